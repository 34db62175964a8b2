using System.Collections;

namespace Quarvel.Runtime;

/// <summary>
/// Game code attached to a scene object. The frame loop calls the lifecycle methods in the order
/// given in docs/architecture.md: Awake on creation, Start before the first Update, Update,
/// LateUpdate, OnGui, OnDestroy, OnApplicationQuit.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool PendingStart;
    internal long CreationIndex;

    /// <summary>A disabled behaviour gets no Start, Update, LateUpdate or OnGui calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || !GameObject.ActiveInHierarchy) return;
            if (value)
            {
                Scene.QueueStart(this);
                Scene.RunOnEnable(this);
            }
            else
            {
                Scene.RunOnDisable(this);
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy and not being destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && IsAlive && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnGui() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Runs a coroutine: it resumes once per frame after the updates, or after its wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine routine) => Coroutines.Stop(routine);

    public void StopAllCoroutines() => Coroutines.StopAll(this);

    /// <summary>Runs the method of that name on every behaviour of this object (see GameObject.SendMessage).</summary>
    public void SendMessage(string methodName, object? argument = null) => GameObject.SendMessage(methodName, argument);
}
