namespace Tarnwick.Engine;

/// <summary>
/// Base of the UI components: adds the notifications the toolkit sends (rectangle resized, parent or
/// children changed, a canvas group above changed).
/// </summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>Enabled on an active object.</summary>
    public virtual bool IsActive() => isActiveAndEnabled;

    /// <summary>This object's rectangle size changed.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    /// <summary>This object (or an ancestor) was moved under another parent.</summary>
    protected virtual void OnTransformParentChanged() { }

    /// <summary>The canvases above this object may have changed.</summary>
    protected virtual void OnCanvasHierarchyChanged() { }

    /// <summary>A canvas group on this object or above changed its interactable or raycast settings.</summary>
    protected virtual void OnCanvasGroupChanged() { }

    /// <summary>This object's children were added, removed or reordered.</summary>
    protected virtual void OnTransformChildrenChanged() { }

    internal void RaiseRectTransformDimensionsChange() => OnRectTransformDimensionsChange();

    internal void RaiseCanvasGroupChanged() => OnCanvasGroupChanged();

    internal void RaiseCanvasHierarchyChanged() => OnCanvasHierarchyChanged();

    internal override void OnTransformParentChangedInternal()
    {
        OnTransformParentChanged();
        OnCanvasHierarchyChanged();
    }

    internal override void OnTransformChildrenChangedInternal() => OnTransformChildrenChanged();
}
