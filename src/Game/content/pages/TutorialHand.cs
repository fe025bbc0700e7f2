using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The tutorials' pointing hand: a white glove with its index finger up, the fingertip at the
/// sprite's pivot so the hand's position is the point it touches. Two animations: a tap that
/// comes down onto the point (on board pieces), and the same tap pointing down from above (on
/// power-up buttons).
/// </summary>
public static class TutorialHand
{
    public const float TapSeconds = 0.9f;
    public const float TapLift = 46f;
    public const int Pixels = 200;

    private static Sprite? sprite;
    private static AnimatorController? controller;

    public static Sprite Sprite => sprite ??= Draw();

    public static AnimatorController Controller => controller ??= Build();

    private static Sprite Draw()
    {
        // Drawn in a 100-unit box (y down), fingertip at (40, 4).
        var c = new ArtCanvas(Pixels, Pixels, Pixels / 100f);
        var outline = ArtPalette.Ink;
        var glove = ArtPalette.White;
        DrawHand(c, outline, 4f);
        DrawHand(c, glove, 0f);
        c.Fill(new CapsuleSdf(new Vector2(46f, 62f), new Vector2(62f, 62f), 1.2f), new Color(0.75f, 0.78f, 0.88f, 1f));
        c.Fill(new CapsuleSdf(new Vector2(58f, 50f), new Vector2(58f, 58f), 1.2f), new Color(0.75f, 0.78f, 0.88f, 1f));
        var texture = c.ToTexture("Tutorial Hand");
        return new Sprite(texture, new Rect(0, 0, Pixels, Pixels), new Vector2(0.40f, 0.96f), 100f, default, "Tutorial Hand");
    }

    private static void DrawHand(ArtCanvas c, Color color, float grow)
    {
        // Index finger, three folded fingers, thumb, palm and cuff.
        c.Fill(new CapsuleSdf(new Vector2(40f, 12f), new Vector2(40f, 56f), 7.5f + grow), color);
        c.Fill(new CapsuleSdf(new Vector2(52f, 46f), new Vector2(52f, 60f), 7f + grow), color);
        c.Fill(new CapsuleSdf(new Vector2(63f, 50f), new Vector2(63f, 62f), 6.5f + grow), color);
        c.Fill(new CapsuleSdf(new Vector2(73f, 55f), new Vector2(73f, 65f), 6f + grow), color);
        c.Fill(new CapsuleSdf(new Vector2(24f, 60f), new Vector2(33f, 72f), 6.5f + grow), color);
        c.Fill(new RoundedRectSdf(new Rect(32f - grow, 52f - grow, 48f + grow * 2f, 34f + grow * 2f), 12f + grow), color);
        c.Fill(new RoundedRectSdf(new Rect(38f - grow, 84f - grow, 38f + grow * 2f, 12f + grow * 2f), 3f + grow), color);
    }

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Tutorial Hand");
        var tap = c.AddState(TutorialCanvasController.PointerDefaultState, length: TapSeconds, loop: true);
        tap.AddTrack(Lift(0f));
        tap.AddTrack(Press());
        c.defaultState = tap;
        var showPU = c.AddState(TutorialCanvasController.PointerShowPUState, length: TapSeconds, loop: true);
        showPU.AddTrack(Lift(180f));
        showPU.AddTrack(Press());
        return c;
    }

    /// <summary>The hand rises off the point and comes down onto it; turned by <paramref name="degrees"/> (180: from above).</summary>
    private static Vector3Track<Transform> Lift(float degrees)
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(TapSeconds * 0.45f, 0f), new Keyframe(TapSeconds * 0.6f, 0f), new Keyframe(TapSeconds, 1f));
        // Away from the point: down for the hand below it, up for the hand pointing from above.
        var away = degrees == 0f ? new Vector3(0f, -TapLift, 0f) : new Vector3(0f, TapLift, 0f);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Mathf.Deg2Rad);
        // The fingertip sits on the pointer's origin at the bottom of the tap.
        return new Vector3Track<Transform>(string.Empty, Vector3.Zero, away, curve, (t, v) =>
        {
            t.localPosition = v;
            t.localRotation = rotation;
        });
    }

    private static FloatTrack<Transform> Press()
        => new(string.Empty, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(TapSeconds * 0.45f, 0.88f), new Keyframe(TapSeconds * 0.6f, 0.88f), new Keyframe(TapSeconds, 1f)),
            static (t, v) => t.localScale = new Vector3(v, v, 1f));
}
