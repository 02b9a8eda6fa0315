namespace Zuldane;

/// <summary>
/// The attack-speed skills: extra bonus on every rise, attack speed from kills, and attack, critical rate, absorb
/// and recovery that follow the attack-speed bonus through the attack-speed hook.
/// </summary>
public static partial class SkillManager
{
    /// <summary>Every later rise of the uncapped attack-speed bonus adds Value[0] more.</summary>
    private static void Skill2001(IReadOnlyList<float> value) => ExtraASBonus = value[0];

    /// <summary>Kills raise the attack speed (the kill step reads the row's values at each death).</summary>
    private static void Skill2002(IReadOnlyList<float> value) => m_EnableSkill2002 = true;

    /// <summary>
    /// Attack from the uncapped bonus beyond the cap, given at once when already beyond it. A second pick of the
    /// skill keeps the attack the first one gave on the books, so the step takes it back before giving the new one.
    /// </summary>
    private static void Skill2004(IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2004)
        {
            m_ATKBonus2004 = 0f;
        }

        m_EnableSkill2004 = true;
        AircraftData data = m_Player.AircraftData;
        ExecuteSkill2004(data.FalseAttackSpeedBonus, data.AttackSpeedBonusLimit, value);
    }

    /// <summary>
    /// Critical rate and the frenzy effect while the uncapped bonus is at or above the cap. A second pick keeps
    /// the first one's state, so the rate and the effect are not given twice.
    /// </summary>
    private static void Skill2005(IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2005)
        {
            m_AddCritBonus2005 = false;
            m_ExistFrenzyEffect = false;
        }

        m_EnableSkill2005 = true;
        AircraftData data = m_Player.AircraftData;
        ExecuteSkill2005(data.FalseAttackSpeedBonus, data.AttackSpeedBonusLimit, value);
    }

    /// <summary>Every later rise of the attack-speed bonus adds Value[0] absorb rate.</summary>
    private static void Skill2007(IReadOnlyList<float> value)
    {
        m_LSBonus2007 = value[0];
        m_EnableSkill2007 = true;
    }

    /// <summary>
    /// HP recovery from the capped attack-speed bonus, given at once for the bonus already held. A second pick
    /// keeps the first one's recovery on the books, so the step replaces it instead of adding to it.
    /// </summary>
    private static void Skill2008(IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2008)
        {
            m_LSBonus2008 = 0f;
        }

        m_EnableSkill2008 = true;
        ExecuteSkill2008(m_Player.AircraftData.AttackSpeedBonus, value);
    }

    /// <summary>Replaces the absorb rate added per rise.</summary>
    private static void Skill2009(IReadOnlyList<float> value) => m_LSBonus2007 = value[0];
}
