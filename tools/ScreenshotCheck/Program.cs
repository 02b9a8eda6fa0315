/*
 * Decodes a PNG with the base library alone and reports through the exit code whether it holds at
 * least two colours. Main passes the file's bytes to PngImage.Read, which walks the chunks,
 * inflates the joined picture data and has Unfilter rebuild the pixel bytes. CountColours then
 * scans those bytes, and Main prints the size and count before it decides. Read signals unusable
 * input with InvalidDataException, which Main turns into a message and exit code 1.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Zuldane.Tools.ScreenshotCheck;

/// <summary>
/// Checks that a PNG screenshot shows something: it must decode and hold more than one colour.
/// usage: ScreenshotCheck FILE.png  (exit 0 when it does, 1 when it does not or cannot be read)
/// </summary>
public static class Program
{
    /// <summary>
    /// A wrong number of arguments returns 2, which keeps a usage mistake apart from a failed
    /// check.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: ScreenshotCheck FILE.png");
            return 2;
        }

        try
        {
            PngImage image = PngImage.Read(File.ReadAllBytes(args[0]));
            // Counting stops at the limit, so a result of 1000 means at least that many and is
            // printed as 1000+.
            int colours = image.CountColours(limit: 1000);
            Console.WriteLine($"screenshot {image.Width}x{image.Height}, {(colours >= 1000 ? "1000+" : colours)} colours");
            if (colours < 2)
            {
                Console.Error.WriteLine("screenshot check: the picture is a single colour");
                return 1;
            }

            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Picture data that ends early lands here too: ReadExactly throws
            // EndOfStreamException, which is an IOException.
            Console.Error.WriteLine("screenshot check: " + e.Message);
            return 1;
        }
    }
}

/// <summary>An 8-bit, non-interlaced PNG decoded to its rows of pixels.</summary>
public sealed class PngImage
{
    private static readonly byte[] s_Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };

    private PngImage(int width, int height, int channels, byte[] pixels)
    {
        Width = width;
        Height = height;
        Channels = channels;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Samples per pixel, and also bytes per pixel because only 8-bit samples are accepted.
    /// </summary>
    public int Channels { get; }

    /// <summary>
    /// Rows from top to bottom without padding or filter bytes; pixel (x, y) starts at (y * Width +
    /// x) * Channels.
    /// </summary>
    public byte[] Pixels { get; }

    public static PngImage Read(byte[] file)
    {
        if (file.Length < 8 || !file.AsSpan(0, 8).SequenceEqual(s_Signature))
        {
            throw new InvalidDataException("not a PNG file");
        }

        int width = 0, height = 0, channels = 0;
        // One zlib stream may be split over several IDAT chunks, so their data is joined in file
        // order before inflating.
        using var compressed = new MemoryStream();
        int at = 8;
        while (at + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            // The 12 bytes around the data are length, type and checksum, 4 each. The checksum is
            // stepped over, not verified.
            if (length < 0 || at + 12 + length > file.Length)
            {
                throw new InvalidDataException("a PNG chunk runs past the end of the file");
            }

            ReadOnlySpan<byte> data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Maps the PNG colour type to samples per pixel: grey, RGB, grey with alpha, RGBA.
                // Palette images (type 3) fall to 0 and are rejected below.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0)
                {
                    throw new InvalidDataException("only 8-bit, non-interlaced grey or RGB(A) PNGs are read");
                }
            }
            else if (type == "IDAT")
            {
                compressed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }

            at += 12 + length;
        }

        // Also catches a file without an IHDR chunk, since both sizes then stay 0.
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException("the PNG has no picture");
        }

        int stride = width * channels;
        // Each row is preceded by one filter byte: a 2x2 RGB picture has a stride of 6 and
        // inflates to 14 bytes.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflater = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            inflater.ReadExactly(raw);
        }

        return new PngImage(width, height, channels, Unfilter(raw, stride, height, channels));
    }

    /// <summary>Distinct colours, counted up to a limit.</summary>
    public int CountColours(int limit)
    {
        // Up to four samples pack into one uint, so 255, 128, 0 becomes 0xFF8000. Alpha is
        // included, so pixels that differ only in alpha count as different colours.
        var seen = new HashSet<uint>();
        for (int i = 0; i < Pixels.Length && seen.Count < limit; i += Channels)
        {
            uint colour = 0;
            for (int c = 0; c < Channels; c++)
            {
                colour = (colour << 8) | Pixels[i + c];
            }

            seen.Add(colour);
        }

        return seen.Count;
    }

    /// <summary>
    /// Rows must be rebuilt top down and left to right, because each prediction reads bytes already
    /// restored in pixels, not the filtered ones in raw.
    /// </summary>
    private static byte[] Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        var pixels = new byte[stride * height];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            int source = y * (stride + 1) + 1;
            int row = y * stride;
            for (int x = 0; x < stride; x++)
            {
                // Neighbours are the same sample of the adjacent pixel, hence bpp bytes back;
                // those outside the picture count as 0.
                int left = x >= bpp ? pixels[row + x - bpp] : 0;
                int up = y > 0 ? pixels[row - stride + x] : 0;
                int upLeft = x >= bpp && y > 0 ? pixels[row - stride + x - bpp] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException("unknown PNG row filter " + filter),
                };
                // The cast keeps the low 8 bits, as PNG filtering works modulo 256: 250 + 10 gives
                // 4.
                pixels[row + x] = (byte)(raw[source + x] + predicted);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For 10, 20 and 12
    /// the estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
