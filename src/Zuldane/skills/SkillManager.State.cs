using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>The per-run state of the specific skills and their hooks, and the end-of-run reset.</summary>
public static partial class SkillManager
{
    // Attack-speed family.
    internal static bool m_EnableSkill2002;
    internal static int m_EnemyKillCounter2002;
    internal static float m_ASBonus2002;
    internal static bool m_EnableSkill2004;
    internal static float m_ATKBonus2004;
    internal static bool m_EnableSkill2005;
    internal static bool m_AddCritBonus2005;
    internal static bool m_ExistFrenzyEffect;
    internal static bool m_EnableSkill2007;
    internal static float m_LSBonus2007;
    internal static bool m_EnableSkill2008;
    internal static float m_LSBonus2008;

    // Level-up family.
    internal static bool m_EnableSkill2202;
    internal static float m_RestoreLife2202;
    internal static bool m_EnableSkill2204;

    // Split shots.
    internal static bool m_EnableSkill3003;
    internal static List<EntityLogic> m_OtherEnemys;

    // Bounty target.
    internal static bool m_SetRewardTarget;
    internal static EnemyAircraft m_RewardTarget;
    internal static float m_RewardEXPBonusPercent;
    internal static float m_RewardSeconds;
    internal static float m_RewardTimer;

    /// <summary>Share of its attack the bounty target loses.</summary>
    public static float RewardReduceAttack;

    /// <summary>Extra damage fraction of the player's hits on the bounty target.</summary>
    public static float RewardExtraDMGPercent;

    internal static float m_RewardRecoveryHPPercent;

    // Dodge family.
    internal static bool m_EnableSkill3204;
    internal static bool m_AddDodgeBonus3204;
    internal static float m_HPRatio3204;
    internal static float m_HPRecovery3207;

    // HP family.
    internal static bool m_EnableSkill4104;
    internal static bool m_EnableSkill4106;
    internal static float m_BulletCounter4106;
    internal static float m_PowerBullet4106;
    internal static bool m_EnableSkill4109;
    internal static float m_HPRecoveryPercent4109;

    // Batter family.
    internal static bool m_EnableSkill4200;
    internal static int m_BatterCount;
    internal static float m_BatterDMGPercent;
    internal static float m_BatterHPRecovery;
    internal static bool m_PostSureBatter;

    /// <summary>Chance of a batter sequence after a shot.</summary>
    public static float BatterRate { get; set; }

    /// <summary>Added to every rise of the player's uncapped attack-speed bonus.</summary>
    public static float ExtraASBonus { get; set; }

    /// <summary>
    /// The end-of-run reset: empties the pool and clears every per-run flag, counter and bonus. The player, the
    /// weapon, the projectile id, the icons and the dispatch maps stay.
    /// </summary>
    public static void Reset()
    {
        m_ActiveSkill?.Clear();
        WeaponIndex = 0;

        m_EnableSkill2002 = false;
        m_EnemyKillCounter2002 = 0;
        m_ASBonus2002 = 0f;
        m_EnableSkill2004 = false;
        m_ATKBonus2004 = 0f;
        m_EnableSkill2005 = false;
        m_AddCritBonus2005 = false;
        m_ExistFrenzyEffect = false;
        m_EnableSkill2007 = false;
        m_LSBonus2007 = 0f;
        m_EnableSkill2008 = false;
        m_LSBonus2008 = 0f;

        m_EnableSkill2202 = false;
        m_RestoreLife2202 = 0f;
        m_EnableSkill2204 = false;

        m_EnableSkill3003 = false;

        m_SetRewardTarget = false;
        m_RewardTarget = null;
        m_RewardEXPBonusPercent = 0f;
        m_RewardSeconds = 0f;
        m_RewardTimer = 0f;
        RewardReduceAttack = 0f;
        RewardExtraDMGPercent = 0f;
        m_RewardRecoveryHPPercent = 0f;

        m_EnableSkill3204 = false;
        m_AddDodgeBonus3204 = false;
        m_HPRatio3204 = 0f;
        m_HPRecovery3207 = 0f;

        m_EnableSkill4104 = false;
        m_EnableSkill4106 = false;
        m_BulletCounter4106 = 0f;
        m_PowerBullet4106 = 0f;
        m_EnableSkill4109 = false;
        m_HPRecoveryPercent4109 = 0f;

        m_EnableSkill4200 = false;
        m_BatterCount = 0;
        m_BatterDMGPercent = 0f;
        m_BatterHPRecovery = 0f;
        m_PostSureBatter = false;

        ExtraASBonus = 0f;
        BatterRate = 0f;
        m_OtherEnemys = null;
    }
}
