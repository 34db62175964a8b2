/*
 * Checks when behaviours receive their callbacks and how objects are activated, found and
 * destroyed. Probes write entries such as a.Start to the static Probe.Journal, and a test steps
 * the host and compares the journal with the expected order. Entries pile up across steps, so
 * tests clear the journal before the part they care about. Small behaviours declared beside the
 * tests supply special cases: a coroutine, spawning during Update, and callbacks that throw.
 */
using System.Collections;
using Quarvel.Runtime;
using Xunit;

namespace Quarvel.Tests.Runtime;

public class LifecycleTests
{
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each begins with a new host and an
    /// empty journal.
    /// </summary>
    public LifecycleTests()
    {
        host = new HeadlessHost();
        Probe.Journal.Clear();
    }

    private sealed class CoroutineProbe : Behaviour
    {
        protected override void Start() => StartCoroutine(Run());

        /// <summary>
        /// Adds an entry before it first yields, so the journal shows both when the coroutine
        /// starts and when it is resumed.
        /// </summary>
        private static IEnumerator Run()
        {
            while (true)
            {
                Probe.Journal.Add("co");
                yield return null;
            }
        }
    }

    /// <summary>
    /// In the first frame the coroutine runs inside a's Start up to its first yield, so co lands
    /// between a.Start and b.Start and does not come again in that frame. From the second frame on
    /// it is resumed after the updates and before the late updates.
    /// </summary>
    [Fact]
    public void FrameRunsStartUpdateCoroutinesLateUpdateThenGui()
    {
        var o = new GameObject("o");
        Probe.On(o, "a");
        o.AddComponent<CoroutineProbe>();
        Probe.On(new GameObject("p"), "b");
        // Removes the entries left by waking the probes, which happens while the objects are being
        // built and not in the step.
        Probe.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Start", "co", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnGui", "b.OnGui" }, Probe.Journal);
        Probe.Journal.Clear();
        host.Step();
        Assert.Equal(new[] { "a.Update", "b.Update", "co", "a.LateUpdate", "b.LateUpdate", "a.OnGui", "b.OnGui" }, Probe.Journal);
    }

    /// <summary>
    /// Inside a template's factory, waking is put off until the factory returns. That is why built
    /// root comes before root.Awake, and why Finder, which sits on the root, can already find the
    /// child. Waking then goes from the root to the child, each with Awake followed by OnEnable.
    /// </summary>
    [Fact]
    public void AwakeRunsInsideInstantiationAfterTheWholeHierarchyIsBuilt()
    {
        string? childSeenFromAwake = null;
        var template = new Template("T", () =>
        {
            var root = new GameObject("root");
            Probe.On(root, "root");
            Probe.Journal.Add("built root");
            var child = new GameObject("child");
            child.Transform.SetParent(root.Transform);
            Probe.On(child, "child");
            root.AddComponent(new Finder(() => childSeenFromAwake = root.Transform.Find("child")?.Name));
            return root;
        });
        var instance = template.Instantiate();
        Assert.Equal(new[] { "built root", "root.Awake", "root.OnEnable", "child.Awake", "child.OnEnable" }, Probe.Journal);
        Assert.Equal("child", childSeenFromAwake);
        Assert.Equal("root", instance.Name);
        Probe.Journal.Clear();
        host.Step();
        Assert.StartsWith("root.Start", Probe.Journal[0]);
    }

    private sealed class Finder : Behaviour
    {
        private readonly Action onAwake;
        public Finder() : this(() => { }) { }
        /// <summary>
        /// The action comes in through the constructor so that it is in place before Awake can run.
        /// </summary>
        public Finder(Action onAwake) => this.onAwake = onAwake;
        protected override void Awake() => onAwake();
    }

    [Fact]
    public void InactiveObjectsWakeWhenActivatedAndDisabledBehavioursGetNoUpdates()
    {
        var o = new GameObject("o");
        // Must come before the probe is added, since a behaviour added to an active object wakes
        // at once.
        o.SetActive(false);
        var p = Probe.On(o, "p");
        host.Step();
        Assert.Empty(Probe.Journal);
        o.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Probe.Journal);
        host.Step();
        Assert.Contains("p.Update", Probe.Journal);
        Probe.Journal.Clear();
        p.Enabled = false;
        host.Step();
        // The exact list shows that OnDisable comes straight from the setter and that the step
        // after it adds no Update, LateUpdate or OnGui.
        Assert.Equal(new[] { "p.OnDisable" }, Probe.Journal);
    }

    /// <summary>
    /// The new probe wakes within the frame that creates it but gets no other callback there; its
    /// Start opens the next frame.
    /// </summary>
    [Fact]
    public void BehaviourAddedDuringUpdateStartsNextFrame()
    {
        var o = new GameObject("o");
        o.AddComponent(new Spawner());
        host.Step();
        Assert.Equal(new[] { "late.Awake", "late.OnEnable" }, Probe.Journal);
        Probe.Journal.Clear();
        host.Step();
        Assert.Equal("late.Start", Probe.Journal[0]);
    }

    private sealed class Spawner : Behaviour
    {
        private bool done;
        protected override void Update()
        {
            // Without the flag a further object would be spawned in each frame.
            if (done) return;
            done = true;
            Probe.On(new GameObject("late"), "late");
        }
    }

    /// <summary>
    /// Destroy marks the parent and its child at once, so they count as dead and cannot be found,
    /// but OnDestroy waits for the next step. The child's runs before the parent's, and neither
    /// object gets an Update in the frame that removes it.
    /// </summary>
    [Fact]
    public void DestructionIsMarkedAtOnceAndCarriedOutAtTheEndOfTheFrame()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Probe.On(parent, "parent");
        Probe.On(child, "child");
        host.Step();
        Probe.Journal.Clear();
        GameObject.Destroy(parent);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        Assert.Null(GameObject.Find("parent"));
        Assert.Empty(Probe.Journal);
        host.Step();
        Assert.Equal(new[] { "child.OnDestroy", "parent.OnDestroy" }, Probe.Journal);
        Assert.DoesNotContain(parent, Scene.Roots);
        Assert.Equal(0, Scene.ObjectCount);
    }

    /// <summary>
    /// Twenty-nine frames are about 0.483 s of the 0.5 s delay. The 100 frames at TimeScale 0 add
    /// nothing, and two more at normal speed reach about 0.517 s, so the object is gone.
    /// </summary>
    [Fact]
    public void DelayedDestructionCountsScaledTime()
    {
        var o = new GameObject("o");
        GameObject.Destroy(o, 0.5f);
        host.Step(29);
        Assert.True(o.IsAlive);
        Time.TimeScale = 0f;
        host.Step(100);
        Assert.True(o.IsAlive);
        Time.TimeScale = 1f;
        host.Step(2);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void QuitReachesEveryBehaviour()
    {
        Probe.On(new GameObject("a"), "a");
        Probe.On(new GameObject("b"), "b");
        host.Step();
        Probe.Journal.Clear();
        host.Quit();
        Assert.Equal(new[] { "a.Quit", "b.Quit" }, Probe.Journal);
        Assert.True(Application.IsQuitRequested);
    }

    [Fact]
    public void AnExceptionInOneBehaviourIsLoggedAndTheFrameGoesOn()
    {
        Log.Clear();
        // Created before the good object, so the throw comes ahead of the good probe's Update and
        // would stop it if it were not caught.
        new GameObject("bad").AddComponent<Thrower>();
        Probe.On(new GameObject("good"), "good");
        host.Step();
        Assert.Contains("good.Update", Probe.Journal);
        Assert.Equal(1, Scene.ExceptionCount);
        Assert.True(Log.Contains("EXCEPTION: Thrower on bad"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// A name starting with a slash is followed down from the root objects and finds inactive ones
    /// too. A bare name matches at any depth but only among active objects. So Deep is found while
    /// /Deep is not, and for Hidden it is the other way round.
    /// </summary>
    [Fact]
    public void FindsByNameAmongActiveObjectsAndByRootPath()
    {
        var loader = new GameObject("Loader");
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        var deep = new GameObject("Deep");
        deep.Transform.SetParent(loader.Transform);
        Assert.Same(loader, GameObject.Find("/Loader"));
        Assert.Same(deep, GameObject.Find("/Loader/Deep"));
        Assert.Null(GameObject.Find("/Deep"));
        Assert.Same(deep, GameObject.Find("Deep"));
        Assert.Null(GameObject.Find("Hidden"));
        Assert.Same(hidden, GameObject.Find("/Hidden"));
    }

    private sealed class SwitchThrower : Behaviour
    {
        /// <summary>
        /// Off at first, so the OnEnable that runs while the component is being added passes
        /// quietly.
        /// </summary>
        public bool Armed;

        protected override void OnEnable()
        {
            if (Armed) throw new InvalidOperationException("on");
        }

        protected override void OnDisable()
        {
            if (Armed) throw new InvalidOperationException("off");
        }
    }

    private sealed class Switcher : Behaviour
    {
        public GameObject? Target;
        public bool Finished;

        protected override void Update()
        {
            Target!.SetActive(!Target.ActiveSelf);
            // Reached only if the exception thrown by the target's callback does not come out of
            // SetActive.
            Finished = true;
        }
    }

    // Switching on or off again, by a behaviour in a frame or by a caller outside one, or through Enabled.
    [Fact]
    public void OnEnableAndOnDisableThrowingOnReactivationAreLoggedUnderTheirOwnBehaviour()
    {
        var host = new HeadlessHost(100, 100);
        var target = new GameObject("target");
        var thrower = target.AddComponent<SwitchThrower>();
        thrower.Armed = true;
        var switcher = new GameObject("switch").AddComponent(new Switcher { Target = target });
        Log.Clear();

        host.Step();
        Assert.True(switcher.Finished);
        // The switch itself has taken effect although OnDisable threw.
        Assert.False(target.ActiveSelf);
        target.SetActive(true);
        thrower.Enabled = false;
        thrower.Enabled = true;

        // The four are OnDisable from the switcher's frame, OnEnable from SetActive, then
        // OnDisable and OnEnable from the two Enabled changes. Each is logged under SwitchThrower,
        // the behaviour that threw, and not under the Switcher that set it off.
        Assert.Equal(4, Scene.ExceptionCount);
        Assert.Equal(4, Log.Lines.Count(l => l.StartsWith("EXCEPTION: SwitchThrower on target")));
        Assert.DoesNotContain(Log.Lines, l => l.Contains("Switcher"));
    }
}
