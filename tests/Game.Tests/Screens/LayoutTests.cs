using System.Numerics;
using Tarnwick.Engine;
using Tarnwick.Game.Tests.Board;
using static Tarnwick.Game.Tests.Board.Stages;

namespace Tarnwick.Game.Tests.Screens;

/// <summary>
/// The in-game page and the board in windows of every shape: the level title, the timer, the
/// power-up row and the board never overlap, and the whole board is inside the window.
/// </summary>
public sealed class LayoutTests
{
    public static TheoryData<int, int> Windows => new()
    {
        { 540, 960 },   // the default portrait window
        { 800, 800 },   // square
        { 1000, 560 },  // landscape
        { 400, 960 },   // narrow portrait
        { 720, 1600 },  // tall phone shape
        { 1280, 400 },  // a short, wide strip
    };

    /// <summary>A rectangle in screen pixels (origin bottom-left).</summary>
    private readonly record struct Box(string name, float xMin, float yMin, float xMax, float yMax)
    {
        public bool Overlaps(Box o) => xMin < o.xMax && o.xMin < xMax && yMin < o.yMax && o.yMin < yMax;
        public override string ToString() => $"{name} [{xMin:F0}..{xMax:F0}] x [{yMin:F0}..{yMax:F0}]";
    }

    private static Box OnScreen(string name, RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        return new Box(name, c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void TitleTimerPowerUpsAndBoardKeepApartAndTheBoardFitsTheWindow(int width, int height)
    {
        var data = new GameData { gameplayTimer = new FloatToggle(true, 60f) };
        using var ctx = new BoardTestContext(Database(Level(TwoScrewPlank())), data);
        Screen.SetSize(width, height);
        ctx.Start();
        ctx.Host.RunFor(1.0);

        var page = UIController.GetPage<UIGame>()!;
        var title = OnScreen("title", UILevelNumberText.TextComponent!.rectTransform);
        var timer = OnScreen("timer", (RectTransform)page.GameplayTimer!.transform);
        var powerUps = OnScreen("power-ups", (RectTransform)page.transform.Find("Safe Area/Power-ups")!);

        var camera = ctx.Scene.Camera;
        var bounds = ctx.Board.Back!.GetComponent<SpriteRenderer>()!.bounds;
        var lo = camera.WorldToScreenPoint(bounds.min);
        var hi = camera.WorldToScreenPoint(bounds.max);
        var board = new Box("board", lo.X, lo.Y, hi.X, hi.Y);

        var boxes = new[] { title, timer, powerUps, board };
        for (int i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            Assert.True(b.xMin >= -0.5f && b.yMin >= -0.5f && b.xMax <= width + 0.5f && b.yMax <= height + 0.5f, $"{width}x{height}: {b} leaves the window");
            for (int j = i + 1; j < boxes.Length; j++)
                Assert.False(b.Overlaps(boxes[j]), $"{width}x{height}: {b} overlaps {boxes[j]}");
        }
        // The board takes a fair share of the window (it is scaled to the space left, not shrunk away).
        Assert.True(board.yMax - board.yMin >= 0.45f * height || board.xMax - board.xMin >= 0.8f * width, $"{width}x{height}: {board} is small");
    }
}
