using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// An upgrade notice (an icon beside a text) that pops in, rises by <see cref="offset"/> and fades
/// out; it can follow a transform while it plays. It is unparented when it goes back to its pool.
/// </summary>
public sealed class FloatingTextUpgradesBehavior : FloatingTextBaseBehavior
{
    public Transform? containerTransform;
    public CanvasGroup? containerCanvasGroup;
    public Image? iconImage;
    public Text? floatingText;
    public Vector3 offset = new(0f, 1f, 0f);
    public float time = 1f;
    public Ease.Type easing = Ease.Type.SineOut;
    public float scaleTime = 0.3f;
    public AnimationCurve scaleAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float fadeTime = 1f;
    public Ease.Type fadeEasing = Ease.Type.CubicIn;

    private Transform? followTarget;
    private Vector3 followOffset;
    private TweenCase? scaleTween, fadeTween, moveTween;
    private SimpleCallback? finish;

    protected override void Awake() => finish = Finish;

    /// <summary>Keeps the notice at <paramref name="target"/>'s position plus <paramref name="offset"/> after every frame; null stops following.</summary>
    public void SetFollow(Transform? target, Vector3 offset)
    {
        followTarget = target;
        followOffset = offset;
    }

    public void SetIcon(Sprite? icon, Color color)
    {
        if (iconImage is null) return;
        iconImage.sprite = icon;
        iconImage.color = color;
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
        fadeTween.KillActive();
        moveTween.KillActive();
        var container = containerTransform ?? transform;
        if (containerCanvasGroup is not null)
        {
            containerCanvasGroup.alpha = 1f;
            fadeTween = containerCanvasGroup.DoFade(0f, fadeTime).SetEasing(fadeEasing);
        }
        container.localScale = Vector3.Zero;
        scaleTween = container.DoScale(Vector3.One * scaleMultiplier, scaleTime).SetCurveEasing(scaleAnimationCurve);
        container.localPosition = Vector3.Zero;
        moveTween = container.DoLocalMove(offset, time).SetEasing(easing).OnComplete(finish!);
    }

    protected override void LateUpdate()
    {
        if (followTarget is null) return;
        if (followTarget.IsDestroyed)
        {
            followTarget = null;
            return;
        }
        transform.position = followTarget.position + followOffset;
    }

    private void Finish()
    {
        followTarget = null;
        gameObject.SetActive(false);
        transform.SetParent(null);
        InvokeCompletion();
    }
}
