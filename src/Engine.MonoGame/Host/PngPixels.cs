/*
 * Decodes a PNG in two passes. Decode first walks the file's chunks, taking size and channel count
 * from IHDR and joining the IDAT bodies into one compressed stream. It then inflates that stream
 * whole and rebuilds it row by row, since Unfilter needs the finished row above, and widens RGB to
 * RGBA. Input it rejects gives null; corrupt zlib data makes the inflater throw
 * InvalidDataException, which TryRead turns into null but a direct caller of Decode must handle.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Reads an 8-bit RGB or RGBA PNG (not interlaced) into RGBA bytes, row 0 at the top. Small and
/// quick on purpose: it reads the picture shown while the window opens, before the graphics
/// machinery (and its image loader) has started.
/// </summary>
internal static class PngPixels
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's pixels, or null when the file is missing, damaged or of a kind this reader does not take.</summary>
    public static (int width, int height, byte[] rgba)? TryRead(string path)
    {
        try
        {
            return Decode(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    public static (int width, int height, byte[] rgba)? Decode(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(Signature)) return null;
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        int at = 8;
        // A chunk is 4 bytes of length, 4 of type, the body and a 4-byte CRC, so 12 bytes is the
        // smallest possible. The CRC is skipped, not checked.
        while (at + 12 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var type = file.AsSpan(at + 4, 4);
            // The 12L makes the sum 64-bit, so a huge length cannot wrap round and pass the test.
            if (length < 0 || at + 12L + length > file.Length) return null;
            var body = file.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (length < 13) return null;
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colour = body[9], interlace = body[12];
                if (depth != 8 || interlace != 0 || colour is not (2 or 6)) return null;
                // The cap is 2^28 pixels, which keeps the int sizes below in range: RGBA needs at
                // most 2^30 bytes, and the filter bytes add at most 2^28.
                if (width <= 0 || height <= 0 || (long)width * height > 16_384 * 16_384) return null;
                channels = colour == 6 ? 4 : 3;
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }
            at += 12 + length;
        }
        // Still zero when no IHDR was met.
        if (channels == 0) return null;

        int stride = width * channels;
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                int n = inflate.Read(raw, read, raw.Length - read);
                // A read may return fewer bytes than asked, hence the loop; zero means the data
                // ended before the last row.
                if (n == 0) return null;
                read += n;
            }
        }

        var rgba = new byte[width * height * 4];
        // Starts as zeros, standing for the row above the first; the two buffers then swap after
        // each row.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            var line = raw.AsSpan(y * (stride + 1), stride + 1);
            if (!Unfilter(line[0], line[1..], previous, row, channels)) return null;
            var dst = rgba.AsSpan(y * width * 4, width * 4);
            if (channels == 4)
            {
                row.CopyTo(dst);
            }
            else
            {
                for (int x = 0; x < width; x++)
                {
                    dst[x * 4] = row[x * 3];
                    dst[x * 4 + 1] = row[x * 3 + 1];
                    dst[x * 4 + 2] = row[x * 3 + 2];
                    dst[x * 4 + 3] = 255;
                }
            }
            (previous, row) = (row, previous);
        }
        return (width, height, rgba);
    }

    /// <summary>Undoes one row's filter into <paramref name="row"/>, given the row above (zeros for the first).</summary>
    private static bool Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] above, byte[] row, int bpp)
    {
        int n = line.Length;
        switch (filter)
        {
            case 0:
                line.CopyTo(row);
                return true;
            case 1:
                // Sums wrap modulo 256, as the cast does: 250 plus a left byte of 10 gives 4.
                for (int i = 0; i < n; i++) row[i] = (byte)(line[i] + (i >= bpp ? row[i - bpp] : 0));
                return true;
            case 2:
                for (int i = 0; i < n; i++) row[i] = (byte)(line[i] + above[i]);
                return true;
            case 3:
                // The average is taken in int before the cast, so 200 and 100 give 150 with no
                // wrap.
                for (int i = 0; i < n; i++) row[i] = (byte)(line[i] + (((i >= bpp ? row[i - bpp] : 0) + above[i]) >> 1));
                return true;
            case 4:
                for (int i = 0; i < n; i++)
                {
                    int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
                    row[i] = (byte)(line[i] + Paeth(a, b, c));
                }
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Picks the neighbour (left, above, above-left) nearest to a + b - c; ties go to a, then b.
    /// For 10, 20, 12 the estimate is 18, the distances are 8, 2, 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
