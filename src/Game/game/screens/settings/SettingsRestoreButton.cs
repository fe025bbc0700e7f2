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
        SelectInEventSystem();
    }

    public override void Deselect()
    {
        base.Deselect();
        ClearEventSystemSelection();
    }
}
