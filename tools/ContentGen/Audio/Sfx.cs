/*
 * Synthesises the effects as mono float buffers from oscillators, filtered noise and envelopes.
 * Each public method sets up its generators, then passes Render a function of time that mixes one
 * sample; Render removes DC, sets the peak and fades the edges. The generators keep state, so
 * these functions rely on being called once per sample in rising time, as Render does. GameSounds
 * and UiSounds pair output names with the methods for the code that writes the files. Noise
 * sources have fixed seeds, so the order of draws is part of each sound.
 */
using static ContentGen.Audio.Dsp;

namespace ContentGen.Audio;

/// <summary>The game's sound effects. Every sound is mono, peaks below full scale and fades in and out without a click.</summary>
public static class Sfx
{
    /// <summary>Name (file name without extension) and synthesiser of every game sound.</summary>
    public static readonly (string Name, Func<float[]> Make)[] GameSounds =
    {
        ("PlayerShot", AutoCannonShot),
        ("AutoCannonShot", AutoCannonShot),
        ("RocketShot", RocketShot),
        ("BigSpaceGunShot", BigSpaceGunShot),
        ("EnemyShot", EnemyShot),
        ("EnemyHeavyShot", EnemyHeavyShot),
        ("BossRayFire", BossRayFire),
        ("Hit", Hit),
        ("ExplosionSmall", ExplosionSmall),
        ("ExplosionLarge", ExplosionLarge),
        ("BossExplosion", BossExplosion),
        ("PlayerExplosion", PlayerExplosion),
        ("LevelUp", LevelUp),
    };

    public static readonly (string Name, Func<float[]> Make)[] UiSounds =
    {
        ("Click", Click),
    };

    /// <summary>
    /// Samples the function at i / Sr and finishes the buffer. The peak is set here, so levels
    /// inside a recipe matter only relative to each other and for how hard they drive SoftClip.
    /// </summary>
    private static float[] Render(double seconds, Func<double, double> sample, double peakDb = -3.0, double fadeOut = 0.02)
    {
        var buffer = new float[Samples(seconds)];
        // Soft clipping and uneven waves can leave an offset, which would waste headroom; 25 Hz is
        // low enough to keep the sub-bass.
        var dcBlock = new Biquad(Biquad.Kind.HighPass, 25, 0.7);
        for (int i = 0; i < buffer.Length; i++)
        {
            buffer[i] = (float)dcBlock.Process(sample(i / Sr));
        }

        // Runs before the fades. They only lower samples, so the final peak can't exceed peakDb.
        Normalize(peakDb, buffer);
        FadeEdges(buffer, 0.001, fadeOut);
        return buffer;
    }

    /// <summary>A sine whose frequency follows a function of time (phase is integrated, so sweeps stay smooth).</summary>
    private sealed class Sweep
    {
        private readonly Func<double, double> m_Frequency;
        private double m_Phase;

        public Sweep(Func<double, double> frequency) => m_Frequency = frequency;

        /// <summary>
        /// Phase and Increment are for callers that shape their own wave: Saw and Square need both
        /// to smooth their jumps.
        /// </summary>
        public double Phase { get; private set; }
        public double Increment { get; private set; }

        /// <summary>
        /// Advances the phase and then reads it. Call either Sine or Step once per sample; calling
        /// both would double the pitch.
        /// </summary>
        public double Sine(double t)
        {
            Step(t);
            return Math.Sin(2 * Math.PI * Phase);
        }

        /// <summary>
        /// Adds frequency / Sr to the phase and wraps it at 1, so a change of frequency never makes
        /// the wave jump.
        /// </summary>
        public void Step(double t)
        {
            Increment = m_Frequency(t) / Sr;
            m_Phase = (m_Phase + Increment) % 1.0;
            Phase = m_Phase;
        }
    }

