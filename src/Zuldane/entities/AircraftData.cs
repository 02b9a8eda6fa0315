using cfg.Zuldane;

namespace Zuldane;

/// <summary>
/// The show data of an aircraft and the home of its fighting statistics, built from its aircraft row and the
/// property row that row names. Setters clamp; values taken from the rows at construction are not clamped.
/// </summary>
public class AircraftData : EntityData
{
    /// <summary>Negative bonuses count at this share of their value in the speed and interval formulas.</summary>
    public const float NegativeBonusFactor = 0.6f;

    /// <summary>Shortest interval between the end of one attack and the next, seconds.</summary>
    public const float MinAttackSpeed = 0.1f;

    /// <summary>
    /// Smallest divisor of the speed and interval formulas. Without it a bonus far below zero would divide by zero
    /// or by a negative number, and so stop the aircraft or make it attack as fast as allowed.
    /// </summary>
    public const float MinBonusDivisor = 0.05f;

    private string m_Name;
    private readonly CampType m_Camp;
    private float m_InitSpeed;
    private float m_Speed;
    private float m_SpeedBonus;
    private int m_MaxHP;
    private int m_HP;
    private float m_HPRecoveryIntervalLimit;
    private float m_HPRecoveryInterval;
    private int m_HPRecovery;
    private bool m_UseHPRecovery;
    private float m_Attack;
    private float m_InitAttackSpeed;
    private float m_AttackSpeed;
    private float m_AttackSpeedBonus;
    private float m_FalseAttackSpeedBonus;
    private float m_AttackSpeedBonusLimit;
    private int m_CurrentShield;
    private float m_DodgeLimit;
    private float m_DodgeRate;
    private float m_FalseDodgeRate;
    private float m_AbsorbRate;
    private float m_CritLimit;
    private float m_CritRate;
    private float m_FalseCritRate;
    private float m_CritDamage;
    private int m_ProjectileId;
    private int m_ProjectileSoundId;
    private int m_DeadEffectId;
    private int m_DeadSoundId;
    private DRAircraft drAircraft;
    private DRAircraftProperty drAircraftProperty;

    public AircraftData(int entityId, int typeId, int entityIndexId, CampType camp)
        : base(entityId, typeId, entityIndexId)
    {
        m_Camp = camp;
        Fill(typeId);
    }

    /// <summary>Fills a record taken back from a pool as a new one of the same camp would be.</summary>
    protected void RenewAircraft(int entityId, int typeId, int entityIndexId)
    {
        Renew(entityId, typeId, entityIndexId);
        Fill(typeId);
    }

    private void Fill(int typeId)
    {
        var tables = DataTableExtension.tables;
        drAircraft = tables.TbAircraft.Get(typeId);
        drAircraftProperty = tables.TbAircraftProperty.Get(drAircraft.PropertyId);

        m_Name = null;
        m_SpeedBonus = 0f;
        m_UseHPRecovery = false;
        m_InitSpeed = drAircraftProperty.Speed;
        m_Speed = drAircraftProperty.Speed;
        m_MaxHP = drAircraftProperty.Health;
        m_HP = drAircraftProperty.Health;
        m_HPRecoveryIntervalLimit = drAircraftProperty.HealthRecoveryIntervalLimit;
        m_HPRecoveryInterval = drAircraftProperty.HealthRecoveryInterval;
        m_HPRecovery = drAircraftProperty.HealthRecoveryValue;
        m_Attack = drAircraftProperty.AttackPower;
        m_InitAttackSpeed = drAircraftProperty.AttackSpeed;
        m_AttackSpeed = drAircraftProperty.AttackSpeed;
        m_AttackSpeedBonus = drAircraftProperty.AttackSpeedBonus;
        m_FalseAttackSpeedBonus = drAircraftProperty.AttackSpeedBonus;
        m_AttackSpeedBonusLimit = drAircraftProperty.AttackSpeedBonusLimit;
        m_CurrentShield = drAircraftProperty.Shield;
        m_DodgeLimit = drAircraftProperty.DodgeLimit;
        m_DodgeRate = MathF.Min(drAircraftProperty.DodgeRate, drAircraftProperty.DodgeLimit);
        m_FalseDodgeRate = m_DodgeRate;
        m_AbsorbRate = drAircraftProperty.AbsorbRate;
        m_CritLimit = drAircraftProperty.CritLimit;
        m_CritRate = MathF.Min(drAircraftProperty.CritRate, drAircraftProperty.CritLimit);
        m_FalseCritRate = m_CritRate;
        m_CritDamage = drAircraftProperty.CritDamage;
        m_ProjectileId = drAircraft.ProjectileId;
        m_ProjectileSoundId = drAircraft.ProjectileSoundId;
        m_DeadEffectId = drAircraft.DeadEffectId;
        m_DeadSoundId = drAircraft.DeadSoundId;
    }

    public string Name
    {
        get => m_Name;
        set => m_Name = value;
    }

    public CampType Camp => m_Camp;

    /// <summary>Base movement speed, units per second.</summary>
    public float InitSpeed => m_InitSpeed;

    /// <summary>Movement speed after the speed bonus; a positive bonus slows the aircraft.</summary>
    public float Speed
    {
        get
        {
            m_Speed = MathF.Max(m_InitSpeed / BonusDivisor(m_SpeedBonus), 0f);
            return m_Speed;
        }
    }

