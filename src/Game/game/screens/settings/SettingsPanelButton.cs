/*
 * Wires the Button on the same object to show the settings page on click.
 */
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The gear button that opens the settings page.</summary>
public sealed class SettingsPanelButton : Behaviour
{
    private Button? button;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
    }

    private void OnClick()
    {
        // With no settings page to be found, the click does nothing and stays silent.
        if (UIController.GetPage<UISettings>() is not { } page) return;
        UIController.ShowPage(page);
        AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
    }
}
