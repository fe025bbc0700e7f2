namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Hands the frame's draw calls to the GL driver at the end of a frame. A software driver (Mesa's
/// llvmpipe) only sorts draws into screen tiles as they are issued and rasterises them when they
/// are flushed. Presenting flushes on a real display, but an offscreen surface's swap does not:
/// there the driver kept binning frame after frame into one growing batch of commands (about a
/// megabyte a frame, each page faulted in anew inside a draw call) and rasterised some 45 frames
/// at once when it was full. Flushing each frame keeps every frame's work its own, as on a display.
/// </summary>
internal static unsafe class GLFlush
{
    private static delegate* unmanaged<void> flush;
    private static bool looked;

    public static void Run()
    {
        if (!looked)
        {
            looked = true;
            flush = (delegate* unmanaged<void>)Sdl.GLProcAddress("glFlush");
        }
        if (flush != null) flush();
    }
}
