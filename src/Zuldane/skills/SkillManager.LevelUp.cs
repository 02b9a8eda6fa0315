namespace Zuldane;

/// <summary>
/// The level-up skills. Their effects come from the level-up hook, which runs before the choice opens, so they
/// start with the level-up after the pick.
/// </summary>
public static partial class SkillManager
{
    /// <summary>Penetration of a powerful shot that passes through every enemy.</summary>
    internal const int PowerfulBulletPenetration = 9999;

    /// <summary>Critical rate and a heal of a share of maximum HP at each level-up.</summary>
    private static void Skill2202(IReadOnlyList<float> value)
    {
        m_EnableSkill2202 = true;
        m_RestoreLife2202 += value[1];
    }

    /// <summary>Replaces the share of maximum HP healed at each level-up.</summary>
    private static void Skill2203(IReadOnlyList<float> value) => m_RestoreLife2202 = value[0];

    /// <summary>The shot after each level-up is a powerful shot with Value[0] times the attack.</summary>
    private static void Skill2204(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.PowerfulBulletATKPercent = value[0];
        m_EnableSkill2204 = true;
    }

    /// <summary>A stronger powerful shot that passes through every enemy.</summary>
    private static void Skill2205(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.PowerfulBulletATKPercent = value[0];
        m_Player.AircraftSkillData.PowerfulBulletPen = PowerfulBulletPenetration;
    }
}
