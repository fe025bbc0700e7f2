namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// A ready-made picture of the game's first screen, shown the moment the window exists: read from
/// disk on another core while SDL opens the window, then copied into the window through SDL's own
/// window surface (no GL drawing at all: a software GL driver would build and compile a shader for
/// its first copy of a picture). The game's own first frame, drawn once its renderer, fonts and scene
/// are made, then replaces it looking the same. Only a picture of the window's exact size is shown:
/// scaled, it would not match the frame after it.
/// </summary>
internal sealed class Splash
{
    // SDL pixel formats whose bytes lie blue, green, red, (alpha or unused) in memory on little-endian machines.
    private const uint Xrgb8888 = 0x16161804, Argb8888 = 0x16362004;

    private readonly Task<(int width, int height, byte[] bgra)?> reading;

    /// <summary>Starts reading the picture on another core.</summary>
    public Splash(string path)
    {
        Path = path;
        reading = Task.Run(() => PngPixels.TryRead(path) is { } p ? (p.width, p.height, Bgra(p.rgba)) : default((int, int, byte[])?));
    }

    public string Path { get; }

    private static byte[] Bgra(byte[] rgba)
    {
        var bgra = new byte[rgba.Length];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            bgra[i] = rgba[i + 2];
            bgra[i + 1] = rgba[i + 1];
            bgra[i + 2] = rgba[i];
            bgra[i + 3] = rgba[i + 3];
        }
        return bgra;
    }

    /// <summary>
    /// Shows the window with the picture in it; false (nothing shown) when the picture could not be
    /// read, is not of <paramref name="width"/> × <paramref name="height"/>, or SDL has no plain window
    /// surface of a layout it knows here.
    /// </summary>
    public unsafe bool TryPresent(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero || !BitConverter.IsLittleEndian || reading.Result is not { } picture) return false;
        if (picture.width != width || picture.height != height) return false;
        // A surface in the window's own memory, not one SDL would draw through a renderer of its own
        // (which would take over the window's GL context).
        if (!Sdl.SetHint("SDL_FRAMEBUFFER_ACCELERATION", "0")) return false;
        try
        {
            Sdl.ShowWindow(window);
            var surface = (Sdl.Surface*)Sdl.GetWindowSurface(window);
            if (surface == null) return false;
            try
            {
                uint format = *(uint*)surface->format;
                if (format is not (Xrgb8888 or Argb8888) || surface->w != width || surface->h != height) return false;
                int stride = width * 4;
                for (int y = 0; y < height; y++)
                    picture.bgra.AsSpan(y * stride, stride).CopyTo(new Span<byte>((byte*)surface->pixels + (long)y * surface->pitch, stride));
                return Sdl.UpdateWindowSurface(window) == 0;
            }
            finally
            {
                // The GL frames take the window over from here.
                Sdl.DestroyWindowSurface(window);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }
}
