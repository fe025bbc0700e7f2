/*
 * Moves one button between its resting x and a hidden x, leaving y alone. Init records both
 * positions and must run before Show or Hide, which share Move.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One of the main menu's side buttons; it slides in from the right and back out along its curves.</summary>
[Serializable]
public sealed class UIMainMenuButton
{
    public RectTransform? rect;
    public Button? button;
    public AnimationCurve showStoreAdButtonsCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public AnimationCurve hideStoreAdButtonsCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float showHideDuration = 0.3f;

    private float shownX, hiddenX;
    private TweenCase? tween;

    public float ShownX => shownX;
    public float HiddenX => hiddenX;
    public bool IsMoving => tween.ExistsAndActive();

    public void Init(float hiddenPositionX)
    {
        hiddenX = hiddenPositionX;
        // The resting place is read from the rectangle's current position, so Init has to run
        // while the button is still where the layout put it.
        shownX = rect?.anchoredPosition.X ?? 0f;
    }

    public void Show(bool immediately = false) => Move(shownX, showStoreAdButtonsCurve, immediately);

    public void Hide(bool immediately = false) => Move(hiddenX, hideStoreAdButtonsCurve, immediately);

    private void Move(float target, AnimationCurve curve, bool immediately)
    {
        // A call made during a slide is dropped, not queued, even an immediate one.
        if (rect is null || tween.ExistsAndActive()) return;
        var r = rect;
        if (immediately)
        {
            r.anchoredPosition = new Vector2(target, r.anchoredPosition.Y);
            return;
        }
        // A slide starts from the opposite end, wherever the button is now: with hidden x 300 and
        // shown x 0, Show first jumps to 300 and then slides to 0.
        float from = target == shownX ? hiddenX : shownX;
        r.anchoredPosition = new Vector2(from, r.anchoredPosition.Y);
        tween = r.DoAnchoredPosition(new Vector2(target, r.anchoredPosition.Y), showHideDuration, unscaledTime: true).SetCurveEasing(curve);
    }
}
