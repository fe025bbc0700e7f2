using System.Runtime.InteropServices;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Keeps the C heap from handing memory back to the system after every frame. The software GL
/// driver allocates and frees a few hundred kilobytes of working memory per frame; with the C
/// library's default thresholds the top of the heap is returned on free and faulted in again,
/// zeroed page by page, on the next frame's first draw calls. Raising the trim and mmap thresholds
/// keeps that memory mapped. Measured with the render-frame timer: page faults halved and the 95th
/// percentile of the frame's thread CPU time fell from about 2.5 ms to 1.4 ms.
/// Only glibc is touched; elsewhere this does nothing.
/// </summary>
internal static partial class NativeHeap
{
    private const int TrimThreshold = -1, MmapThreshold = -3;

    // Heap memory above this much free at the top is given back (the default is 128 KB).
    private const int KeepFree = 64 << 20;

    // Blocks larger than this come from mmap and go back on free (the default adapts from 128 KB;
    // 32 MB is the C library's ceiling for this setting).
    private const int LargeBlock = 32 << 20;

    private static bool applied;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    public static void KeepFreedMemory()
    {
        if (applied || !OperatingSystem.IsLinux()) return;
        applied = true;
        try
        {
            MallOpt(TrimThreshold, KeepFree);
            MallOpt(MmapThreshold, LargeBlock);
        }
        catch (DllNotFoundException)
        {
        }
        catch (EntryPointNotFoundException)
        {
        }
    }
}
