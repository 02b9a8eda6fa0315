namespace Zuldane;

/// <summary>
/// The firing aircraft's fighting values at the moment a shot is fired, so that later changes of the aircraft do
/// not change shots already in flight.
/// </summary>
public struct ImpactData
{
    private readonly CampType m_Camp;
    private readonly int m_HP;
    private float m_Attack;
    private readonly int m_Shield;
    private readonly float m_DodgeRate;
    private readonly float m_AbsorbRate;
    private readonly float m_CritRate;
    private readonly float m_CritDamage;
    private int m_Pen;

    public ImpactData(CampType camp, int hp, float attack, int shield, float dodgeRate, float absorbRate,
        float critRate, float critDamage, int pen)
    {
        m_Camp = camp;
        m_HP = hp;
        m_Attack = attack;
        m_Shield = shield;
        m_DodgeRate = dodgeRate;
        m_AbsorbRate = absorbRate;
        m_CritRate = critRate;
        m_CritDamage = critDamage;
        m_Pen = pen;
    }

    public ImpactData(ImpactData other)
    {
        this = other;
    }

    public CampType Camp => m_Camp;

    public int HP => m_HP;

    public float Attack
    {
        readonly get => m_Attack;
        set => m_Attack = MathF.Max(value, 0f);
    }

    public int Shield => m_Shield;

    public float DodgeRate => m_DodgeRate;

    public float AbsorbRate => m_AbsorbRate;

    public float CritRate => m_CritRate;

    public float CritDamage => m_CritDamage;

    /// <summary>Number of further targets the shot may pass through.</summary>
    public int Pen
    {
        readonly get => m_Pen;
        set => m_Pen = Math.Max(value, 0);
    }

    public void IncreaseAttack(float attack) => m_Attack += attack;

    public void SetPen(int pen) => m_Pen = pen;

    public void IncreasePen(int pen) => m_Pen += pen;
}
