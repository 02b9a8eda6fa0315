namespace Zuldane;

/// <summary>
/// The stat modifiers behind the skill types. Each reads the player's statistic and writes the sum through the
/// record's setters, so clamps and the player's hooks apply. "Rounded" is half to even, "truncated" toward zero.
/// </summary>
public static partial class SkillManager
{
    private static int Rounded(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    /// <summary>Changes the player's HP by the value rounded half to even.</summary>
    public static void ModifyHP(float value) => m_Player.ChangeHP(Rounded(value), false);

    /// <summary>Raises maximum HP by the truncated value, then HP by the rounded value.</summary>
    public static void ModifyMHP(float value)
    {
        m_Player.AircraftData.MaxHP += (int)value;
        ModifyHP(value);
    }

    public static void ModifyHPR(float value) => m_Player.AircraftData.HPRecovery += (int)value;

    public static void ModifyLS(float value) => m_Player.AircraftData.AbsorbRate += value;

    public static void ModifyATK(float value) => m_Player.AircraftData.Attack += value;

    /// <summary>The capped bonus first, then its twin, whose rise runs the attack-speed hook.</summary>
    public static void ModifyAS(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.AttackSpeedBonus += value;
        data.FalseAttackSpeedBonus += value;
    }

    public static void ModifyASLimit(float value) => m_Player.AircraftData.AttackSpeedBonusLimit += value;

    public static void ModifyDodge(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.DodgeRate += value;
        data.FalseDodgeRate += value;
    }

    public static void ModifyCrit(float value)
    {
        AircraftData data = m_Player.AircraftData;
        data.CritRate += value;
        data.FalseCritRate += value;
    }

    public static void ModifyCritDMG(float value) => m_Player.AircraftData.CritDamage += value;

    public static void ModifySH(float value) => m_Player.AircraftData.CurrentShield += Rounded(value);

    /// <summary>Raises the experience bonus; it never falls below 0.</summary>
    public static void ModifyEXP(float value) =>
        XPSystemComponent.EXPBonus = Math.Max(XPSystemComponent.EXPBonus + value, 0f);

    public static void ModifyPen(float value) => m_Player.Pen += (int)value;
}
