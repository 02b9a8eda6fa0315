namespace Zuldane;

/// <summary>
/// The skill system as far as the fight needs it: the chosen weapon, the player's aircraft, the stat modifiers the
/// entities call and the event hooks they raise. The hooks do nothing until skills are in place.
/// </summary>
public static class SkillManager
{
    /// <summary>Added to every rise of the player's uncapped attack-speed bonus.</summary>
    public static float ExtraASBonus { get; set; }

    /// <summary>The player's uncapped attack-speed bonus has risen.</summary>
    public static void ASChangedCall(float ASBounds, float FalseAttackSpeedBonus, float ASLimit)
    {
    }

    /// <summary>After every set of the player's HP.</summary>
    public static void HPChangedCall(int HP, float HPRatio)
    {
    }

    /// <summary>The player's HP was set lower.</summary>
    public static void LostHPCall(int lostValue)
    {
    }
}
