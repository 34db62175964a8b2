using System.Numerics;

namespace Quarvel.Runtime;

/// <summary>
/// Runs the scene without a window, GPU or sound device: fixed steps of 1/60 s unless told otherwise,
/// input injected by the caller, drawing produced into a list that tests can inspect.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;
    private readonly List<Action> pendingInput = new();

    public HeadlessHost(int width = 576, int height = 1024)
    {
        Scene.Reset();
        Audio.Output = null;
        Screen.SetSize(width, height);
    }

    public RenderList Drawn { get; } = new();

    /// <summary>Drawing is skipped when false, for speed.</summary>
    public bool Render { get; set; } = true;

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    public void Step(int frames = 1, float seconds = DefaultStep)
    {
        for (var i = 0; i < frames; i++) RunFrame(seconds);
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
    public void MouseDown(Vector2 screenPoint) => pendingInput.Add(() =>
    {
        Input.SetMousePosition(screenPoint);
        Input.PressMouseButton(0);
    });

    public void MouseMove(Vector2 screenPoint) => pendingInput.Add(() => Input.SetMousePosition(screenPoint));

    public void MouseUp(Vector2 screenPoint) => pendingInput.Add(() =>
    {
        Input.SetMousePosition(screenPoint);
        Input.ReleaseMouseButton(0);
    });

    /// <summary>Down in one frame, up in the next.</summary>
    public void Click(Vector2 screenPoint)
    {
        MouseDown(screenPoint);
        Step();
        MouseUp(screenPoint);
        Step();
    }

    /// <summary>A touch with this phase in the next frame.</summary>
    public void Touch(int fingerId, Vector2 screenPoint, TouchPhase phase) =>
        pendingInput.Add(() => Input.AddTouch(new Touch(fingerId, screenPoint, phase)));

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
        Input.BeginFrame();
        foreach (var feed in pendingInput) feed();
        pendingInput.Clear();
        Scene.Step(seconds);
        if (Render) SceneRenderer.Render(Drawn);
        Scene.RunGuiPass();
    }
}
