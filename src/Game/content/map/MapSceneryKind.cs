namespace Tarnwick;

/// <summary>The shapes the map's scenery is drawn from.</summary>
public enum MapSceneryKind
{
    Tree,
    Pine,
    Bush,
    Rock,
    Pond,
    Flowers,
    Hill,
}
