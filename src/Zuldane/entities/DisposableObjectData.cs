namespace Zuldane;

/// <summary>Show data of objects that disappear after use: projectiles and explosions.</summary>
public class DisposableObjectData : EntityData
{
    private int m_OwnerId;
    private CampType m_OwnerCamp;
    private float m_Attack;

    public DisposableObjectData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp,
        int layerId, int includeLayerMask, float attack)
        : base(entityId, typeId, entityIndexId)
    {
        Fill(ownerId, ownerCamp, layerId, includeLayerMask, attack);
    }

    /// <summary>Id of the entity data of the aircraft that fired.</summary>
    public int OwnerId => m_OwnerId;

    public CampType OwnerCamp => m_OwnerCamp;

    /// <summary>Attack of the shot as fired; the combat rules read the attack of the impact snapshot instead.</summary>
    public float Attack
    {
        get => m_Attack;
        set => m_Attack = MathF.Max(value, 0f);
    }

    /// <summary>Fills a record taken back from a pool as a new one would be.</summary>
    protected void Renew(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp, int layerId,
        int includeLayerMask, float attack)
    {
        Renew(entityId, typeId, entityIndexId);
        Fill(ownerId, ownerCamp, layerId, includeLayerMask, attack);
    }

    private void Fill(int ownerId, CampType ownerCamp, int layerId, int includeLayerMask, float attack)
    {
        m_OwnerId = ownerId;
        m_OwnerCamp = ownerCamp;
        LayerId = layerId;
        IncludeLayers = includeLayerMask;
        m_Attack = attack;
    }
}
