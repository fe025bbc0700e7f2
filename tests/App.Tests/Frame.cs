/*
 * Holds a decoded PNG as one flat array of four bytes a pixel (red, green, blue, alpha), so tests
 * can look at single pixels or compare whole screenshots. Load asks the decoder for four channels
 * whatever the file stores, and the indexer, the colour count and the comparison rely on that
 * layout. Counting and comparing leave alpha out.
 */
using StbImageSharp;
using Tarnwick.Engine;

namespace Tarnwick.App.Tests;

/// <summary>A saved PNG frame, read back as RGBA bytes.</summary>
internal sealed class Frame
{
    private readonly byte[] data;

    private Frame(int width, int height, byte[] data)
    {
        Width = width;
        Height = height;
        this.data = data;
    }

    public int Width { get; }
    public int Height { get; }

    public static Frame Load(string path)
    {
        using var stream = File.OpenRead(path);
        var image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        return new Frame(image.Width, image.Height, image.Data);
    }

    public Color32 this[int x, int y]
    {
        get
        {
            // Rows follow one another, so in a 540-wide frame (80, 400) starts at byte (400 * 540
            // + 80) * 4 = 864320. Keep x below Width: a larger one reads from the next row.
            int i = (y * Width + x) * 4;
            return new Color32(data[i], data[i + 1], data[i + 2], data[i + 3]);
        }
    }

    /// <summary>How many different colours the frame holds (a blank frame has one).</summary>
    public int DistinctColours()
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < data.Length; i += 4) seen.Add(data[i] << 16 | data[i + 1] << 8 | data[i + 2]);
        return seen.Count;
    }

    /// <summary>Mean absolute channel difference to another frame of the same size, and the largest.</summary>
    public (double mean, int max) Difference(Frame other)
    {
        if (other.Width != Width || other.Height != Height) throw new ArgumentException("Frames differ in size.");
        long sum = 0;
        int max = 0;
        for (int i = 0; i < data.Length; i++)
        {
            if (i % 4 == 3) continue;
            int d = Math.Abs(data[i] - other.data[i]);
            sum += d;
            if (d > max) max = d;
        }
        // Three bytes in four were summed: a 2 × 1 frame has 8 bytes, 6 of them colour, so a sum
        // of 12 gives a mean of 2.
        return (sum / (data.Length * 0.75), max);
    }

    public static int ChannelDistance(Color32 a, Color32 b)
        => Math.Max(Math.Abs(a.r - b.r), Math.Max(Math.Abs(a.g - b.g), Math.Abs(a.b - b.b)));
}
