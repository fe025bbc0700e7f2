/*
 * Slides a settings panel in and out while the background fades with it. Init records the panel's
 * resting position, and both animations work as vertical offsets from it, so Init must run before
 * the first show. Showing fits the panel to its visible rows first. The popup is announced as
 * opened or closed when an animation starts, the page itself only when the background fade
 * completes.
 */
using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The settings popup: a panel of settings buttons sliding up over a dimmed screen. The panel is as
/// tall as the buttons still shown (buttons that do not apply hide themselves).
/// </summary>
public sealed class UISettings : UIPage, IPopupWindow
{
    public const float HiddenOffset = 2000f;
    public const float AnimationSeconds = 0.3f;
    public const float BackgroundAlpha = 0.3f;

    public Image? backgroundImage;
    public RectTransform? panelRectTransform;
    public RectTransform? contentRectTransform;
    public Button? closeButton;

    private Vector2 panelPosition;
    private TweenCase? panelTween, backgroundTween;

    public bool IsOpened => isPageDisplayed;

    public override void Init()
    {
        if (panelRectTransform is not null) panelPosition = panelRectTransform.anchoredPosition;
        closeButton?.onClick.AddListener(() =>
        {
            AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
            UIController.HidePage<UISettings>();
        });
        if (backgroundImage is not null)
            UIEventUtils.AddEventListener(backgroundImage.gameObject, EventTriggerType.PointerDown, _ => UIController.HidePage<UISettings>());
    }

    /// <summary>Sets the panel's height to the content's margins plus the heights of the rows still shown.</summary>
    public void Resize()
    {
        if (panelRectTransform is null || contentRectTransform is null) return;
        // The sign is dropped, so a sizeDelta.Y of -120 counts as 120; two visible rows of 100
        // then give a height of 320.
        float height = MathF.Abs(contentRectTransform.sizeDelta.Y);
        for (int i = 0; i < contentRectTransform.childCount; i++)
        {
            var child = (RectTransform)contentRectTransform.GetChild(i);
            var group = child.GetComponent<SettingsElementsGroup>();
            // A group can be active while all its buttons are hidden; it then adds no height.
            bool visible = group is not null ? child.gameObject.activeSelf && group.IsVisible() : child.gameObject.activeSelf;
            if (visible) height += child.sizeDelta.Y;
        }
        panelRectTransform.sizeDelta = new Vector2(panelRectTransform.sizeDelta.X, height);
    }

    public override void PlayShowAnimation()
    {
        Resize();
        UIController.OnPopupWindowOpened(this);
        // A hide still running would keep moving the panel against this slide.
        panelTween.KillActive();
        backgroundTween.KillActive();
        if (panelRectTransform is not null)
        {
            panelRectTransform.anchoredPosition = panelPosition - new Vector2(0f, HiddenOffset);
            panelTween = Tween.DoFloat(-HiddenOffset, 0f, AnimationSeconds, y => panelRectTransform.anchoredPosition = panelPosition + new Vector2(0f, y))
                .SetEasing(Ease.Type.SineOut);
        }
        // This tween runs even without a background image, because its completion is what reports
        // the page as opened.
        backgroundTween = Tween.DoFloat(0f, BackgroundAlpha, AnimationSeconds, SetBackgroundAlpha)
            .OnComplete(() => UIController.OnPageOpened(this));
    }

    public override void PlayHideAnimation()
    {
        UIController.OnPopupWindowClosed(this);
        panelTween.KillActive();
        backgroundTween.KillActive();
        if (panelRectTransform is not null)
        {
            // Starts from the current offset, so closing halfway through the opening slide, say at
            // -800, continues from there instead of jumping to 0.
            float from = panelRectTransform.anchoredPosition.Y - panelPosition.Y;
            panelTween = Tween.DoFloat(from, -HiddenOffset, AnimationSeconds, y => panelRectTransform.anchoredPosition = panelPosition + new Vector2(0f, y))
                .SetEasing(Ease.Type.SineIn);
        }
        // The fade likewise starts from the present alpha, or 0 without an image, and its end
        // reports the page closed.
        float alpha = backgroundImage?.color.a ?? 0f;
        backgroundTween = Tween.DoFloat(alpha, 0f, AnimationSeconds, SetBackgroundAlpha)
            .OnComplete(() => UIController.OnPageClosed(this));
    }

    private void SetBackgroundAlpha(float alpha)
    {
        if (backgroundImage is null) return;
        var c = backgroundImage.color;
        backgroundImage.color = new Color(c.r, c.g, c.b, alpha);
    }
}
