using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// What one power-up does. Kinds with a target are armed by their button and applied to the next
/// tapped element; the timer kind acts at once. The button redraws while <see cref="IsDirty"/>.
/// </summary>
public abstract class PUBehavior : Behaviour
{
    private SimpleBoolCallback? selectStateChanged;
    private PUSettings? settings;
    private PUType type;

    public PUSettings? Settings => settings;

    public PUType Type
    {
        get => settings?.Type ?? type;
        set => type = value;
    }

    public bool IsBusy { get; private set; }
    public bool IsSelected { get; private set; }
    public bool IsDirty { get; private set; } = true;

    public event SimpleBoolCallback OnSelectStateChanged
    {
        add => AtomicEvent.Add(ref selectStateChanged, value);
        remove => AtomicEvent.Remove(ref selectStateChanged, value);
    }

    /// <summary>Gives the behaviour its settings (before <see cref="Init"/>).</summary>
    public void InitialiseSettings(PUSettings powerUpSettings)
    {
        settings = powerUpSettings;
        type = powerUpSettings.Type;
    }

    public abstract void Init();

    /// <summary>Uses the power-up at once (kinds without a target).</summary>
    public abstract bool Activate();

    /// <summary>Uses the power-up on a tapped element; false when the element does not fit.</summary>
    public abstract bool ApplyToTarget(IInteractable target, Vector3 point);

    public virtual void Select()
    {
        IsSelected = true;
        IsDirty = true;
        selectStateChanged?.Invoke(true);
    }

    public virtual void Deselect()
    {
        IsSelected = false;
        IsDirty = true;
        selectStateChanged?.Invoke(false);
    }

    /// <summary>Whether the power-up is offered in this game at all.</summary>
    public virtual bool IsAvailable() => true;

    /// <summary>True: the button arms it for a tap on the board; false: the button uses it.</summary>
    public virtual bool NeedsTarget() => false;

    /// <summary>The text floating above the row when it is used (empty: none).</summary>
    public virtual string FloatingMessage() => settings?.FloatingMessage ?? string.Empty;

    /// <summary>The running timed effect, for the button's countdown; null when none runs.</summary>
    public virtual PowerUpEffectTimer? ActiveEffectTimer() => null;

    /// <summary>Ends any running effect (the level is left or the stage replayed).</summary>
    public virtual void ResetState() { }

    public void SetBusy(bool busy)
    {
        IsBusy = busy;
        IsDirty = true;
    }

    public void ClearDirty() => IsDirty = false;

    /// <summary>Puts a lifted screw back in before a power-up is armed, so one tap cannot do two things.</summary>
    protected static void ScrewInLiftedScrew() => ScrewBehavior.SelectedScrew?.ScrewIn();
}
