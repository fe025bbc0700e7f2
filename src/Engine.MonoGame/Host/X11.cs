using System.Runtime.InteropServices;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The one question about the X server SDL cannot answer: is a window manager running? Without one,
/// nobody acts on a request for full screen, so the host makes the window cover the screen itself.
/// </summary>
internal static partial class X11
{
    private const string Lib = "libX11.so.6";

    [LibraryImport(Lib)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(Lib)]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport(Lib)]
    private static partial IntPtr XDefaultRootWindow(IntPtr display);

    [LibraryImport(Lib, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XInternAtom(IntPtr display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [LibraryImport(Lib)]
    private static partial int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, nint offset, nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete, IntPtr requestedType, out IntPtr actualType, out int actualFormat,
        out nuint items, out nuint bytesAfter, out IntPtr data);

    [LibraryImport(Lib)]
    private static partial int XFree(IntPtr data);

    /// <summary>
    /// True when a window manager has announced itself on the display (the root window's
    /// _NET_SUPPORTING_WM_CHECK, which every current window manager sets); false when none has;
    /// null when there is no X display to ask.
    /// </summary>
    public static bool? WindowManagerRunning()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            try
            {
                var atom = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", true);
                if (atom == IntPtr.Zero) return false;
                const int Success = 0;
                var anyType = IntPtr.Zero;
                if (XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 1, false, anyType,
                        out _, out _, out nuint items, out _, out var data) != Success) return false;
                if (data != IntPtr.Zero) XFree(data);
                return items > 0;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
