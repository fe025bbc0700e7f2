/*
 * Tests PngPixels against a full image decoder on the real loading screen picture, and against
 * small PNG files built here in memory. Encode filters the rows, compresses them and wraps them
 * with Chunk, giving a valid starting file whose pixels are known. The damage cases then change or
 * cut that file, and the reader must answer null instead of throwing. Encode and the reader have
 * to agree on the PNG row filters, so a mistake in either one shows up as wrong pixels.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using StbImageSharp;
using Tarnwick.Engine.MonoGame;

namespace Tarnwick.App.Tests;

/// <summary>The small PNG reader that reads the window's first picture before the graphics machinery has started.</summary>
public sealed class PngPixelsTests
{
    [Fact]
    public void TheLoadingScreenPictureReadsAsAFullImageReaderReadsIt()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", LoadingScreenLayout.PictureFile);
        var ours = PngPixels.TryRead(path);
        using var stream = File.OpenRead(path);
        var reference = ImageResult.FromStream(stream, ColorComponents.RedGreenBlueAlpha);
        Assert.NotNull(ours);
        Assert.Equal((reference.Width, reference.Height), (ours.Value.width, ours.Value.height));
        Assert.True(reference.Data.AsSpan().SequenceEqual(ours.Value.rgba), "the pixels differ");
    }

    /// <summary>Five rows of RGB, each stored with another of the five row filters.</summary>
    [Fact]
    public void EveryRowFilterOfAnRgbPictureIsUndone()
    {
        // Five rows are the fewest that reach all five filters, as Encode picks y % 5.
        const int w = 4, h = 5;
        var rgb = new byte[w * h * 3];
        // Neighbouring bytes differ and wrap past 255, so a wrong filter shows: byte 7 is 7 * 37 +
        // 2 * 11 = 281, stored as 25.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + (i / 3) * 11);
        var decoded = PngPixels.Decode(Encode(w, h, rgb));
        Assert.NotNull(decoded);
        for (int p = 0; p < w * h; p++)
        {
            // The source has 3 bytes a pixel and the result 4, hence the two offsets; the added
            // alpha must be opaque.
            Assert.Equal(rgb.AsSpan(p * 3, 3).ToArray(), decoded.Value.rgba.AsSpan(p * 4, 3).ToArray());
            Assert.Equal(255, decoded.Value.rgba[p * 4 + 3]);
        }
    }

    /// <summary>
    /// The header cases set the bit depth (byte 8), colour type (9) and interlace method (12). The
    /// cut of 30 bytes goes past the 12-byte IEND chunk and the 4 CRC bytes before it, so it
    /// reaches the IDAT chunk.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "not a PNG", f => [.. "GIF89a"u8, .. f[6..]] },
        { "cut short in its pixels", f => f[..(f.Length - 30)] },
        { "16 bits a channel", f => WithHeaderByte(f, 8, 16) },
        { "a palette", f => WithHeaderByte(f, 9, 3) },
        { "interlaced", f => WithHeaderByte(f, 12, 1) },
        { "empty", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void APictureItCannotReadIsNoPicture(string what, Func<byte[], byte[]> damage)
    {
        var good = Encode(2, 5, new byte[2 * 5 * 3]);
        // The undamaged file must decode first; otherwise null below could come from Encode and
        // not from the damage.
        Assert.NotNull(PngPixels.Decode(good));
        Assert.True(PngPixels.Decode(damage(good)) is null, what);
    }

    [Fact]
    public void AMissingFileIsNoPicture() => Assert.Null(PngPixels.TryRead(Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".png")));

    /// <summary>IHDR byte <paramref name="index"/> (of its 13) set to <paramref name="value"/>; the reader does not check CRCs.</summary>
    private static byte[] WithHeaderByte(byte[] file, int index, byte value)
    {
        var copy = (byte[])file.Clone();
        // The signature takes 8 bytes and the chunk's length and type another 8, so header byte 9
        // is file byte 25.
        copy[8 + 8 + index] = value;
        return copy;
    }

    /// <summary>An 8-bit RGB PNG whose row y uses filter y % 5.</summary>
    private static byte[] Encode(int w, int h, byte[] rgb)
    {
        int stride = w * 3;
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = rgb[y * stride + i];
                // Left, above and above-left neighbours, one pixel being 3 bytes; outside the
                // picture they count as 0. They come from the unfiltered pixels, which the reader
                // has restored by the time it needs them.
                int a = i >= 3 ? rgb[y * stride + i - 3] : 0, b = y > 0 ? rgb[(y - 1) * stride + i] : 0, c = i >= 3 && y > 0 ? rgb[(y - 1) * stride + i - 3] : 0;
                int predictor = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                // The cast keeps the low 8 bits: 5 - 10 is stored as 251, and the reader's 251 +
                // 10 = 261 wraps back to 5.
                raw.WriteByte((byte)(x - predictor));
            }
        }
        var zipped = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so it has to happen before zipped is
        // read for the IDAT chunk.
        using (var z = new ZLibStream(zipped, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw.ToArray());
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = 2;
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", zipped.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] body)
    {
        Span<byte> length = stackalloc byte[4];
        // The length covers the body alone, without the type or the CRC.
        BinaryPrimitives.WriteInt32BigEndian(length, body.Length);
        file.Write(length);
        file.Write(System.Text.Encoding.ASCII.GetBytes(type));
        file.Write(body);
        file.Write(new byte[4]);
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // The order of the tests settles ties, left before above before above-left: a = 10, b =
        // 40, c = 20 gives p = 30 and distances 20, 10, 10, so b wins. Another order would no
        // longer match the PNG filter.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
