namespace Tarnwick.Engine;

/// <summary>
/// Lets the event system hit the graphics of the canvas on this object (those whose nearest canvas it
/// is). Disable it to make a canvas ignore the pointer while it stays visible.
/// </summary>
public sealed class GraphicRaycaster : UIBehaviour
{
    public enum BlockingObjects { None = 0 }

    private Canvas? canvas;

    /// <summary>Skip graphics turned to face away from the viewer.</summary>
    public bool ignoreReversedGraphics { get; set; } = true;

    /// <summary>World objects in front of the canvas never block its hits here.</summary>
    public BlockingObjects blockingObjects { get; set; } = BlockingObjects.None;

    protected internal override void OnEnable()
    {
        canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            Log.Warning($"GraphicRaycaster on '{name}' has no canvas on its object.");
            return;
        }
        canvas.raycaster = this;
    }

    protected internal override void OnDisable()
    {
        if (canvas is not null && canvas.raycaster == this) canvas.raycaster = null;
    }
}