    public float SpeedBonus
    {
        get => m_SpeedBonus;
        set => m_SpeedBonus = value;
    }

    public virtual int MaxHP
    {
        get => m_MaxHP;
        set => m_MaxHP = Math.Max(value, 0);
    }

    public virtual int HP
    {
        get => m_HP;
        set => m_HP = value < 0 ? 0 : Math.Min(value, m_MaxHP);
    }

    public int LostHP => m_MaxHP - m_HP;

    public float HPRatio
    {
        get
        {
            int maxHP = MaxHP;
            return maxHP > 0 ? (float)HP / maxHP : 0f;
        }
    }

    /// <summary>Seconds between recovery ticks, never below the row's limit.</summary>
    public float HPRecoveryInterval
    {
        get => m_HPRecoveryInterval;
        set => m_HPRecoveryInterval = MathF.Max(value, m_HPRecoveryIntervalLimit);
    }

    /// <summary>HP regained per recovery tick.</summary>
    public virtual int HPRecovery
    {
        get => m_HPRecovery;
        set => m_HPRecovery = Math.Max(value, 0);
    }

    public bool UseHPRecovery
    {
        get => m_UseHPRecovery;
        set => m_UseHPRecovery = value;
    }

    public virtual float Attack
    {
        get => m_Attack;
        set => m_Attack = MathF.Max(value, 0f);
    }

    /// <summary>Base attack interval, seconds.</summary>
    public float InitAttackSpeed => m_InitAttackSpeed;

    /// <summary>Seconds between the end of one attack and the next, after the attack-speed bonus.</summary>
    public float AttackSpeed
    {
        get
        {
            m_AttackSpeed = MathF.Max(m_InitAttackSpeed / BonusDivisor(m_AttackSpeedBonus), MinAttackSpeed);
            return m_AttackSpeed;
        }
    }

    /// <summary>The capped attack-speed bonus the rules use; it may be negative.</summary>
    public float AttackSpeedBonus
    {
        get => m_AttackSpeedBonus;
        set => m_AttackSpeedBonus = MathF.Min(value, m_AttackSpeedBonusLimit);
    }

    /// <summary>The uncapped twin of the attack-speed bonus, shown beside its cap.</summary>
    public virtual float FalseAttackSpeedBonus
    {
        get => m_FalseAttackSpeedBonus;
        set => m_FalseAttackSpeedBonus = value;
    }

    /// <summary>
    /// Setting the cap first copies the capped bonus into its twin, so excess the twin held is dropped; the capped
    /// bonus itself is not recomputed.
    /// </summary>
    public float AttackSpeedBonusLimit
    {
        get => m_AttackSpeedBonusLimit;
        set
        {
            m_FalseAttackSpeedBonus = m_AttackSpeedBonus;
            m_AttackSpeedBonusLimit = MathF.Max(value, 0f);
        }
    }

    /// <summary>Points of damage the shield still absorbs.</summary>
    public int CurrentShield
    {
        get => m_CurrentShield;
        set => m_CurrentShield = Math.Max(value, 0);
    }

    public float DodgeLimit => m_DodgeLimit;

    public virtual float DodgeRate
    {
        get => m_DodgeRate;
        set => m_DodgeRate = value < 0f ? 0f : MathF.Min(value, m_DodgeLimit);
    }

    public virtual float FalseDodgeRate
    {
        get => m_FalseDodgeRate;
        set => m_FalseDodgeRate = value;
    }

    public virtual float AbsorbRate
    {
        get => m_AbsorbRate;
        set => m_AbsorbRate = MathF.Max(value, 0f);
    }

    public float CritLimit => m_CritLimit;

    public virtual float CritRate
    {
        get => m_CritRate;
        set => m_CritRate = value < 0f ? 0f : MathF.Min(value, m_CritLimit);
    }

    public virtual float FalseCritRate
    {
        get => m_FalseCritRate;
        set => m_FalseCritRate = value;
    }

    /// <summary>Multiplier of a critical hit.</summary>
    public virtual float CritDamage
    {
        get => m_CritDamage;
        set => m_CritDamage = MathF.Max(value, 0f);
    }

    public bool UseShield => m_CurrentShield > 0;

    public bool UseDodge => m_DodgeRate > 0f;

    public bool UseAbsorb => m_AbsorbRate > 0f;

    public bool UseCrit => m_CritRate > 0f;

    /// <summary>Projectile row of its shots.</summary>
    public int ProjectileId => m_ProjectileId;

    /// <summary>Sound row played per shot.</summary>
    public int ProjectileSoundId => m_ProjectileSoundId;

    /// <summary>Entity row of its death explosion.</summary>
    public int DeadEffectId => m_DeadEffectId;

    /// <summary>Sound row played at its death.</summary>
    public int DeadSoundId => m_DeadSoundId;

    public DRAircraft DRAircraft => drAircraft;

    public DRAircraftProperty DRAircraftProperty => drAircraftProperty;

    /// <summary>Writes the capped attack-speed bonus without its cap.</summary>
    protected void RaiseAttackSpeedBonusUncapped(float amount) => m_AttackSpeedBonus += amount;

    private static float BonusDivisor(float bonus)
    {
        float counted = bonus < 0f ? NegativeBonusFactor * bonus : bonus;
        return MathF.Max(1f + counted, MinBonusDivisor);
    }
}
