/*
 * Animates one pooled text with two tweens, one for scale and one for position. Activate may be
 * called again on a reused object, so it stops the earlier tweens first, and the end of the move,
 * not of the scaling, leads to Finish.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A text that pops in from nothing and drifts by <see cref="offset"/>, then goes back to its pool.</summary>
public sealed class FloatingTextBehavior : FloatingTextBaseBehavior
{
    public Vector3 offset = new(0f, 1f, 0f);
    public float time = 1f;
    public Ease.Type easing = Ease.Type.SineOut;
    public float scaleTime = 0.3f;
    public AnimationCurve scaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    private Vector3 restScale = Vector3.One;
    private TweenCase? scaleTween, moveTween;
    private SimpleCallback? finish;

    protected override void Awake()
    {
        // Remembered once, so that multipliers from successive uses do not build up on each other.
        restScale = transform.localScale;
        finish = Finish;
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        if (textRef is not null)
        {
            textRef.text = text;
            textRef.color = color;
        }
        scaleTween.KillActive();
        moveTween.KillActive();
        transform.localScale = Vector3.Zero;
        scaleTween = this.DoScale(restScale * scaleMultiplier, scaleTime).SetCurveEasing(scaleAnimationCurve);
        // The move starts from the current position, so the caller must place the text before
        // Activate: from (2, 3, 0) the default offset leads to (2, 4, 0).
        moveTween = this.DoMove(transform.position + offset, time).SetEasing(easing).OnComplete(finish!);
    }

    private void Finish()
    {
        gameObject.SetActive(false);
        InvokeCompletion();
    }
}
