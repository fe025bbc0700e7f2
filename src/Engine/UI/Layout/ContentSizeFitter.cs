/*
 * Sets the width and height of its own rectangle from the sizes LayoutUtility reports, one axis
 * for each layout call. SetLayoutHorizontal has to run before SetLayoutVertical, since it clears
 * the tracker that both then add to. A changed mode, enabling, disabling or a new rectangle size
 * queues a rebuild through LayoutRebuilder.
 */
namespace Tarnwick.Engine;

/// <summary>Sizes its own rectangle to its content's minimum or preferred size on the chosen axes.</summary>
public class ContentSizeFitter : UIBehaviour, ILayoutSelfController
{
    public enum FitMode { Unconstrained = 0, MinSize = 1, PreferredSize = 2 }

    private FitMode horizontalFitValue = FitMode.Unconstrained;
    private FitMode verticalFitValue = FitMode.Unconstrained;
    private DrivenRectTransformTracker tracker;

    public FitMode horizontalFit { get => horizontalFitValue; set { if (horizontalFitValue == value) return; horizontalFitValue = value; SetDirty(); } }
    public FitMode verticalFit { get => verticalFitValue; set { if (verticalFitValue == value) return; verticalFitValue = value; SetDirty(); } }

    public virtual void SetLayoutHorizontal()
    {
        // Drops the claims of the last layout, so an axis since set to Unconstrained is released;
        // clearing in the vertical pass would lose the claim on the width.
        tracker.Clear();
        Fit(0);
    }

    public virtual void SetLayoutVertical() => Fit(1);

    private void Fit(int axis)
    {
        var mode = axis == 0 ? horizontalFitValue : verticalFitValue;
        if (mode == FitMode.Unconstrained || transform is not RectTransform rt) return;
        tracker.Add(this, rt, axis == 0 ? DrivenTransformProperties.SizeDeltaX : DrivenTransformProperties.SizeDeltaY);
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetSizeWithCurrentAnchors((RectTransform.Axis)axis, size);
    }

    private void SetDirty()
    {
        if (!IsActive() || transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        tracker.Clear();
        // Marked directly, because SetDirty does nothing once IsActive() is false.
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();
}
