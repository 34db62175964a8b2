using System.Numerics;

namespace Quarvel.Runtime;

public enum CameraClearFlags
{
    SolidColor,
    DepthOnly,
    Nothing,
}

/// <summary>
/// An orthographic camera looking down +z from its transform. It shows
/// <see cref="OrthographicSize"/> world units above and below its centre and the aspect times that
/// to either side. Screen points have their origin at the bottom-left.
/// </summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> cameras = new();
    private float? aspectOverride;

    public float OrthographicSize { get; set; } = 5f;
    public float Depth { get; set; }

    /// <summary>The layers (see <see cref="LayerMask"/>) whose objects this camera draws.</summary>
    public int CullingMask { get; set; } = LayerMask.Everything;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = Color.Black;
    public bool Enabled { get; set; } = true;

    public static IReadOnlyList<Camera> AllCameras => cameras;

    /// <summary>Screen width over height, unless set explicitly.</summary>
    public float Aspect
    {
        get => aspectOverride ?? Screen.Width / (float)Screen.Height;
        set => aspectOverride = value;
    }

    public void ResetAspect() => aspectOverride = null;

    /// <summary>World units shown from the bottom edge to the top edge.</summary>
    public float ViewHeight => OrthographicSize * 2f;

    public float ViewWidth => ViewHeight * Aspect;

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        var x = c.X + (screen.X / Screen.Width - 0.5f) * ViewWidth;
        var y = c.Y + (screen.Y / Screen.Height - 0.5f) * ViewHeight;
        return new Vector3(x, y, c.Z + screen.Z);
    }

    /// <summary>The screen point of a world point; z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        var x = ((world.X - c.X) / ViewWidth + 0.5f) * Screen.Width;
        var y = ((world.Y - c.Y) / ViewHeight + 0.5f) * Screen.Height;
        return new Vector3(x, y, world.Z - c.Z);
    }

    internal bool IsDrawing => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    internal CameraView View => new(Transform.Position, ViewWidth, ViewHeight, Screen.Width, Screen.Height);

    protected internal override void OnAttached() => cameras.Add(this);

    protected internal override void OnRemoved() => cameras.Remove(this);
}

/// <summary>A camera's projection at one moment, from world units to the backend's top-left screen pixels.</summary>
public readonly struct CameraView
{
    private readonly Vector3 centre;
    private readonly float viewWidth;
    private readonly float viewHeight;
    private readonly int screenWidth;
    private readonly int screenHeight;

    public CameraView(Vector3 centre, float viewWidth, float viewHeight, int screenWidth, int screenHeight)
    {
        this.centre = centre;
        this.viewWidth = viewWidth;
        this.viewHeight = viewHeight;
        this.screenWidth = screenWidth;
        this.screenHeight = screenHeight;
    }

    public float PixelsPerWorldUnit => screenHeight / viewHeight;

    public Vector2 WorldToDraw(Vector3 world)
    {
        var x = ((world.X - centre.X) / viewWidth + 0.5f) * screenWidth;
        var y = ((world.Y - centre.Y) / viewHeight + 0.5f) * screenHeight;
        return new Vector2(x, screenHeight - y);
    }
}
