/*
 * Builds single notes and drum hits as closures that map note-local seconds to a sample value.
 * Music creates a fresh voice for each note and LoopTrack.Add calls it once per sample, starting
 * at 0. Most voices keep an oscillator phase, a filter or a noise generator between calls, so they
 * can't be shared between notes, called out of order or sampled at a rate other than Sr. Pitches
 * are MIDI note numbers, and the envelopes come from Gate and AttackDecay.
 */
using static ContentGen.Audio.Dsp;

namespace ContentGen.Audio;

/// <summary>Note voices for the music. Each returns a function of note-local time; the caller decides the length.</summary>
public static class Instruments
{
    /// <summary>Warm pad: detuned saws through a gentle low-pass, slow attack and release.</summary>
    public static Func<double, double> Pad(double midi, double hold, double attack, double release, double cutoff, int seed)
    {
        var rng = new Rng((ulong)seed);
        double f = MidiToHz(midi);
        double[] detune = { -0.11, -0.04, 0.05, 0.12 };
        // ToArray draws the starting phases once and gives the closure an array to advance.
        // Different phases keep the four saws from starting in step.
        var phases = detune.Select(_ => rng.Next()).ToArray();
        var filter = new Biquad(Biquad.Kind.LowPass, cutoff, 0.6);
        return t =>
        {
            double sum = 0;
            for (int i = 0; i < detune.Length; i++)
            {
                // Detune is in semitones, hence the division by 12; the largest shift here is 0.12
                // semitone, about 0.7 percent.
                double dt = f * Math.Pow(2, detune[i] / 12) / Sr;
                phases[i] = (phases[i] + dt) % 1.0;
                sum += Saw(phases[i], dt);
            }

            // The cutoff drifts by 15 percent either way, one cycle in about 7.7 s: a cutoff of
            // 900 moves between 765 and 1035 Hz.
            filter.Set(cutoff * (1 + 0.15 * Math.Sin(2 * Math.PI * 0.13 * t)), 0.6);
            return filter.Process(sum * 0.25) * Gate(t, attack, hold, release);
        };
    }

    /// <summary>Soft bell: sine with a quickly fading second and third partial.</summary>
    public static Func<double, double> Bell(double midi, double decay)
    {
        double f = MidiToHz(midi);
        // Pitch is constant, so phase comes straight from t and no state is kept. The upper
        // partials carry their own fade on top of the shared envelope: with decay 1.1 their extra
        // time constants are 0.33 s and 0.165 s.
        return t => (Math.Sin(2 * Math.PI * f * t)
                     + 0.35 * Math.Sin(2 * Math.PI * 2.0 * f * t) * Math.Exp(-t / (decay * 0.3))
                     + 0.12 * Math.Sin(2 * Math.PI * 3.0 * f * t) * Math.Exp(-t / (decay * 0.15)))
                    * AttackDecay(t, 0.004, decay);
    }

    /// <summary>Round sub bass: sine with a little second harmonic.</summary>
    public static Func<double, double> SubBass(double midi, double hold, double release)
    {
        double f = MidiToHz(midi);
        // Gate counts the attack as part of hold, so the note is silent after hold + release; the
        // caller must sample at least that long or the release is cut.
        return t => (Math.Sin(2 * Math.PI * f * t) + 0.15 * Math.Sin(4 * Math.PI * f * t)) * Gate(t, 0.02, hold, release);
    }

    /// <summary>Plucked bass: saw through a low-pass that closes after the attack.</summary>
    public static Func<double, double> PluckBass(double midi, double hold)
    {
        double f = MidiToHz(midi);
        double phase = 0;
        var filter = new Biquad(Biquad.Kind.LowPass, 900, 0.9);
        return t =>
        {
            double dt = f / Sr;
            phase = (phase + dt) % 1.0;
            // Falls from 1120 Hz at the start towards 220 Hz and replaces the constructor's 900
            // before any sample is processed.
            filter.Set(220 + 900 * Math.Exp(-t / 0.06), 0.9);
            // The sine bypasses the filter, so the fundamental stays firm while the saw gets
            // duller.
            double body = filter.Process(Saw(phase, dt)) + 0.5 * Math.Sin(2 * Math.PI * f * t);
            return body * Gate(t, 0.003, hold, 0.03);
        };
    }

