namespace Tarnwick;

/// <summary>Switches the board's layer patterns on and off and keeps the choice with the other settings.</summary>
public sealed class SettingsPatternsToggleButton : SettingsToggleButton
{
    private SettingsSave? save;
    private SimpleCallback? onChanged;

    public override void Init()
    {
        save = SaveController.IsSaveLoaded ? SaveController.GetSaveObject<SettingsSave>(SettingsSave.SAVE_KEY) : null;
        // The saved choice turns patterns on; it never turns off what the command line asked for.
        if (save is { layerPatterns: true }) PlankPatterns.Enabled = true;
    }

    protected override void OnEnable()
    {
        on = PlankPatterns.Enabled;
        Redraw();
        onChanged ??= OnChanged;
        PlankPatterns.OnChanged += onChanged;
    }

    protected override void OnDisable()
    {
        if (onChanged is not null) PlankPatterns.OnChanged -= onChanged;
    }

    private void OnChanged()
    {
        on = PlankPatterns.Enabled;
        Redraw();
    }

    public override void OnClick()
    {
        PlankPatterns.Enabled = !on;
        if (save is not null)
        {
            save.layerPatterns = PlankPatterns.Enabled;
            SaveController.MarkAsSaveIsRequired();
        }
        PlayButtonSound();
    }
}
