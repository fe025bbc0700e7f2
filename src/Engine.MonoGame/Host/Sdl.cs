using System.Reflection;
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// The few SDL calls MonoGame does not expose: the video-driver hint (set before MonoGame starts
/// SDL), window flags for minimise detection, the window icon, and glFinish (looked up through SDL). Binds to the SDL library that
/// ships with MonoGame.
/// </summary>
internal static partial class Sdl
{
    private const string Lib = "SDL2";

    public const uint WindowMinimized = 0x40;
    public const uint WindowHidden = 0x08;

    static Sdl()
    {
        NativeLibrary.SetDllImportResolver(typeof(Sdl).Assembly, Resolve);
    }

    private static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? path)
    {
        if (name != Lib) return IntPtr.Zero;
        string file = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        if (NativeLibrary.TryLoad(file, assembly, path, out var handle)) return handle;
        var local = Path.Combine(AppContext.BaseDirectory, "runtimes", RuntimeInformation.RuntimeIdentifier, "native", file);
        return NativeLibrary.TryLoad(local, out handle) ? handle : IntPtr.Zero;
    }

    [LibraryImport(Lib, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    private static partial int SetHintNative(string name, string value);

    [LibraryImport(Lib, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GlGetProcAddress(string proc);


    /// <summary>The start of SDL_Surface (SDL 2): what a copy into a window surface needs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct Surface
    {
        public uint flags;
        public IntPtr format;
        public int w, h, pitch;
        public IntPtr pixels;
    }

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowSurface")]
    public static partial IntPtr GetWindowSurface(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_UpdateWindowSurface")]
    public static partial int UpdateWindowSurface(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_DestroyWindowSurface")]
    public static partial int DestroyWindowSurface(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_ShowWindow")]
    public static partial void ShowWindow(IntPtr window);

    /// <summary>Waits until the GL driver has carried out every command given so far.</summary>
    public static unsafe void GlFinish()
    {
        var f = GlGetProcAddress("glFinish");
        if (f != IntPtr.Zero) ((delegate* unmanaged[Cdecl]<void>)f)();
    }

    [LibraryImport(Lib, EntryPoint = "SDL_GetCurrentVideoDriver")]
    private static partial IntPtr GetCurrentVideoDriverNative();

    [LibraryImport(Lib, EntryPoint = "SDL_GetError")]
    private static partial IntPtr GetErrorNative();

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowFlags")]
    private static partial uint GetWindowFlagsNative(IntPtr window);

    [LibraryImport(Lib, EntryPoint = "SDL_CreateRGBSurfaceFrom")]
    private static partial IntPtr CreateRgbSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch,
        uint rmask, uint gmask, uint bmask, uint amask);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowIcon")]
    private static partial void SetWindowIconNative(IntPtr window, IntPtr surface);

    [LibraryImport(Lib, EntryPoint = "SDL_AddEventWatch")]
    private static unsafe partial void AddEventWatchNative(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Lib, EntryPoint = "SDL_DelEventWatch")]
    private static unsafe partial void DelEventWatchNative(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter, IntPtr userdata);

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowSize")]
    private static partial void GetWindowSizeNative(IntPtr window, out int width, out int height);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowSize")]
    private static partial void SetWindowSizeNative(IntPtr window, int width, int height);

    [LibraryImport(Lib, EntryPoint = "SDL_SetWindowPosition")]
    private static partial void SetWindowPositionNative(IntPtr window, int x, int y);

    [LibraryImport(Lib, EntryPoint = "SDL_GetWindowPosition")]
    private static partial void GetWindowPositionNative(IntPtr window, out int x, out int y);

    [LibraryImport(Lib, EntryPoint = "SDL_FreeSurface")]
    private static partial void FreeSurface(IntPtr surface);

    [LibraryImport(Lib, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr GLGetProcAddressNative(string name);

    /// <summary>The address of an OpenGL function of the current context; zero when SDL or the function is missing.</summary>
    public static IntPtr GLProcAddress(string name)
    {
        try { return GLGetProcAddressNative(name); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    /// <summary>Sets an SDL hint; false when SDL cannot be loaded.</summary>
    public static bool SetHint(string name, string value)
    {
        try { return SetHintNative(name, value) != 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    /// <summary>The video driver SDL started with ("x11", "wayland", "offscreen"…), or null.</summary>
    public static string? CurrentVideoDriver()
    {
        try { return Marshal.PtrToStringUTF8(GetCurrentVideoDriverNative()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    /// <summary>SDL's last error message, or null when there is none.</summary>
    public static string? LastError()
    {
        try
        {
            var text = Marshal.PtrToStringUTF8(GetErrorNative());
            return string.IsNullOrWhiteSpace(text) ? null : text.Trim();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }

    public static uint GetWindowFlags(IntPtr window)
    {
        if (window == IntPtr.Zero) return 0;
        try { return GetWindowFlagsNative(window); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    /// <summary>
    /// Has SDL call <paramref name="filter"/> for every event as it is queued (inside the event pump,
    /// on the thread that pumps), before the game's own loop reads the queue; false when SDL is missing.
    /// </summary>
    public static unsafe bool AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        try
        {
            AddEventWatchNative(filter, IntPtr.Zero);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }

    public static unsafe void DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> filter)
    {
        try { DelEventWatchNative(filter, IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>The window's client size as SDL knows it (what the window really is, whatever was asked).</summary>
    public static (int width, int height) GetWindowSize(IntPtr window)
    {
        if (window == IntPtr.Zero) return (0, 0);
        try
        {
            GetWindowSizeNative(window, out int w, out int h);
            return (w, h);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0); }
    }

    public static void SetWindowSize(IntPtr window, int width, int height)
    {
        if (window == IntPtr.Zero) return;
        try { SetWindowSizeNative(window, width, height); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    public static (int x, int y) GetWindowPosition(IntPtr window)
    {
        if (window == IntPtr.Zero) return (0, 0);
        try
        {
            GetWindowPositionNative(window, out int x, out int y);
            return (x, y);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return (0, 0); }
    }

    public static void SetWindowPosition(IntPtr window, int x, int y)
    {
        if (window == IntPtr.Zero) return;
        try { SetWindowPositionNative(window, x, y); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Sets the window icon from RGBA pixels (row 0 at the top); SDL copies them.</summary>
    public static unsafe void SetWindowIcon(IntPtr window, Color32[] pixels, int width, int height)
    {
        if (window == IntPtr.Zero) return;
        try
        {
            fixed (Color32* p = pixels)
            {
                // Byte order R, G, B, A in memory: little-endian masks.
                var surface = CreateRgbSurfaceFrom((IntPtr)p, width, height, 32, width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                SetWindowIconNative(window, surface);
                FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"Could not set the window icon: {e.Message}");
        }
    }
}
