/*
 * Produces repeatable noise from a shuffled table built once in the constructor. Fbm sums calls to
 * Value, which blends four Lattice values around the point.
 */
namespace ContentGen.Imaging;

/// <summary>Smooth value noise and its fractal sum, optionally tiling with a given period.</summary>
public sealed class Noise
{
    /// <summary>
    /// Holds 256 shuffled values twice, so Lattice's sum of two numbers up to 255 stays in range
    /// without another wrap.
    /// </summary>
    private readonly int[] m_Permutation = new int[512];

    public Noise(ulong seed)
    {
        var rng = new Rng(seed);
        int[] p = Enumerable.Range(0, 256).ToArray();
        for (int i = 255; i > 0; i--)
        {
            // Fisher-Yates shuffle: swapping keeps each value 0..255 present once.
            int j = rng.Int(i + 1);
            (p[i], p[j]) = (p[j], p[i]);
        }

        for (int i = 0; i < 512; i++)
        {
            m_Permutation[i] = p[i & 255];
        }
    }

    /// <summary>
    /// The mask also wraps negatives, -1 becoming 255.
    /// </summary>
    private float Lattice(int x, int y) => m_Permutation[m_Permutation[x & 255] + (y & 255)] / 255f;

    /// <summary>Value noise in 0..1; with period > 0 the noise repeats every period units on both axes.</summary>
    public float Value(float x, float y, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int x1 = x0 + 1, y1 = y0 + 1;
        if (period > 0)
        {
            // Wrapping follows the fractions, so blending is unaffected: with period 4, x = 3.5
            // blends corners 3 and 0.
            x0 = Mod(x0, period); x1 = Mod(x1, period);
            y0 = Mod(y0, period); y1 = Mod(y1, period);
        }

        // Smoothstep flattens the slope at lattice points, hiding the grid; 0.25 becomes 0.156.
        float u = fx * fx * (3 - 2 * fx), v = fy * fy * (3 - 2 * fy);
        float a = Lattice(x0, y0), b = Lattice(x1, y0), c = Lattice(x0, y1), d = Lattice(x1, y1);
        return a + (b - a) * u + (c - a) * v + (a - b - c + d) * u * v;
    }

    /// <summary>Fractal sum of octaves, normalised to 0..1.</summary>
    public float Fbm(float x, float y, int octaves, int period = 0)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int i = 0; i < octaves; i++)
        {
            // The period grows with the frequency, so each octave repeats over the same distance.
            // Octaves must be at least 1, or the total stays 0.
            sum += Value(x * frequency, y * frequency, period > 0 ? period * (int)frequency : 0) * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2;
        }

        return sum / total;
    }

    /// <summary>
    /// C# keeps the sign in %, so -1 % 4 is -1; adding the period gives 3.
    /// </summary>
    private static int Mod(int value, int period) => ((value % period) + period) % period;
}
