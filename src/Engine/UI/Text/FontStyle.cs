namespace Tarnwick.Engine;

/// <summary>Face of a font. Italic is recorded for renderers but measured as the upright face.</summary>
[Flags]
public enum FontStyle
{
    Normal = 0,
    Bold = 1,
    Italic = 2,
    BoldAndItalic = Bold | Italic,
}
