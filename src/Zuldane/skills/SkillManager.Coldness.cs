namespace Zuldane;

/// <summary>The coldness skills: the player's hits may chill an enemy, slowing its attacks and its flight.</summary>
public static partial class SkillManager
{
    /// <summary>Chance, attack-speed cut and duration of the coldness; the pause form shows its row from now on.</summary>
    private static void Skill2100(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.ReduceASRate = value[0];
        m_Player.AircraftSkillData.ReduceASPercent = value[1];
        m_Player.AircraftSkillData.ReduceASDuration = value[2];
        MainPauseForm.ShowCold = true;
    }

    private static void Skill2101(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.ReduceASRate += value[0];
        m_Player.AircraftSkillData.ReduceASDuration += value[1];
    }

    private static void Skill2102(IReadOnlyList<float> value) => m_Player.AircraftSkillData.ReduceASRate += value[0];

    private static void Skill2103(IReadOnlyList<float> value) => m_Player.AircraftSkillData.ReduceASPercent += value[0];

    private static void Skill2104(IReadOnlyList<float> value) => m_Player.AircraftSkillData.SlowDownPercent += value[0];

    private static void Skill2105(IReadOnlyList<float> value) => m_Player.AircraftSkillData.SlowDownDamage += value[0];
}
