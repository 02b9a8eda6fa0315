using System.Numerics;

namespace Zuldane;

/// <summary>
/// The show data of an entity: its serial id, the table rows it is built from, the physics layer and contact
/// layers of its objects and the pose it is shown with. Its creator builds a new record for every showing, or takes
/// one back from a pool of its kind and fills it anew.
/// </summary>
public class EntityData
{
    private int m_Id;
    private int m_TypeId;
    private int m_EntityIndexId;
    private int m_LayerId;
    private int m_IncludeLayers;
    private Vector3 m_Position = Vector3.Zero;
    private float m_Rotation;
    private Vector3 m_Scale = Vector3.One;

    public EntityData(int entityId, int typeId, int entityIndexId)
    {
        Renew(entityId, typeId, entityIndexId);
    }

    /// <summary>Serial id the entity is shown under.</summary>
    public int Id => m_Id;

    /// <summary>Aircraft or projectile row; -1 for effects and explosions.</summary>
    public int TypeId => m_TypeId;

    /// <summary>Entity row naming the asset, group and load priority.</summary>
    public int EntityIndexId => m_EntityIndexId;

    /// <summary>Physics layer the entity's objects are put on when shown.</summary>
    public int LayerId
    {
        get => m_LayerId;
        set => m_LayerId = value;
    }

    /// <summary>Bit mask of the layers whose contacts the entity's collider captures and reports.</summary>
    public int IncludeLayers
    {
        get => m_IncludeLayers;
        set => m_IncludeLayers = value;
    }

    public Vector3 Position
    {
        get => m_Position;
        set => m_Position = value;
    }

    /// <summary>Rotation about the screen's normal, in degrees.</summary>
    public float Rotation
    {
        get => m_Rotation;
        set => m_Rotation = value;
    }

    public Vector3 Scale
    {
        get => m_Scale;
        set => m_Scale = value;
    }

    /// <summary>
    /// Gives a record no entity holds any longer back to the pool of its kind; its entity calls it when it is shown
    /// again with another record. A kind without a pool lets the record go.
    /// </summary>
    public virtual void Recycle()
    {
    }

    /// <summary>
    /// A copy of this record: a spare for the pool of its kind, filled anew when handed out. Records hold values and
    /// table rows only, so a copy shares nothing that changes.
    /// </summary>
    internal EntityData Copy() => (EntityData)MemberwiseClone();

    /// <summary>Fills a record taken back from a pool as a new one would be.</summary>
    protected void Renew(int entityId, int typeId, int entityIndexId)
    {
        m_Id = entityId;
        m_TypeId = typeId;
        m_EntityIndexId = entityIndexId;
        m_LayerId = 0;
        m_IncludeLayers = 0;
        m_Position = Vector3.Zero;
        m_Rotation = 0f;
        m_Scale = Vector3.One;
    }
}