    /// <summary>
    /// A thump that falls from 395 Hz towards 95 Hz with a very short noise crack. Two names in
    /// GameSounds use it, and both get the same recipe and seed.
    /// </summary>
    public static float[] AutoCannonShot()
    {
        var rng = new Rng(11);
        var body = new Sweep(t => 95 + 300 * Math.Exp(-t / 0.016));
        var snap = new Biquad(Biquad.Kind.BandPass, 2400, 0.9);
        var tone = new Biquad(Biquad.Kind.LowPass, 2600, 0.7);
        return Render(0.16, t =>
        {
            double thump = body.Sine(t) * AttackDecay(t, 0.0015, 0.03);
            double crack = snap.Process(rng.Signed()) * AttackDecay(t, 0.0008, 0.012) * 1.6;
            return SoftClip(1.3 * tone.Process(thump + crack));
        }, -4.0);
    }

    /// <summary>
    /// A low thump, a noise whoosh with a rising band and a rumble. The whoosh and the rumble take
    /// turns drawing from one generator, so swapping those lines changes the sound.
    /// </summary>
    public static float[] RocketShot()
    {
        var rng = new Rng(12);
        var thumpOsc = new Sweep(t => 55 + 110 * Math.Exp(-t / 0.03));
        var hiss = new Biquad(Biquad.Kind.BandPass, 800, 1.4);
        var rumble = new Biquad(Biquad.Kind.LowPass, 320, 0.7);
        return Render(0.55, t =>
        {
            double thump = thumpOsc.Sine(t) * AttackDecay(t, 0.002, 0.05);
            // The band climbs from 600 to 3200 Hz in 0.4 s, fastest at first because of the power
            // 0.6: at 0.1 s it's already near 1730 Hz.
            hiss.Set(600 + 2600 * Math.Pow(Math.Min(t / 0.4, 1.0), 0.6), 1.4);
            double whoosh = hiss.Process(rng.Signed()) * AttackDecay(t, 0.03, 0.16) * 2.2;
            double low = rumble.Process(rng.Signed()) * AttackDecay(t, 0.005, 0.12) * 1.2;
            return SoftClip(thump * 0.9 + whoosh + low);
        }, -4.0, 0.08);
    }

    /// <summary>
    /// A short charge-up tone leads into a blast that begins at boom, 0.09 s. The blast layers run
    /// from the start, but AttackDecay returns 0 while tb is negative.
    /// </summary>
    public static float[] BigSpaceGunShot()
    {
        var rng = new Rng(13);
        const double boom = 0.09;
        var charge = new Sweep(t => 380 + 1100 * Math.Min(t / boom, 1));
        // Max holds the pitch at its top until the blast; without it the exponent would be
        // positive and the pitch would start much higher.
        var sub = new Sweep(t => 32 + 70 * Math.Exp(-Math.Max(t - boom, 0) / 0.08));
        var zapA = new Sweep(t => 55 + 240 * Math.Exp(-Math.Max(t - boom, 0) / 0.07));
        // Slightly off zapA, 55.6 against 55 Hz at the end, so the two saws beat against each
        // other.
        var zapB = new Sweep(t => 55.6 + 243 * Math.Exp(-Math.Max(t - boom, 0) / 0.07));
        var zapFilter = new Biquad(Biquad.Kind.LowPass, 1500, 1.1);
        var noiseFilter = new Biquad(Biquad.Kind.LowPass, 1200, 0.7);
        var reverb = new Reverb(0.78, 0.5);
        return Render(1.1, t =>
        {
            // The gate closes at 0.0765 + 0.0135 = 0.09 s, exactly when the blast starts.
            double pre = charge.Sine(t) * Gate(t, boom * 0.8, boom * 0.85, boom * 0.15) * 0.22;
            double tb = t - boom;
            double subPart = sub.Sine(t) * AttackDecay(tb, 0.003, 0.22);
            zapA.Step(t);
            zapB.Step(t);
            zapFilter.Set(180 + 1600 * Math.Exp(-Math.Max(tb, 0) / 0.09), 1.1);
            double zap = zapFilter.Process(Saw(zapA.Phase, zapA.Increment) + Saw(zapB.Phase, zapB.Increment)) * AttackDecay(tb, 0.003, 0.16) * 0.45;
            noiseFilter.Set(250 + 1400 * Math.Exp(-Math.Max(tb, 0) / 0.12), 0.7);
            double noise = noiseFilter.Process(rng.Signed()) * AttackDecay(tb, 0.002, 0.2) * 1.4;
            double dry = pre + subPart + zap + noise;
            (double wet, _) = reverb.Process(dry * 0.3);
            // The reverb's left output alone is used because the sound is mono. Clipping after the
            // mix limits the dry signal and its tail together.
            return SoftClip(1.2 * (dry + wet));
        }, -3.0, 0.15);
    }

