using Tarnwick.Engine;

namespace Tarnwick;

/// <summary>
/// The game's one palette and its drawing measures. Every procedural sprite is white and takes
/// one of these colours as its tint, so screens, icons and the board look like one set.
/// </summary>
public static class ArtPalette
{
    // Backdrop: a calm dusk blue that lets the saturated planks stand out.
    public static readonly Color BackgroundTop = Hex(0x3B4A8C);
    public static readonly Color BackgroundBottom = Hex(0x1F2650);

    // Ink for text and glyphs on light surfaces; paper for panels.
    public static readonly Color Ink = Hex(0x2B2F4A);
    public static readonly Color InkSoft = Hex(0x6B7090);
    public static readonly Color Paper = Hex(0xFFF8EE);
    public static readonly Color PaperShade = Hex(0xF1E4D0);
    public static readonly Color White = Hex(0xFFFFFF);
    public static readonly Color Shadow = new(0.05f, 0.06f, 0.16f, 0.35f);

    // Buttons and accents.
    public static readonly Color Green = Hex(0x4CC16A);
    public static readonly Color GreenDark = Hex(0x2F9A4D);
    public static readonly Color Blue = Hex(0x3D9BF2);
    public static readonly Color BlueDark = Hex(0x2673C4);
    public static readonly Color Orange = Hex(0xFF9B3D);
    public static readonly Color OrangeDark = Hex(0xD8741C);
    public static readonly Color Red = Hex(0xF2545B);
    public static readonly Color RedDark = Hex(0xC23840);
    public static readonly Color Purple = Hex(0x9B6BF2);
    public static readonly Color Gold = Hex(0xFFC93C);
    public static readonly Color GoldDark = Hex(0xE09B12);

    // Board: warm wood for the back board, brushed steel for screws.
    public static readonly Color Wood = Hex(0xD9A46C);
    public static readonly Color WoodDark = Hex(0xB07A45);
    public static readonly Color Steel = Hex(0xC9D1DE);
    public static readonly Color SteelDark = Hex(0x7D889C);

    /// <summary>Icons are drawn in a 100-unit box with this stroke width…</summary>
    public const float IconStroke = 10f;

    /// <summary>…and this corner radius where a glyph has square corners.</summary>
    public const float IconCorner = 6f;

    /// <summary>Corner radius of panels and buttons at the 1080 × 1920 reference, in pixels.</summary>
    public const float PanelCorner = 36f;

    public const float ButtonCorner = 28f;

    public static Color Hex(uint rgb, float alpha = 1f)
        => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
