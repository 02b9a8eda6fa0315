using System.Numerics;

namespace Zuldane.Platform.Engine;

/// <summary>
/// Position, rotation (degrees about the screen's normal, counter-clockwise) and scale of an object, relative to its
/// parent. World values are derived from the parent chain when first read and kept until this transform or one above
/// it is moved, turned, scaled or re-parented.
/// </summary>
public sealed class Transform
{
    /// <summary>Stands for the children of every transform that has none: most have none, and keep no list.</summary>
    private static readonly List<Transform> s_NoChildren = new(0);

    /// <summary>Made when the first child comes; until then <see cref="s_NoChildren"/>.</summary>
    private List<Transform> m_Children = s_NoChildren;
    private Transform m_Parent;
    private Vector3 m_LocalPosition;
    private float m_LocalRotation;
    private Vector3 m_LocalScale = Vector3.One;

    /// <summary>
    /// The world values below are out of date. Whenever a transform is up to date so is every one above it, so a
    /// change marks the transforms below only as far as the first one already out of date.
    /// </summary>
    private bool m_WorldStale = true;

    /// <summary>The cosine and sine of the world rotation are out of date (or were not needed yet).</summary>
    private bool m_TurnStale = true;
    private Vector3 m_WorldPosition;
    private float m_WorldRotation;
    private Vector3 m_WorldScale;
    private float m_WorldCos;
    private float m_WorldSin;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            if (!m_WorldStale)
            {
                MarkWorldStale();
            }
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise; 0 means the up axis points to +Y.</summary>
    public float LocalRotation
    {
        get => m_LocalRotation;
        set
        {
            m_LocalRotation = value;
            if (!m_WorldStale)
            {
                MarkWorldStale();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            if (!m_WorldStale)
            {
                MarkWorldStale();
            }
        }
    }

    public Transform Parent => m_Parent;

    public int ChildCount => m_Children.Count;

    public Transform Root => m_Parent == null ? this : m_Parent.Root;

    public Transform GetChild(int index) => m_Children[index];

    public Vector3 Position
    {
        get
        {
            if (m_WorldStale)
            {
                RefreshWorld();
            }

            return m_WorldPosition;
        }
        set => LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get
        {
            if (m_WorldStale)
            {
                RefreshWorld();
            }

            return m_WorldRotation;
        }
        set => LocalRotation = m_Parent == null ? value : value - m_Parent.Rotation;
    }

    public Vector3 LossyScale
    {
        get
        {
            if (m_WorldStale)
            {
                RefreshWorld();
            }

            return m_WorldScale;
        }
    }

    /// <summary>The world direction of the object's up axis. Setting it turns the object.</summary>
    public Vector2 Up
    {
        get
        {
            float radians = Rotation * MathF.PI / 180f;
            return new Vector2(-MathF.Sin(radians), MathF.Cos(radians));
        }
        set
        {
            if (value.LengthSquared() > 0f)
            {
                Rotation = MathF.Atan2(-value.X, value.Y) * 180f / MathF.PI;
            }
        }
    }

    public Vector2 Right
    {
        get
        {
            float radians = Rotation * MathF.PI / 180f;
            return new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        if (m_WorldStale)
        {
            RefreshWorld();
        }

        if (m_TurnStale)
        {
            float radians = m_WorldRotation * MathF.PI / 180f;
            m_WorldCos = MathF.Cos(radians);
            m_WorldSin = MathF.Sin(radians);
            m_TurnStale = false;
        }

        Vector3 scaled = local * m_WorldScale;
        float cos = m_WorldCos;
        float sin = m_WorldSin;
        var rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        return m_WorldPosition + rotated;
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 offset = world - Position;
        float radians = -Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var rotated = new Vector3(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos, offset.Z);
        Vector3 scale = LossyScale;
        return new Vector3(
            scale.X == 0f ? 0f : rotated.X / scale.X,
            scale.Y == 0f ? 0f : rotated.Y / scale.Y,
            scale.Z == 0f ? 0f : rotated.Z / scale.Z);
    }

    public void Translate(Vector3 offset) => LocalPosition += offset;

    /// <summary>
    /// Moves this transform under a new parent (null makes it a root). With <paramref name="keepWorldPose"/> the
    /// world position and rotation stay as they were.
    /// </summary>
    public void SetParent(Transform parent, bool keepWorldPose = false)
    {
        if (parent == m_Parent)
        {
            return;
        }

        for (Transform t = parent; t != null; t = t.m_Parent)
        {
            if (t == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own subtree.");
            }
        }

        bool wasActive = GameObject.ActiveInHierarchy;
        Vector3 worldPosition = Position;
        float worldRotation = Rotation;

        if (m_Parent != null)
        {
            m_Parent.m_Children.Remove(this);
        }
        else
        {
            GameObject.World.RemoveRoot(GameObject);
        }

        m_Parent = parent;
        if (!m_WorldStale)
        {
            MarkWorldStale();
        }
        if (parent != null)
        {
            if (parent.m_Children == s_NoChildren)
            {
                parent.m_Children = new List<Transform>();
            }

            parent.m_Children.Add(this);
        }
        else
        {
            GameObject.World.AddRoot(GameObject);
        }

        if (keepWorldPose)
        {
            Position = worldPosition;
            Rotation = worldRotation;
        }

        GameObject.World.OnParentChanged(this);
        GameObject.OnHierarchyActiveChanged(wasActive);
    }

    /// <summary>
    /// Makes room for <paramref name="capacity"/> children, so that gaining them later grows no list: for a transform
    /// whose children come and go during play, such as the point other objects are attached at.
    /// </summary>
    public void EnsureChildCapacity(int capacity)
    {
        if (m_Children != s_NoChildren)
        {
            m_Children.EnsureCapacity(capacity);
        }
        else if (capacity > 0)
        {
            m_Children = new List<Transform>(capacity);
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "Ship/Weapon".</summary>
    public Transform Find(string path)
    {
        if (string.IsNullOrEmpty(path))
        {
            return null;
        }

        Transform current = this;
        int start = 0;
        while (current != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            current = current.FindDirectChild(path.AsSpan(start, end - start));
            if (slash < 0)
            {
                break;
            }

            start = slash + 1;
        }

        return current;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform t = this; t != null; t = t.m_Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The children in order; read only, as a transform without children shares one empty list.</summary>
    internal List<Transform> Children => m_Children;

    private void MarkWorldStale()
    {
        m_WorldStale = true;
        m_TurnStale = true;
        List<Transform> children = m_Children;
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (!child.m_WorldStale)
            {
                child.MarkWorldStale();
            }
        }
    }

    /// <summary>The world values from the parent's, worked out as a walk up the chain would.</summary>
    private void RefreshWorld()
    {
        if (m_Parent == null)
        {
            m_WorldPosition = m_LocalPosition;
            m_WorldRotation = m_LocalRotation;
            m_WorldScale = m_LocalScale;
        }
        else
        {
            m_WorldPosition = m_Parent.TransformPoint(m_LocalPosition);
            m_WorldRotation = m_Parent.Rotation + m_LocalRotation;
            m_WorldScale = m_Parent.LossyScale * m_LocalScale;
        }

        m_WorldStale = false;
        m_TurnStale = true;
    }

    private Transform FindDirectChild(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < m_Children.Count; i++)
        {
            if (name.SequenceEqual(m_Children[i].Name))
            {
                return m_Children[i];
            }
        }

        return null;
    }
}
