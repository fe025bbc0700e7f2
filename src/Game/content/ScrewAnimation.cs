/*
 * Defines in code the state machine that animates a screw's head and slot. Controller builds it on
 * first use and returns the same instance afterwards. ScrewBehavior's trigger names start the
 * lift, screw-in and removal from any state, and its float parameters set their playback speed.
 * Only screw-in returns to idle by itself; lift waits for another trigger, and removal ends with a
 * callback to ScrewAnimCallbackHandler. The tracks find their targets by the paths Head and
 * Head/Slot, so the screw's visuals must keep those names.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The screw's animations, on its visuals: the head rises and grows a little as the slot turns
/// out (lift), sinks back as it turns in (screw-in), or spins out and vanishes (power-up removal,
/// whose end event takes the screw off the board). The visuals' own position belongs to the move
/// tween, so the tracks drive the head inside it.
/// </summary>
public static class ScrewAnimation
{
    public const string Idle = "Idle";
    public const string Lifted = "Lift";
    public const string ScrewingIn = "ScrewIn";
    public const string Removal = "PowerUpRemoval";

    public const float LiftHeight = 0.12f;
    public const float LiftScale = 1.18f;
    public const float LiftSeconds = 0.16f;
    public const float RemovalSeconds = 0.45f;

    private static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Screw");
        c.AddParameter(ScrewBehavior.LiftTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(ScrewBehavior.ScrewInTrigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter(ScrewBehavior.RemovalTrigger, AnimatorControllerParameterType.Trigger);
        // The speeds default to 1, which plays each state at the length given here.
        c.AddParameter(ScrewBehavior.LiftSpeedParameter, AnimatorControllerParameterType.Float, 1f);
        c.AddParameter(ScrewBehavior.ScrewInSpeedParameter, AnimatorControllerParameterType.Float, 1f);
        c.AddParameter(ScrewBehavior.RemovalSpeedParameter, AnimatorControllerParameterType.Float, 1f);

        var idle = c.AddState(Idle, length: 1f, loop: true);
        // Constant tracks, so idle holds the head at its rest height and size.
        idle.AddTrack(Position(Vector3.Zero, Vector3.Zero, 1f));
        idle.AddTrack(Scale(1f, 1f, 1f));
        c.defaultState = idle;

        var lift = c.AddState(Lifted, length: LiftSeconds);
        lift.speedParameter = ScrewBehavior.LiftSpeedParameter;
        lift.AddTrack(Position(Vector3.Zero, new Vector3(0f, LiftHeight, 0f), LiftSeconds));
        lift.AddTrack(Scale(1f, LiftScale, LiftSeconds));
        lift.AddTrack(SlotTurn(0f, -120f, LiftSeconds));

        var screwIn = c.AddState(ScrewingIn, length: LiftSeconds);
        screwIn.speedParameter = ScrewBehavior.ScrewInSpeedParameter;
        // Starts where lift ends and runs its tracks backwards, so head and slot do not jump
        // between the two; change both states together.
        screwIn.AddTrack(Position(new Vector3(0f, LiftHeight, 0f), Vector3.Zero, LiftSeconds));
        screwIn.AddTrack(Scale(LiftScale, 1f, LiftSeconds));
        screwIn.AddTrack(SlotTurn(-120f, 0f, LiftSeconds));
        // An exit time of 1 is the end of the clip, 0.16 s at normal speed.
        screwIn.AddTransition(idle, exitTime: 1f);

        var removal = c.AddState(Removal, length: RemovalSeconds);
        removal.speedParameter = ScrewBehavior.RemovalSpeedParameter;
        removal.AddTrack(Position(Vector3.Zero, new Vector3(0f, LiftHeight * 1.5f, 0f), RemovalSeconds));
        // Swells to 1.3 at 0.18 s, then shrinks to nothing at 0.45 s, just as the rise and spin
        // finish.
        removal.AddTrack(new FloatTrack<Transform>("Head", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(RemovalSeconds * 0.4f, 1.3f), new Keyframe(RemovalSeconds, 0f)),
            static (t, v) => t.localScale = new Vector3(v, v, 1f)));
        removal.AddTrack(SlotTurn(0f, -720f, RemovalSeconds));
        // Tied to the clip's end, so changing RemovalSeconds also moves the callback. An object
        // without the handler is skipped.
        removal.AddEvent(RemovalSeconds, static a => a.GetComponent<ScrewAnimCallbackHandler>()?.OnUnscrewPUAnimEnded(), "UnscrewPUAnimEnded");

        c.AddAnyStateTransition(lift, trigger: ScrewBehavior.LiftTrigger);
        c.AddAnyStateTransition(screwIn, trigger: ScrewBehavior.ScrewInTrigger);
        c.AddAnyStateTransition(removal, trigger: ScrewBehavior.RemovalTrigger);
        return c;
    }

    /// <summary>
    /// The curve here is a 0 to 1 blend between two vectors, while Scale and SlotTurn put the
    /// values themselves on the curve.
    /// </summary>
    private static Vector3Track<Transform> Position(Vector3 from, Vector3 to, float seconds)
        => new("Head", from, to, AnimationCurve.EaseInOut(0f, 0f, seconds, 1f), static (t, v) => t.localPosition = v);

    private static FloatTrack<Transform> Scale(float from, float to, float seconds)
        => new("Head", AnimationCurve.EaseInOut(0f, from, seconds, to), static (t, v) => t.localScale = new Vector3(v, v, 1f));

    /// <summary>
    /// Animates the angle as a plain number of degrees, because a finished rotation cannot tell
    /// -720 from 0; this way removal gives two full turns.
    /// </summary>
    private static FloatTrack<Transform> SlotTurn(float from, float to, float seconds)
        => new("Head/Slot", AnimationCurve.EaseInOut(0f, from, seconds, to),
            static (t, v) => t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, v * Mathf.Deg2Rad));
}
