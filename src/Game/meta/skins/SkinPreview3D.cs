using System.Numerics;
using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>
/// A preview rig of the store: a camera of its own, far from the game's view, that draws the
/// selected product's model into a render texture the page shows.
/// </summary>
public class SkinPreview3D : Behaviour
{
    public Camera? previewCamera;
    public Transform? prefabParent;
    public Vector3 spawnPosition = new(1000f, 1000f, 0f);

    /// <summary>Pixel size of the texture; the camera's own pixel size when not set.</summary>
    public Vector2 targetSize;

    private GameObject? currentModel;

    public RenderTexture? RenderTexture { get; private set; }
    public GameObject? CurrentModel => currentModel;

    public virtual void Init()
    {
        transform.position = spawnPosition;
        if (previewCamera is null) return;
        int w = targetSize.X > 0f ? (int)MathF.Ceiling(targetSize.X) : previewCamera.scaledPixelWidth;
        int h = targetSize.Y > 0f ? (int)MathF.Ceiling(targetSize.Y) : previewCamera.scaledPixelHeight;
        RenderTexture = new RenderTexture(Math.Max(1, w), Math.Max(1, h), 16, "Skin Preview");
        previewCamera.targetTexture = RenderTexture;
    }

    public virtual void Show(SkinStoreProductData? product)
    {
        if (currentModel is not null) EngineObject.Destroy(currentModel);
        currentModel = null;
        if (product?.previewPrefab is null || prefabParent is null) return;
        currentModel = EngineObject.Instantiate(product.previewPrefab, prefabParent);
        currentModel.transform.localPosition = Vector3.Zero;
        currentModel.transform.localRotation = Quaternion.Identity;
        currentModel.transform.localScale = Vector3.One;
    }

    protected override void OnDestroy()
    {
        if (previewCamera is not null) previewCamera.targetTexture = null;
        RenderTexture?.Release();
        RenderTexture = null;
    }
}
