using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarvel.Game;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// The window's own keys and memory: F11 switches full screen and back, F12 shares a screenshot,
/// Ctrl+Q quits; the window keeps a minimum size, and its size, position and full-screen state are
/// read from "window.cfg" at start and written back when the program ends. Full screen is a
/// borderless window over the whole display: desktops treat it as full screen, and it works the
/// same without a window manager.
/// </summary>
internal sealed class WindowControl
{
    private const string SdlLibrary = "libSDL2-2.0.so.0";
    private const string IconFile = "Icons/quarvel2_64.png";
    private readonly Microsoft.Xna.Framework.Game game;
    private readonly GraphicsDeviceManager graphics;
    private readonly string settingsPath;
    private readonly bool remember;
    private WindowSettings windowed;
    private bool fullscreen;
    private bool shareRequested;

    public WindowControl(Microsoft.Xna.Framework.Game game, GraphicsDeviceManager graphics, DesktopOptions options)
    {
        this.game = game;
        this.graphics = graphics;
        settingsPath = WindowSettings.PathIn(Application.PersistentDataPath);
        remember = !options.WindowGiven;
        var start = options.WindowGiven
            ? new WindowSettings(options.Width, options.Height, null, null, options.Fullscreen)
            : WindowSettings.Load(settingsPath);
        windowed = FitDisplay(start with { Fullscreen = false });
        fullscreen = start.Fullscreen;
        UseSize(fullscreen);
    }

    /// <summary>True while a switch of its own is resizing the window; size events then are not the player's.</summary>
    public bool Switching { get; private set; }

    /// <summary>Once the window exists: its minimum size and its remembered position.</summary>
    public void Attach()
    {
        try
        {
            SDL_SetWindowMinimumSize(game.Window.Handle, WindowSettings.MinWidth, WindowSettings.MinHeight);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Write("WARNING: the window has no minimum size: " + e.Message);
        }
        SetIcon();
        if (windowed.X is int x && windowed.Y is int y && !OnSomeDisplay(x, y, windowed.Width, windowed.Height))
        {
            Log.Write("Window: the remembered position " + x + "," + y + " is off every display; the window opens where the desktop puts it");
            windowed = windowed with { X = null, Y = null };
        }
        PlaceWindow();
    }

    /// <summary>Handles this step's window actions; true when the next frame must be painted.</summary>
    public bool TakeActions()
    {
        var repaint = false;
        if (Actions.Has(ActionKind.ToggleFullscreen))
        {
            ToggleFullscreen();
            repaint = true;
        }
        if (Actions.Has(ActionKind.Screenshot))
        {
            shareRequested = true;
            repaint = true;
        }
        if (Actions.Has(ActionKind.Quit)) Application.Quit();
        return repaint;
    }

    /// <summary>Inside Draw, after the frame is painted: shares the picture when F12 asked for it.</summary>
    public void AfterPaint(GraphicsDevice device)
    {
        if (!shareRequested) return;
        shareRequested = false;
        clAndroidTools.ShareScreenshot(Screenshot.Capture(device), "", "");
    }

    /// <summary>The player resized the window: keep at least the minimum, remember it while windowed.</summary>
    public Rectangle SizeChanged(Rectangle bounds)
    {
        var width = Math.Max(bounds.Width, WindowSettings.MinWidth);
        var height = Math.Max(bounds.Height, WindowSettings.MinHeight);
        if (!fullscreen) windowed = windowed with { Width = width, Height = height };
        return new Rectangle(bounds.X, bounds.Y, width, height);
    }

    /// <summary>Writes the window as it is now, unless the command line chose it for this run only.</summary>
    public void Save()
    {
        if (!remember) return;
        if (!fullscreen) RememberPosition();
        (windowed with { Fullscreen = fullscreen }).Save(settingsPath);
    }

    private void ToggleFullscreen()
    {
        Switching = true;
        if (!fullscreen) RememberPosition();
        fullscreen = !fullscreen;
        UseSize(fullscreen);
        graphics.ApplyChanges();
        PlaceWindow();
        Switching = false;
        var parameters = game.GraphicsDevice.PresentationParameters;
        Screen.SetSize(parameters.BackBufferWidth, parameters.BackBufferHeight);
        Log.Write(fullscreen ? "Window: full screen" : "Window: " + windowed.Width + "x" + windowed.Height);
    }

    private void UseSize(bool full)
    {
        if (full)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
            return;
        }
        var size = windowed.Clamped();
        graphics.PreferredBackBufferWidth = size.Width;
        graphics.PreferredBackBufferHeight = size.Height;
    }

    private void PlaceWindow()
    {
        game.Window.IsBorderless = fullscreen;
        if (fullscreen) game.Window.Position = Point.Zero;
        else if (windowed.X is int x && windowed.Y is int y) game.Window.Position = new Point(x, y);
    }

    // The game's own icon for the title bar and the task switcher, in place of the library's.
    private unsafe void SetIcon()
    {
        try
        {
            var icon = Quarvel.Runtime.Texture2D.FromImage(File.ReadAllBytes(Path.Combine(Resources.ContentRoot, IconFile)), "icon");
            fixed (byte* pixels = icon.Pixels)
            {
                var surface = SDL_CreateRGBSurfaceFrom((IntPtr)pixels, icon.Width, icon.Height, 32, icon.Width * 4,
                    0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero) return;
                SDL_SetWindowIcon(game.Window.Handle, surface);
                SDL_FreeSurface(surface);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException or InvalidOperationException)
        {
            Log.Write("WARNING: the window keeps the default icon: " + e.Message);
        }
    }

    // A remembered window larger than today's display is brought down to it.
    private static WindowSettings FitDisplay(WindowSettings settings)
    {
        var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        if (mode.Width <= 0 || mode.Height <= 0) return settings;
        return (settings with { Width = Math.Min(settings.Width, mode.Width), Height = Math.Min(settings.Height, mode.Height) }).Clamped();
    }

    // True when a strip along the window's top (where its title bar is) lies on one of the displays.
    private static bool OnSomeDisplay(int x, int y, int width, int height)
    {
        const int grip = 48;
        try
        {
            var count = SDL_GetNumVideoDisplays();
            for (var i = 0; i < count; i++)
            {
                if (SDL_GetDisplayBounds(i, out var d) != 0) continue;
                var overlapX = Math.Min(x + width, d.X + d.W) - Math.Max(x, d.X);
                if (overlapX >= grip && y >= d.Y - grip / 2 && y < d.Y + d.H - grip) return true;
            }
            return count <= 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return true;
        }
    }

    private void RememberPosition()
    {
        var position = game.Window.Position;
        windowed = windowed with { X = position.X, Y = position.Y };
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct SdlRect
    {
        public int X;
        public int Y;
        public int W;
        public int H;
    }

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr SDL_CreateRGBSurfaceFrom(IntPtr pixels, int width, int height, int depth, int pitch, uint rMask, uint gMask, uint bMask, uint aMask);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowIcon(IntPtr window, IntPtr icon);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_FreeSurface(IntPtr surface);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetNumVideoDisplays();

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern int SDL_GetDisplayBounds(int displayIndex, out SdlRect rect);

    [DllImport(SdlLibrary, CallingConvention = CallingConvention.Cdecl)]
    private static extern void SDL_SetWindowMinimumSize(IntPtr window, int minWidth, int minHeight);
}
