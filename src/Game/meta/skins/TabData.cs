using Tarnwick.Engine;

namespace Tarnwick.SkinStore;

/// <summary>One tab of the skin store: its label, kind of skin, preview and colours.</summary>
[Serializable]
public class TabData
{
    public delegate void SimpleTabDelegate(TabData tab);

    public string uniqueId = string.Empty;
    public string name = string.Empty;
    public bool isActive = true;
    public SkinTab type;
    public PreviewType previewType;
    public Prefab? previewPrefab;
    public Sprite? backgroundImage;
    public Color backgroundColor = Color.white;
    public Color panelColor = Color.white;
    public Color tabActiveColor = Color.white;
    public Color tabDisabledColor = Color.white;
    public Color productBackgroundColor = Color.white;
}
