/*
 * Starts three timed actions in Activate: a rotation, a scale change and a delayed call to Finish.
 * Awake must run first, as it stores the resting scale and the callback. Only the delayed call
 * ends the play, deactivating the object and then reporting completion.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A "hit" text: it starts tilted back and turned a little to one side, straightens and settles, then goes back to its pool.</summary>
public sealed class FloatingTextHitBehavior : FloatingTextBaseBehavior
{
    private const float TiltX = 70f;
    private const float TurnZ = 18f;

    public Text? floatingText;
    public float delay = 0.1f;
    public float disableDelay = 0.6f;
    public float startScale = 1.6f;
    public float time = 0.25f;
    public Ease.Type easing = Ease.Type.BackOut;
    public float scaleTime = 0.25f;
    public Ease.Type scaleEasing = Ease.Type.CubicOut;

    private Vector3 restScale = Vector3.One;
    private TweenCase? rotateTween, scaleTween, disableCall;
    private SimpleCallback? finish;

    protected override void Awake()
    {
        restScale = transform.localScale;
        finish = Finish;
    }

    public override void Activate(string text, float scaleMultiplier, Color color)
    {
        var label = floatingText ?? textRef;
        if (label is not null)
        {
            label.text = text;
            label.color = color;
        }
        rotateTween.KillActive();
        scaleTween.KillActive();
        // Left running, an earlier play's call would put this one away too soon.
        disableCall.KillActive();

        // The multiplier affects only the start: at a resting scale of 1, a multiplier of 2
        // shrinks from 3.2 to 1.
        transform.localScale = restScale * startScale * scaleMultiplier;
        float turn = RandomSource.value < 0.5f ? TurnZ : -TurnZ;
        transform.localRotation = QuaternionUtils.Euler(TiltX, 0f, turn);
        // The TiltX tilt stays; only the turn is undone.
        rotateTween = this.DoLocalRotate(QuaternionUtils.Euler(TiltX, 0f, 0f), time, delay).SetEasing(easing);
        scaleTween = this.DoScale(restScale, scaleTime, delay).SetEasing(scaleEasing);
        // By default this fires at 0.7 s, after the motion ends at 0.35 s.
        disableCall = Tween.DelayedCall(delay + disableDelay, finish!);
    }

    private void Finish()
    {
        if (IsDestroyed) return;
        gameObject.SetActive(false);
        InvokeCompletion();
    }
}
