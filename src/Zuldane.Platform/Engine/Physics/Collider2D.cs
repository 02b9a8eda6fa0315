using System.Numerics;
using Zuldane.Platform.Content.Templates;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// A trigger shape on an object. Two colliders are in contact while they overlap, both are enabled on active
/// objects and each one's <see cref="IncludeLayers"/> holds the other's layer. A contact that begins or ends by
/// overlap reports <see cref="Behaviour.OnTriggerEnter2D"/> / <see cref="Behaviour.OnTriggerExit2D"/> to the
/// behaviours of each side whose <see cref="CallbackLayers"/> holds the other's layer. A contact ended by a layer
/// set, a switch or a hide reports nothing; when the sets allow it again an existing overlap enters anew.
/// </summary>
public abstract class Collider2D : Component, ITemplateComponent
{
    private static int s_NextId;

    protected Collider2D()
    {
        Id = ++s_NextId;
    }

    /// <summary>Offset of the shape's centre from the object's position, in the object's own axes.</summary>
    public Vector2 Offset { get; set; }

    public bool Enabled { get; set; } = true;

    /// <summary>Colliders only work as triggers; kept so documents can say so.</summary>
    public bool IsTrigger { get; set; } = true;

    /// <summary>Layers this collider makes contacts with (bit n: layer n). All layers by default.</summary>
    public int IncludeLayers { get; set; } = -1;

    /// <summary>Layers whose contacts are reported to this collider's behaviours. All layers by default.</summary>
    public int CallbackLayers { get; set; } = -1;

    /// <summary>True while the collider can take part in contacts.</summary>
    public bool IsLive => Enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    /// <summary>The world-space box around the shape (centre and half extents).</summary>
    public Bounds Bounds
    {
        get
        {
            WorldShape shape = ComputeShape();
            return new Bounds(new Vector3(shape.Center, 0f), new Vector3(shape.AabbHalf, 0f));
        }
    }

    internal int Id { get; }

    /// <summary>Index in the physics system's list (kept by the system).</summary>
    internal int SystemIndex { get; set; } = -1;

    /// <summary>True when the world point lies inside the shape, edges included.</summary>
    public bool OverlapPoint(Vector2 point) => ComputeShape().Contains(point);

    /// <summary>True when the two shapes overlap now (touching counts), whatever their layers.</summary>
    public bool Overlaps(Collider2D other) => other != null && WorldShape.Overlap(ComputeShape(), other.ComputeShape());

    public virtual void ReadTemplate(TemplateProperties properties)
    {
        Offset = properties.GetVector2("offset");
        Enabled = properties.GetBool("enabled", true);
        IsTrigger = properties.GetBool("isTrigger", true);
        IncludeLayers = TemplateReading.LayerMask(properties, "includeLayers");
        CallbackLayers = TemplateReading.LayerMask(properties, "callbackLayers");
    }

    internal abstract WorldShape ComputeShape();

    protected internal override void Awake() => PhysicsSystem.Of(GameObject.World).Add(this);

    protected internal override void OnDestroy() => PhysicsSystem.Of(GameObject.World).Remove(this);
}
