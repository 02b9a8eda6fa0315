namespace Zuldane.Platform.Engine;

/// <summary>
/// xorshift128+ generator. Our own so that one seed gives the same run on every machine and runtime.
/// </summary>
public sealed class XorShiftRandom : IRandomSource
{
    private ulong m_S0;
    private ulong m_S1;

    public XorShiftRandom(ulong seed)
    {
        // splitmix64 spreads any seed (0 included) over both words.
        m_S0 = SplitMix(ref seed);
        m_S1 = SplitMix(ref seed);
        if (m_S0 == 0 && m_S1 == 0)
        {
            m_S1 = 1;
        }
    }

    public ulong NextUInt64()
    {
        ulong s1 = m_S0;
        ulong s0 = m_S1;
        m_S0 = s0;
        s1 ^= s1 << 23;
        m_S1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return m_S1 + s0;
    }

    public float NextFloat()
    {
        // 24 random bits over 2^24 - 1 steps: 0 and 1 are both reachable.
        uint bits = (uint)(NextUInt64() >> 40);
        return bits / 16777215f;
    }

    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        ulong span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt64() % span));
    }

    private static ulong SplitMix(ref ulong state)
    {
        state += 0x9E3779B97F4A7C15UL;
        ulong z = state;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
