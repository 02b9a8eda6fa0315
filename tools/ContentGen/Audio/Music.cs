/*
 * Composes two looping pieces from chord and note tables and returns each as a left and right
 * float buffer. Both methods follow the same path: place Instruments voices on one LoopTrack per
 * instrument group, run effects on those tracks, mix them into a new track, filter it and call
 * Master. Times are in seconds, converted from chords, bars or beats, and notes that pass the end
 * wrap to the start. Seeds are fixed numbers, so a change in the order or number of random draws
 * changes the music that follows.
 */
using static ContentGen.Audio.Instruments;

namespace ContentGen.Audio;

/// <summary>The two music loops: a calm ambient menu theme and a driving battle theme.</summary>
public static class Music
{
    /// <summary>
    /// Name becomes the file name of the track; Make does the synthesis only when it is called.
    /// </summary>
    public static readonly (string Name, Func<(float[], float[])> Make)[] Tracks =
    {
        ("MenuTheme", MenuTheme),
        ("BattleTheme", BattleTheme),
    };

    /// <summary>Four slow chords, eight seconds each, with a soft bell line and a sub bass: 32 s.</summary>
    public static (float[], float[]) MenuTheme()
    {
        const double chordLength = 8.0;
        int[][] chords =
        {
            new[] { 50, 57, 60, 64, 65 },   // Dm9 (D A C E F)
            new[] { 46, 53, 57, 62, 65 },   // Bbmaj7 (Bb F A D F)
            new[] { 41, 53, 57, 60, 64 },   // Fmaj7 (F F A C E)
            new[] { 43, 55, 58, 62, 67 },   // Gm (G G Bb D G)
        };
        // All tracks share this length: MixInto walks the source's samples and writes to the same
        // indexes in the target.
        double length = chordLength * chords.Length;
        var pads = new LoopTrack(length);
        var bells = new LoopTrack(length);
        var bass = new LoopTrack(length);
        var rng = new Rng(101);
        for (int c = 0; c < chords.Length; c++)
        {
            double start = c * chordLength;
            int[] chord = chords[c];
            for (int n = 1; n < chord.Length; n++)
            {
                // Spreads the four upper notes evenly: -0.6, -0.2, 0.2 and 0.6. Index 0 is left
                // out because the bass plays it.
                double pan = -0.6 + 1.2 * (n - 1) / (chord.Length - 2);
                // Starting 0.6 s early lets the slow attack overlap the previous chord's release;
                // the first chord starts at -0.6, which wraps to 31.4 s. The voice ends after 7.8
                // + 2.6 = 10.4 s, inside the 11 s that are sampled.
                pads.Add(start - 0.6, chordLength + 3.0, Pad(chord[n], chordLength - 0.2, 2.2, 2.6, 900, 200 + c * 10 + n), 0.22, pan);
            }

            // Roots from 45 up drop an octave and lower ones stay, so the bass notes are 38, 34,
            // 41 and 43.
            bass.Add(start, chordLength + 1.5, SubBass(chord[0] - 12 + (chord[0] < 45 ? 12 : 0), chordLength - 0.5, 1.5), 0.35);

            // A slow, unhurried bell figure drawn from the chord tones, two octaves up.
            double[] times = { 0.5, 2.0, 3.25, 4.5, 6.0, 7.0 };
            for (int k = 0; k < times.Length; k++)
            {
                // The first bell of a chord is never skipped, and for it no random number is
                // drawn.
                if (k > 0 && rng.Next() < 0.25)
                {
                    continue;
                }

                // Picks among the upper chord tones; adding 12 puts the bell one octave above the
                // pad's note.
                int note = chord[1 + rng.Int(chord.Length - 1)] + 12;
                bells.Add(start + times[k], 3.0, Bell(note, 1.1), 0.16, rng.Range(-0.5, 0.5));
            }
        }

        pads.AddReverb(0.9, 0.88, 0.45);
        // The delay runs before the reverb so that the echoes get reverb too.
        bells.AddPingPongDelay(0.75, 0.45, 0.5);
        bells.AddReverb(1.2, 0.9, 0.35);
        var mix = new LoopTrack(length);
        pads.MixInto(mix, 1.0);
        bells.MixInto(mix, 1.0);
        bass.MixInto(mix, 1.0);
        // Filter calls this once per channel, so it must return a new Biquad each time. The
        // high-pass takes out rumble below 30 Hz before Master measures the peak.
        mix.Filter(() => new Biquad(Biquad.Kind.HighPass, 30, 0.7));
        return mix.Master(1.0, -3.0);
    }

