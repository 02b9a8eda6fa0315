using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>The split and penetration skills.</summary>
public static partial class SkillManager
{
    /// <summary>Each penetration sends split shots toward other enemies with a share of the attack.</summary>
    private static void Skill3003(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.SplitingCount = (int)value[0];
        m_Player.AircraftSkillData.SplitingDMGPercent = value[1];
        m_OtherEnemys = new List<EntityLogic>();
        m_EnableSkill3003 = true;
    }

    /// <summary>Each penetration adds Value[0] to the shot's attack.</summary>
    private static void Skill3004(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.PenIncreasesDMG = true;
        m_Player.AircraftSkillData.PenIncreasesDMGValue = value[0];
    }

    /// <summary>A kill by a shot lets it pass through one more enemy.</summary>
    private static void Skill3005(IReadOnlyList<float> value) => m_Player.AircraftSkillData.EnemyDeathIncreasesPen = true;

    /// <summary>More and stronger split shots.</summary>
    private static void Skill3006(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.SplitingCount += (int)value[0];
        m_Player.AircraftSkillData.SplitingDMGPercent += value[1];
    }

    /// <summary>Split shots pass through every enemy.</summary>
    private static void Skill3007(IReadOnlyList<float> value) => m_Player.AircraftSkillData.SplitingPen = true;
}
