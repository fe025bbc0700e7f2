using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Asks the store to deliver the player's one-time purchases again. Hidden while the monetization module is off.</summary>
public sealed class SettingsRestoreButton : SettingsButtonBase
{
    public override void Init()
    {
        if (!Monetization.IsModuleActive) gameObject.SetActive(false);
    }

    public override void OnClick()
    {
        IAPManager.RestorePurchases();
        PlayButtonSound();
    }

    public override void Select()
    {
        base.Select();
        var events = EventSystem.current;
        if (events is null || button is null) return;
        events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(button.gameObject);
    }

    public override void Deselect()
    {
        base.Deselect();
        EventSystem.current?.SetSelectedGameObject(null);
    }
}
