/*
 * Keeps a text on a moving target: SetFollow stores the target and offset, Update copies the
 * position from them, and Activate sets the text and grows it from zero. The two calls share no
 * state, so either may come first. No method here hides the text or reports completion; that is
 * left to its user.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A text that scales in and then stays at a transform's position plus an offset every frame, until it is put away.</summary>
public sealed class FollowingTextBehavior : FloatingTextBaseBehavior
{
    public Text? floatingText;
    public float scaleTime = 0.3f;
    public AnimationCurve scaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private Vector3 restScale = Vector3.One;
    private Transform? followTarget;
    private Vector3 followOffset;
    private TweenCase? scaleTween;

    protected override void Awake() => restScale = transform.localScale;

    public void SetFollow(Transform? target, Vector3 offset)
    {
        followTarget = target;
        followOffset = offset;
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        var label = floatingText ?? textRef;
        if (label is not null)
        {
            label.text = text;
            label.color = color;
        }
        scaleTween.KillActive();
        transform.localScale = Vector3.Zero;
        // The multiplier sets the final size, relative to the scale stored in Awake.
        scaleTween = this.DoScale(restScale * scaleMultiplier, scaleTime).SetCurveEasing(scaleAnimationCurve);
    }

    protected override void Update()
    {
        if (followTarget is null) return;
        if (followTarget.IsDestroyed)
        {
            // Dropping a destroyed target leaves the text at its last position.
            followTarget = null;
            return;
        }
        transform.position = followTarget.position + followOffset;
    }
}
