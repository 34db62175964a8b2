namespace Quarvel.Runtime;

/// <summary>Hands the runtime this frame's device input; called once at the start of every frame.</summary>
public interface IInputSource
{
    void Feed();
}

/// <summary>Puts a frame's picture on a screen: the cameras' draw list, then the overlay over it.</summary>
public interface IFramePainter
{
    void Paint(RenderList drawn, ReadOnlySpan<GuiCommand> overlay);
}

/// <summary>
/// The frame both hosts run: input, the scene's step, the cameras' draw list, the GUI overlay pass,
/// in that order, once per step. A host with a window paints <see cref="Drawn"/> and
/// <see cref="Gui.Commands"/> afterwards; the headless host runs the same frame with painting off or
/// inspects the list. The runner also tells whether the picture changed since it was last shown.
/// </summary>
public sealed class FrameRunner
{
    /// <summary>Frames in a row with an unchanged picture after which a host may sleep past steps.</summary>
    public const int SettledFrames = 30;

    private readonly PictureMemory memory = new();
    private bool everShown;
    private bool changedSinceShown;

    public RenderList Drawn { get; } = new();

    /// <summary>Pictures presented since the runner was made.</summary>
    public int PresentedCount { get; private set; }

    /// <summary>Frames run since the runner was made.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Pointer presses and releases that reached the game since the runner was made.</summary>
    public int PressCount { get; private set; }

    public int ReleaseCount { get; private set; }

    /// <summary>When false the draw list is not built (nor compared), for speed; the GUI pass still runs.</summary>
    public bool Painting { get; set; } = true;

    /// <summary>True when the picture differs from the last one shown (or none was shown yet).</summary>
    public bool NeedsPaint => !everShown || changedSinceShown;

    /// <summary>Frames in a row whose picture equalled the frame before's.</summary>
    public int UnchangedFrames { get; private set; }

    public void RunFrame(float seconds, IInputSource? input)
    {
        FrameCount++;
        Input.BeginFrame();
        input?.Feed();
        CountPointerActions();
        Scene.Step(seconds);
        if (Painting) SceneRenderer.Render(Drawn);
        Scene.RunGuiPass();
        if (!Painting) return;
        if (memory.Remember(Drawn, Gui.Commands))
        {
            changedSinceShown = true;
            UnchangedFrames = 0;
        }
        else
        {
            UnchangedFrames++;
        }
    }

    private void CountPointerActions()
    {
        for (var i = 0; i < Actions.Count; i++)
        {
            var kind = Actions.Get(i).Kind;
            if (kind == ActionKind.Press) PressCount++;
            else if (kind == ActionKind.Release) ReleaseCount++;
        }
    }

    /// <summary>Paints the current picture and marks it shown.</summary>
    public void Present(IFramePainter painter)
    {
        painter.Paint(Drawn, Gui.Commands);
        PresentedCount++;
        MarkShown();
    }

    /// <summary>
    /// Seconds a host may sleep past steps now, at most <paramref name="maxSeconds"/>: 0 until the shown
    /// picture has stayed the same for <see cref="SettledFrames"/> frames, then until the scene's next
    /// due time. After the sleep the host skips the time slept (less one step) and runs one step.
    /// </summary>
    public double IdleSeconds(double maxSeconds)
    {
        if (!Painting || NeedsPaint || UnchangedFrames < SettledFrames) return 0.0;
        return Math.Min(Schedule.SecondsUntilDue(), maxSeconds);
    }

    /// <summary>The host showed the current picture.</summary>
    public void MarkShown()
    {
        everShown = true;
        changedSinceShown = false;
    }

    /// <summary>Something outside the picture (a resize, an expose) asks for the next frame to be painted.</summary>
    public void Invalidate() => changedSinceShown = true;
}
