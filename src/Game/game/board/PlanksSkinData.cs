using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>One plank skin's content: a template per plank type, the hole, screw and back board templates, and the layer colours.</summary>
[Serializable]
public class PlanksSkinData
{
    public List<PlankData> planks = new();
    public Prefab? plankHolePrefab;
    public Prefab? baseHolePrefab;
    public Prefab? screwPrefab;
    public Prefab? backPrefab;
    public List<Color> layerColors = new();

    /// <summary>The first entry of that type, or null.</summary>
    public PlankData? GetPlankData(PlankType type)
    {
        for (int i = 0; i < planks.Count; i++)
        {
            if (planks[i].type == type) return planks[i];
        }
        return null;
    }

    /// <summary>The colour of layer <paramref name="layer"/>: the colours repeat past the last one.</summary>
    public Color GetLayerColor(int layer)
    {
        int n = layerColors.Count;
        if (n == 0) return Color.white;
        int i = layer % n;
        return layerColors[i < 0 ? i + n : i];
    }
}
