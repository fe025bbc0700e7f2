using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// One button of the settings page. When created it takes the rectangle and button of its own
/// object, routes the click to <see cref="OnClick"/>, starts deselected and runs <see cref="Init"/>,
/// where a button that does not apply switches itself off.
/// </summary>
public abstract class SettingsButtonBase : Behaviour
{
    protected RectTransform? rectTransform;
    protected Button? button;
    protected bool selected;

    public Button? Button => button;
    public bool IsSelected => selected;

    protected override void Awake()
    {
        rectTransform = transform as RectTransform;
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnClick);
        selected = false;
        Deselect();
        Init();
    }

    public virtual void Init() { }

    public abstract void OnClick();

    public virtual void Select() => selected = true;

    public virtual void Deselect() => selected = false;

    /// <summary>Makes this button the event system's selection (the current one cleared first).</summary>
    protected void SelectInEventSystem()
    {
        var events = EventSystem.current;
        if (events is null || button is null) return;
        events.SetSelectedGameObject(null);
        events.SetSelectedGameObject(button.gameObject);
    }

    protected static void ClearEventSystemSelection() => EventSystem.current?.SetSelectedGameObject(null);

    protected static void PlayButtonSound() => AudioController.PlaySound(AudioController.AudioClips?.buttonSound);
}
