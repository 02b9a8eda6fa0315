namespace Zuldane.Platform.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    public GameObject GameObject { get; private set; }

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    /// <summary>True once the component or its object has been destroyed.</summary>
    public bool IsDestroyed { get; private set; }

    internal void Attach(GameObject gameObject) => GameObject = gameObject;

    internal void MarkDestroyed() => IsDestroyed = true;

    public T GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>Called once, right after the component is added to its object.</summary>
    protected internal virtual void Awake()
    {
    }

    /// <summary>Called when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Called when the object's active-in-hierarchy state changes.</summary>
    internal virtual void OnObjectActiveChanged(bool active)
    {
    }
}
