/*
 * Renders the sounds and music listed in the Sfx and Music tables and saves them below a content
 * folder. WriteAll is the entry point: it runs each table entry's synthesiser, hands the mono
 * effects to WriteSound, and gives each track a temporary WAV that Encode turns into Ogg. The
 * names in the tables become the file names, and a line per file goes to the console.
 */
using System.Diagnostics;

namespace ContentGen.Audio;

/// <summary>Writes the sounds as WAV and the music as Ogg Vorbis (through oggenc from vorbis-tools).</summary>
public static class AudioOutput
{
    public static void WriteAll(string contentRoot)
    {
        foreach ((string name, Func<float[]> make) in Sfx.GameSounds)
        {
            WriteSound(Path.Combine(contentRoot, "Sounds", name + ".wav"), make());
        }

        foreach ((string name, Func<float[]> make) in Sfx.UiSounds)
        {
            WriteSound(Path.Combine(contentRoot, "UI", "UISounds", name + ".wav"), make());
        }

        foreach ((string name, Func<(float[], float[])> make) in Music.Tracks)
        {
            (float[] left, float[] right) = make();
            string wav = Path.Combine(Path.GetTempPath(), "contentgen-" + name + ".wav");
            Wav.Write(wav, left, right);
            string ogg = Path.Combine(contentRoot, "Music", name + ".ogg");
            // Makes the Music folder before oggenc runs, so a fresh content root works too.
            Directory.CreateDirectory(Path.GetDirectoryName(ogg));
            Encode(wav, ogg);
            File.Delete(wav);
            Console.WriteLine($"music {name}: {left.Length / Dsp.Sr:0.0} s, peak {20 * Math.Log10(Math.Max(Dsp.Peak(left), Dsp.Peak(right))):0.0} dBFS, {new FileInfo(ogg).Length / 1024} KiB");
        }
    }

    private static void WriteSound(string path, float[] samples)
    {
        Wav.Write(path, samples);
        // Sfx fades the edges after it normalises, so the peak shown can lie a little below the
        // level the sound asked for.
        Console.WriteLine($"sound {Path.GetFileName(path)}: {samples.Length / Dsp.Sr:0.00} s, peak {20 * Math.Log10(Dsp.Peak(samples)):0.0} dBFS");
    }

    private static void Encode(string wav, string ogg)
    {
        var start = new ProcessStartInfo("oggenc")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        // A fixed stream serial keeps the files the same from run to run.
        foreach (string argument in new[] { "--quiet", "-q", "3", "--serial", "20261226", "-o", ogg, wav })
        {
            start.ArgumentList.Add(argument);
        }

        using Process process = Process.Start(start) ?? throw new InvalidOperationException("oggenc did not start");
        // Reads the error stream to its end before waiting: if that pipe filled up, oggenc would
        // block on it and WaitForExit would never return.
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException("oggenc failed for " + wav + ": " + errors);
        }
    }
}
