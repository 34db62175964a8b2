using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>
/// Runs the scene without a window, GPU or sound device: the same <see cref="FrameRunner"/> frame as
/// the desktop, in fixed steps of 1/60 s unless told otherwise, with input queued by the caller for
/// the next frame and the draw list kept for tests to inspect.
/// </summary>
public sealed class HeadlessHost : IInputSource
{
    public const float DefaultStep = 1f / 60f;
    private readonly List<QueuedInput> pendingInput = new();

    public HeadlessHost(int width = 576, int height = 1024)
    {
        Scene.Reset();
        Audio.Output = null;
        Screen.SetSize(width, height);
    }

    public FrameRunner Runner { get; } = new();

    public RenderList Drawn => Runner.Drawn;

    /// <summary>Drawing is skipped when false, for speed.</summary>
    public bool Render
    {
        get => Runner.Painting;
        set => Runner.Painting = value;
    }

    /// <summary>When set, every frame whose picture changed is presented to it, as the desktop paints.</summary>
    public IFramePainter? Painter { get; set; }

    /// <summary>Resizing forces the next picture to be painted, as on the desktop.</summary>
    public void SetScreenSize(int width, int height)
    {
        Screen.SetSize(width, height);
        Runner.Invalidate();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Step(int frames = 1, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++) RunFrame(seconds);
    }

    /// <summary>
    /// Lets <paramref name="seconds"/> pass as the desktop does while nobody plays: every frame's
    /// picture counts as shown, and once it has settled the time until the scene's next due time is
    /// skipped rather than stepped. A behaviour that counts time in Update without asking for frames
    /// stalls here as it would on the desktop.
    /// </summary>
    public void Idle(double seconds)
    {
        var left = seconds;
        while (left > 0.0)
        {
            var sleep = Math.Min(Runner.IdleSeconds(left), left);
            if (sleep > DefaultStep)
            {
                Scene.Skip((float)(sleep - DefaultStep));
                left -= sleep - DefaultStep;
            }
            RunFrame(DefaultStep);
            Runner.MarkShown();
            left -= DefaultStep;
        }
    }

    /// <summary>Runs frames until the condition holds or the limit passes; answers whether it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames, float seconds = DefaultStep)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame(seconds);
        }
        return condition();
    }

    /// <summary>The mouse goes down at a screen point in the next frame (and stays held).</summary>
    public void MouseDown(Vector2 screenPoint) => pendingInput.Add(new QueuedInput(InputKind.MouseDown, screenPoint));

    public void MouseMove(Vector2 screenPoint) => pendingInput.Add(new QueuedInput(InputKind.MouseMove, screenPoint));

    public void MouseUp(Vector2 screenPoint) => pendingInput.Add(new QueuedInput(InputKind.MouseUp, screenPoint));

    /// <summary>Down in one frame, up in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        MouseDown(screenPoint);
        Step();
        MouseUp(screenPoint);
        Step();
    }

    /// <summary>Down and up within the next frame, as a quick click between two frames arrives.</summary>
    public void QuickClick(Vector2 screenPoint)
    {
        MouseDown(screenPoint);
        MouseUp(screenPoint);
    }

    /// <summary>A touch with this phase in the next frame.</summary>
    public void Touch(int fingerId, Vector2 screenPoint, TouchPhase phase) =>
        pendingInput.Add(new QueuedInput(InputKind.Touch, screenPoint, FingerId: fingerId, Phase: phase));

    /// <summary>A key goes down in the next frame, with these modifiers held.</summary>
    public void PressKey(string key, KeyModifiers modifiers = KeyModifiers.None) =>
        pendingInput.Add(new QueuedInput(InputKind.Key, default, Key: key, Modifiers: modifiers));

    /// <summary>An action posted in the next frame, after any device input queued before it.</summary>
    public void Post(GameAction action) => pendingInput.Add(new QueuedInput(InputKind.Action, default, Action: action));

    /// <summary>The screen point of a world point seen through the camera.</summary>
    public static Vector2 ToScreen(Camera camera, Vector3 world)
    {
        var s = camera.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    public void Quit()
    {
        Application.Quit();
        Scene.Quit();
    }

    private void RunFrame(float seconds)
    {
        Runner.RunFrame(seconds, this);
        if (Painter is not null && Runner.NeedsPaint) Runner.Present(Painter);
    }

    void IInputSource.Feed()
    {
        for (var i = 0; i < pendingInput.Count; i++) Apply(pendingInput[i]);
        pendingInput.Clear();
    }

    private static void Apply(in QueuedInput queued)
    {
        switch (queued.Kind)
        {
            case InputKind.MouseDown:
                Input.SetMousePosition(queued.Point);
                Input.PressMouseButton(0);
                break;
            case InputKind.MouseUp:
                Input.SetMousePosition(queued.Point);
                Input.ReleaseMouseButton(0);
                break;
            case InputKind.MouseMove:
                Input.SetMousePosition(queued.Point);
                break;
            case InputKind.Touch:
                Input.AddTouch(new Touch(queued.FingerId, queued.Point, queued.Phase));
                break;
            case InputKind.Key:
                Input.PressKey(queued.Key!, queued.Modifiers);
                break;
            case InputKind.Action:
                Actions.Post(queued.Action);
                break;
        }
    }

    private enum InputKind
    {
        MouseDown,
        MouseUp,
        MouseMove,
        Touch,
        Key,
        Action,
    }

    private readonly record struct QueuedInput(
        InputKind Kind,
        Vector2 Point,
        int FingerId = 0,
        TouchPhase Phase = TouchPhase.Began,
        string? Key = null,
        KeyModifiers Modifiers = KeyModifiers.None,
        GameAction Action = default);
}
