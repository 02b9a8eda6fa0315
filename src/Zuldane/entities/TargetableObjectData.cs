namespace Zuldane;

/// <summary>Show data of something with a camp and HP that can be targeted.</summary>
public abstract class TargetableObjectData : EntityData
{
    private readonly CampType m_Camp;
    private int m_HP;

    protected TargetableObjectData(int entityId, int typeId, int entityIndexId, CampType camp)
        : base(entityId, typeId, entityIndexId)
    {
        m_Camp = camp;
        m_HP = 0;
    }

    public abstract int MaxHP { get; set; }

    public CampType Camp => m_Camp;

    public int HP
    {
        get => m_HP;
        set => m_HP = value;
    }

    public float HPRatio => MaxHP > 0 ? (float)HP / MaxHP : 0f;
}
