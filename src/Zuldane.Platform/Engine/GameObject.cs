using System.Runtime.CompilerServices;
using Zuldane.Platform.Ui;

namespace Zuldane.Platform.Engine;

/// <summary>
/// A node of the scene: a name, an active flag, a layer, a transform in the hierarchy and its components.
/// </summary>
public sealed class GameObject
{
    /// <summary>How many answers of <see cref="GetComponent{T}"/> an object keeps (a power of two).</summary>
    private const int FoundSlots = 8;

    /// <summary>
    /// Lookups an object answers by searching before it makes its table: objects asked only while they are put
    /// together (most pooled parts) keep none, and the tables of those asked again are not made among their parts.
    /// </summary>
    private const int LookupsBeforeTable = 4;

    /// <summary>Stands in the lookup table for a kind the object has no component of.</summary>
    private static readonly object s_NoComponent = new();

    private readonly List<Component> m_Components = new();

    /// <summary>
    /// The answers of <see cref="GetComponent{T}"/>, filed by the kind's type handle from a slot picked by the handle
    /// and on to the next free one; cleared whenever a component is added or removed. Made at the first lookup; when
    /// it is full, further kinds are looked for each time.
    /// </summary>
    private FoundComponent[] m_Found;
    private int m_LookupsWithoutTable;
    private bool m_ActiveSelf = true;

    /// <summary>Kept up to date by every switch, move and destruction, as it is read every frame by most systems.</summary>
    private bool m_ActiveInHierarchy = true;
    private string m_Name;
    private string m_NamePrefix;
    private string m_NameSuffix;
    private int m_NameNumber;

    /// <summary>The UI's reading of the components, kept until one is added or removed.</summary>
    internal UiNodeParts UiParts;

    public GameObject(string name = "GameObject", World world = null)
    {
        Name = name ?? string.Empty;
        World = world ?? World.Current ?? throw new InvalidOperationException("No world is running.");
        Transform = new Transform(this);
        World.AddRoot(this);
    }

    /// <summary>The object's name; one given by <see cref="SetNumberedName"/> is put together when first read.</summary>
    public string Name
    {
        get => m_Name ??= m_NamePrefix == null ? null : m_NamePrefix + m_NameNumber.ToString() + m_NameSuffix;
        set
        {
            m_Name = value;
            m_NamePrefix = null;
        }
    }

    public World World { get; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public bool ActiveSelf => m_ActiveSelf;

    public bool IsDestroyed { get; private set; }

    /// <summary>Active itself and below active objects only, and not destroyed.</summary>
    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    public IReadOnlyList<Component> Components => m_Components;

    /// <summary>The components as the list itself, for the engine's per-frame loops (no interface calls).</summary>
    internal List<Component> ComponentList => m_Components;

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active || IsDestroyed)
        {
            return;
        }

