namespace Tarnwick;

/// <summary>
/// Switches one sound channel (or, <see cref="universal"/>, every channel) between full and silent.
/// It shows on only while every channel it covers is on, and follows changes made elsewhere.
/// </summary>
public sealed class SettingsSoundToggleButton : SettingsToggleButton
{
    public bool universal;
    public AudioType type = AudioType.Sound;

    private AudioType[] audioTypes = Array.Empty<AudioType>();
    private OnVolumeChangedCallback? onVolumeChanged;

    public override void Init()
    {
        if (universal) audioTypes = Enum.GetValues<AudioType>();
    }

    protected override void OnEnable()
    {
        Refresh();
        onVolumeChanged ??= OnVolumeChanged;
        AudioController.OnVolumeChanged += onVolumeChanged;
    }

    protected override void OnDisable()
    {
        if (onVolumeChanged is not null) AudioController.OnVolumeChanged -= onVolumeChanged;
    }

    private void OnVolumeChanged(AudioType changed, float volume)
    {
        if (universal || changed == type) Refresh();
    }

    private void Refresh()
    {
        if (universal)
        {
            on = true;
            foreach (var t in audioTypes) on &= AudioController.IsAudioTypeActive(t);
        }
        else
        {
            on = AudioController.IsAudioTypeActive(type);
        }
        Redraw();
    }

    public override void OnClick()
    {
        on = !on;
        float volume = on ? 1f : 0f;
        if (universal)
        {
            foreach (var t in audioTypes) AudioController.SetVolume(t, volume);
        }
        else
        {
            AudioController.SetVolume(type, volume);
        }
        Redraw();
        // After the volume change: turning sound off silences this very click.
        PlayButtonSound();
    }
}
