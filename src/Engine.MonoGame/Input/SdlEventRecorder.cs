using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tarnwick.Engine.MonoGame;

/// <summary>
/// Records the pointer and key events SDL receives, in order, as they arrive. Reading the mouse's
/// state once a frame loses a press and release that both land between two frames (a quick click, a
/// touchpad tap, a key tapped by a tool); the recorded events keep them. Pointer moves in a row are
/// folded into the last one. Recording allocates nothing.
/// </summary>
internal static class SdlEventRecorder
{
    public enum Kind : byte { Move, Down, Up, KeyDown, KeyUp }

    public struct Event
    {
        public Kind kind;
        public int x, y;
        public int scancode;
        public bool alt;
    }

    // SDL2's event type numbers and the offsets of the fields read here (SDL_events.h).
    private const uint KeyDownType = 0x300, KeyUpType = 0x301, MotionType = 0x400, ButtonDownType = 0x401, ButtonUpType = 0x402;
    private const byte LeftButton = 1;
    private const ushort AltModifiers = 0x0100 | 0x0200;

    // SDL scancodes of the keys the game and the host read.
    public const int ScancodeReturn = 40, ScancodeEscape = 41, ScancodeBackspace = 42, ScancodeSpace = 44, ScancodeF11 = 68, ScancodeH = 11, ScancodeKeypadEnter = 88;

    private const int Capacity = 256;
    private static readonly Event[] events = new Event[Capacity];
    private static readonly object gate = new();
    private static int count;
    private static bool installed;

    /// <summary>Starts recording; false when SDL's event watch is not available (the caller then polls states).</summary>
    public static unsafe bool Install()
    {
        if (installed) return true;
        installed = Sdl.AddEventWatch(&OnEvent);
        return installed;
    }

    public static unsafe void Uninstall()
    {
        if (!installed) return;
        Sdl.DelEventWatch(&OnEvent);
        installed = false;
        lock (gate) count = 0;
    }

    /// <summary>Copies the recorded events into <paramref name="into"/> (in order) and forgets them; returns how many.</summary>
    public static int Drain(Event[] into)
    {
        lock (gate)
        {
            int n = Math.Min(count, into.Length);
            Array.Copy(events, into, n);
            count = 0;
            return n;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe int OnEvent(IntPtr userdata, IntPtr sdlEvent)
    {
        byte* e = (byte*)sdlEvent;
        uint type = *(uint*)e;
        switch (type)
        {
            case MotionType:
                Record(new Event { kind = Kind.Move, x = *(int*)(e + 20), y = *(int*)(e + 24) });
                break;
            case ButtonDownType:
            case ButtonUpType:
                if (e[16] != LeftButton) break;
                Record(new Event { kind = type == ButtonDownType ? Kind.Down : Kind.Up, x = *(int*)(e + 20), y = *(int*)(e + 24) });
                break;
            case KeyDownType:
            case KeyUpType:
                // Held keys repeat; only the first press counts.
                if (type == KeyDownType && e[13] != 0) break;
                Record(new Event
                {
                    kind = type == KeyDownType ? Kind.KeyDown : Kind.KeyUp,
                    scancode = *(int*)(e + 16),
                    alt = (*(ushort*)(e + 24) & AltModifiers) != 0,
                });
                break;
        }
        return 1;
    }

    private static void Record(in Event e)
    {
        lock (gate)
        {
            if (e.kind == Kind.Move && count > 0 && events[count - 1].kind == Kind.Move)
            {
                events[count - 1] = e;
                return;
            }
            if (count == Capacity)
            {
                // Nobody has read for a long while (the window is stalled): keep the newest events.
                Array.Copy(events, 1, events, 0, Capacity - 1);
                count--;
            }
            events[count++] = e;
        }
    }
}
