namespace Zuldane.Platform.Engine;

/// <summary>A uniform random source. Game rules draw through <see cref="GameRandom"/> so tests can script draws.</summary>
public interface IRandomSource
{
    /// <summary>A uniform float from 0 to 1, both ends included.</summary>
    float NextFloat();

    /// <summary>A uniform integer from min (included) to max (excluded); min when max &lt;= min.</summary>
    int NextInt(int minInclusive, int maxExclusive);
}
