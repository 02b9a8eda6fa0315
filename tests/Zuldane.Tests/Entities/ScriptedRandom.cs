using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Entities;

/// <summary>A random source that hands out given draws in order and counts them; an empty script draws 0.5.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<float> m_Draws;

    public ScriptedRandom(params float[] draws)
    {
        m_Draws = new Queue<float>(draws);
    }

    public int Count { get; private set; }

    public int Remaining => m_Draws.Count;

    public float NextFloat()
    {
        Count++;
        return m_Draws.Count > 0 ? m_Draws.Dequeue() : 0.5f;
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        float draw = NextFloat();
        return maxExclusive <= minInclusive
            ? minInclusive
            : Math.Min(minInclusive + (int)(draw * (maxExclusive - minInclusive)), maxExclusive - 1);
    }

    /// <summary>Puts this source in place for the block and restores the previous one after.</summary>
    public static IDisposable Use(ScriptedRandom source) => new Scope(source);

    private sealed class Scope : IDisposable
    {
        private readonly IRandomSource m_Previous;

        public Scope(ScriptedRandom source)
        {
            m_Previous = GameRandom.Source;
            GameRandom.Source = source;
        }

        public void Dispose() => GameRandom.Source = m_Previous;
    }
}
