using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quarvel.Desktop;

/// <summary>One pointer event as SDL reported it: window pixels, origin top-left.</summary>
internal readonly record struct PointerEvent(PointerEventKind Kind, int Button, int X, int Y);

internal enum PointerEventKind
{
    Move,
    Press,
    Release,
}

/// <summary>
/// Watches SDL's event stream beside MonoGame: every mouse press, release and move is kept in order
/// with its position, so a click whose press and release fall between two frames still reaches the
/// game as both; window exposes are noted so the picture is painted again. Also waits on the event
/// queue, so the loop sleeps between steps instead of polling.
/// </summary>
internal static unsafe class SdlEvents
{
    private const string Library = "libSDL2-2.0.so.0";
    private const int EventSize = 56;
    private const uint UserEvent = 0x8000;
    private const uint WindowEvent = 0x200;
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte WindowShown = 1;
    private const byte WindowExposed = 3;
    private const byte WindowRestored = 9;
    private const byte WindowFocusGained = 12;
    private static readonly object gate = new();
    private static readonly List<PointerEvent> pending = new(64);
    private static bool watching;
    private static bool exposed;

    /// <summary>Starts watching; false (and nothing watched) when SDL cannot be reached.</summary>
    public static bool Start()
    {
        if (watching) return true;
        try
        {
            SDL_AddEventWatch(&OnEvent, IntPtr.Zero);
            watching = true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            watching = false;
        }
        return watching;
    }

    public static void Stop()
    {
        if (!watching) return;
        SDL_DelEventWatch(&OnEvent, IntPtr.Zero);
        watching = false;
    }

    /// <summary>Moves the pointer events seen since the last call into <paramref name="into"/>, in order.</summary>
    public static void Drain(List<PointerEvent> into)
    {
        lock (gate)
        {
            into.AddRange(pending);
            pending.Clear();
        }
    }

    /// <summary>True once after the window was exposed, shown, restored or focused.</summary>
    public static bool TakeExposed()
    {
        lock (gate)
        {
            var was = exposed;
            exposed = false;
            return was;
        }
    }

    /// <summary>Sleeps until an event is queued (it stays queued for MonoGame) or the time-out passes.</summary>
    public static void WaitForEvent(int milliseconds)
    {
        if (milliseconds <= 0) return;
        if (!watching)
        {
            Thread.Sleep(milliseconds);
            return;
        }
        SDL_WaitEventTimeout(IntPtr.Zero, milliseconds);
    }

    /// <summary>Wakes a loop sleeping in <see cref="WaitForEvent"/>; safe from any thread.</summary>
    public static void Wake()
    {
        if (!watching) return;
        var wake = stackalloc byte[EventSize];
        new Span<byte>(wake, EventSize).Clear();
        *(uint*)wake = UserEvent;
        SDL_PushEvent(wake);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnEvent(IntPtr userData, byte* sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        switch (type)
        {
            case MouseMotion:
                Add(new PointerEvent(PointerEventKind.Move, 0, *(int*)(sdlEvent + 20), *(int*)(sdlEvent + 24)));
                break;
            case MouseButtonDown or MouseButtonUp:
                var kind = type == MouseButtonDown ? PointerEventKind.Press : PointerEventKind.Release;
                Add(new PointerEvent(kind, sdlEvent[16], *(int*)(sdlEvent + 20), *(int*)(sdlEvent + 24)));
                break;
            case WindowEvent:
                var what = sdlEvent[12];
                if (what is WindowShown or WindowExposed or WindowRestored or WindowFocusGained)
                {
                    lock (gate) exposed = true;
                }
                break;
        }
        return 1;
    }

    private static void Add(PointerEvent e)
    {
        lock (gate) pending.Add(e);
    }

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_AddEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_DelEventWatch(delegate* unmanaged[Cdecl]<IntPtr, byte*, int> filter, IntPtr userData);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_PushEvent(byte* sdlEvent);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_WaitEventTimeout(IntPtr sdlEvent, int timeout);
}
