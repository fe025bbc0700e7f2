namespace Tarnwick;

/// <summary>Switches the board's layer patterns on and off and keeps the choice with the other settings.</summary>
public sealed class SettingsPatternsToggleButton : SettingsToggleButton
{
    private SettingsSave? save;
    private SimpleBoolCallback? onChanged;

    public override void Init()
    {
        save = SaveController.IsSaveLoaded ? SaveController.GetSaveObject<SettingsSave>(SettingsSave.SAVE_KEY) : null;
        if (save is not null) BoardPatterns.SetEnabled(save.layerPatterns);
    }

    protected override void OnEnable()
    {
        on = BoardPatterns.Enabled;
        Redraw();
        onChanged ??= OnChanged;
        BoardPatterns.Changed += onChanged;
    }

    protected override void OnDisable()
    {
        if (onChanged is not null) BoardPatterns.Changed -= onChanged;
    }

    private void OnChanged(bool enabled)
    {
        on = enabled;
        Redraw();
    }

    public override void OnClick()
    {
        BoardPatterns.SetEnabled(!on);
        if (save is not null)
        {
            save.layerPatterns = BoardPatterns.Enabled;
            SaveController.MarkAsSaveIsRequired();
        }
        PlayButtonSound();
    }
}