    /// <summary>
    /// A triangle and a narrow pulse share one sweep from 1280 Hz towards 380 Hz. Step is called
    /// once and both waves read the same phase.
    /// </summary>
    public static float[] EnemyShot()
    {
        var osc = new Sweep(t => 380 + 900 * Math.Exp(-t / 0.03));
        var filter = new Biquad(Biquad.Kind.LowPass, 2800, 0.8);
        return Render(0.17, t =>
        {
            osc.Step(t);
            double voice = 0.6 * Triangle(osc.Phase) + 0.4 * Square(osc.Phase, osc.Increment, 0.3);
            return filter.Process(voice) * AttackDecay(t, 0.002, 0.045);
        }, -6.0);
    }

    /// <summary>
    /// A lower and longer shot: a square from 560 Hz towards 140 Hz over a sine from 175 Hz towards
    /// 65 Hz, with the filter closing from 2000 Hz.
    /// </summary>
    public static float[] EnemyHeavyShot()
    {
        var osc = new Sweep(t => 140 + 420 * Math.Exp(-t / 0.05));
        var sub = new Sweep(t => 65 + 110 * Math.Exp(-t / 0.05));
        var filter = new Biquad(Biquad.Kind.LowPass, 1600, 1.0);
        return Render(0.36, t =>
        {
            osc.Step(t);
            filter.Set(400 + 1600 * Math.Exp(-t / 0.06), 1.0);
            double voice = filter.Process(Square(osc.Phase, osc.Increment, 0.5)) * 0.6 + sub.Sine(t) * 0.7;
            // The envelope sits inside SoftClip, so the loud start is distorted and the tail gets
            // cleaner.
            return SoftClip(voice * AttackDecay(t, 0.003, 0.09) * 1.2);
        }, -4.5, 0.05);
    }

    /// <summary>
    /// A held beam: four saws, a sub and a shimmer run for the whole length, with a rising tone
    /// over the start.
    /// </summary>
    public static float[] BossRayFire()
    {
        var rng = new Rng(14);
        const double length = 2.0;
        // The first two are 0.8 Hz apart and so beat slowly; the others lie about a fifth and an
        // octave above.
        double[] voices = { 110.0, 110.8, 164.8, 219.4 };
        var phases = new double[voices.Length];
        var sub = new Sweep(t => 55);
        var shimmer = new Sweep(t => 880 * (1 + 0.004 * Math.Sin(2 * Math.PI * 5.5 * t)));
        var rise = new Sweep(t => 200 + 700 * Math.Min(t / 0.2, 1));
        var beamFilter = new Biquad(Biquad.Kind.LowPass, 900, 1.3);
        var hiss = new Biquad(Biquad.Kind.BandPass, 3200, 0.8);
        // The extra 0.25 s makes room for the longest release, 0.22 s after length.
        return Render(length + 0.25, t =>
        {
            double saws = 0;
            for (int v = 0; v < voices.Length; v++)
            {
                double dt = voices[v] / Sr;
                phases[v] = (phases[v] + dt) % 1.0;
                saws += Saw(phases[v], dt);
            }

            // A 6 Hz wobble. Once the opening boost has faded the cutoff moves between 250 and
            // 1150 Hz.
            beamFilter.Set(700 + 450 * Math.Sin(2 * Math.PI * 6 * t) + 500 * Math.Exp(-t / 0.3), 1.3);
            double beam = beamFilter.Process(saws * 0.3) + sub.Sine(t) * 0.5 + shimmer.Sine(t) * 0.08;
            double body = beam * Gate(t, 0.12, length, 0.22);
            // This gate is shut after 0.15 + 0.08 = 0.23 s, just after the tone reaches its top of
            // 900 Hz.
            double chargeUp = rise.Sine(t) * Gate(t, 0.01, 0.15, 0.08) * 0.3;
            double air = hiss.Process(rng.Signed()) * Gate(t, 0.05, length, 0.2) * 0.25;
            return SoftClip(1.1 * (body + chargeUp + air));
        }, -4.0, 0.05);
    }

