using System.Numerics;

namespace Zuldane.Platform.Engine;

/// <summary>
/// Position, rotation (degrees about the screen's normal, counter-clockwise) and scale of an object, relative to its
/// parent. World values are derived from the parent chain on demand.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> m_Children = new();
    private Transform m_Parent;

    internal Transform(GameObject gameObject)
    {
        GameObject = gameObject;
    }

    public GameObject GameObject { get; }

    public string Name => GameObject.Name;

    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation in degrees, counter-clockwise; 0 means the up axis points to +Y.</summary>
    public float LocalRotation { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform Parent => m_Parent;

    public int ChildCount => m_Children.Count;

    public Transform Root => m_Parent == null ? this : m_Parent.Root;

    public Transform GetChild(int index) => m_Children[index];

    public Vector3 Position
    {
        get => m_Parent == null ? LocalPosition : m_Parent.TransformPoint(LocalPosition);
        set => LocalPosition = m_Parent == null ? value : m_Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => m_Parent == null ? LocalRotation : m_Parent.Rotation + LocalRotation;
        set => LocalRotation = m_Parent == null ? value : value - m_Parent.Rotation;
    }

    public Vector3 LossyScale => m_Parent == null ? LocalScale : m_Parent.LossyScale * LocalScale;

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
        Vector3 scaled = local * LossyScale;
        float radians = Rotation * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        var rotated = new Vector3(scaled.X * cos - scaled.Y * sin, scaled.X * sin + scaled.Y * cos, scaled.Z);
        return Position + rotated;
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
        if (parent != null)
        {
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

    internal List<Transform> Children => m_Children;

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
