using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The plank skin the game ships with. Its layer colours come from a palette designed to stay
/// apart for players with red-green colour blindness (they differ in lightness and along the
/// blue-yellow axis, not only red against green), ordered so that neighbouring layers differ in
/// both hue and lightness (dark and light take turns): deep blue, yellow, vermilion, sky blue,
/// reddish purple, bluish green, ivory. Each carries the planks' slight translucency.
/// </summary>
public static class DefaultPlankSkin
{
    public const string SkinId = "planks_classic";

    public static readonly Color[] LayerColors =
    {
        ArtPalette.Hex(0x1D5FB4, PlankBehavior.Opacity), // deep blue
        ArtPalette.Hex(0xF4D23C, PlankBehavior.Opacity), // yellow
        ArtPalette.Hex(0xD4561C, PlankBehavior.Opacity), // vermilion
        ArtPalette.Hex(0x7CCBF2, PlankBehavior.Opacity), // sky blue
        ArtPalette.Hex(0x9C4F8C, PlankBehavior.Opacity), // reddish purple
        ArtPalette.Hex(0x2DB38A, PlankBehavior.Opacity), // bluish green
        ArtPalette.Hex(0xF1EEE6, PlankBehavior.Opacity), // ivory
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
