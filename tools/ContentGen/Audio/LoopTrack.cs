namespace ContentGen.Audio;

/// <summary>
/// A stereo buffer that wraps around: a note that runs past the end continues at the start, so the finished
/// buffer loops without a seam. Effects are run over the loop twice and the second pass is kept, so their tails
/// wrap around too.
/// </summary>
public sealed class LoopTrack
{
    public LoopTrack(double seconds)
    {
        Length = Dsp.Samples(seconds);
        Left = new double[Length];
        Right = new double[Length];
    }

    public int Length { get; }
    public double[] Left { get; }
    public double[] Right { get; }

    /// <summary>Adds a voice sampled at note-local time for <paramref name="seconds"/>, panned -1 (left) .. 1 (right).</summary>
    public void Add(double start, double seconds, Func<double, double> voice, double gain, double pan = 0)
    {
        int first = Dsp.Samples(start);
        int count = Dsp.Samples(seconds);
        double leftGain = gain * Math.Sqrt(0.5 * (1 - pan));
        double rightGain = gain * Math.Sqrt(0.5 * (1 + pan));
        for (int i = 0; i < count; i++)
        {
            double value = voice(i / Dsp.Sr);
            int index = ((first + i) % Length + Length) % Length;
            Left[index] += value * leftGain;
            Right[index] += value * rightGain;
        }
    }

    public void MixInto(LoopTrack target, double gain = 1)
    {
        for (int i = 0; i < Length; i++)
        {
            target.Left[i] += Left[i] * gain;
            target.Right[i] += Right[i] * gain;
        }
    }

    /// <summary>Multiplies both channels by a gain that depends on the position in the loop, in seconds.</summary>
    public void Shape(Func<double, double> gain)
    {
        for (int i = 0; i < Length; i++)
        {
            double g = gain(i / Dsp.Sr);
            Left[i] *= g;
            Right[i] *= g;
        }
    }

    /// <summary>Adds reverb of the track (summed to mono at the input) to itself.</summary>
    public void AddReverb(double send, double roomSize = 0.84, double damping = 0.4)
    {
        var reverb = new Reverb(roomSize, damping);
        var wetLeft = new double[Length];
        var wetRight = new double[Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                (double l, double r) = reverb.Process((Left[i] + Right[i]) * 0.5 * send);
                wetLeft[i] = l;
                wetRight[i] = r;
            }
        }

        for (int i = 0; i < Length; i++)
        {
            Left[i] += wetLeft[i];
            Right[i] += wetRight[i];
        }
    }

    /// <summary>A ping-pong echo: the left echo lands after one delay, the right after two, and so on.</summary>
    public void AddPingPongDelay(double seconds, double feedback, double mix)
    {
        int delay = Dsp.Samples(seconds);
        var echoLeft = new double[Length];
        var echoRight = new double[Length];
        for (int pass = 0; pass < 3; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                int back = ((i - delay) % Length + Length) % Length;
                echoLeft[i] = (Left[back] + Right[back]) * 0.5 * mix + echoRight[back] * feedback;
                echoRight[i] = echoLeft[back] * feedback;
            }
        }

        for (int i = 0; i < Length; i++)
        {
            Left[i] += echoLeft[i];
            Right[i] += echoRight[i];
        }
    }

    /// <summary>Runs a pair of filters over the loop twice (so the filter state wraps) and keeps the second pass.</summary>
    public void Filter(Func<Biquad> make)
    {
        Biquad left = make(), right = make();
        var outLeft = new double[Length];
        var outRight = new double[Length];
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < Length; i++)
            {
                outLeft[i] = left.Process(Left[i]);
                outRight[i] = right.Process(Right[i]);
            }
        }

        Array.Copy(outLeft, Left, Length);
        Array.Copy(outRight, Right, Length);
    }

    /// <summary>Soft-limits, then scales to the given peak, and returns the two channels as floats.</summary>
    public (float[] Left, float[] Right) Master(double drive, double peakDb)
    {
        var left = new float[Length];
        var right = new float[Length];
        for (int i = 0; i < Length; i++)
        {
            left[i] = (float)Math.Tanh(Left[i] * drive);
            right[i] = (float)Math.Tanh(Right[i] * drive);
        }

        Dsp.Normalize(peakDb, left, right);
        return (left, right);
    }
}
