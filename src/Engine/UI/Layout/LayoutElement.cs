namespace Tarnwick.Engine;

/// <summary>
/// Overrides the layout sizes of its object (priority 1, above graphics' own sizes). A negative value
/// leaves that size to the other components; <see cref="ignoreLayout"/> takes the object out of its
/// parent's layout altogether. Changing a value rebuilds the layout at the end of the frame.
/// </summary>
public class LayoutElement : UIBehaviour, ILayoutElement, ILayoutIgnorer
{
    private bool ignoreLayoutValue;
    private float minWidthValue = -1f, minHeightValue = -1f;
    private float preferredWidthValue = -1f, preferredHeightValue = -1f;
    private float flexibleWidthValue = -1f, flexibleHeightValue = -1f;
    private int layoutPriorityValue = 1;

    public bool ignoreLayout { get => ignoreLayoutValue; set => Set(ref ignoreLayoutValue, value); }
    public float minWidth { get => minWidthValue; set => Set(ref minWidthValue, value); }
    public float minHeight { get => minHeightValue; set => Set(ref minHeightValue, value); }
    public float preferredWidth { get => preferredWidthValue; set => Set(ref preferredWidthValue, value); }
    public float preferredHeight { get => preferredHeightValue; set => Set(ref preferredHeightValue, value); }
    public float flexibleWidth { get => flexibleWidthValue; set => Set(ref flexibleWidthValue, value); }
    public float flexibleHeight { get => flexibleHeightValue; set => Set(ref flexibleHeightValue, value); }
    public int layoutPriority { get => layoutPriorityValue; set => Set(ref layoutPriorityValue, value); }

    public virtual void CalculateLayoutInputHorizontal() { }
    public virtual void CalculateLayoutInputVertical() { }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetDirty();
    }

    private void SetDirty()
    {
        if (!IsActive() || transform is not RectTransform rt) return;
        LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected internal override void OnEnable() => SetDirty();

    protected internal override void OnDisable()
    {
        if (transform is RectTransform rt) LayoutRebuilder.MarkLayoutForRebuild(rt);
    }

    protected override void OnTransformParentChanged() => SetDirty();
}