        bool wasActive = ActiveInHierarchy;
        m_ActiveSelf = active;
        OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>Sets the layer of this object and of every object below it.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetLayerRecursively(layer);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type));

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("Cannot add a component to destroyed object '" + Name + "'.");
        }

        component.Attach(this);
        m_Components.Add(component);
        OnComponentsChanged();
        World.Guarded(component.Awake, component, "Awake");
        if (component is Behaviour behaviour)
        {
            World.RegisterBehaviour(behaviour);
            behaviour.RefreshRunning();
        }

        World.OnComponentAdded(component);
        return component;
    }

    /// <summary>The first component of the kind, in the order they were added; answers are kept until the list changes.</summary>
    public T GetComponent<T>() where T : class
    {
        FoundComponent[] found = m_Found;
        if (found != null)
        {
            // The type handle comes from the caller's own instantiation: no lookup of a per-kind static.
            nint kind = typeof(T).TypeHandle.Value;
            int slot = FirstSlot(kind);
            for (int probe = 0; probe < FoundSlots; probe++)
            {
                ref FoundComponent entry = ref found[(slot + probe) & (FoundSlots - 1)];
                if (entry.Kind == kind)
                {
                    return entry.Component == s_NoComponent ? null : Unsafe.As<T>(entry.Component);
                }

                if (entry.Kind == 0)
                {
                    break;
                }
            }
        }

        return FindComponent<T>();
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first component of the kind on this object or below it, depth first.</summary>
    public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            T found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        GetComponents(results);
        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Destroys the object, its components and everything below it, at once.</summary>
    public static void Destroy(GameObject gameObject)
    {
        if (gameObject == null || gameObject.IsDestroyed)
        {
            return;
        }

        gameObject.DestroyTree();
        if (gameObject.Transform.Parent != null)
        {
            gameObject.Transform.Parent.Children.Remove(gameObject.Transform);
        }
        else
        {
            gameObject.World.RemoveRoot(gameObject);
        }
    }

    /// <summary>Destroys one component of an object.</summary>
    public static void Destroy(Component component)
    {
        if (component == null || component.IsDestroyed)
        {
            return;
        }

        component.MarkDestroyed();
        if (component is Behaviour behaviour)
        {
            behaviour.RefreshRunning();
        }

        component.GameObject.World.Guarded(component.OnDestroy, component, "OnDestroy");
        component.GameObject.m_Components.Remove(component);
        component.GameObject.OnComponentsChanged();
        component.GameObject.World.OnComponentRemoved(component);
    }

    public override string ToString() => Name;

    /// <summary>
    /// Names the object by a prefix, a number and a suffix, making the text only when the name is read: pooled
    /// objects renamed at every use cost nothing until someone looks.
    /// </summary>
    public void SetNumberedName(string prefix, int number, string suffix)
    {
        m_Name = null;
        m_NamePrefix = prefix ?? string.Empty;
        m_NameNumber = number;
        m_NameSuffix = suffix;
    }

    /// <summary>
    /// After a switch or a move: the whole subtree's state is brought up to date first, so that the components told
    /// next see every object as it now is.
    /// </summary>
    internal void OnHierarchyActiveChanged(bool wasActive)
    {
        RefreshActiveInHierarchy();
        TellActiveChanged(wasActive);
    }

    private void RefreshActiveInHierarchy()
    {
        Transform parent = Transform.Parent;
        bool active = m_ActiveSelf && !IsDestroyed && (parent == null || parent.GameObject.m_ActiveInHierarchy);
        if (active == m_ActiveInHierarchy)
        {
            return;
        }

        m_ActiveInHierarchy = active;
        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActiveInHierarchy();
        }
    }

    private void TellActiveChanged(bool wasActive)
    {
        bool isActive = m_ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }

        for (int i = 0; i < m_Components.Count; i++)
        {
            m_Components[i].OnObjectActiveChanged(isActive);
        }

        List<Transform> children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i].GameObject;
            if (child.m_ActiveSelf)
            {
                child.TellActiveChanged(wasActive);
            }
        }
    }

    private void DestroyTree()
    {
        List<Transform> children = Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            children[i].GameObject.DestroyTree();
        }

        IsDestroyed = true;
        m_ActiveInHierarchy = false;
        for (int i = m_Components.Count - 1; i >= 0; i--)
        {
            Component component = m_Components[i];
            component.MarkDestroyed();
            if (component is Behaviour behaviour)
            {
                behaviour.RefreshRunning();
            }

            World.Guarded(component.OnDestroy, component, "OnDestroy");
            World.OnComponentRemoved(component);
        }

        m_Components.Clear();
        OnComponentsChanged();
    }

    private T FindComponent<T>() where T : class
    {
        T match = null;
        for (int i = 0; i < m_Components.Count; i++)
        {
            if (m_Components[i] is T component)
            {
                match = component;
                break;
            }
        }

        if (m_Found == null)
        {
            if (++m_LookupsWithoutTable < LookupsBeforeTable)
            {
                return match;
            }

            m_Found = new FoundComponent[FoundSlots];
        }

        nint kind = typeof(T).TypeHandle.Value;
        int slot = FirstSlot(kind);
        for (int probe = 0; probe < FoundSlots; probe++)
        {
            ref FoundComponent entry = ref m_Found[(slot + probe) & (FoundSlots - 1)];
            if (entry.Kind == 0)
            {
                entry.Kind = kind;
                entry.Component = (object)match ?? s_NoComponent;
                break;
            }
        }

        return match;
    }

    /// <summary>Type handles are aligned addresses: the bits above the alignment pick the first slot.</summary>
    private static int FirstSlot(nint kind) => (int)(((ulong)kind >> 3) ^ ((ulong)kind >> 7)) & (FoundSlots - 1);

    /// <summary>Forgets what was read from the components: after every addition and removal.</summary>
    private void OnComponentsChanged()
    {
        UiParts = default;
        if (m_Found != null)
        {
            Array.Clear(m_Found);
        }
    }

    private struct FoundComponent
    {
        public nint Kind;
        public object Component;
    }
}
