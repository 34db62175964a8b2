/*
 * Checks the order of work in a frame and that a picture is painted only when it has changed.
 * Recorder takes the places of input source and painter and, through Mover's callbacks, gathers
 * the calls in one list, so their order across the parts can be compared. Some tests let
 * HeadlessHost drive its runner, while another calls RunFrame and then Present on a runner of its
 * own. NeedsPaint, MarkShown and the two frame counters show whether a change was noticed.
 */
using System.Numerics;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class FrameRunnerTests
{
    private static readonly Texture2D Pixel = new(2, 2, "px");

    private sealed class Recorder : IInputSource, IFramePainter
    {
        public readonly List<string> Calls = new();
        public readonly List<int> PaintedSprites = new();
        public RenderList? LastPainted;

        public void Feed() => Calls.Add("input");

        /// <summary>
        /// The overlay arrives as a span, which a class cannot keep in a field, so only its length
        /// is noted. The draw list is kept by reference so that a test can check its identity.
        /// </summary>
        public void Paint(RenderList drawn, ReadOnlySpan<GuiCommand> overlay)
        {
            LastPainted = drawn;
            var sprites = 0;
            foreach (var item in drawn.Items)
            {
                if (item.Kind == DrawKind.Sprite) sprites++;
            }
            PaintedSprites.Add(sprites);
            Calls.Add("paint " + overlay.Length);
        }
    }

    private sealed class Mover : Behaviour
    {
        public Recorder? Log;
        public bool Moving = true;

        protected override void Update()
        {
            // Writes down how many actions the frame sees, which shows that a posted action lasts
            // for a single frame.
            Log?.Calls.Add("update " + Actions.Count);
            // The small shift makes each frame's picture differ from the last; without it the
            // painter would not be called again.
            if (Moving) Transform.Position += new Vector3(0.01f, 0f, 0f);
        }

        protected override void LateUpdate() => Log?.Calls.Add("late");

        protected override void OnGui()
        {
            Log?.Calls.Add("gui");
            Gui.Label(new Rect(0, 0, 10, 10), "x");
        }
    }

    /// <summary>
    /// Pass null when only the runner's counters matter; Mover then moves without recording. The
    /// camera is needed for the sprite to reach the draw list.
    /// </summary>
    private static Mover Scene(Recorder? log)
    {
        new GameObject("cam").AddComponent(new Camera { OrthographicSize = 1f });
        var o = new GameObject("mover");
        o.AddComponent(new SpriteRenderer { Sprite = new Sprite(Pixel) });
        return o.AddComponent(new Mover { Log = log });
    }

    /// <summary>
    /// The first step and the Clear keep start-up calls out of the comparison. The posted action
    /// appears in the first of the two frames and is gone in the second, hence update 1 and then
    /// update 0. One gui entry per frame shows a single GUI pass.
    /// </summary>
    [Fact]
    public void EachFrameRunsInputThenTheStepThenTheDrawListAndOneGuiPassAndPaintsWhatTheRunnerDrew()
    {
        var host = new HeadlessHost(100, 100);
        var recorder = new Recorder();
        Scene(recorder);
        host.Painter = recorder;
        host.Step();
        recorder.Calls.Clear();
        host.Post(new GameAction(ActionKind.Confirm));

        host.Step(2);

        Assert.Equal(new[] { "update 1", "late", "gui", "paint 1", "update 0", "late", "gui", "paint 1" }, recorder.Calls);
        Assert.All(recorder.PaintedSprites, n => Assert.Equal(1, n));
        Assert.Equal(host.Runner.FrameCount, Time.FrameCount);
    }

    // The desktop's canvas is such a painter: it gets the runner's own list and the GUI pass's commands.
    [Fact]
    public void PresentHandsThePainterTheRunnersOwnPictureAndMarksItShown()
    {
        // The host is built for its setup alone; the frame is run by the separate runner below,
        // which is also why input is recorded here.
        _ = new HeadlessHost(100, 100);
        var recorder = new Recorder();
        Scene(recorder);
        var runner = new FrameRunner();

        runner.RunFrame(1f / 60f, recorder);
        runner.Present(recorder);

        Assert.Equal(new[] { "input", "update 0", "late", "gui", "paint 1" }, recorder.Calls);
        Assert.Same(runner.Drawn, recorder.LastPainted);
        Assert.Equal(1, runner.PresentedCount);
        Assert.False(runner.NeedsPaint);
    }

    /// <summary>
    /// Of 30 still frames the first is painted and the other 29 are counted as unchanged. One
    /// moving frame then raises the painted count to 2.
    /// </summary>
    [Fact]
    public void APictureThatStaysTheSameIsPaintedOnceUntilItChanges()
    {
        var host = new HeadlessHost(100, 100);
        var recorder = new Recorder();
        var mover = Scene(null);
        mover.Moving = false;
        host.Painter = recorder;

        host.Step(30);
        Assert.Equal(1, host.Runner.PresentedCount);
        Assert.Equal(29, host.Runner.UnchangedFrames);

        mover.Moving = true;
        host.Step();
        Assert.Equal(2, host.Runner.PresentedCount);
    }

    /// <summary>
    /// The names must match the case labels in the test's switch. One without a case would change
    /// nothing, and its run would fail as not seen.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "move", "fade", "text", "overlay text", "texture pixels", "particle burst", "sprite hidden", "resize",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryKindOfChangeReportsAChangeInTheFrameItHappens(string change)
    {
        var host = new HeadlessHost(100, 100);
        new GameObject("cam").AddComponent(new Camera { OrthographicSize = 1f });
        var texture = new Texture2D(2, 2, "t");
        var sprite = new GameObject("s").AddComponent(new SpriteRenderer { Sprite = new Sprite(texture) });
        var label = new GameObject("l").AddComponent(new TextLabel { Text = "3" });
        var overlay = new GameObject("o").AddComponent(new Caption { Text = "a" });
        // PlayOnAwake is off so that no particles exist before the burst case calls Play.
        var burst = new GameObject("p").AddComponent(new ParticleSystem { PlayOnAwake = false, Texture = Pixel, StartLifetime = 1f });
        burst.AddBurst(0f, 5);
        host.Step(3);
        // No painter is set, so MarkShown takes the place of a paint. The still frame after it
        // must need none; otherwise NeedsPaint could be left over from building the scene and the
        // last assertion would prove nothing.
        host.Runner.MarkShown();
        host.Step();
        Assert.False(host.Runner.NeedsPaint);

        switch (change)
        {
            case "move": sprite.Transform.Position = new Vector3(0.1f, 0f, 0f); break;
            case "fade": sprite.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "text": label.Text = "4"; break;
            case "overlay text": overlay.Text = "b"; break;
            // The draw list still refers to the same texture, so the change has to be noticed from
            // its contents.
            case "texture pixels": texture.SetPixel(0, 0, Color.Red); texture.Apply(); break;
            case "particle burst": burst.Play(); break;
            case "sprite hidden": sprite.Enabled = false; break;
            case "resize": host.SetScreenSize(120, 100); break;
        }
        host.Step();

        Assert.True(host.Runner.NeedsPaint, change + " was not seen");
    }

    /// <summary>
    /// Passes Text on in each GUI pass, so a new text reaches the overlay in the very next frame.
    /// </summary>
    private sealed class Caption : Behaviour
    {
        public string Text = "";

        protected override void OnGui() => Gui.Label(new Rect(1, 1, 50, 20), Text);
    }
}
