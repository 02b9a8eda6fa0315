namespace Zuldane;

/// <summary>The dodge skills: dodge rate, and rewards for each dodge given by the dodge hook.</summary>
public static partial class SkillManager
{
    /// <summary>More dodge rate; the shot after a dodge gains Value[1] × dodge rate attack.</summary>
    private static void Skill3200(IReadOnlyList<float> value)
    {
        ModifyDodge(value[0]);
        m_Player.AircraftSkillData.DodgeSuccessATKMulti = value[1];
    }

    /// <summary>Each dodge gives Value[1] attack for Value[0] seconds.</summary>
    private static void Skill3201(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.DodgeSuccessATKBonusDuration = value[0];
        m_Player.AircraftSkillData.DodgeSuccessATKBonus = value[1];
    }

    private static void Skill3202(IReadOnlyList<float> value) =>
        m_Player.AircraftSkillData.DodgeSuccessATKBonusDuration += value[0];

    /// <summary>More dodge rate; each dodge gives Value[2] dodge rate for Value[1] seconds.</summary>
    private static void Skill3203(IReadOnlyList<float> value)
    {
        ModifyDodge(value[0]);
        m_Player.AircraftSkillData.DodgeSuccessDodgeBonusDuration = value[1];
        m_Player.AircraftSkillData.DodgeSuccessDodgeBonus = value[2];
    }

    /// <summary>
    /// More dodge rate at or below an HP ratio; applied at once when HP is already that low. A second pick keeps
    /// whether the bonus is held, so it is neither given twice nor left behind.
    /// </summary>
    private static void Skill3204(IReadOnlyList<float> value)
    {
        m_HPRatio3204 = value[0];
        if (!m_EnableSkill3204)
        {
            m_AddDodgeBonus3204 = false;
        }

        m_EnableSkill3204 = true;
        ExecuteSkill3204(m_Player.AircraftData.HPRatio, value);
    }

    /// <summary>Moves the HP-ratio threshold of the low-HP dodge bonus; it takes effect at the next HP change.</summary>
    private static void Skill3206(IReadOnlyList<float> value) => m_HPRatio3204 = value[0];

    /// <summary>Each dodge heals Value[0]; from then on every shot after a dodge is a critical hit.</summary>
    private static void Skill3207(IReadOnlyList<float> value) => m_HPRecovery3207 = value[0];
}
