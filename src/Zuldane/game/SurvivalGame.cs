namespace Zuldane;

/// <summary>The survival mode.</summary>
public sealed class SurvivalGame : GameBase
{
    /// <summary>Set when the boss has left the game.</summary>
    public static bool BossDead { get; set; }
}
