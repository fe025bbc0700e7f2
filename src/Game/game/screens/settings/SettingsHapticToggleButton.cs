using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>Switches vibration on and off. A machine without a vibrator has nothing to switch, so the button hides there.</summary>
public sealed class SettingsHapticToggleButton : SettingsToggleButton
{
    private SimpleBoolCallback? onStateChanged;

    public override void Init()
    {
        if (PlatformBridge.vibrator is null) gameObject.SetActive(false);
    }

    protected override void OnEnable()
    {
        on = Haptic.IsActive;
        Redraw();
        onStateChanged ??= OnStateChanged;
        Haptic.OnStateChanged += onStateChanged;
    }

    protected override void OnDisable()
    {
        if (onStateChanged is not null) Haptic.OnStateChanged -= onStateChanged;
    }

    private void OnStateChanged(bool active)
    {
        on = active;
        Redraw();
    }

    public override void OnClick()
    {
        Haptic.SetActive(!on);
        PlayButtonSound();
    }
}
