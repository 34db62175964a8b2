/*
 * Keeps the process-wide lists of objects and behaviours and takes each behaviour through its
 * life: Awake and OnEnable, Start at the beginning of a following Step, the updates, and finally
 * OnDestroy. GameObject registers new objects and components here, and Step then walks the lists
 * phase by phase. Destruction has two stages: Destroy marks the objects dead and queues the
 * target, and FlushDestroyed detaches and purges them at the end of the frame. Exceptions from
 * behaviour callbacks go to Report, so one failing behaviour does not stop the rest. The state is
 * static and has no locking, so calls must not overlap across threads.
 */
using System.Reflection;

namespace Quarvel.Runtime;

/// <summary>
/// The scene: every live object and behaviour, and the frame loop that drives them. One scene exists
/// per process; hosts call <see cref="Step"/> once per frame.
/// </summary>
public static class Scene
{
    private static readonly List<GameObject> roots = new();
    private static readonly List<GameObject> objects = new();
    private static readonly List<Behaviour> behaviours = new();
    private static readonly List<Behaviour> startQueue = new();
    private static readonly List<Behaviour> awakeQueue = new();
    private static readonly List<GameObject> destroyQueue = new();
    private static readonly List<(GameObject Target, float Remaining)> delayedDestroys = new();
    /// <summary>
    /// Filled by Remove across a whole flush and emptied once at its end, so a reader must start
    /// from its own offset.
    /// </summary>
    private static readonly List<Behaviour> removedBehaviours = new();
    /// <summary>
    /// Nesting depth of Instantiate calls; while it is above zero, new behaviours collect in
    /// awakeQueue instead of waking.
    /// </summary>
    private static int instantiating;
    private static bool removedAny;
    private static long creationCounter;

    /// <summary>Exceptions thrown by behaviours and caught by the frame loop since the last reset.</summary>
    public static int ExceptionCount { get; private set; }

    public static IReadOnlyList<GameObject> Roots => roots;

    public static int ObjectCount => objects.Count;

    /// <summary>True while the frame loop is inside a behaviour's OnGui.</summary>
    public static bool InGuiPass { get; private set; }

    /// <summary>One frame: input is already set by the host; starts, updates, coroutines, late updates, removals.</summary>
    public static void Step(float unscaledSeconds)
    {
        // The clock moves first because BeginFrame compares the wake request with the new time,
        // and the later phases use this frame's DeltaTime. Delayed destructions run just before
        // the flush, so a target whose time is up leaves the scene in the same frame.
        Time.Advance(unscaledSeconds);
        Schedule.BeginFrame();
        Audio.Step(unscaledSeconds);
        RunStarts();
        RunUpdates();
        Coroutines.ResumeAll();
        RunLateUpdates();
        Particles.Step(Time.DeltaTime);
        RunDelayedDestroys();
        FlushDestroyed();
        Physics2D.EndFrame();
    }

    /// <summary>
    /// Time that passed with no frames run, because nothing was due: the clocks, the coroutines' and
    /// delayed destructions' waits and the sounds move on; behaviours are not called.
    /// </summary>
    public static void Skip(float unscaledSeconds)
    {
        if (unscaledSeconds <= 0f) return;
        var scaled = unscaledSeconds * Time.TimeScale;
        Time.Skip(unscaledSeconds);
        Audio.Step(unscaledSeconds);
        Coroutines.Skip(scaled);
        // Only the countdown changes here: 2 s remaining, after a skip of 3 real seconds at time
        // scale 0.5, becomes 0.5 s. An entry that reaches zero or less is destroyed by
        // RunDelayedDestroys in the next Step.
        for (var i = 0; i < delayedDestroys.Count; i++)
        {
            var (target, remaining) = delayedDestroys[i];
            delayedDestroys[i] = (target, remaining - scaled);
        }
    }

    /// <summary>Real seconds until the scene's own work is due: starts pending, coroutines, delayed destructions.</summary>
    internal static double SecondsUntilDue()
    {
        // Queued starts and removals are handled only by a frame, so one is due at once.
        if (startQueue.Count > 0 || destroyQueue.Count > 0) return 0.0;
        var scaled = Coroutines.NextWait();
        for (var i = 0; i < delayedDestroys.Count; i++) scaled = Math.Min(scaled, delayedDestroys[i].Remaining);
        // The waits are in scaled time: 2 s left at time scale 0.5 is 4 real seconds, and at time
        // scale 0 a positive wait gives infinity.
        return double.IsPositiveInfinity(scaled) ? double.PositiveInfinity : Schedule.RealSecondsOf(scaled);
    }

