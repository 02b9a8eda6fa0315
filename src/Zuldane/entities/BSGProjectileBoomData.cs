namespace Zuldane;

/// <summary>
/// Show data of the explosion a big-space-gun shot leaves behind. Records come from a pool; an explosion gives its
/// record back when it is shown again with a new one, so no record is reused while an explosion still holds it.
/// </summary>
public sealed class BSGProjectileBoomData : DisposableObjectData
{
    private static readonly RecordPool<BSGProjectileBoomData> s_Unused = new();

    private ImpactData m_ImpactData;
    private SkillData m_SkillData;

    public BSGProjectileBoomData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp,
        int layerId, int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
        : base(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack)
    {
        m_ImpactData = impactData;
        m_SkillData = skillData;
    }

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;

    /// <summary>A record as the constructor makes it, taken from the pool when one is free.</summary>
    public static BSGProjectileBoomData Create(int entityId, int typeId, int entityIndexId, int ownerId,
        CampType ownerCamp, int layerId, int includeLayerMask, float attack, ImpactData impactData, SkillData skillData)
    {
        if (!s_Unused.TryTake(out BSGProjectileBoomData data))
        {
            return s_Unused.Made(new BSGProjectileBoomData(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId,
                includeLayerMask, attack, impactData, skillData));
        }

        data.Renew(entityId, typeId, entityIndexId, ownerId, ownerCamp, layerId, includeLayerMask, attack);
        data.m_ImpactData = impactData;
        data.m_SkillData = skillData;
        return data;
    }

    public override void Recycle() => s_Unused.Give(this);
}
