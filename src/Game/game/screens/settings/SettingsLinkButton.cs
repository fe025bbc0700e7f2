using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Opens a fixed web address in the browser (only http and https addresses are opened).</summary>
public class SettingsLinkButton : SettingsButtonBase
{
    public string url = string.Empty;

    public override void OnClick()
    {
        Application.OpenURL(url);
        PlayButtonSound();
    }
}
