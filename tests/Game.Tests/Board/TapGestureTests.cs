using System.Numerics;
using Tarnwick.Engine;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Board;

/// <summary>
/// What counts as a tap on the board: a press and a release within the drag threshold of each
/// other, however long the press, including both inside one frame; a press that wandered off is not.
/// </summary>
public sealed class TapGestureTests
{
    /// <summary>Frames held between press and release; pixels moved while held (out and back when <c>back</c>).</summary>
    public static TheoryData<string, int, float, bool, bool> Gestures => new()
    {
        { "press and release inside one frame", 0, 0f, false, true },
        { "a click one frame long", 1, 0f, false, true },
        { "a press held two seconds", 120, 0f, false, true },
        { "a press that shook a little", 10, 6f, false, true },
        { "a drag past the threshold", 10, 40f, false, false },
        { "a drag out and back", 10, 40f, true, false },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void APressAndReleaseOnAScrewLiftsItOnlyWhenItStayedWithinTheThreshold(string gesture, int heldFrames, float moved, bool back, bool lifts)
    {
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())));
        ctx.Start();
        var screw = ctx.ScrewAt(new Vector2(-1f, 2f));
        var s = ctx.Scene.Camera.WorldToScreenPoint(new Vector3(-1f, 2f, 0f));
        var at = new Vector2(s.X, s.Y);
        if (heldFrames == 0)
        {
            ctx.Input.Tap(at);
            ctx.Host.Step();
        }
        else
        {
            ctx.Input.Press(at);
            ctx.Host.Step();
            Assert.Null(ScrewBehavior.SelectedScrew);
            for (int i = 1; i < heldFrames; i++)
            {
                float f = (float)i / heldFrames;
                float d = back ? moved * (1f - MathF.Abs(2f * f - 1f)) : moved * f;
                ctx.Input.MoveTo(at + new Vector2(d, 0f));
                ctx.Host.Step();
            }
            ctx.Input.Release(at + new Vector2(back ? 0f : moved, 0f));
            ctx.Host.Step();
        }
        Assert.True((ScrewBehavior.SelectedScrew == screw) == lifts, $"{gesture}: lifted {ScrewBehavior.SelectedScrew == screw}");
    }
}
