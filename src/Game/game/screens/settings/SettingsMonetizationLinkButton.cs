using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A link taken from the monetization settings (privacy policy, terms of use). It hides when the
/// monetization module is off or the link is empty.
/// </summary>
public abstract class SettingsMonetizationLinkButton : SettingsButtonBase
{
    private string link = string.Empty;

    public string Link => link;

    protected abstract string? LinkFrom(MonetizationSettings settings);

    public override void Init()
    {
        var settings = Monetization.Settings;
        var candidate = settings is null ? null : LinkFrom(settings);
        if (Monetization.IsModuleActive && !string.IsNullOrEmpty(candidate))
        {
            link = candidate;
            return;
        }
        gameObject.SetActive(false);
    }

    public override void OnClick()
    {
        if (string.IsNullOrEmpty(link)) return;
        Application.OpenURL(link);
        PlayButtonSound();
    }

    public override void Select()
    {
        base.Select();
        SelectInEventSystem();
    }

    public override void Deselect()
    {
        base.Deselect();
        ClearEventSystemSelection();
    }
}
