/*
 * Checks the on-screen debug overlay and the component that disables its own object. Values passed
 * to clDebug.mLog are kept by name, turned into one text, and drawn with the Gui calls recorded
 * during a host step.
 */
using Quarvel.Game;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Core;

public class DebugOverlayTests
{
    [Fact]
    public void ValuesShowByFirstLoggingBelowTwoEmptyLinesWithTheLatestValue()
    {
        var host = new HeadlessHost();
        clDebug.mLog("fps", "30");
        clDebug.mLog("level", "4");
        // Logging a known name again replaces its value but keeps its place, so fps stays above
        // level.
        clDebug.mLog("fps", "60");
        host.Step();

        Assert.Equal("\n\nfps Value: 60\nlevel Value: 4\n", clDebug.Instance.pResults);
        Assert.Same(clDebug.Instance.GameObject, GameObject.Find("Debug"));
    }

    [Fact]
    public void OverlayDrawsTheBoxAndTheTextInItsRectangle()
    {
        var host = new HeadlessHost();
        clDebug.mLog("score", "120");
        host.Step();

        var drawn = Gui.Commands.ToArray();
        // Box and label share one rectangle, and the text's two leading line breaks keep the
        // values clear of the box title.
        var rect = new Rect(10f, 50f, 400f, 100f);
        Assert.Contains(drawn, c => c.Kind == GuiCommandKind.Box && c.Rect == rect && c.Text == "Debug");
        Assert.Contains(drawn, c => c.Kind == GuiCommandKind.Label && c.Rect == rect && c.Text == "\n\nscore Value: 120\n");
    }

    [Fact]
    public void ASecondOverlayRemovesItselfAndQuitClearsTheInstance()
    {
        var host = new HeadlessHost();
        var first = clDebug.Instance;
        var second = new GameObject("Debug 2").AddComponent<clDebug>();

        Assert.False(second.IsAlive);
        Assert.Same(first, clDebug.Instance);

        host.Quit();
        // Reads pInstance because Instance hands out an overlay the test never built.
        Assert.Null(clDebug.pInstance);
    }

    [Fact]
    public void EditorOnlyObjectSwitchesItselfOff()
    {
        _ = new HeadlessHost();
        var obj = GameObject.Instantiate(new Template("EditorOnly", () =>
        {
            var o = new GameObject("EditorOnly");
            o.AddComponent<clDEBUG_DisableOnAwake>();
            return o;
        }));

        // No host step is needed: the object is already inactive when Instantiate returns.
        Assert.False(obj.ActiveSelf);
    }
}
