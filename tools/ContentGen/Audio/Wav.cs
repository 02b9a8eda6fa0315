/*
 * Turns float sample arrays into a WAV file by writing a 44-byte header and then the frames,
 * passing each value through ToPcm.
 */
namespace ContentGen.Audio;

/// <summary>Writes 16-bit PCM WAV files.</summary>
public static class Wav
{
    public const int SampleRate = 44100;

    /// <summary>Writes mono (right == null) or stereo samples in -1..1; values beyond are clamped.</summary>
    public static void Write(string path, float[] left, float[] right = null)
    {
        int channels = right == null ? 1 : 2;
        int frames = left.Length;
        int dataBytes = frames * channels * 2;
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write);
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8.ToArray());
        // RIFF counts the bytes after its own first 8, hence 44 - 8 = 36 plus the data; one second
        // of stereo gives 176400 + 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8.ToArray());
        writer.Write("fmt "u8.ToArray());
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)channels);
        writer.Write(SampleRate);
        writer.Write(SampleRate * channels * 2);
        writer.Write((short)(channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8.ToArray());
        writer.Write(dataBytes);
        for (int i = 0; i < frames; i++)
        {
            writer.Write(ToPcm(left[i]));
            if (right != null)
            {
                // Left and right alternate within a frame. The left array sets the frame count, so
                // right needs at least as many values.
                writer.Write(ToPcm(right[i]));
            }
        }
    }

    private static short ToPcm(float value)
    {
        float clamped = Math.Clamp(value, -1f, 1f);
        // The scale is symmetric: 1 becomes 32767 and -1 becomes -32767.
        return (short)Math.Round(clamped * 32767f);
    }
}
