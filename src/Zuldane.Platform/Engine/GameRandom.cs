namespace Zuldane.Platform.Engine;

/// <summary>The engine's global random source. The host seeds it; tests may swap in a scripted source.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new XorShiftRandom(1);

    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    public static float Value => Source.NextFloat();

    /// <summary>A uniform float from min to max, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (maxInclusive - minInclusive) * Source.NextFloat();

    /// <summary>A uniform integer from min (included) to max (excluded).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.NextInt(minInclusive, maxExclusive);
}
