namespace Zuldane;

/// <summary>
/// Show data of a shot: its flight speed and the snapshots of the aircraft that fired it. Firing takes records from a
/// pool; a shot gives its record back when it is shown again with a new one, so no record is reused while a shot,
/// shown or waiting in its entity pool, still holds it.
/// </summary>
public sealed class ProjectileData : DisposableObjectData
{
    private static readonly RecordPool<ProjectileData> s_Unused = new();

    private float m_Speed;
    private ImpactData m_ImpactData;
    private SkillData m_SkillData;

    public ProjectileData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp, int layerId,
        int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
        : base(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack)
    {
        Fill(impactData, skillData);
    }

    /// <summary>Units per second of game time.</summary>
    public float Speed => m_Speed;

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;

    /// <summary>A record as the constructor makes it, taken from the pool when one is free.</summary>
    public static ProjectileData Create(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp,
        int layerId, int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
    {
        if (!s_Unused.TryTake(out ProjectileData data))
        {
            return s_Unused.Made(new ProjectileData(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId,
                includeLayerMask, attack, impactData, skillData));
        }

        data.Renew(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack);
        data.Fill(impactData, skillData);
        return data;
    }

    public override void Recycle() => s_Unused.Give(this);

    private void Fill(ImpactData impactData, SkillData skillData)
    {
        var row = DataTableExtension.tables.TbProjectile.Get(TypeId);
        Attack = MathF.Max(impactData.Attack, 0f);
        m_ImpactData = impactData;
        m_SkillData = skillData;
        m_Speed = row.Speed;
    }
}
