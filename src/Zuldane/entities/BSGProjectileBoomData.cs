namespace Zuldane;

/// <summary>Show data of the explosion a big-space-gun shot leaves behind.</summary>
public sealed class BSGProjectileBoomData : DisposableObjectData
{
    private readonly ImpactData m_ImpactData;
    private readonly SkillData m_SkillData;

    public BSGProjectileBoomData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp,
        int layerId, int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
        : base(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack)
    {
        m_ImpactData = impactData;
        m_SkillData = skillData;
    }

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;
}
