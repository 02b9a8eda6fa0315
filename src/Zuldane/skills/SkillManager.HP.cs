namespace Zuldane;

/// <summary>
/// The HP skills: current HP turned into maximum HP, maximum HP with a heal, low-HP damage, shots that cost HP,
/// shots that gain from lost HP, and heals after losses.
/// </summary>
public static partial class SkillManager
{
    /// <summary>Turns Value[0] (rounded) of current HP into maximum HP, leaving at least 1 HP for the loss step.</summary>
    private static void Skill4101(IReadOnlyList<float> value)
    {
        int d = Rounded(value[0]);
        int hp = m_Player.AircraftData.HP;
        if (hp - d >= 1)
        {
            ModifyHP(-d);
            ModifyMHP(d);
        }
        else
        {
            ModifyHP(1 - hp);
            ModifyMHP(hp - 1);
        }
    }

    /// <summary>Value[0] more maximum HP, then a heal of Value[1] of the raised maximum.</summary>
    private static void Skill4102(IReadOnlyList<float> value)
    {
        ModifyMHP(value[0]);
        ModifyHP(value[1] * m_Player.AircraftData.MaxHP);
    }

    /// <summary>Turns Value[0] of current HP (rounded) into maximum HP when 1 HP is left, and adds Value[1] recovery.</summary>
    private static void Skill4103(IReadOnlyList<float> value)
    {
        int hp = m_Player.AircraftData.HP;
        int x = Rounded(value[0] * hp);
        if (hp - x >= 1)
        {
            ModifyHP(-x);
            ModifyMHP(x);
        }

        ModifyHPR(value[1]);
    }

    /// <summary>More critical rate; the low-HP damage follows the HP hook from the next HP change on.</summary>
    private static void Skill4104(IReadOnlyList<float> value)
    {
        ModifyCrit(value[0]);
        m_EnableSkill4104 = true;
    }

    /// <summary>Each shot costs Value[0] HP and its hits deal Value[1] more.</summary>
    private static void Skill4105(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.ConsumeHP = value[0];
        m_Player.AircraftSkillData.ConsumeHPDMG = value[1];
    }

    /// <summary>Every Value[0]-th shot gains Value[1] attack per lost HP point.</summary>
    private static void Skill4106(IReadOnlyList<float> value)
    {
        m_PowerBullet4106 = value[0];
        m_BulletCounter4106 = 0f;
        m_Player.AircraftSkillData.LostHPDMGPercent = value[1];
        m_EnableSkill4106 = true;
    }

    private static void Skill4107(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.ConsumeHP += value[0];
        m_Player.AircraftSkillData.ConsumeHPDMG += value[1];
    }

    /// <summary>The lost-HP shot also heals Value[0] of the lost HP.</summary>
    private static void Skill4108(IReadOnlyList<float> value) => m_Player.AircraftSkillData.LostHPRecoveryPercent = value[0];

    /// <summary>Each HP loss has a Value[0] chance to heal half of it.</summary>
    private static void Skill4109(IReadOnlyList<float> value)
    {
        m_HPRecoveryPercent4109 = value[0];
        m_EnableSkill4109 = true;
    }
}