    /// <summary>
    /// A ping from 1800 Hz towards 900 Hz with a tick of high-passed noise, which fades three times
    /// as fast.
    /// </summary>
    public static float[] Hit()
    {
        var rng = new Rng(15);
        var ping = new Sweep(t => 900 + 900 * Math.Exp(-t / 0.01));
        var tick = new Biquad(Biquad.Kind.HighPass, 2500, 0.7);
        return Render(0.1, t =>
            ping.Sine(t) * AttackDecay(t, 0.0008, 0.018) * 0.7 + tick.Process(rng.Signed()) * AttackDecay(t, 0.0005, 0.006) * 0.6,
            -8.0);
    }

    /// <summary>Noise through a closing low-pass with a sub-bass drop and a sprinkling of crackles.</summary>
    private static Func<double, double> Blast(Rng rng, double start, double cutoffHigh, double cutoffLow, double decay,
        double subHigh, double subLow, double subDecay, double crackle)
    {
        var filter = new Biquad(Biquad.Kind.LowPass, cutoffHigh, 0.8);
        // The pitch waits at subHigh until start and then drops to subLow faster than the boom
        // fades, because of the factor 0.6.
        var sub = new Sweep(t => subLow + (subHigh - subLow) * Math.Exp(-Math.Max(t - start, 0) / (subDecay * 0.6)));
        var crackleFilter = new Biquad(Biquad.Kind.BandPass, 1800, 1.0);
        double crackleLevel = 0;
        return t =>
        {
            double tb = t - start;
            // Noise and sub advance even before start, so the caller has to call the function for
            // every sample, including the silent ones.
            double noise = rng.Signed();
            double subPart = sub.Sine(t);
            if (tb < 0)
            {
                return 0;
            }

            filter.Set(cutoffLow + (cutoffHigh - cutoffLow) * Math.Exp(-tb / (decay * 0.7)), 0.8);
            double rumble = filter.Process(noise) * AttackDecay(tb, 0.003, decay) * 2.0;
            double boom = subPart * AttackDecay(tb, 0.004, subDecay) * 0.9;
            // Dividing by Sr makes this a rate per second: crackle 0.7 gives about 42 crackles a
            // second at first, thinning out at half the pace of the rumble.
            if (rng.Next() < crackle * Math.Exp(-tb / (decay * 2)) / Sr * 60)
            {
                // A new crackle replaces the remaining level instead of adding to it, so the level
                // never goes above 1.
                crackleLevel = 0.5 + rng.Next() * 0.5;
            }

            // Fades per sample, to about 37 percent after 285 samples, so its length in seconds
            // depends on the sample rate.
            crackleLevel *= 0.9965;
            double crack = crackleFilter.Process(noise) * crackleLevel * 0.5;
            return rumble + boom + crack;
        };
    }

    /// <summary>
    /// One blast with no delay and no reverb; the factor 1.3 pushes it into SoftClip for more
    /// density.
    /// </summary>
    public static float[] ExplosionSmall()
    {
        var blast = Blast(new Rng(21), 0, 3200, 260, 0.14, 130, 42, 0.1, 0.7);
        return Render(0.75, t => SoftClip(1.3 * blast(t)), -3.5, 0.1);
    }

    /// <summary>
    /// Two blasts with separate generators, the second 0.14 s later, duller and quieter, both
    /// through one reverb.
    /// </summary>
    public static float[] ExplosionLarge()
    {
        var first = Blast(new Rng(22), 0, 2600, 180, 0.26, 95, 32, 0.22, 1.0);
        var second = Blast(new Rng(23), 0.14, 1800, 150, 0.3, 80, 30, 0.25, 0.6);
        var reverb = new Reverb(0.8, 0.5);
        return Render(1.5, t =>
        {
            double dry = first(t) + 0.7 * second(t);
            (double wet, _) = reverb.Process(dry * 0.25);
            return SoftClip(1.1 * (dry + wet));
        }, -2.5, 0.2);
    }