    /// <summary>
    /// Thirty-two bars at 128 beats per minute (60 s) in four eight-bar parts: the groove (drums, pulsing bass,
    /// pads, arpeggio), the groove with the lead, a lighter breakdown on another progression, and the full groove
    /// with the lead's answer.
    /// </summary>
    public static (float[], float[]) BattleTheme()
    {
        const double bpm = 128;
        const double beat = 60.0 / bpm;
        const double bar = beat * 4;
        const int bars = 32;
        double length = bar * bars;
        int[][] main =
        {
            new[] { 45, 57, 60, 64 },   // Am
            new[] { 41, 57, 60, 65 },   // F
            new[] { 48, 55, 60, 64 },   // C
            new[] { 43, 55, 59, 62 },   // G
        };
        int[][] breakdown =
        {
            new[] { 41, 57, 60, 65 },   // F
            new[] { 43, 55, 59, 62 },   // G
            new[] { 40, 55, 59, 64 },   // Em
            new[] { 45, 57, 60, 64 },   // Am
        };
        var drums = new LoopTrack(length);
        var bass = new LoopTrack(length);
        var pads = new LoopTrack(length);
        var arps = new LoopTrack(length);
        var lead = new LoopTrack(length);

        for (int b = 0; b < bars; b++)
        {
            int part = b / 8;
            bool light = part == 2;
            double barStart = b * bar;
            // Each chord lasts two bars and four chords fill a part. Bar 19 is in part 2, and (19
            // / 2) % 4 = 1 picks the second breakdown chord.
            int[] chord = (light ? breakdown : main)[(b / 2) % 4];
            for (int q = 0; q < 4; q++)
            {
                double t = barStart + q * beat;
                // The breakdown has a kick on the first beat of the bar only. The duck function
                // below assumes this same pattern, so change both together.
                if (!light || q == 0)
                {
                    drums.Add(t, 0.6, Kick(), light ? 0.6 : 0.9);
                }

                // Beats two and four; in the breakdown the snare waits until its fifth bar. The
                // seed depends on bar and beat, so each hit has its own noise.
                if ((q == 1 || q == 3) && (!light || b % 8 >= 4))
                {
                    drums.Add(t, 0.4, Snare(300 + b * 4 + q), light ? 0.25 : 0.38, 0.05);
                }

                drums.Add(t + beat / 2, 0.12, Hat(400 + b * 8 + q, 0.03), light ? 0.1 : 0.14, 0.35);
                if (part == 1 || part == 3)
                {
                    drums.Add(t + beat / 4 * 3, 0.08, Hat(500 + b * 8 + q, 0.018), 0.07, -0.35);
                }
            }

            if (light)
            {
                for (int q = 0; q < 4; q++)
                {
                    bass.Add(barStart + q * beat, beat, PluckBass(chord[0] - 12, beat * 0.85), 0.34);
                }
            }
            else
            {
                for (int e = 0; e < 8; e++)
                {
                    // Eighth notes that jump between the low root and its octave: a root of 45
                    // gives 33, 45, 33, 45. Each lasts 0.1875 + 0.03 s, inside its 0.234 s slot.
                    int root = chord[0] - 12 + (e % 2 == 1 ? 12 : 0);
                    bass.Add(barStart + e * beat / 2, beat / 2, PluckBass(root, beat / 2 * 0.8), 0.42);
                }
            }

            if (b % 2 == 0)
            {
                for (int n = 1; n < chord.Length; n++)
                {
                    // Starts only on even bars, once per chord, and holds across both; the three
                    // upper notes sit at -0.5, 0 and 0.5.
                    pads.Add(barStart, bar * 2 + 0.8, Pad(chord[n], bar * 2 - 0.2, light ? 0.9 : 0.4, 0.8, light ? 1000 : 1300, 600 + b * 10 + n),
                        light ? 0.16 : 0.12, -0.5 + 0.5 * (n - 1));
                }
            }

            int[] pattern = { 1, 2, 3, 2, 1, 3, 2, 3 };
            for (int s = 0; s < 16; s++)
            {
                // Leaves eighth notes in the breakdown. The pattern then reads 1, 3, 1, 2, and all
                // of them pan left.
                if (light && s % 2 == 1)
                {
                    continue;
                }

                // Pattern values index the chord, so a chord needs at least four entries. The
                // second half of the bar repeats an octave higher.
                int tone = chord[pattern[s % pattern.Length]] + (s >= 8 ? 12 : 0);
                arps.Add(barStart + s * beat / 4, 0.35, Arp(tone, light ? 0.16 : 0.09), 0.11, s % 2 == 0 ? -0.3 : 0.3);
            }
        }

        // The lead: a call over the second part and its answer over the last, each two four-bar phrases.
        (double Beat, double Length, int Note)[] call =
        {
            (0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72), (4, 1, 71), (5, 1, 72), (6, 2, 74),
            (8, 1.5, 72), (9.5, 0.5, 71), (10, 2, 67), (12, 1, 69), (13, 1, 71), (14, 2, 67),
            (16, 1.5, 76), (17.5, 0.5, 77), (18, 2, 76), (20, 1, 74), (21, 1, 72), (22, 2, 74),
            (24, 1, 72), (25, 1, 71), (26, 2, 69), (28, 3, 71), (31, 0.75, 69),
        };
        (double Beat, double Length, int Note)[] answer =
        {
            (0, 1, 81), (1, 1, 79), (2, 2, 76), (4, 1.5, 77), (5.5, 0.5, 76), (6, 2, 74),
            (8, 1, 76), (9, 1, 74), (10, 2, 72), (12, 1, 71), (13, 1, 72), (14, 2, 74),
            (16, 1, 81), (17, 1, 79), (18, 2, 76), (20, 1, 77), (21, 1, 79), (22, 2, 81),
            (24, 1.5, 79), (25.5, 0.5, 77), (26, 2, 76), (28, 3, 76), (31, 0.75, 72),
        };
        foreach ((double at, double len, int note) in call)
        {
            // Beats count from bar 8, where part 1 begins. Holding 92 percent of the length
            // separates the notes, and the extra 0.2 s leaves room for the 0.12 s release.
            lead.Add(8 * bar + at * beat, len * beat + 0.2, Lead(note, len * beat * 0.92), 0.2, 0.1);
        }

        foreach ((double at, double len, int note) in answer)
        {
            lead.Add(24 * bar + at * beat, len * beat + 0.2, Lead(note, len * beat * 0.92), 0.18, -0.1);
        }

        // Duck the bass and pads under each kick for a pumping drive (lighter in the breakdown).
        Func<double, double> duck = t =>
        {
            bool light = (int)(t / bar) / 8 == 2;
            double sinceKick = light ? t % bar : t % beat;
            // The gain is 0.55 on the kick, about 0.83 after 0.09 s, and then close to 1; in the
            // breakdown it dips only to 0.8.
            return 1 - (light ? 0.2 : 0.45) * Math.Exp(-sinceKick / 0.09);
        };
        // Shaping comes before the pads' reverb, so the pads pump while their reverb tail isn't
        // ducked directly.
        bass.Shape(duck);
        pads.Shape(duck);

        pads.AddReverb(0.6, 0.82, 0.5);
        // Three quarters of a beat, about 0.35 s, so the echoes fall on the sixteenth-note grid.
        arps.AddPingPongDelay(beat * 0.75, 0.35, 0.35);
        arps.AddReverb(0.4, 0.8, 0.5);
        lead.AddPingPongDelay(beat * 0.5, 0.3, 0.3);
        lead.AddReverb(0.5, 0.82, 0.5);
        drums.AddReverb(0.12, 0.7, 0.6);

        var mix = new LoopTrack(length);
        drums.MixInto(mix, 1.0);
        bass.MixInto(mix, 1.0);
        pads.MixInto(mix, 1.0);
        arps.MixInto(mix, 1.0);
        lead.MixInto(mix, 1.0);
        mix.Filter(() => new Biquad(Biquad.Kind.HighPass, 28, 0.7));
        mix.Filter(() => new Biquad(Biquad.Kind.LowPass, 12000, 0.7));
        return mix.Master(1.1, -1.5);
    }
}
