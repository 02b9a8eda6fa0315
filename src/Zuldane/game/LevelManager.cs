namespace Zuldane;

/// <summary>Per-run wave counter.</summary>
public static class LevelManager
{
    /// <summary>The current wave, from 1.</summary>
    public static int WaveId { get; set; }
}
