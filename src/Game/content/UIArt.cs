using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The sprites and colours of the in-game page, from the shared procedural art and palette: white
/// shapes tinted per use, rounded panels nine-sliced at the reference resolution.
/// </summary>
public static class UIArt
{
    /// <summary>Diameter of a stage mark at the 1080 × 1920 reference, in pixels.</summary>
    public const int StageMarkSize = 46;

    public const float PillHeight = 84f;

    // Translucent ink over the dusk backdrop: readable without hiding the board.
    public static readonly Color HudPanel = new(0.10f, 0.12f, 0.26f, 0.55f);
    // The same ink, nearly opaque: a panel in the middle of a result page, where the board's holes
    // and screws behind it would otherwise show through its text.
    public static readonly Color ResultPanel = new(0.10f, 0.12f, 0.26f, 0.94f);
    public static readonly Color StageMarkRim = ArtPalette.Paper;
    public static readonly Color StageMarkIdle = new(1f, 1f, 1f, 0.18f);
    public static readonly Color StageMarkReached = ArtPalette.Gold;
    public static readonly Color StageSpacer = new(1f, 1f, 1f, 0.45f);
    public static readonly Color FreezeFill = new(0.55f, 0.82f, 1f, 0.55f);
    public static readonly Color CoverTop = ArtPalette.BackgroundTop;
    public static readonly Color CoverBottom = ArtPalette.BackgroundBottom;

    public static Sprite Pill => ProceduralSprites.RoundedRect(PillHeight * 0.5f);
    public static Sprite Panel => ProceduralSprites.RoundedRect(ArtPalette.PanelCorner);
    public static Sprite PanelShadow => ProceduralSprites.Shadow(ArtPalette.PanelCorner, 24f);
    public static Sprite Disc => ProceduralSprites.Circle(StageMarkSize);
    public static Sprite Ring => ProceduralSprites.Ring(StageMarkSize, 6f);
    public static Sprite SpacerBar => ProceduralSprites.RoundedRect(4f);
    public static Sprite Backdrop => BoardArt.Background();
}
