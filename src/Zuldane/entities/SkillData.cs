namespace Zuldane;

/// <summary>
/// The skill flags and values of an aircraft. Only the player's record receives values; every shot and explosion
/// copies the record of the aircraft that fired it, so hits use the values the shot was fired with.
/// </summary>
public struct SkillData
{
    /// <summary>A special shot: no absorb, disturb, dodge or critical roll, no penetration hook, no HP cost.</summary>
    public bool SpecialBullet;

    // Coldness.
    public float ReduceASRate;
    public float ReduceASPercent;
    public float ReduceASDuration;
    public float SlowDownPercent;
    public float SlowDownDamage;

    // Powerful shot after a level-up.
    public bool PowerfulBullet;
    public float PowerfulBulletATKPercent;
    public int PowerfulBulletPen;

    // Split shots and penetration.
    public int SplitingCount;
    public float SplitingDMGPercent;
    public bool PenIncreasesDMG;
    public float PenIncreasesDMGValue;
    public bool EnemyDeathIncreasesPen;
    public bool SplitingPen;

    // Rabid state after the bounty target dies.
    public float RewardRabidStateDuration;
    public float RewardRabidStateCrit;
    public float RewardRabidStateAS;

    // Dodge.
    public bool DodgeSuccess;
    public float DodgeSuccessATKMulti;
    public float DodgeSuccessATKBonusDuration;
    public float DodgeSuccessATKBonus;
    public float DodgeSuccessDodgeBonusDuration;
    public float DodgeSuccessDodgeBonus;
    public bool DodgeSuccessCrit;

    // Disturbance.
    public bool EnabledDisturb;
    public float DisturbRate;
    public float DisturbDuration;
    public float DisturbDMG;
    public float DisturbDMGInterval;
    public bool DisturbStopMove;

    // HP.
    public float LowHPDMG;
    public float ConsumeHP;
    public float ConsumeHPDMG;
    public bool LostHPBullet;
    public float LostHPDMGPercent;
    public float LostHPRecoveryPercent;

    /// <summary>Reserved.</summary>
    public int MiracleHeartCD;
}
