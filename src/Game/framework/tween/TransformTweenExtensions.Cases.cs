/*
 * Does the per-frame work of the transform tweens: moving, turning, scaling, following, looking at
 * a point and shaking. A case typically reads its start from the target in its constructor, turns
 * the progress in state into an eased value in Invoke, and writes the final pose in
 * DefaultComplete. FollowCase and PingPongScaleCase advance by deltaTime instead of progress. The
 * cases that chase a second transform also extend Validate to cover it. Single-axis cases share
 * the Axis and WithAxis helpers.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

public static partial class TransformTweenExtensions
{
    /// <summary>
    /// The start is read in the same space that Set writes to; mixing local and world here would
    /// make the object jump on its first frame when it has a moved parent.
    /// </summary>
    private sealed class PositionCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly bool local;

        public PositionCase(Transform target, Vector3 end, bool local) : base(target, end)
        {
            this.local = local;
            startValue = local ? target.localPosition : target.position;
        }

        public override void Invoke(float deltaTime) => Set(TweenFamily.Lerp(startValue, resultValue, Interpolate(state)));
        public override void DefaultComplete() => Set(resultValue);

        private void Set(Vector3 value)
        {
            if (local) tweenTarget.localPosition = value; else tweenTarget.position = value;
        }
    }

    private sealed class PositionAxisCase : TweenCaseGeneric<Transform, float>
    {
        /// <summary>
        /// 0 is X, 1 is Y and any other value is Z, as Axis and WithAxis read it.
        /// </summary>
        private readonly int axis;
        private readonly bool local;

        public PositionAxisCase(Transform target, int axis, float end, bool local) : base(target, end)
        {
            this.axis = axis;
            this.local = local;
            startValue = Axis(local ? target.localPosition : target.position, axis);
        }

        public override void Invoke(float deltaTime) => Set(startValue + (resultValue - startValue) * Interpolate(state));
        public override void DefaultComplete() => Set(resultValue);

        private void Set(float value)
        {
            // Re-read on each write so that the other two axes keep what other code gave them; an
            // X tween and a Y tween can thus run on one transform together.
            var p = local ? tweenTarget.localPosition : tweenTarget.position;
            p = WithAxis(p, axis, value);
            if (local) tweenTarget.localPosition = p; else tweenTarget.position = p;
        }
    }

    /// <summary>
    /// The Vector2's Y component carries world Z, in the start, the end and Set alike.
    /// </summary>
    private sealed class PositionXZCase : TweenCaseGeneric<Transform, Vector2>
    {
        public PositionXZCase(Transform target, Vector2 end) : base(target, end)
        {
            var p = target.position;
            startValue = new Vector2(p.X, p.Z);
        }

        public override void Invoke(float deltaTime) => Set(TweenFamily.Lerp(startValue, resultValue, Interpolate(state)));
        public override void DefaultComplete() => Set(resultValue);

        /// <summary>
        /// The height is taken from the transform as it is now, so a separate Y movement can run at
        /// the same time.
        /// </summary>
        private void Set(Vector2 xz) => tweenTarget.position = new Vector3(xz.X, tweenTarget.position.Y, xz.Y);
    }

    /// <summary>
    /// Blends the three angles as plain numbers and does not look for the shorter way: from 350 to
    /// 10 the halfway value is 180, a turn of 340 degrees backwards.
    /// </summary>
    private sealed class EulerCase : TweenCaseGeneric<Transform, Vector3>
    {
        public EulerCase(Transform target, Vector3 end) : base(target, end) => startValue = target.eulerAngles;

        public override void Invoke(float deltaTime) => tweenTarget.eulerAngles = TweenFamily.Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.eulerAngles = resultValue;
    }

    private sealed class RotationCase : TweenCaseGeneric<Transform, Quaternion>
    {
        private readonly bool local;

        public RotationCase(Transform target, Quaternion end, bool local) : base(target, end)
        {
            this.local = local;
            startValue = local ? target.localRotation : target.rotation;
        }

        /// <summary>
        /// Quaternion.Lerp takes the shorter arc and normalises its result, so unlike EulerCase
        /// this cannot make a turn of more than 180 degrees between start and end.
        /// </summary>
        public override void Invoke(float deltaTime) => Set(Quaternion.Lerp(startValue, resultValue, Interpolate(state)));
        public override void DefaultComplete() => Set(resultValue);

        private void Set(Quaternion value)
        {
            if (local) tweenTarget.localRotation = value; else tweenTarget.rotation = value;
        }
    }

    /// <summary>
    /// resultValue holds a speed here, not an end pose, and neither progress nor ease is read. At
    /// 90 degrees per second a Time.deltaTime of 0.02 turns the object by 1.8 degrees.
    /// </summary>
    private sealed class RotateConstantCase(Transform target, Vector3 degreesPerSecond) : TweenCaseGeneric<Transform, Vector3>(target, degreesPerSecond)
    {
        public override void Invoke(float deltaTime) => tweenTarget.Rotate(resultValue * Time.deltaTime);
        /// <summary>
        /// There is no end pose to write, so completing leaves the object at the angle it has
        /// reached.
        /// </summary>
        public override void DefaultComplete() { }
    }

    private sealed class ScaleCase : TweenCaseGeneric<Transform, Vector3>
    {
        public ScaleCase(Transform target, Vector3 end) : base(target, end) => startValue = target.localScale;

        public override void Invoke(float deltaTime) => tweenTarget.localScale = TweenFamily.Lerp(startValue, resultValue, Interpolate(state));
        public override void DefaultComplete() => tweenTarget.localScale = resultValue;
    }

    private sealed class ScaleAxisCase : TweenCaseGeneric<Transform, float>
    {
        private readonly int axis;

        public ScaleAxisCase(Transform target, int axis, float end) : base(target, end)
        {
            this.axis = axis;
            startValue = Axis(target.localScale, axis);
        }

        public override void Invoke(float deltaTime) => Set(startValue + (resultValue - startValue) * Interpolate(state));
        public override void DefaultComplete() => Set(resultValue);

        /// <summary>
        /// Starts from the current scale so that changes made to the other two axes meanwhile are
        /// kept.
        /// </summary>
        private void Set(float value) => tweenTarget.localScale = WithAxis(tweenTarget.localScale, axis, value);
    }

    /// <summary>
    /// Scales from the current size to firstScale and on to the second scale, each stage with its
    /// own duration and ease; the case's own ease is not read. The case's duration has to equal the
    /// two parts' sum for the second stage to run its full course.
    /// </summary>
    private sealed class PushScaleCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly Vector3 firstScale;
        private readonly float firstDuration, secondDuration;
        private readonly IEasingFunction firstEase, secondEase;

        public PushScaleCase(Transform target, Vector3 firstScale, Vector3 secondScale, float firstDuration, float secondDuration, Ease.Type firstEase, Ease.Type secondEase)
            : base(target, secondScale)
        {
            startValue = target.localScale;
            this.firstScale = firstScale;
            this.firstDuration = firstDuration;
            this.secondDuration = secondDuration;
            this.firstEase = Ease.GetFunction(firstEase);
            this.secondEase = Ease.GetFunction(secondEase);
        }

        public override void Invoke(float deltaTime)
        {
            // Turns progress back into seconds. With parts of 0.1 and 0.3 and a duration of 0.4,
            // state 0.5 gives 0.2, which is a third of the way through the second stage.
            float elapsed = duration * state;
            if (elapsed <= firstDuration)
            {
                // The test avoids dividing 0 by 0 when the first stage has no length; that branch
                // is then reached only while elapsed is 0.
                float p = firstDuration > 0f ? Mathf.Clamp01(elapsed / firstDuration) : 0f;
                tweenTarget.localScale = TweenFamily.Lerp(startValue, firstScale, firstEase.Interpolate(p));
            }
            else
            {
                // With no second stage p stays 0, and resultValue is only written by
                // DefaultComplete.
                float p = secondDuration > 0f ? Mathf.Clamp01((elapsed - firstDuration) / secondDuration) : 0f;
                tweenTarget.localScale = TweenFamily.Lerp(firstScale, resultValue, secondEase.Interpolate(p));
            }
        }

        public override void DefaultComplete() => tweenTarget.localScale = resultValue;
    }

    /// <summary>
    /// Scales all axes alike from scaleA to scaleB and back, ignoring the scale the target had
    /// before. The way out uses the case's ease, the way back secondEase. With a duration of 1,
    /// elapsed 0.25 is halfway out and 0.75 is halfway back.
    /// </summary>
    private sealed class PingPongScaleCase : TweenCaseGeneric<Transform, float>
    {
        private readonly float pingPongDuration;
        private readonly IEasingFunction secondEase;
        private float elapsed;

        public PingPongScaleCase(Transform target, float scaleA, float scaleB, float duration, Ease.Type secondEase) : base(target, scaleB)
        {
            startValue = scaleA;
            pingPongDuration = duration;
            this.secondEase = Ease.GetFunction(secondEase);
        }

        public override void Invoke(float deltaTime)
        {
            // Its own clock, not the progress: the two halves are timed from the frames actually run.
            elapsed += deltaTime;
            float half = pingPongDuration / 2f;
            // A zero duration would divide by zero below, so it just holds the start scale.
            // elapsed is not capped: a long last frame can pass secondEase a value above 1, and
            // DefaultComplete then sets the exact scale.
            float scale;
            if (half <= 0f) scale = startValue;
            else if (elapsed <= half) scale = startValue + (resultValue - startValue) * Interpolate(elapsed / half);
            else scale = resultValue + (startValue - resultValue) * secondEase.Interpolate((elapsed - half) / half);
            tweenTarget.localScale = new Vector3(scale);
        }

        /// <summary>
        /// Ends on startValue, since resultValue is the turning point in the middle and not the
        /// end.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.localScale = new Vector3(startValue);
    }

    /// <summary>
    /// control2 is used only when cubic is true; the quadratic path ignores it.
    /// </summary>
    private sealed class BezierCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly Vector3 control1, control2;
        private readonly bool cubic;

        public BezierCase(Transform target, Vector3 end, Vector3 control1, Vector3 control2, bool cubic) : base(target, end)
        {
            startValue = target.position;
            this.control1 = control1;
            this.control2 = control2;
            this.cubic = cubic;
        }

        public override void Invoke(float deltaTime)
        {
            // Overshooting eases do not push the path past its ends.
            float t = Mathf.Clamp01(Interpolate(state));
            tweenTarget.position = cubic
                ? TweenFamily.Cubic(startValue, control1, control2, resultValue, t)
                : TweenFamily.Quadratic(startValue, control1, resultValue, t);
        }

        public override void DefaultComplete() => tweenTarget.position = resultValue;
    }

    /// <summary>
    /// Moves along a curve whose end is wherever the followed transform is now. The start and the
    /// control point are fixed at creation, so the path bends as the followed object moves; the end
    /// position given to the base is not read again here.
    /// </summary>
    private sealed class BezierFollowCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly Transform followed;
        private readonly Vector3 control;

        public BezierFollowCase(Transform target, Transform followed, float upOffset, float rightOffset, float forwardOffset) : base(target, followed.position)
        {
            this.followed = followed;
            startValue = target.position;
            control = TweenFamily.AutoControlPoint(startValue, followed.position, upOffset, rightOffset, forwardOffset);
        }

        /// <summary>
        /// Invoke and DefaultComplete both read followed.position, so the case is valid only while
        /// both transforms are alive.
        /// </summary>
        public override bool Validate() => base.Validate() && EngineObject.IsAlive(followed);

        public override void Invoke(float deltaTime)
            => tweenTarget.position = TweenFamily.Quadratic(startValue, control, followed.position, Mathf.Clamp01(Interpolate(state)));

        public override void DefaultComplete() => tweenTarget.position = followed.position;
    }

    /// <summary>
    /// Chases at a fixed speed, so how long it takes depends on the distance and not on progress or
    /// ease.
    /// </summary>
    private sealed class FollowCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly Transform followed;
        private readonly float speed, stopDistance;

        public FollowCase(Transform target, Transform followed, float speed, float stopDistance) : base(target, followed.position)
        {
            this.followed = followed;
            this.speed = speed;
            this.stopDistance = stopDistance;
            startValue = target.position;
        }

        /// <summary>
        /// The goal is read from followed on every frame, so its death has to invalidate the case
        /// just as the target's does.
        /// </summary>
        public override bool Validate() => base.Validate() && EngineObject.IsAlive(followed);

        public override void Invoke(float deltaTime)
        {
            var position = tweenTarget.position;
            var goal = followed.position;
            var toGoal = goal - position;
            float distance = toGoal.Length();
            float step = speed * deltaTime;
            // Landing on the goal when it is within one step keeps the object from overshooting
            // and swinging back. At speed 10 and a deltaTime of 0.1 the step is 1: from 5 away it
            // moves 1, from 0.5 away it lands. The zero test prevents a division by zero when the
            // step is negative.
            position = distance <= step || distance == 0f ? goal : position + toGoal / distance * step;
            tweenTarget.position = position;
            // Measured after the move, so arrival completes in the same frame; even a stopDistance
            // of 0 can be met, because landing copies the goal exactly.
            if (Vector3.Distance(position, goal) <= stopDistance) Complete();
        }

        public override void DefaultComplete() => tweenTarget.position = followed.position;
    }

    /// <summary>
    /// The end rotation is worked out from where the target stands at creation and stays fixed
    /// while turning.
    /// </summary>
    private sealed class LookAtCase : TweenCaseGeneric<Transform, Quaternion>
    {
        private readonly Vector3 point;

        public LookAtCase(Transform target, Vector3 point) : base(target, TweenFamily.LookRotation(point - target.position, Vector3.UnitY))
        {
            this.point = point;
            startValue = target.rotation;
        }

        public override void Invoke(float deltaTime) => tweenTarget.rotation = Quaternion.Slerp(startValue, resultValue, Interpolate(state));
        /// <summary>
        /// Worked out afresh because the target may have moved during the turn; if it has, the last
        /// write can differ from the blended end.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.rotation = TweenFamily.LookRotation(point - tweenTarget.position, Vector3.UnitY);
    }

    /// <summary>
    /// Writes X and Y angles as 0, so any tilt the object had is lost. The Z angle is blended as a
    /// plain number, with no choice of the shorter way round.
    /// </summary>
    private sealed class LookAt2DCase : TweenCaseGeneric<Transform, float>
    {
        private readonly Vector3 point;
        private readonly LookAtType type;

        public LookAt2DCase(Transform target, Vector3 point, LookAtType type) : base(target, TweenFamily.LookAngle2D(target.position, point, type))
        {
            this.point = point;
            this.type = type;
            startValue = target.eulerAngles.Z;
        }

        public override void Invoke(float deltaTime)
            => tweenTarget.eulerAngles = new Vector3(0f, 0f, startValue + (resultValue - startValue) * Interpolate(state));

        /// <summary>
        /// Uses the target's present position, so the object faces the point even if it moved
        /// during the tween.
        /// </summary>
        public override void DefaultComplete()
            => tweenTarget.eulerAngles = new Vector3(0f, 0f, TweenFamily.LookAngle2D(tweenTarget.position, point, type));
    }

    /// <summary>
    /// Each frame's offset is added to the start position and not to the last one, so offsets do
    /// not pile up; movement by other code is overwritten while it runs. The offset is scaled by
    /// the eased progress: with magnitude 0.2 and an eased value of 0.5 the factor is 0.1.
    /// </summary>
    private sealed class ShakeCase : TweenCaseGeneric<Transform, Vector3>
    {
        private readonly float magnitude;

        public ShakeCase(Transform target, float magnitude) : base(target, target.position)
        {
            this.magnitude = magnitude;
            startValue = target.position;
        }

        public override void Invoke(float deltaTime)
            => tweenTarget.position = startValue + TweenFamily.OnUnitSphere() * magnitude * Interpolate(state);

        /// <summary>
        /// Puts the object back exactly where it stood, whatever the last offset was.
        /// </summary>
        public override void DefaultComplete() => tweenTarget.position = startValue;
    }

    /// <summary>
    /// Must number the axes as WithAxis does, or a case would start from one axis and write
    /// another.
    /// </summary>
    private static float Axis(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// v is a copy, as Vector3 is a struct, so callers must assign the returned vector back to the
    /// transform.
    /// </summary>
    private static Vector3 WithAxis(Vector3 v, int axis, float value)
    {
        switch (axis)
        {
            case 0: v.X = value; break;
            case 1: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}
