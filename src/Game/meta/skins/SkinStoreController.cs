using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>The skin store's logic on the game controller's object; it reaches the skins through the skin controller.</summary>
public sealed class SkinStoreController : Behaviour
{
    public static SkinStoreController? Instance { get; private set; }

    public SkinController? SkinController { get; private set; }

    public void Init(SkinController? skinController)
    {
        Instance = this;
        SkinController = skinController;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
