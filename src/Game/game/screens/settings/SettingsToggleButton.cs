using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The look shared by the on/off settings buttons: the icon's sprite follows the state, and the
/// selection ring fades in when the button is selected for keyboard or pad navigation.
/// </summary>
public abstract class SettingsToggleButton : SettingsButtonBase
{
    public const float SelectionAlpha = 0.2f;
    public const float SelectionFadeSeconds = 0.2f;

    public Image? imageRef;
    public Image? selectionImage;
    public Sprite? activeSprite;
    public Sprite? disableSprite;

    protected bool on = true;
    private TweenCase? selectionTween;

    public bool IsOn => on;

    protected void Redraw()
    {
        if (imageRef is null) return;
        var sprite = on ? activeSprite : disableSprite;
        if (sprite is not null) imageRef.sprite = sprite;
        // Without a second sprite the icon dims when off.
        if (activeSprite is null || disableSprite is null || ReferenceEquals(activeSprite, disableSprite))
        {
            var c = imageRef.color;
            imageRef.color = new Color(c.r, c.g, c.b, on ? 1f : 0.35f);
        }
    }

    public override void Select()
    {
        base.Select();
        if (selectionImage is null) return;
        selectionTween.KillActive();
        SetSelectionAlpha(0f);
        selectionImage.gameObject.SetActive(true);
        selectionTween = Tween.DoFloat(0f, SelectionAlpha, SelectionFadeSeconds, SetSelectionAlpha);
    }

    public override void Deselect()
    {
        base.Deselect();
        selectionTween.KillActive();
        selectionTween = null;
        if (selectionImage is null) return;
        selectionImage.gameObject.SetActive(false);
        SetSelectionAlpha(0f);
    }

    private void SetSelectionAlpha(float alpha)
    {
        if (selectionImage is null) return;
        var c = selectionImage.color;
        selectionImage.color = new Color(c.r, c.g, c.b, alpha);
    }
}
