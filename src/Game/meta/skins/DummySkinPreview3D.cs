namespace Tarnwick.SkinStore;

/// <summary>A preview rig that behaves as the plain one (a stand-in for rigs not yet authored).</summary>
public class DummySkinPreview3D : SkinPreview3D
{
    public override void Init() => base.Init();

    public override void Show(SkinStoreProductData? product) => base.Show(product);
}
