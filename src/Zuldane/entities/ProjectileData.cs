namespace Zuldane;

/// <summary>Show data of a shot: its flight speed and the snapshots of the aircraft that fired it.</summary>
public sealed class ProjectileData : DisposableObjectData
{
    private readonly float m_Speed;
    private readonly ImpactData m_ImpactData;
    private readonly SkillData m_SkillData;

    public ProjectileData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp, int layerId,
        int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
        : base(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack)
    {
        var row = DataTableExtension.tables.TbProjectile.Get(TypeId);
        Attack = MathF.Max(impactData.Attack, 0f);
        m_ImpactData = impactData;
        m_SkillData = skillData;
        m_Speed = row.Speed;
    }

    /// <summary>Units per second of game time.</summary>
    public float Speed => m_Speed;

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;
}
