using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The plank skin the game ships with. Its layer colours come from a palette designed to stay
/// apart for players with red-green colour blindness (they differ in lightness and along the
/// blue-yellow axis, not only red against green), ordered so that neighbouring layers contrast
/// most: blue, orange, sky blue, vermilion, yellow, purple, bluish green.
/// </summary>
public static class DefaultPlankSkin
{
    public const string SkinId = "planks_classic";

    public static readonly Color[] LayerColors =
    {
        ArtPalette.Hex(0x1F78C8), // blue
        ArtPalette.Hex(0xF0A01E), // orange
        ArtPalette.Hex(0x6CC4F0), // sky blue
        ArtPalette.Hex(0xD2601A), // vermilion
        ArtPalette.Hex(0xF2E15A), // yellow
        ArtPalette.Hex(0xC878AE), // reddish purple
        ArtPalette.Hex(0x16A07C), // bluish green
    };

    public static PlanksSkinData CreateSkin() => CreateSkin(LayerColors, PlankSurface.Plain);

    /// <summary>A plank skin with the shared hole, screw and back templates, the given layer colours and plank surface.</summary>
    public static PlanksSkinData CreateSkin(Color[] layerColors, PlankSurface surface)
    {
        var skin = new PlanksSkinData
        {
            plankHolePrefab = BoardTemplates.PlankHole(),
            baseHolePrefab = BoardTemplates.BaseHole(),
            screwPrefab = BoardTemplates.Screw(),
            backPrefab = BoardTemplates.Back(),
            layerColors = new List<Color>(layerColors),
        };
        foreach (var outline in PlankShapes.All)
        {
            skin.planks.Add(new PlankData { type = outline.Type, prefab = BoardTemplates.Plank(outline.Type, surface) });
        }
        return skin;
    }
}
