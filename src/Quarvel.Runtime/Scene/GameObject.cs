using System.Reflection;

namespace Quarvel.Runtime;

/// <summary>A scene object: a name, an active flag, a layer, a transform and components.</summary>
public sealed class GameObject
{
    private static readonly Dictionary<(Type, string), MethodInfo?> messageCache = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene.AddRoot(this);
        Scene.Register(this);
    }

    public string Name { get; set; }

    /// <summary>Layer index 0..31 (see <see cref="LayerMask"/>).</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>False from the moment the object (or an ancestor) is marked for destruction.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        var wasActive = ActiveInHierarchy;
        activeSelf = active;
        HierarchyActivityChanged(wasActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches an already-built component (templates build theirs with initialisers).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        component.OnAttached();
        if (component is Behaviour behaviour) Scene.RegisterBehaviour(behaviour);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) return match;
        }
        return null;
    }

    /// <summary>Appends every component of kind T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
        {
            if (c is T match) results.Add(match);
        }
    }

    /// <summary>The first component of kind T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Appends every component of kind T on this object and its descendants, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>
    /// Runs the instance method named <paramref name="methodName"/>, taking no parameter or one, on every
    /// behaviour of this object that has it. Behaviours without it are skipped silently.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour) continue;
            var method = FindMessageHandler(behaviour.GetType(), methodName);
            if (method is null) continue;
            var parameters = method.GetParameters();
            if (parameters.Length == 1 && argument is not null && !parameters[0].ParameterType.IsInstanceOfType(argument))
            {
                Log.Write("SendMessage " + methodName + " has wrong receiver type on " + Name);
                continue;
            }
            Scene.Invoke(behaviour, method, parameters.Length == 0 ? null : new[] { argument });
        }
    }

    /// <summary>The first active object of that name; a name starting with "/" is a path from a root object.</summary>
    public static GameObject? Find(string nameOrPath) => Scene.Find(nameOrPath);

    /// <summary>Marks the object and its descendants for destruction; they are removed at the end of the frame.</summary>
    public static void Destroy(GameObject? target) => Scene.Destroy(target);

    /// <summary>Destroys the object after <paramref name="seconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? target, float seconds) => Scene.Destroy(target, seconds);

    public static GameObject Instantiate(Template template) => Scene.Instantiate(template);

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        if (!IsAlive) return;
        IsAlive = false;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.MarkDestroyed();
    }

    internal void RemoveComponentsForDestruction(List<Behaviour> destroyedBehaviours)
    {
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.RemoveComponentsForDestruction(destroyedBehaviours);
        foreach (var c in components)
        {
            if (c is Behaviour b) destroyedBehaviours.Add(b);
            c.OnRemoved();
        }
    }

    internal void HierarchyActivityChanged(bool wasActive)
    {
        var isActive = ActiveInHierarchy;
        if (isActive == wasActive) return;
        PropagateActivity(isActive);
    }

    private void PropagateActivity(bool active)
    {
        if (active && !activeSelf) return;
        // Indexed, not enumerated: a wake-up may add components, which then wake by themselves.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            c.OnActiveChanged(active);
            if (c is not Behaviour b) continue;
            if (active)
            {
                if (!b.Awoken) Scene.Awaken(b);
                else if (b.Enabled)
                {
                    Scene.QueueStart(b);
                    Scene.RunOnEnable(b);
                }
            }
            else if (b.Awoken && b.Enabled)
            {
                Scene.RunOnDisable(b);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).GameObject.PropagateActivity(active);
    }

    // The published build keeps the game's assemblies whole (TrimmerRootAssembly), so every handler survives trimming.
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "behaviour assemblies are trimmer roots")]
    [System.Diagnostics.CodeAnalysis.UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "behaviour assemblies are trimmer roots")]
    private static MethodInfo? FindMessageHandler(Type type, string methodName)
    {
        var key = (type, methodName);
        if (messageCache.TryGetValue(key, out var cached)) return cached;
        MethodInfo? found = null;
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == methodName && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    found = m;
                    break;
                }
            }
        }
        messageCache[key] = found;
        return found;
    }
}