    /// <summary>The GUI overlay pass: OnGui of every active behaviour; commands land in <see cref="Gui"/>'s list, sorted by depth.</summary>
    public static void RunGuiPass()
    {
        Gui.BeginPass();
        InGuiPass = true;
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            Gui.BeginBehaviour();
            try { b.OnGui(); }
            catch (Exception e) { Report(b, e); }
        }
        InGuiPass = false;
        Gui.EndPass();
    }

    /// <summary>Calls OnApplicationQuit on every behaviour, in creation order.</summary>
    public static void Quit()
    {
        // Iterates over a copy, since a handler that adds a behaviour would otherwise invalidate
        // the enumeration. Behaviours that never woke are passed over.
        foreach (var b in behaviours.ToArray())
        {
            if (!b.Awoken) continue;
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Report(b, e); }
        }
    }

    /// <summary>Removes every object at once (OnDestroy runs) and resets time, input and the log's counters. For tests and hosts.</summary>
    public static void Reset()
    {
        // Destroy only marks and queues; the flush below runs OnDestroy while the other subsystems
        // still hold their state. The lists are cleared afterwards because those handlers may have
        // created new objects. creationCounter keeps counting, so creation indices are not reused
        // after a reset.
        foreach (var root in roots.ToArray()) Destroy(root);
        delayedDestroys.Clear();
        FlushDestroyed();
        roots.Clear();
        objects.Clear();
        behaviours.Clear();
        startQueue.Clear();
        awakeQueue.Clear();
        instantiating = 0;
        ExceptionCount = 0;
        Coroutines.Clear();
        Schedule.Reset();
        Time.Reset();
        Input.Reset();
        Application.Reset();
        Gui.Reset();
        Physics2D.Reset();
        Renderers.Reset();
        Audio.Reset();
        Particles.Reset();
    }

    public static GameObject Instantiate(Template template)
    {
        // Awake is held back until the outermost build returns, so it sees the complete hierarchy.
        // A template built inside another raises the depth to 2, and its behaviours wait for the
        // outer call.
        instantiating++;
        GameObject root;
        try
        {
            root = template.Build();
        }
        finally
        {
            // Lowered even when the builder throws; a depth stuck above zero would keep later
            // behaviours from waking.
            instantiating--;
        }
        if (instantiating == 0) RunAwakeQueue();
        return root;
    }

    public static GameObject? Find(string nameOrPath)
    {
        if (nameOrPath.StartsWith('/'))
        {
            // For "/A/B/C" the root name is "A" and the rest, "B/C", goes to Transform.Find. If
            // one root named "A" lacks that path, the search goes on to the next. This branch
            // checks only that objects are alive, so it can return an inactive one, unlike the
            // plain name search below.
            var parts = nameOrPath.TrimStart('/');
            var slash = parts.IndexOf('/');
            var rootName = slash < 0 ? parts : parts[..slash];
            foreach (var r in roots)
            {
                if (!r.IsAlive || r.Name != rootName) continue;
                if (slash < 0) return r;
                var found = r.Transform.Find(parts[(slash + 1)..]);
                if (found is not null) return found.GameObject;
            }
            return null;
        }
        foreach (var o in objects)
        {
            if (o.IsAlive && o.ActiveInHierarchy && o.Name == nameOrPath) return o;
        }
        return null;
    }

    public static void Destroy(GameObject? target)
    {
        // Marking covers the descendants too, so a later Destroy of a child, or a second call on
        // the same target, does nothing.
        if (target is null || !target.IsAlive) return;
        target.MarkDestroyed();
        destroyQueue.Add(target);
    }

    public static void Destroy(GameObject? target, float seconds)
    {
        if (target is null || !target.IsAlive) return;
        if (seconds <= 0f) Destroy(target);
        else delayedDestroys.Add((target, seconds));
    }

    internal static void Register(GameObject o) => objects.Add(o);

    internal static void AddRoot(GameObject o) => roots.Add(o);

    internal static void RemoveRoot(GameObject o) => roots.Remove(o);

    internal static void RegisterBehaviour(Behaviour b)
    {
        b.CreationIndex = creationCounter++;
        behaviours.Add(b);
        // A behaviour added to an inactive object stays asleep until GameObject.PropagateActivity
        // wakes it on activation.
        if (instantiating > 0) awakeQueue.Add(b);
        else if (b.GameObject.ActiveInHierarchy) Awaken(b);
    }

    internal static void Awaken(Behaviour b)
    {
        if (b.Awoken) return;
        // Set before the call, so that Awake switching its own object off and on cannot run Awake
        // again.
        b.Awoken = true;
        try { b.Awake(); }
        catch (Exception e) { Report(b, e); }
        // Awake may have destroyed, disabled or deactivated its own object, so the state is
        // checked afresh. An Awake that threw does not prevent OnEnable and Start.
        if (!b.IsAlive || !b.Enabled || !b.GameObject.ActiveInHierarchy) return;
        RunOnEnable(b);
        QueueStart(b);
    }

    /// <summary>OnEnable with its exception logged under its own behaviour, never thrown to whoever switched it on.</summary>
    internal static void RunOnEnable(Behaviour b)
    {
        try { b.OnEnable(); }
        catch (Exception e) { Report(b, e); }
    }

    internal static void RunOnDisable(Behaviour b)
    {
        try { b.OnDisable(); }
        catch (Exception e) { Report(b, e); }
    }

    internal static void QueueStart(Behaviour b)
    {
        if (b.Started || b.PendingStart) return;
        b.PendingStart = true;
        startQueue.Add(b);
    }

    internal static void Invoke(Behaviour b, MethodInfo method, object?[]? args)
    {
        try
        {
            method.Invoke(b, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the handler throws, so the inner exception is the one logged.
            // Errors raised before the handler runs, such as an argument mismatch, are not caught
            // here and reach the caller.
            Report(b, e.InnerException);
        }
    }

    internal static void Report(Behaviour b, Exception e)
    {
        ExceptionCount++;
        var owner = b.IsAlive ? b.GameObject.Name : "(destroyed)";
        Log.Write("EXCEPTION: " + b.GetType().Name + " on " + owner + ": " + e);
    }

    private static void RunAwakeQueue()
    {
        var queued = awakeQueue.ToArray();
        awakeQueue.Clear();
        foreach (var b in queued)
        {
            if (b.IsAlive && b.GameObject.ActiveInHierarchy) Awaken(b);
        }
    }

    private static void RunStarts()
    {
        if (startQueue.Count == 0) return;
        // Works on a copy, so a behaviour queued during a Start waits for the next frame.
        var pending = startQueue.ToArray();
        startQueue.Clear();
        foreach (var b in pending)
        {
            // Cleared before the checks, so an inactive behaviour dropped here can be queued again
            // when it is reactivated.
            b.PendingStart = false;
            if (b.Started || !b.IsAlive) continue;
            if (!b.IsActiveAndEnabled) continue;
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { Report(b, e); }
        }
    }

    private static void RunUpdates()
    {
        // The count is fixed up front: behaviours created by an Update are appended beyond it, and
        // have not started yet anyway.
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.Update(); }
            catch (Exception e) { Report(b, e); }
        }
    }

    private static void RunLateUpdates()
    {
        var count = behaviours.Count;
        for (var i = 0; i < count; i++)
        {
            var b = behaviours[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Report(b, e); }
        }
    }

    private static void RunDelayedDestroys()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited. The current
        // frame counts too: 0.05 s requested during an Update, with frames of 0.02 s, leaves 0.03,
        // then 0.01, and ends in the third frame.
        for (var i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = delayedDestroys[i];
            remaining -= Time.DeltaTime;
            if (!target.IsAlive || remaining <= 0f)
            {
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
            else
            {
                delayedDestroys[i] = (target, remaining);
            }
        }
    }

    private static void FlushDestroyed()
    {
        // Loops because an OnDestroy may destroy further objects, which are then removed in this
        // same flush.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch) Remove(target);
        }
        if (!removedAny) return;
        removedAny = false;
        removedBehaviours.Clear();
        behaviours.RemoveAll(b => !b.IsAlive);
        objects.RemoveAll(o => !o.IsAlive);
    }

    private static void Remove(GameObject target)
    {
        var start = removedBehaviours.Count;
        // Collects descendants before their parents, so OnDestroy runs from the bottom of the
        // hierarchy up, after OnRemoved has run on the whole subtree.
        target.RemoveComponentsForDestruction(removedBehaviours);
        for (var i = start; i < removedBehaviours.Count; i++)
        {
            var b = removedBehaviours[i];
            Coroutines.StopAll(b);
            if (!b.Awoken) continue;
            try { b.OnDestroy(); }
            catch (Exception e) { Report(b, e); }
        }
        // Detaching matters when a child and then its parent are destroyed in one frame: both are
        // queued, and the parent's pass must not meet the child a second time.
        if (target.Transform.Parent is null) roots.Remove(target);
        else target.Transform.DetachFromParentForRemoval();
        removedAny = true;
    }
}
