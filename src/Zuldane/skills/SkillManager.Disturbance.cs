namespace Zuldane;

/// <summary>
/// The disturbance skills: the player's hits may disturb an enemy, which then stops attacking, may stop moving and
/// may take damage ticks.
/// </summary>
public static partial class SkillManager
{
    /// <summary>Chance and duration of the disturbance; the pause form shows its row from now on.</summary>
    private static void Skill4000(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.EnabledDisturb = true;
        m_Player.AircraftSkillData.DisturbRate = value[0];
        m_Player.AircraftSkillData.DisturbDuration = value[1];
        MainPauseForm.ShowDisturb = true;
    }

    /// <summary>A disturbed enemy takes Value[1] damage every Value[0] seconds.</summary>
    private static void Skill4001(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.DisturbDMGInterval = value[0];
        m_Player.AircraftSkillData.DisturbDMG = value[1];
    }

    private static void Skill4002(IReadOnlyList<float> value) => m_Player.AircraftSkillData.DisturbRate += value[0];

    private static void Skill4003(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.DisturbDMG += value[0];
        m_Player.AircraftSkillData.DisturbRate += value[1];
    }

    private static void Skill4004(IReadOnlyList<float> value) => m_Player.AircraftSkillData.DisturbDuration += value[0];

    /// <summary>A disturbed enemy stops moving too.</summary>
    private static void Skill4005(IReadOnlyList<float> value) => m_Player.AircraftSkillData.DisturbStopMove = true;
}
