using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>A plank skin as the skin system lists it: its preview and its content.</summary>
[Serializable]
public class PlankSkinData : AbstractSkinData
{
    public Sprite? previewSprite;
    public PlanksSkinData? planksSkinData;
}
