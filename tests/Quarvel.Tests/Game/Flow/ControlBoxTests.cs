/*
 * Checks which touches clControlBox reports as down, press or up for its left and right areas on a
 * 600 x 1200 screen. A test sets the device type, enables or disables a new box, queues touches
 * and runs one frame before it asks, because the touches have to reach the input state first. The
 * device type is static and is restored after each test.
 */
using System.Numerics;
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Flow;

public class ControlBoxTests : IDisposable
{
    private readonly DeviceType previousDevice = Application.DeviceType;

    public void Dispose() => Application.DeviceType = previousDevice;

    /// <summary>
    /// Any word other than "down" and "press" ends up at the up query, so a misspelt query in a
    /// test row would ask that one.
    /// </summary>
    private static bool Ask(clControlBox box, string query, clControlBox.enControlButton id) => query switch
    {
        "down" => box.mIsControlDown(id),
        "press" => box.mIsControlPress(id),
        _ => box.mIsControlUp(id),
    };

    // Screen 600 x 1200: left (0, 0, 300, 1000), right (300, 0, 600, 1000), strictly inside.
    [Theory]
    [InlineData(100f, 500f, TouchPhase.Began, "down", "left", true)]
    [InlineData(100f, 500f, TouchPhase.Began, "down", "right", false)]
    [InlineData(450f, 500f, TouchPhase.Moved, "press", "right", true)]
    [InlineData(450f, 500f, TouchPhase.Moved, "down", "right", false)]
    [InlineData(450f, 500f, TouchPhase.Ended, "up", "right", true)]
    [InlineData(300f, 500f, TouchPhase.Began, "down", "left", false)]
    [InlineData(300f, 500f, TouchPhase.Began, "down", "right", false)]
    [InlineData(100f, 1000f, TouchPhase.Began, "down", "left", false)]
    [InlineData(100f, 1100f, TouchPhase.Stationary, "press", "left", false)]
    [InlineData(100f, 500f, TouchPhase.Began, "down", "none", false)]
    public void TouchQueriesOnAHandheld(float x, float y, TouchPhase phase, string query, string side, bool expected)
    {
        // The rows at x = 300 and y = 1000 lie exactly on an edge and so belong to neither area.
        // The row at y = 1100 fails by position, while "down" on a Moved touch fails by phase.
        var host = new HeadlessHost(600, 1200);
        Application.DeviceType = DeviceType.Handheld;
        var box = new clControlBox();
        box.mEnabled(true);
        host.Touch(0, new Vector2(x, y), phase);
        host.Step();
        var id = side switch { "left" => clControlBox.enControlButton.Left, "right" => clControlBox.enControlButton.Right, _ => clControlBox.enControlButton.Null };
        Assert.Equal(expected, Ask(box, query, id));
    }

    [Fact]
    public void LastQualifyingTouchDecides()
    {
        var host = new HeadlessHost(600, 1200);
        Application.DeviceType = DeviceType.Handheld;
        var box = new clControlBox();
        box.mEnabled(true);
        host.Touch(0, new Vector2(100f, 500f), TouchPhase.Began);
        host.Touch(1, new Vector2(450f, 500f), TouchPhase.Began);
        host.Touch(2, new Vector2(100f, 500f), TouchPhase.Moved);
        host.Step();
        // For down only the two Began touches qualify, and the later one is on the right, so left
        // is false although finger 0 began there. Finger 2 is Moved: it has no say in down, but it
        // makes left pressed.
        Assert.False(box.mIsControlDown(clControlBox.enControlButton.Left));
        Assert.True(box.mIsControlDown(clControlBox.enControlButton.Right));
        Assert.True(box.mIsControlPress(clControlBox.enControlButton.Left));
    }

    /// <summary>
    /// Each row has one reason to answer false: the handheld box is disabled, and the enabled one
    /// runs on a desktop, where touches do not count.
    /// </summary>
    [Theory]
    [InlineData(DeviceType.Handheld, false)]
    [InlineData(DeviceType.Desktop, true)]
    public void DisabledOrDesktopBoxAnswersFalse(DeviceType device, bool enabled)
    {
        var host = new HeadlessHost(600, 1200);
        Application.DeviceType = device;
        var box = new clControlBox();
        box.mEnabled(enabled);
        host.Touch(0, new Vector2(100f, 500f), TouchPhase.Began);
        host.Step();
        foreach (var query in new[] { "down", "press", "up" })
        {
            Assert.False(Ask(box, query, clControlBox.enControlButton.Left));
        }
    }
}