    /// <summary>Arpeggio voice: mellow pulse through a low-pass with a short decay.</summary>
    public static Func<double, double> Arp(double midi, double decay)
    {
        double f = MidiToHz(midi);
        double phase = 0;
        var filter = new Biquad(Biquad.Kind.LowPass, 2200, 0.8);
        return t =>
        {
            double dt = f / Sr;
            phase = (phase + dt) % 1.0;
            // Closes from 2700 Hz towards 900 Hz, so only the start of the note is bright.
            filter.Set(900 + 1800 * Math.Exp(-t / 0.05), 0.8);
            double voice = 0.5 * Square(phase, dt, 0.35) + 0.5 * Triangle(phase);
            return filter.Process(voice) * AttackDecay(t, 0.003, decay);
        };
    }

    /// <summary>Lead: triangle and soft saw with delayed vibrato.</summary>
    public static Func<double, double> Lead(double midi, double hold)
    {
        double f = MidiToHz(midi);
        double phase = 0;
        var filter = new Biquad(Biquad.Kind.LowPass, 2400, 0.7);
        return t =>
        {
            // Vibrato depth grows over the first 0.3 s to 0.5 percent, so short notes stay nearly
            // straight. It alters the phase step, not the phase, which keeps the wave continuous.
            double vibrato = 1 + 0.005 * Math.Sin(2 * Math.PI * 5.2 * t) * Math.Min(t / 0.3, 1);
            double dt = f * vibrato / Sr;
            phase = (phase + dt) % 1.0;
            double voice = 0.7 * Triangle(phase) + 0.3 * Saw(phase, dt);
            return filter.Process(voice) * Gate(t, 0.02, hold, 0.12);
        };
    }

    /// <summary>
    /// A sine that drops from 155 Hz towards 45 Hz. The phase is accumulated because sin(f * t)
    /// with a changing f would give the wrong pitch.
    /// </summary>
    public static Func<double, double> Kick()
    {
        double phase = 0;
        return t =>
        {
            double f = 45 + 110 * Math.Exp(-t / 0.035);
            phase = (phase + f / Sr) % 1.0;
            return Math.Sin(2 * Math.PI * phase) * AttackDecay(t, 0.002, 0.18);
        };
    }

    /// <summary>
    /// A short 185 Hz tone under band-passed noise that rings longer (0.09 s against 0.05 s). The
    /// last low-pass works on the sum of both.
    /// </summary>
    public static Func<double, double> Snare(int seed)
    {
        var rng = new Rng((ulong)seed);
        var noise = new Biquad(Biquad.Kind.BandPass, 1700, 0.7);
        var soften = new Biquad(Biquad.Kind.LowPass, 6000, 0.7);
        return t =>
        {
            double body = Math.Sin(2 * Math.PI * 185 * t) * AttackDecay(t, 0.001, 0.05) * 0.6;
            double rattle = noise.Process(rng.Signed()) * AttackDecay(t, 0.002, 0.09) * 1.4;
            return soften.Process(body + rattle);
        };
    }

    /// <summary>
    /// Noise kept between a high-pass at 6500 Hz and a low-pass at 11000 Hz; decay sets how closed
    /// the hat sounds.
    /// </summary>
    public static Func<double, double> Hat(int seed, double decay)
    {
        var rng = new Rng((ulong)seed);
        var high = new Biquad(Biquad.Kind.HighPass, 6500, 0.7);
        var soften = new Biquad(Biquad.Kind.LowPass, 11000, 0.7);
        return t => soften.Process(high.Process(rng.Signed())) * AttackDecay(t, 0.001, decay);
    }
}
