namespace Quarvel.Runtime;

/// <summary>A part attached to a scene object.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException("Component is not attached to a scene object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>False from the moment the object is marked for destruction.</summary>
    public bool IsAlive => gameObject is not null && gameObject.IsAlive;

    public string Name => GameObject.Name;

    internal void Attach(GameObject owner) => gameObject = owner;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once when the component is attached, before the object's behaviours wake.</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>Called when the object is removed from the scene at the end of a frame.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Called when the object's active state in the hierarchy changes.</summary>
    protected internal virtual void OnActiveChanged(bool active) { }
}
