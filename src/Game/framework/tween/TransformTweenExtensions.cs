using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// Tween operations on a transform (any component: its object's transform is used). Each reads its
/// start value now, writes the eased value every update (unclamped, so overshooting eases overshoot)
/// and the exact end value on completion; it stops silently if the object is destroyed first.
/// </summary>
public static partial class TransformTweenExtensions
{
    private const UpdateMethod Frame = UpdateMethod.Update;

    /// <summary>World position.</summary>
    public static TweenCase DoMove(this Component target, Vector3 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionCase(target.transform, end, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World position, to where <paramref name="destination"/> is now.</summary>
    public static TweenCase DoMove(this Component target, Transform destination, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.DoMove(destination.position, duration, delay, unscaledTime, updateMethod);

    /// <summary>World x; y and z are re-read every frame.</summary>
    public static TweenCase DoMoveX(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 0, end, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World y; x and z are re-read every frame.</summary>
    public static TweenCase DoMoveY(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 1, end, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World z; x and y are re-read every frame.</summary>
    public static TweenCase DoMoveZ(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 2, end, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World x and z together; y is re-read every frame.</summary>
    public static TweenCase DoMoveXZ(this Component target, float endX, float endZ, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionXZCase(target.transform, new Vector2(endX, endZ)), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Local position.</summary>
    public static TweenCase DoLocalMove(this Component target, Vector3 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionCase(target.transform, end, true), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoLocalMoveX(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 0, end, true), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoLocalMoveY(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 1, end, true), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoLocalMoveZ(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new PositionAxisCase(target.transform, 2, end, true), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World Euler angles, each interpolated on its own (no shortest-path wrap: 0 → 360 is a full turn).</summary>
    public static TweenCase DoRotate(this Component target, Vector3 endEuler, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new EulerCase(target.transform, endEuler), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>World rotation, by an unclamped quaternion lerp.</summary>
    public static TweenCase DoRotate(this Component target, Quaternion end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new RotationCase(target.transform, end, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Local rotation, by an unclamped quaternion lerp.</summary>
    public static TweenCase DoLocalRotate(this Component target, Quaternion end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new RotationCase(target.transform, end, true), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Spins for <paramref name="duration"/> at <paramref name="degreesPerSecond"/> about the local axes, by the
    /// engine's scaled frame time every update; completion leaves the rotation where it is.
    /// </summary>
    public static TweenCase DoRotateConstant(this Component target, Vector3 degreesPerSecond, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new RotateConstantCase(target.transform, degreesPerSecond), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Uniform local scale.</summary>
    public static TweenCase DoScale(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.DoScale(new Vector3(end), duration, delay, unscaledTime, updateMethod);

    /// <summary>Local scale.</summary>
    public static TweenCase DoScale(this Component target, Vector3 end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ScaleCase(target.transform, end), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoScaleX(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ScaleAxisCase(target.transform, 0, end), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoScaleY(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ScaleAxisCase(target.transform, 1, end), target, duration, delay, unscaledTime, updateMethod);

    public static TweenCase DoScaleZ(this Component target, float end, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ScaleAxisCase(target.transform, 2, end), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Two-phase scale: to <paramref name="firstScale"/> over <paramref name="firstDuration"/> with
    /// <paramref name="firstEase"/>, then to <paramref name="secondScale"/> over <paramref name="secondDuration"/>
    /// with <paramref name="secondEase"/>. The case's own ease is not used.
    /// </summary>
    public static TweenCase DoPushScale(this Component target, Vector3 firstScale, Vector3 secondScale, float firstDuration, float secondDuration,
        Ease.Type firstEase = Ease.Type.Linear, Ease.Type secondEase = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
    {
        var c = new PushScaleCase(target.transform, firstScale, secondScale, firstDuration, secondDuration, firstEase, secondEase);
        return TweenFamily.Start(c, target, firstDuration + secondDuration, delay, unscaledTime, updateMethod);
    }

    /// <summary>Two-phase uniform scale (see the vector overload).</summary>
    public static TweenCase DoPushScale(this Component target, float firstScale, float secondScale, float firstDuration, float secondDuration,
        Ease.Type firstEase = Ease.Type.Linear, Ease.Type secondEase = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => target.DoPushScale(new Vector3(firstScale), new Vector3(secondScale), firstDuration, secondDuration, firstEase, secondEase, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Uniform scale from <paramref name="scaleA"/> to <paramref name="scaleB"/> over the first half of
    /// <paramref name="duration"/> (with <paramref name="firstEase"/>, which is the case's own ease) and back
    /// over the second half (with <paramref name="secondEase"/>), every frame; it ends on A.
    /// </summary>
    public static TweenCase DoPingPongScale(this Component target, float scaleA, float scaleB, float duration,
        Ease.Type firstEase = Ease.Type.Linear, Ease.Type secondEase = Ease.Type.Linear, float delay = 0f, bool unscaledTime = false)
    {
        var c = new PingPongScaleCase(target.transform, scaleA, scaleB, duration, secondEase);
        c.SetEasing(firstEase);
        return TweenFamily.Start(c, target, duration, delay, unscaledTime, Frame);
    }

    /// <summary>Along a quadratic Bézier path in world space through <paramref name="control"/>.</summary>
    public static TweenCase DoBezierMove(this Component target, Vector3 end, Vector3 control, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new BezierCase(target.transform, end, control, control, false), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Along a cubic Bézier path in world space.</summary>
    public static TweenCase DoBezierMove(this Component target, Vector3 end, Vector3 control1, Vector3 control2, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new BezierCase(target.transform, end, control1, control2, true), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Along a quadratic Bézier path whose control point is the midpoint pushed by the three offsets.</summary>
    public static TweenCase DoBezierMove(this Component target, Vector3 end, float upOffset, float rightOffset, float forwardOffset, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
    {
        var control = TweenFamily.AutoControlPoint(target.transform.position, end, upOffset, rightOffset, forwardOffset);
        return target.DoBezierMove(end, control, duration, delay, unscaledTime, updateMethod);
    }

    /// <summary>
    /// Along a quadratic Bézier path that ends wherever <paramref name="followed"/> is each frame; the control
    /// point is computed once, now. Completion snaps to the followed transform.
    /// </summary>
    public static TweenCase DoBezierFollow(this Component target, Transform followed, float upOffset, float rightOffset, float forwardOffset, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new BezierFollowCase(target.transform, followed, upOffset, rightOffset, forwardOffset), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>
    /// Moves toward <paramref name="followed"/> by at most <paramref name="speed"/> units per second until within
    /// <paramref name="stopDistance"/>, then snaps onto it and completes.
    /// </summary>
    public static TweenCase DoFollow(this Component target, Transform followed, float speed, float stopDistance, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new FollowCase(target.transform, followed, speed, stopDistance), target, TweenFamily.WaitDuration, delay, unscaledTime, updateMethod);

    /// <summary>Turns (slerp of the world rotation) to look from the current position at <paramref name="point"/>.</summary>
    public static TweenCase DoLookAt(this Component target, Vector3 point, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new LookAtCase(target.transform, point), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Turns about z so that the chosen axis points at <paramref name="point"/>; x and y rotation are held at 0.</summary>
    public static TweenCase DoLookAt2D(this Component target, Vector3 point, LookAtType type, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new LookAt2DCase(target.transform, point, type), target, duration, delay, unscaledTime, updateMethod);

    /// <summary>Shakes the position by a fresh random offset every frame, growing with the eased progress; ends where it started.</summary>
    public static TweenCase DoShake(this Component target, float magnitude, float duration, float delay = 0f, bool unscaledTime = false, UpdateMethod updateMethod = Frame)
        => TweenFamily.Start(new ShakeCase(target.transform, magnitude), target, duration, delay, unscaledTime, updateMethod);
}
