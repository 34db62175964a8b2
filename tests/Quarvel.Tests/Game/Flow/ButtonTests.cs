/*
 * Drives a clButton on a headless host with simulated touches and mouse clicks, and checks the
 * callbacks it raises, its scale and its control state. Build puts a camera, a button with a
 * collider and an Owner into the scene; the Owner's Update polls the button whenever the host
 * steps, and the callbacks append to the shared events list. Build has to run before Inside,
 * Outside or Touch are used, because the screen positions are computed from its camera.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class ButtonTests : IDisposable
{
    private static readonly Vector3 Pressed = new(1.1f, 1.1f, 1f);
    private readonly HeadlessHost host;
    /// <summary>
    /// Field initialisers run before the constructor body, so both statics are captured before the
    /// new host can touch them; Dispose puts them back for the next test.
    /// </summary>
    private readonly clGenericHolder<clMainCamera>? previousCamera = clGameRefs.pMainCamera;
    private readonly DeviceType previousDevice = Application.DeviceType;
    private readonly List<string> events = new();
    private clButton button = null!;
    private Camera camera = null!;

    public ButtonTests()
    {
        host = new HeadlessHost();
    }

    public void Dispose()
    {
        clGameRefs.pMainCamera = previousCamera;
        Application.DeviceType = previousDevice;
    }

    private sealed class Owner : Behaviour
    {
        public clButton? Button;

        protected override void Update() => Button?.mInput();
    }

    private void Build(DeviceType device)
    {
        // Set before the button exists, since the tests expect its control type to follow the
        // device: Touch on a handheld, Mouse on a desktop.
        Application.DeviceType = device;
        var cameraObject = new GameObject("MainCamera");
        camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<clMainCamera>();
        var go = new GameObject("PauseButton");
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1f, 1f) });
        button = go.AddComponent<clButton>();
        button.mOnEventDown += () => events.Add("down");
        button.mOnEventUp += () => events.Add("up");
        button.mOnEvent += s => events.Add("event " + s);
        new GameObject("HUD").AddComponent(new Owner { Button = button });
        host.Step();
    }

    /// <summary>
    /// The collider is one unit wide around the origin and reaches 0.5 each way, so (0.2, -0.3)
    /// hits it, while x = 2 misses it even at the pressed scale of 1.1.
    /// </summary>
    private Vector2 Inside => HeadlessHost.ToScreen(camera, new Vector3(0.2f, -0.3f, 0f));

    private Vector2 Outside => HeadlessHost.ToScreen(camera, new Vector3(2f, 0f, 0f));

    private void Touch(Vector2 at, TouchPhase phase, int finger = 0)
    {
        host.Touch(finger, at, phase);
        host.Step();
    }

    [Fact]
    public void TouchPressAndReleaseInsideRunTheCallbacksAndGrowTheButtonWhileHeld()
    {
        Build(DeviceType.Handheld);
        Assert.Equal(clButton.enControlType.Touch, button.pControl.pType);
        Touch(Inside, TouchPhase.Began);
        Assert.Equal(new[] { "down", "event Down" }, events);
        Assert.Equal(Pressed, button.Transform.LocalScale);
        Touch(Inside, TouchPhase.Stationary);
        Assert.Equal(Pressed, button.Transform.LocalScale);
        Touch(Inside, TouchPhase.Ended);
        Assert.Equal(new[] { "down", "event Down", "up", "event Up" }, events);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(clButton.enControlState.Up, button.pControl.pState);
    }

    /// <summary>
    /// Coming back inside arrives as Moved, not Began, so it starts no new press and the release
    /// that follows raises nothing.
    /// </summary>
    [Fact]
    public void TouchThatLeavesTheButtonNeverCompletesThePress()
    {
        Build(DeviceType.Handheld);
        Touch(Inside, TouchPhase.Began);
        Touch(Outside, TouchPhase.Moved);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Touch(Inside, TouchPhase.Moved);
        Touch(Inside, TouchPhase.Ended);
        Assert.Equal(new[] { "down", "event Down" }, events);
        Assert.Equal(clButton.enControlState.Null, button.pControl.pState);
    }

    /// <summary>
    /// The touch stays inside the button, so only the Canceled phase sets this case apart from a
    /// completed press.
    /// </summary>
    [Fact]
    public void CancelledTouchReleasesTheButtonWithoutCompletingThePress()
    {
        Build(DeviceType.Handheld);
        Touch(Inside, TouchPhase.Began);
        Touch(Inside, TouchPhase.Canceled);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(clButton.enControlState.Null, button.pControl.pState);
        Assert.Equal(new[] { "down", "event Down" }, events);
    }

    [Fact]
    public void OnlyTheFirstFingerIsSeen()
    {
        Build(DeviceType.Handheld);
        // Both touches are queued before a single step; the Touch helper would run a frame after
        // each and they would not arrive together.
        host.Touch(0, Outside, TouchPhase.Began);
        host.Touch(1, Inside, TouchPhase.Began);
        host.Step();
        Assert.Empty(events);
    }

    [Fact]
    public void AnotherColliderInFrontHidesTheButton()
    {
        Build(DeviceType.Handheld);
        var cover = new GameObject("Cover");
        // At z = -1 the cover counts as nearer to the camera than the button at z = 0, and its 3 x
        // 3 box spans the point that is touched.
        cover.Transform.Position = new Vector3(0f, 0f, -1f);
        cover.AddComponent(new BoxCollider2D { Size = new Vector2(3f, 3f) });
        Touch(Inside, TouchPhase.Began);
        Assert.Empty(events);
    }

    [Theory]
    // press at, release at -> events
    [InlineData(true, true, "down,event Down,up,event Up")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "down,event Down")]
    public void DesktopClickCountsOnlyWhenItStartsAndEndsOnTheButton(bool pressInside, bool releaseInside, string expected)
    {
        Build(DeviceType.Desktop);
        Assert.Equal(clButton.enControlType.Mouse, button.pControl.pType);
        host.MouseDown(pressInside ? Inside : Outside);
        host.Step();
        host.MouseUp(releaseInside ? Inside : Outside);
        host.Step();
        Assert.Equal(expected, string.Join(",", events));
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void DisabledButtonIgnoresInput()
    {
        Build(DeviceType.Desktop);
        button.mEnabled(false);
        host.Click(Inside);
        Assert.Empty(events);
        button.mEnabled(true);
        host.Click(Inside);
        // The four entries are down, event Down, up and event Up from the second click; the first
        // click added none.
        Assert.Equal(4, events.Count);
    }
}
