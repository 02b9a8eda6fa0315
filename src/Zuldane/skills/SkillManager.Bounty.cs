namespace Zuldane;

/// <summary>
/// The bounty skills: a random enemy becomes the bounty target, gives more experience, fights weaker, takes more
/// damage and rewards the player when it goes. The target is chosen and rewarded by the bounty hooks.
/// </summary>
public static partial class SkillManager
{
    /// <summary>Game seconds without a target before the next one is chosen.</summary>
    internal const float RewardTargetSeconds = 8f;

    /// <summary>Switches the bounty target on; the target gives Value[0] more experience.</summary>
    private static void Skill3100(IReadOnlyList<float> value)
    {
        m_RewardSeconds = RewardTargetSeconds;
        m_RewardEXPBonusPercent = value[0];
        m_SetRewardTarget = true;
    }

    private static void Skill3101(IReadOnlyList<float> value) => RewardReduceAttack = value[0];

    private static void Skill3102(IReadOnlyList<float> value) => RewardExtraDMGPercent = value[0];

    /// <summary>The player heals Value[0] of maximum HP when the target goes.</summary>
    private static void Skill3103(IReadOnlyList<float> value) => m_RewardRecoveryHPPercent = value[0];

    /// <summary>The rabid state after the target goes: its duration and extra critical rate.</summary>
    private static void Skill3104(IReadOnlyList<float> value)
    {
        m_Player.AircraftSkillData.RewardRabidStateDuration = value[0];
        m_Player.AircraftSkillData.RewardRabidStateCrit = value[1];
    }

    /// <summary>The rabid state also raises the attack-speed bonus.</summary>
    private static void Skill3105(IReadOnlyList<float> value) => m_Player.AircraftSkillData.RewardRabidStateAS = value[0];
}
