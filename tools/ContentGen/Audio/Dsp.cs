namespace ContentGen.Audio;

/// <summary>Oscillators, envelopes and small helpers for synthesis at <see cref="Wav.SampleRate"/>.</summary>
public static class Dsp
{
    public const double Sr = Wav.SampleRate;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Sr);

    public static double MidiToHz(double note) => 440.0 * Math.Pow(2.0, (note - 69.0) / 12.0);

    /// <summary>Band-limited saw from phase 0..1 with increment dt (polyBLEP).</summary>
    public static double Saw(double phase, double dt) => 2.0 * phase - 1.0 - PolyBlep(phase, dt);

    public static double Square(double phase, double dt, double width = 0.5)
    {
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, dt);
        value -= PolyBlep((phase - width + 1.0) % 1.0, dt);
        return value;
    }

    public static double Triangle(double phase) => 1.0 - 4.0 * Math.Abs(phase - 0.5);

    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }

    /// <summary>Attack-decay envelope: linear rise over attack seconds, then exponential decay with the given time constant.</summary>
    public static double AttackDecay(double t, double attack, double decay)
    {
        if (t < 0)
        {
            return 0;
        }

        if (t < attack)
        {
            return t / attack;
        }

        return Math.Exp(-(t - attack) / decay);
    }

    /// <summary>Attack, hold at 1, linear release; 0 outside. Smooth (raised-cosine) edges to avoid clicks.</summary>
    public static double Gate(double t, double attack, double length, double release)
    {
        if (t < 0 || t > length + release)
        {
            return 0;
        }

        if (t < attack)
        {
            return 0.5 - 0.5 * Math.Cos(Math.PI * t / attack);
        }

        if (t <= length)
        {
            return 1;
        }

        return 0.5 + 0.5 * Math.Cos(Math.PI * (t - length) / release);
    }

    /// <summary>Applies short raised-cosine fades at both ends so a sound starts and stops without a click.</summary>
    public static void FadeEdges(float[] buffer, double fadeIn = 0.002, double fadeOut = 0.01)
    {
        int inSamples = Math.Min(buffer.Length / 2, Samples(fadeIn));
        int outSamples = Math.Min(buffer.Length / 2, Samples(fadeOut));
        for (int i = 0; i < inSamples; i++)
        {
            buffer[i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / inSamples));
        }

        for (int i = 0; i < outSamples; i++)
        {
            buffer[buffer.Length - 1 - i] *= (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / outSamples));
        }
    }

    public static float Peak(float[] buffer)
    {
        float peak = 0;
        foreach (float value in buffer)
        {
            peak = Math.Max(peak, Math.Abs(value));
        }

        return peak;
    }

    /// <summary>Scales the buffers together so that their joint peak is the given level in dBFS.</summary>
    public static void Normalize(double dbfs, params float[][] buffers)
    {
        float peak = 0;
        foreach (float[] buffer in buffers)
        {
            peak = Math.Max(peak, Peak(buffer));
        }

        if (peak <= 0)
        {
            return;
        }

        float gain = (float)(Math.Pow(10, dbfs / 20.0) / peak);
        foreach (float[] buffer in buffers)
        {
            for (int i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= gain;
            }
        }
    }

    public static double SoftClip(double x) => Math.Tanh(x);
}
