using FontStashSharp;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// FontStashSharp's font systems for one engine <see cref="Font"/> (regular and bold faces), kept on
/// the font's native handle. Glyphs are rasterised into shared atlases on first use at each size.
/// </summary>
internal sealed class FontFaces : IDisposable
{
    private readonly FontSystem regular;
    private readonly FontSystem? bold;

    private FontFaces(Font font)
    {
        regular = Make(font.regularData);
        bold = font.boldData is null ? null : Make(font.boldData);
    }

    private static FontSystem Make(byte[] data)
    {
        // Premultiplied glyphs (what the blend expects); kerning on, as the engine's metrics measure it.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(data);
        return system;
    }

    public static FontFaces For(Font font)
    {
        if (font.nativeHandle is FontFaces faces) return faces;
        faces = new FontFaces(font);
        font.nativeHandle = faces;
        return faces;
    }

    public DynamicSpriteFont Get(FontStyle style, int size)
        => ((style & FontStyle.Bold) != 0 && bold is not null ? bold : regular).GetFont(Math.Max(1, size));

    /// <summary>
    /// What a text's glyphs are drawn from, for batching: the face's font system when every run uses
    /// one face, otherwise this object (mixed faces batch only with texts of the same mix).
    /// </summary>
    public object KeyFor(ReadOnlySpan<TextRun> runs)
    {
        bool anyBold = false, anyRegular = false;
        foreach (ref readonly var r in runs)
        {
            if ((r.style & FontStyle.Bold) != 0 && bold is not null) anyBold = true;
            else anyRegular = true;
        }
        return anyBold && anyRegular ? this : anyBold ? bold! : regular;
    }

    public void Dispose()
    {
        regular.Dispose();
        bold?.Dispose();
    }
}
