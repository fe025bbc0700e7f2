namespace Tarnwick.Engine;

/// <summary>
/// A typeface with a regular and (optionally) a bold face, as TrueType data. Text measures with
/// <see cref="GetMetrics"/>; a renderer keeps its own font objects in <see cref="nativeHandle"/> and
/// may replace the metrics with its own, provided they measure alike.
/// </summary>
public sealed class Font : EngineObject
{
    /// <summary>File names of the game's font in the <c>assets</c> folder next to the program.</summary>
    public const string DefaultRegularFile = "DejaVuSans.ttf";
    public const string DefaultBoldFile = "DejaVuSans-Bold.ttf";

    private static Font? defaultFontValue;

    public Font(string name, byte[] regularData, byte[]? boldData = null)
    {
        this.name = name;
        this.regularData = regularData ?? throw new ArgumentNullException(nameof(regularData));
        this.boldData = boldData;
        regularMetrics = new TrueTypeFontMetrics(regularData);
        boldMetrics = boldData is null ? regularMetrics : new TrueTypeFontMetrics(boldData);
    }

    public byte[] regularData { get; }

    /// <summary>The bold face's data, or null when bold text uses the regular face.</summary>
    public byte[]? boldData { get; }

    public IFontMetrics regularMetrics { get; set; }
    public IFontMetrics boldMetrics { get; set; }

    /// <summary>The renderer's object for this font (set and read by the renderer only).</summary>
    public object? nativeHandle { get; set; }

    public IFontMetrics GetMetrics(FontStyle style) => (style & FontStyle.Bold) != 0 ? boldMetrics : regularMetrics;

    /// <summary>Loads a font from files; <paramref name="boldPath"/> may be null.</summary>
    public static Font Load(string name, string regularPath, string? boldPath = null)
        => new(name, File.ReadAllBytes(regularPath), boldPath is null ? null : File.ReadAllBytes(boldPath));

    /// <summary>
    /// The game's font, loaded on first use from the <c>assets</c> folder next to the program. A missing
    /// file is an installation fault and throws with the path it looked at.
    /// </summary>
    public static Font defaultFont
    {
        get
        {
            if (defaultFontValue is not null) return defaultFontValue;
            string dir = Path.Combine(AppContext.BaseDirectory, "assets");
            string regular = Path.Combine(dir, DefaultRegularFile);
            string bold = Path.Combine(dir, DefaultBoldFile);
            if (!File.Exists(regular)) throw new FileNotFoundException($"The game's font is missing: {regular}", regular);
            defaultFontValue = Load("DejaVu Sans", regular, File.Exists(bold) ? bold : null);
            return defaultFontValue;
        }
    }
}
