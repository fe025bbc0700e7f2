using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// A UI button placed in the 3D world, hit by a ray from the main camera through its box collider.
/// It registers with <see cref="WorldSpaceButtons"/> while enabled.
/// </summary>
public sealed class WorldSpaceButton : Behaviour
{
    public const float RaycastDistance = 100f;

    private Button? button;
    private BoxCollider? boxCollider;

    public bool IsInitialized { get; private set; }
    public Button? Button => button;
    public BoxCollider? BoxCollider => boxCollider;

    protected override void Awake()
    {
        if (!IsInitialized) Init();
    }

    public void Init()
    {
        button = GetComponent<Button>();
        boxCollider = GetComponent<BoxCollider>();
        IsInitialized = true;
    }

    protected override void OnEnable() => WorldSpaceButtons.Register(this);

    protected override void OnDisable() => WorldSpaceButtons.Unregister(this);

    public bool Raycast(Ray ray) => boxCollider is not null && boxCollider.isActiveAndEnabled && boxCollider.Raycast(ray, out _, RaycastDistance);

    public void AddListener(Action action) => button?.onClick.AddListener(action);

    public void RemoveListener(Action action) => button?.onClick.RemoveListener(action);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (button is not null) ExecuteEvents.Execute(button.gameObject, eventData, ExecuteEvents.pointerDownHandler);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (button is not null) ExecuteEvents.Execute(button.gameObject, eventData, ExecuteEvents.pointerUpHandler);
    }

    internal void OnPointerClick(PointerEventData eventData)
    {
        if (button is not null) ExecuteEvents.Execute(button.gameObject, eventData, ExecuteEvents.pointerClickHandler);
    }

    /// <summary>Sizes the box to the button's rectangle (depth 1) and makes it a trigger: what the editor's validation does.</summary>
    public void FitColliderToRect()
    {
        if (boxCollider is null || transform is not RectTransform rt) return;
        var size = rt.rect.size;
        boxCollider.size = new System.Numerics.Vector3(size.X, size.Y, 1f);
        boxCollider.isTrigger = true;
    }
}
