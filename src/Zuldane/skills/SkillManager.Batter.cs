namespace Zuldane;

/// <summary>
/// The batter skills: after each shot a sequence of rolls may fire extra follow-up shots with a share of the
/// attack; the shot hook starts the sequence.
/// </summary>
public static partial class SkillManager
{
    /// <summary>One roll at Value[0] per shot for an extra shot of Value[1] attack; the pause form shows its row.</summary>
    private static void Skill4200(IReadOnlyList<float> value)
    {
        BatterRate = value[0];
        m_BatterCount = 1;
        m_BatterDMGPercent = value[1];
        MainPauseForm.ShowBatter = true;
        m_EnableSkill4200 = true;
    }

    private static void Skill4201(IReadOnlyList<float> value) => BatterRate += value[0];

    private static void Skill4202(IReadOnlyList<float> value)
    {
        BatterRate += value[0];
        m_BatterCount += (int)value[1];
    }

    private static void Skill4203(IReadOnlyList<float> value)
    {
        m_BatterDMGPercent += value[0];
        m_BatterCount += (int)value[1];
    }

    /// <summary>Each extra shot heals Value[0].</summary>
    private static void Skill4204(IReadOnlyList<float> value) => m_BatterHPRecovery = value[0];

    /// <summary>Once the first extra shot of a sequence succeeds, the rest follow surely.</summary>
    private static void Skill4205(IReadOnlyList<float> value)
    {
        BatterRate += value[0];
        m_PostSureBatter = true;
    }
}
