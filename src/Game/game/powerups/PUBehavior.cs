using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>The behaviour of one power-up kind: armed by its button, applied to the next tapped element.</summary>
public abstract class PUBehavior : Behaviour
{
    private SimpleBoolCallback? selectStateChanged;

    public PUType Type { get; set; }
    public bool IsBusy { get; private set; }
    public bool IsSelected { get; private set; }
    public bool IsDirty { get; private set; } = true;

    public event SimpleBoolCallback OnSelectStateChanged
    {
        add => AtomicEvent.Add(ref selectStateChanged, value);
        remove => AtomicEvent.Remove(ref selectStateChanged, value);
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

    public virtual bool IsAvailable() => true;
    public virtual bool NeedsTarget() => false;

    /// <summary>Ends any running effect (the level is left or the stage replayed).</summary>
    public virtual void ResetState() { }

    public void SetBusy(bool busy)
    {
        IsBusy = busy;
        IsDirty = true;
    }

    public void ClearDirty() => IsDirty = false;
}
