namespace Zuldane;

/// <summary>Per-run counters of the result screen.</summary>
public static class GameSettlement
{
    public static int SurvivalSeconds { get; set; }

    /// <summary>The run's kill count.</summary>
    public static int TotalSkills { get; set; }
}
