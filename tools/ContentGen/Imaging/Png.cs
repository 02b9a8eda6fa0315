/*
 * Turns RGBA pixels held in memory into PNG files and composes such images. Write calls Encode,
 * which puts down the signature and then the IHDR, IDAT and IEND chunks in that order; Compress
 * supplies the IDAT data by filtering and deflating the rows, and WriteChunk frames each chunk
 * with its length and CRC. The encoder and the two drawing methods share one layout: the pixel at
 * (x, y) starts at byte (y * Width + x) * 4, with alpha as its fourth byte.
 */
using System.IO.Compression;

namespace ContentGen.Imaging;

/// <summary>Writes 8-bit RGBA PNG files (one IDAT chunk, filter "Sub"/"Up" chosen per row).</summary>
public static class Png
{
    /// <summary>
    /// Filled once when the class is first used, so that UpdateCrc needs one lookup per byte
    /// instead of eight shift steps.
    /// </summary>
    private static readonly uint[] s_CrcTable = MakeCrcTable();

    public static void Write(string path, Image image)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path));
        File.WriteAllBytes(path, Encode(image));
    }

    public static byte[] Encode(Image image)
    {
        using var output = new MemoryStream();
        output.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });

        // The last three bytes stay zero, which in PNG means deflate, the standard filter set and
        // no interlacing.
        var header = new byte[13];
        WriteBigEndian(header, 0, (uint)image.Width);
        WriteBigEndian(header, 4, (uint)image.Height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(image));
        WriteChunk(output, "IEND", Array.Empty<byte>());
        return output.ToArray();
    }

    private static byte[] Compress(Image image)
    {
        int stride = image.Width * 4;
        // Each output row has one extra byte in front for its filter number: at width 3, row 2
        // starts at 24 in the pixels and at 26 in raw.
        var raw = new byte[(stride + 1) * image.Height];
        var candidate = new byte[stride];
        for (int y = 0; y < image.Height; y++)
        {
            int rowStart = y * stride;
            int outStart = y * (stride + 1);
            // Pick the filter with the smallest sum of absolute values, the usual heuristic.
            long bestScore = long.MaxValue;
            byte bestFilter = 0;
            for (byte filter = 0; filter <= 2; filter++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    byte value = image.Pixels[rowStart + i];
                    // Predicts from the unfiltered bytes, one pixel to the left or one row up,
                    // because a decoder has restored those by then; neighbours outside the image
                    // count as 0.
                    byte predictor = filter switch
                    {
                        1 => i >= 4 ? image.Pixels[rowStart + i - 4] : (byte)0,
                        2 => y > 0 ? image.Pixels[rowStart + i - stride] : (byte)0,
                        _ => 0,
                    };
                    // Wraps modulo 256: 3 - 5 is stored as 254, and the decoder's addition wraps
                    // back to 3. Read as a signed byte it scores 2, so small steps down are as
                    // cheap as small steps up.
                    candidate[i] = (byte)(value - predictor);
                    score += (sbyte)candidate[i] < 0 ? -(sbyte)candidate[i] : candidate[i];
                }

                // The strict comparison keeps the lower filter number on a tie. The row is copied
                // now since the next filter overwrites candidate.
                if (score < bestScore)
                {
                    bestScore = score;
                    bestFilter = filter;
                    raw[outStart] = filter;
                    Array.Copy(candidate, 0, raw, outStart + 1, stride);
                }
            }

            raw[outStart] = bestFilter;
        }

        using var compressed = new MemoryStream();
        // Closing this stream writes the last block and the checksum, so it must happen before
        // ToArray.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            zlib.Write(raw);
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, byte[] data)
    {
        var length = new byte[4];
        WriteBigEndian(length, 0, (uint)data.Length);
        output.Write(length);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC covers type and data but not the length; two chained calls give the same result
        // as one over both arrays joined.
        uint crc = 0xFFFFFFFF;
        crc = UpdateCrc(crc, typeBytes);
        crc = UpdateCrc(crc, data);
        var crcBytes = new byte[4];
        WriteBigEndian(crcBytes, 0, crc ^ 0xFFFFFFFF);
        output.Write(crcBytes);
    }

    private static uint UpdateCrc(uint crc, byte[] data)
    {
        foreach (byte b in data)
        {
            crc = s_CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }

    private static void WriteBigEndian(byte[] buffer, int offset, uint value)
    {
        buffer[offset] = (byte)(value >> 24);
        buffer[offset + 1] = (byte)(value >> 16);
        buffer[offset + 2] = (byte)(value >> 8);
        buffer[offset + 3] = (byte)value;
    }
}

/// <summary>An 8-bit RGBA image with straight (not premultiplied) alpha, rows top to bottom.</summary>
public sealed class Image
{
    public Image(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Copies <paramref name="source"/> into this image with its top-left corner at (x, y).</summary>
    public void Blit(Image source, int x, int y)
    {
        // Replaces all four channels, so transparent source pixels erase what was there. Pixels
        // that fall outside are skipped, so x and y may be negative.
        for (int row = 0; row < source.Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int col = 0; col < source.Width; col++)
            {
                int tx = x + col;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                Array.Copy(source.Pixels, (row * source.Width + col) * 4, Pixels, (ty * Width + tx) * 4, 4);
            }
        }
    }

    /// <summary>Draws <paramref name="source"/> over this image (source-over), for contact sheets.</summary>
    public void Over(Image source, int x, int y)
    {
        for (int row = 0; row < source.Height; row++)
        {
            int ty = y + row;
            if (ty < 0 || ty >= Height)
            {
                continue;
            }

            for (int col = 0; col < source.Width; col++)
            {
                int tx = x + col;
                if (tx < 0 || tx >= Width)
                {
                    continue;
                }

                int s = (row * source.Width + col) * 4;
                int d = (ty * Width + tx) * 4;
                float sa = source.Pixels[s + 3] / 255f;
                float da = Pixels[d + 3] / 255f;
                // A source alpha of 0.5 over 0.5 gives 0.5 + 0.5 * 0.5 = 0.75.
                float oa = sa + da * (1 - sa);
                for (int c = 0; c < 3; c++)
                {
                    float sc = source.Pixels[s + c] / 255f, dc = Pixels[d + c] / 255f;
                    // Dividing by the result's alpha returns to straight colour; where both pixels
                    // are fully transparent the colour becomes 0 instead of a division by zero.
                    float oc = oa > 0 ? (sc * sa + dc * da * (1 - sa)) / oa : 0;
                    Pixels[d + c] = (byte)Math.Clamp(MathF.Round(oc * 255), 0, 255);
                }

                Pixels[d + 3] = (byte)Math.Clamp(MathF.Round(oa * 255), 0, 255);
            }
        }
    }
}
