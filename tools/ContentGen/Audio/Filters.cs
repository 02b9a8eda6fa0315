/*
 * Supplies two audio processors that run one sample at a time: a filter with a movable cutoff and
 * a reverb with mono input and stereo output. Both remember earlier samples, so an instance
 * belongs to a single signal and must be fed in time order. Biquad.Set turns cutoff and q into
 * coefficients, which Process applies to its history. Reverb.Process feeds the same input to the
 * combs of both channels, sums each side and passes the sums through the all-passes.
 */
namespace ContentGen.Audio;

/// <summary>RBJ biquad whose cutoff may change per sample.</summary>
public sealed class Biquad
{
    public enum Kind { LowPass, HighPass, BandPass }

    private readonly Kind m_Kind;
    private double m_B0, m_B1, m_B2, m_A1, m_A2;
    private double m_X1, m_X2, m_Y1, m_Y2;
    /// <summary>
    /// Hold the last values asked for, before clamping; -1 makes the first Set, from the
    /// constructor, compute the coefficients.
    /// </summary>
    private double m_LastCutoff = -1, m_LastQ = -1;

    public Biquad(Kind kind, double cutoff, double q = 0.707)
    {
        m_Kind = kind;
        Set(cutoff, q);
    }

    public void Set(double cutoff, double q)
    {
        if (cutoff == m_LastCutoff && q == m_LastQ)
        {
            return;
        }

        m_LastCutoff = cutoff;
        m_LastQ = q;
        // Keeps w above 0 and at most 0.9 pi, below the Nyquist limit, where the formulas still
        // give a working filter.
        cutoff = Math.Clamp(cutoff, 10.0, Dsp.Sr * 0.45);
        double w = 2 * Math.PI * cutoff / Dsp.Sr;
        double cos = Math.Cos(w);
        double alpha = Math.Sin(w) / (2 * q);
        double a0 = 1 + alpha;
        double b0, b1, b2;
        switch (m_Kind)
        {
            case Kind.LowPass:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
            case Kind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            default:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
        }

        m_B0 = b0 / a0; m_B1 = b1 / a0; m_B2 = b2 / a0;
        m_A1 = -2 * cos / a0; m_A2 = (1 - alpha) / a0;
    }

    public double Process(double x)
    {
        // Set leaves this history alone, so a cutoff can sweep from sample to sample without
        // restarting the filter.
        double y = m_B0 * x + m_B1 * m_X1 + m_B2 * m_X2 - m_A1 * m_Y1 - m_A2 * m_Y2;
        m_X2 = m_X1; m_X1 = x;
        m_Y2 = m_Y1; m_Y1 = y;
        return y;
    }
}

/// <summary>A small stereo reverb: parallel damped combs into serial all-passes (the classic Schroeder layout).</summary>
public sealed class Reverb
{
    private readonly Comb[] m_CombsL, m_CombsR;
    private readonly AllPass[] m_AllPassL, m_AllPassR;

    public Reverb(double roomSize = 0.84, double damping = 0.4)
    {
        int[] combs = { 1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617 };
        int[] passes = { 556, 441, 341, 225 };
        const int spread = 23;
        m_CombsL = combs.Select(n => new Comb(n, roomSize, damping)).ToArray();
        // The right-hand delays are 23 samples longer, so one mono input grows two different
        // tails.
        m_CombsR = combs.Select(n => new Comb(n + spread, roomSize, damping)).ToArray();
        m_AllPassL = passes.Select(n => new AllPass(n)).ToArray();
        m_AllPassR = passes.Select(n => new AllPass(n + spread)).ToArray();
    }

    public (double, double) Process(double input)
    {
        double left = 0, right = 0;
        for (int i = 0; i < m_CombsL.Length; i++)
        {
            left += m_CombsL[i].Process(input);
            right += m_CombsR[i].Process(input);
        }

        foreach (AllPass pass in m_AllPassL)
        {
            left = pass.Process(left);
        }

        foreach (AllPass pass in m_AllPassR)
        {
            right = pass.Process(right);
        }

        // Eight combs were summed, so 0.125 turns the sum into their average. The result is wet
        // only; callers add the dry signal themselves.
        return (left * 0.125, right * 0.125);
    }

    private sealed class Comb
    {
        private readonly double[] m_Buffer;
        private readonly double m_Feedback, m_Damp;
        private double m_Store;
        private int m_Index;

        public Comb(int size, double feedback, double damp)
        {
            m_Buffer = new double[size];
            m_Feedback = feedback;
            m_Damp = damp;
        }

        public double Process(double input)
        {
            double output = m_Buffer[m_Index];
            // A one-pole low-pass inside the loop, so highs die sooner than lows. With feedback
            // 0.84 and damp 0.4, a lone output of 1 comes back one buffer length later as 0.6 *
            // 0.84 = 0.504. Feedback must stay below 1 or the tail would not fade.
            m_Store = output * (1 - m_Damp) + m_Store * m_Damp;
            m_Buffer[m_Index] = input + m_Store * m_Feedback;
            m_Index = (m_Index + 1) % m_Buffer.Length;
            return output;
        }
    }

    private sealed class AllPass
    {
        private readonly double[] m_Buffer;
        private int m_Index;

        public AllPass(int size)
        {
            m_Buffer = new double[size];
        }

        public double Process(double input)
        {
            double buffered = m_Buffer[m_Index];
            // An impulse of 1 gives -1 at once, then 1, 0.5, 0.25 and so on, one buffer length
            // apart.
            double output = buffered - input;
            m_Buffer[m_Index] = input + buffered * 0.5;
            m_Index = (m_Index + 1) % m_Buffer.Length;
            return output;
        }
    }
}
