using Zuldane.Platform.Framework;

namespace Zuldane;

/// <summary>Experience, grade and level-up.</summary>
public sealed class XPSystemComponent : FrameworkComponent
{
    private float m_EXP;

    /// <summary>Experience gathered toward the next level.</summary>
    public float EXP => m_EXP;

    /// <summary>Adds experience from a kill.</summary>
    public void GainXP(float value) => m_EXP += value;
}
