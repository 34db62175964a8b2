using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// The window. Each frame: input, then the scene's step, then the cameras' drawing and the overlay
/// pass. Runs at the runtime's target frame rate until the window closes or the game quits.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Quarvel 2";
    private const int DefaultFrameRate = 60;
    private const int MaxFrameRate = 1000;
    private readonly GraphicsDeviceManager graphics;
    private readonly DesktopOptions options;
    private readonly Action buildScene;
    private readonly InputFeed input = new();
    private readonly RenderList drawn = new();
    private readonly PosixSignalRegistration[] stopSignals;
    private Canvas? canvas;
    private int frameRate;
    private int steppedFrames;
    private bool resizing;
    private bool finished;
    private bool quitSent;
    private volatile bool stopSignalled;

    public DesktopGame(DesktopOptions options, Action buildScene)
    {
        this.options = options;
        this.buildScene = buildScene;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.Width,
            PreferredBackBufferHeight = options.Height,
            IsFullScreen = options.Fullscreen,
            HardwareModeSwitch = false,
        };
        if (options.Fullscreen)
        {
            var mode = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            graphics.PreferredBackBufferWidth = mode.Width;
            graphics.PreferredBackBufferHeight = mode.Height;
        }
        // A terminal's Ctrl+C or a session ending closes the window as its close button does.
        stopSignals = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal),
        };
        IsFixedTimeStep = true;
        InactiveSleepTime = TimeSpan.Zero;
        IsMouseVisible = true;
        ApplyFrameRate();
        StartupPhases.Mark("window");
    }

    /// <summary>0 after a normal run; 1 when the asked-for screenshot could not be saved.</summary>
    public int ExitCode { get; private set; }

    private bool FramesDone => options.Frames is int n && steppedFrames >= n;

    protected override void Initialize()
    {
        Window.Title = Title;
        Window.AllowUserResizing = true;
        Window.ClientSizeChanged += OnClientSizeChanged;
        input.Attach(Window);
        base.Initialize();
    }

    protected override void LoadContent()
    {
        StartupPhases.Mark("GL context");
        canvas = new Canvas(GraphicsDevice, FontSet.Load(Path.Combine(Resources.ContentRoot, "Fonts")));
        StartupPhases.Mark("fonts loaded");
        var parameters = GraphicsDevice.PresentationParameters;
        Screen.SetSize(parameters.BackBufferWidth, parameters.BackBufferHeight);
        buildScene();
        StartupPhases.Mark("scene built");
    }

    protected override void Update(GameTime gameTime)
    {
        ApplyFrameRate();
        if (stopSignalled) Exit();
        if (FramesDone) return;
        input.Feed(Screen.Height);
        Scene.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        steppedFrames++;
        StartupPhases.Mark("frame step");
        if (Application.IsQuitRequested) Exit();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        var surface = canvas!;
        SceneRenderer.Render(drawn);
        surface.BeginFrame();
        ScenePainter.Paint(surface, drawn);
        Scene.RunGuiPass();
        OverlayPainter.Paint(surface, Gui.Commands);
        surface.EndFrame();
        StartupPhases.FirstFrameDrawn();
        if (FramesDone) FinishRun();
        base.Draw(gameTime);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        canvas?.ReportHolders(Audio.Output as SoundOutput);
        if (!quitSent)
        {
            quitSent = true;
            Scene.Quit();
        }
        base.OnExiting(sender, args);
    }

    protected override void OnDeactivated(object sender, EventArgs args)
    {
        input.ForgetHeldKeys();
        base.OnDeactivated(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            canvas?.Dispose();
            foreach (var signal in stopSignals) signal.Dispose();
        }
        base.Dispose(disposing);
    }

    private void FinishRun()
    {
        if (finished) return;
        finished = true;
        if (options.Screenshot is { } path && !Screenshot.Save(GraphicsDevice, path)) ExitCode = 1;
        Exit();
    }

    private void OnStopSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        stopSignalled = true;
    }

    private void ApplyFrameRate()
    {
        var wanted = Application.TargetFrameRate > 0 ? Math.Min(Application.TargetFrameRate, MaxFrameRate) : DefaultFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / wanted);
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        var bounds = Window.ClientBounds;
        if (resizing || bounds.Width <= 0 || bounds.Height <= 0) return;
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
        Screen.SetSize(bounds.Width, bounds.Height);
    }
}
