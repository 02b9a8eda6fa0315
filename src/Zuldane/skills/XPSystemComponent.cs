using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Experience, grade and level-up.</summary>
public sealed class XPSystemComponent : FrameworkComponent
{
    private static float m_EXPBonus;
    private float m_EXP;

    /// <summary>Experience bonus, a fraction added to 1 as the multiplier of every gain; never below 0.</summary>
    public static float EXPBonus
    {
        get => m_EXPBonus;
        set => m_EXPBonus = Math.Max(value, 0f);
    }

    /// <summary>Experience gathered toward the next level.</summary>
    public float EXP => m_EXP;

    /// <summary>Adds experience from a kill.</summary>
    public void GainXP(float value) => m_EXP += value;
}
