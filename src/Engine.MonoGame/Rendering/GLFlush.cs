namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Hands the frame's draw calls to the GL driver when the frame is shown. A software driver (Mesa's
/// llvmpipe) only sorts draws into screen tiles as they are issued and rasterises them when they
/// are flushed. Swapping the buffers of a window flushes, but the swap of SDL's offscreen surface
/// does not: there the driver kept binning frame after frame into one batch that grew by about a
/// megabyte a frame, each new page faulted in inside a draw call, and rasterised some 45 frames at
/// once when the batch was full. Flushing before every swap keeps each frame's work its own, as in
/// a window. Elsewhere the flush costs nothing: the swap would have done it.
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
