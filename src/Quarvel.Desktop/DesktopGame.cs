using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Quarvel.Runtime;

namespace Quarvel.Desktop;

/// <summary>
/// The window. The runtime's <see cref="FrameRunner"/> runs each step (input, the scene's step, the
/// draw list, the overlay pass) at the runtime's target frame rate; the window only paints what the
/// runner produced, and only when it changed or the window needs it (resize, expose, activation, the
/// screenshot). Between steps the loop sleeps on SDL's event queue instead of polling.
/// </summary>
internal sealed class DesktopGame : Microsoft.Xna.Framework.Game
{
    public const string Title = "Quarvel 2";
    private const int DefaultFrameRate = 60;
    private const int MaxFrameRate = 1000;
    private const int MaxCatchUpSteps = 5;

    // Frames while idle are rare, so the runtime's own tiering (methods are optimised after 30 calls)
    // would trickle on for many seconds if the loop woke often; a stop signal wakes it at once.
    private const double MaxIdleSleepSeconds = 5.0;
    private readonly GraphicsDeviceManager graphics;
    private readonly WindowControl window;
    private readonly DesktopOptions options;
    private readonly Action buildScene;
    private readonly InputFeed input = new();
    private readonly FrameRunner runner = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly PosixSignalRegistration[] stopSignals;
    private Canvas? canvas;
    private int frameRate;
    private long stepTicks;
    private long lastTicks;
    private long owedTicks;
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
            HardwareModeSwitch = false,
        };
        window = new WindowControl(this, graphics, options);
        // A terminal's Ctrl+C or a session ending closes the window as its close button does.
        stopSignals = new[]
        {
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnStopSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnStopSignal),
        };
        // The step is paced here, not by MonoGame, whose fixed-step loop polls the clock every millisecond.
        IsFixedTimeStep = false;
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
        window.Attach();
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
        if (SdlEvents.TakeExposed()) runner.Invalidate();
        var stepped = RunDueSteps();
        if (stepped) StartupPhases.Mark("frame step");
        if (Application.IsQuitRequested) Exit();
        if (FramesDone) return;
        if (stepped) (Audio.Output as SoundOutput)?.Idle(Audio.AnyPlaying, clock.Elapsed.TotalSeconds);
        if (!stepped || !runner.NeedsPaint) SuppressDraw();
        if (!stepped) WaitForNextStep();
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        runner.Present(canvas!);
        window.AfterPaint(GraphicsDevice);
        StartupPhases.FirstFrameDrawn();
        if (FramesDone) FinishRun();
        base.Draw(gameTime);
    }

    protected override void OnActivated(object sender, EventArgs args)
    {
        Quarvel.Game.clWindowFocus.mFocusChanged(true);
        runner.Invalidate();
        base.OnActivated(sender, args);
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        window.Save();
        canvas?.ReportHolders(Audio.Output as SoundOutput);
        Log.Write("Frames: " + runner.FrameCount + " stepped, " + runner.PresentedCount + " painted; input: "
            + runner.PressCount + " presses, " + runner.ReleaseCount + " releases");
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
        Quarvel.Game.clWindowFocus.mFocusChanged(false);
        base.OnDeactivated(sender, args);
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            SdlEvents.Stop();
            canvas?.Dispose();
            foreach (var signal in stopSignals) signal.Dispose();
        }
        base.Dispose(disposing);
    }

    // Runs the steps that fell due since the last call, in real time; a long stall (a debugger, a
    // dragged window) is not caught up, so the game never races through a backlog.
    private bool RunDueSteps()
    {
        var now = clock.Elapsed.Ticks;
        owedTicks += now - lastTicks;
        lastTicks = now;
        if (owedTicks > MaxCatchUpSteps * stepTicks) owedTicks = stepTicks;
        var stepped = false;
        var seconds = (float)((double)stepTicks / TimeSpan.TicksPerSecond);
        while (owedTicks >= stepTicks && !FramesDone && !Application.IsQuitRequested)
        {
            owedTicks -= stepTicks;
            runner.RunFrame(seconds, input);
            if (window.TakeActions()) runner.Invalidate();
            steppedFrames++;
            stepped = true;
        }
        return stepped;
    }

    // Sleeps on SDL's queue until the next step, or, once the picture has settled, until the scene
    // says something is due (or input comes); the time slept past steps is skipped, not stepped.
    private void WaitForNextStep()
    {
        var untilStep = (double)(stepTicks - owedTicks) / TimeSpan.TicksPerSecond;
        var sleep = untilStep;
        if (CanSleepPastSteps()) sleep = Math.Max(untilStep, runner.IdleSeconds(MaxIdleSleepSeconds));
        SdlEvents.WaitForEvent((int)Math.Ceiling(sleep * 1000.0));
        if (sleep <= untilStep) return;
        var now = clock.Elapsed.Ticks;
        var skipped = owedTicks + now - lastTicks - stepTicks;
        if (skipped <= 0) return;
        Scene.Skip((float)((double)skipped / TimeSpan.TicksPerSecond));
        lastTicks = now;
        owedTicks = stepTicks;
    }

    private bool CanSleepPastSteps() => options.Frames is null && !input.HasPending;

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
        SdlEvents.Wake();
    }

    private void ApplyFrameRate()
    {
        var wanted = Application.TargetFrameRate > 0 ? Math.Min(Application.TargetFrameRate, MaxFrameRate) : DefaultFrameRate;
        if (wanted == frameRate) return;
        frameRate = wanted;
        stepTicks = TimeSpan.TicksPerSecond / wanted;
    }

    private void OnClientSizeChanged(object? sender, EventArgs e)
    {
        if (resizing || window.Switching || Window.ClientBounds.Width <= 0 || Window.ClientBounds.Height <= 0) return;
        var bounds = window.SizeChanged(Window.ClientBounds);
        resizing = true;
        graphics.PreferredBackBufferWidth = bounds.Width;
        graphics.PreferredBackBufferHeight = bounds.Height;
        graphics.ApplyChanges();
        resizing = false;
        Screen.SetSize(bounds.Width, bounds.Height);
        runner.Invalidate();
    }
}
