namespace Tarnwick.Engine;

/// <summary>
/// An image the game draws with. The engine layer keeps its size and, for textures made in code,
/// its pixels (row 0 at the top); a backend uploads them and keeps its own handle in <see cref="nativeHandle"/>.
/// </summary>
public class Texture : EngineObject
{
    public Texture(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    public int width { get; }
    public int height { get; }

    /// <summary>Pixels, row-major from the top-left, or null for textures that live only on the GPU.</summary>
    public Color32[]? pixels { get; protected set; }

    /// <summary>Bumped whenever the pixels change, so a backend knows to upload again.</summary>
    public int version { get; private set; }

    /// <summary>The backend's object for this texture (set and read by the backend only).</summary>
    public object? nativeHandle { get; set; }

    /// <summary>Replaces the pixels (length width × height).</summary>
    public void SetPixels(Color32[] data)
    {
        if (data.Length != width * height) throw new ArgumentException("Pixel count does not match the texture size.", nameof(data));
        pixels = data;
        version++;
    }

    public Color32 GetPixel(int x, int y) => pixels is null ? default : pixels[y * width + x];
}