    /// <summary>
    /// Four blasts at 0, 0.28, 0.55 and 0.95 s. The last is the lowest, longest and loudest, and
    /// the 3.2 s leave room for its tail.
    /// </summary>
    public static float[] BossExplosion()
    {
        var blasts = new[]
        {
            Blast(new Rng(31), 0.0, 2600, 160, 0.3, 100, 30, 0.28, 1.0),
            Blast(new Rng(32), 0.28, 2200, 150, 0.3, 90, 30, 0.25, 0.8),
            Blast(new Rng(33), 0.55, 2000, 140, 0.35, 85, 28, 0.3, 0.8),
            Blast(new Rng(34), 0.95, 1600, 110, 0.9, 70, 25, 0.7, 1.2),
        };
        // Matched to blasts by index, so a blast added there needs a gain here.
        double[] gains = { 0.7, 0.6, 0.7, 1.0 };
        var reverb = new Reverb(0.86, 0.45);
        return Render(3.2, t =>
        {
            double dry = 0;
            for (int i = 0; i < blasts.Length; i++)
            {
                dry += blasts[i](t) * gains[i];
            }

            (double wet, _) = reverb.Process(dry * 0.3);
            return SoftClip(0.9 * (dry + wet));
        }, -2.0, 0.4);
    }

    /// <summary>
    /// A single long blast with a falling saw on top, from 590 Hz towards 70 Hz.
    /// </summary>
    public static float[] PlayerExplosion()
    {
        var blast = Blast(new Rng(41), 0.0, 2400, 140, 0.45, 90, 28, 0.4, 1.0);
        var fall = new Sweep(t => 70 + 520 * Math.Exp(-t / 0.5));
        var fallFilter = new Biquad(Biquad.Kind.LowPass, 1400, 0.9);
        var reverb = new Reverb(0.86, 0.45);
        return Render(2.4, t =>
        {
            fall.Step(t);
            // The falling tone is silent after 0.9 + 0.6 = 1.5 s; the rest of the 2.4 s belongs to
            // the blast and the reverb.
            double powerDown = fallFilter.Process(Saw(fall.Phase, fall.Increment)) * Gate(t, 0.01, 0.9, 0.6) * 0.25;
            double dry = blast(t) + powerDown;
            (double wet, _) = reverb.Process(dry * 0.3);
            return SoftClip(dry + wet);
        }, -2.5, 0.3);
    }

    /// <summary>
    /// A rising C major arpeggio of bell tones, from C5 to E6, whose notes overlap while they ring.
    /// There is no SoftClip, so the bells stay clear and Render alone sets the level.
    /// </summary>
    public static float[] LevelUp()
    {
        double[] notes = { 72, 76, 79, 84, 88 };
        double[] starts = { 0.0, 0.08, 0.16, 0.24, 0.36 };
        var reverb = new Reverb(0.82, 0.35);
        return Render(1.6, t =>
        {
            double dry = 0;
            for (int i = 0; i < notes.Length; i++)
            {
                // Time since this note began. The phase is worked out from it directly, so
                // skipping a note that hasn't started loses no state.
                double tn = t - starts[i];
                if (tn < 0)
                {
                    continue;
                }

                double f = MidiToHz(notes[i]);
                double bell = Math.Sin(2 * Math.PI * f * tn) + 0.3 * Math.Sin(2 * Math.PI * 2 * f * tn) * Math.Exp(-tn / 0.1)
                    + 0.15 * Math.Sin(2 * Math.PI * 3.01 * f * tn) * Math.Exp(-tn / 0.05);
                // The last note gets about twice the decay, 0.45 s against 0.22 s, so the figure
                // ends on a ringing tone.
                dry += bell * AttackDecay(tn, 0.004, i == notes.Length - 1 ? 0.45 : 0.22) * 0.3;
            }

            (double wet, _) = reverb.Process(dry * 0.4);
            return dry + wet;
        }, -5.0, 0.2);
    }

    /// <summary>
    /// A bright tick from 2000 Hz towards 1500 Hz over a steady 520 Hz tone that lasts a little
    /// longer and gives the click its body.
    /// </summary>
    public static float[] Click()
    {
        var high = new Sweep(t => 1500 + 500 * Math.Exp(-t / 0.004));
        var low = new Sweep(t => 520);
        return Render(0.07, t =>
            high.Sine(t) * AttackDecay(t, 0.0008, 0.007) * 0.5 + low.Sine(t) * AttackDecay(t, 0.001, 0.016) * 0.6,
            -7.0, 0.015);
    }
}
