/*
 * Derives new images from existing ones by flipping, recolouring, fading, scaling and recentring.
 * Each operation writes to a fresh Image and leaves its source untouched, so one drawing can feed
 * several results. ScaleAboutCentre and Resize go through every target pixel and ask Sample for
 * the matching source position. Sample returns premultiplied colour, which both divide by alpha
 * before storing, since the pixel bytes hold straight alpha.
 */
namespace ContentGen.Imaging;

/// <summary>Whole-image operations used to derive frames from a drawn image.</summary>
public static class ImageOps
{
    public static Image FlipVertical(Image source)
    {
        var image = new Image(source.Width, source.Height);
        int stride = source.Width * 4;
        for (int y = 0; y < source.Height; y++)
        {
            // Whole rows are copied, row 0 going to the last row; with an odd height the middle
            // row stays in place.
            Array.Copy(source.Pixels, y * stride, image.Pixels, (source.Height - 1 - y) * stride, stride);
        }

        return image;
    }

    /// <summary>Moves every colour toward <paramref name="colour"/> by t, keeping alpha.</summary>
    public static Image Tint(Image source, Rgba colour, float t)
    {
        var image = new Image(source.Width, source.Height);
        for (int i = 0; i < source.Pixels.Length; i += 4)
        {
            image.Pixels[i] = Mix(source.Pixels[i], colour.R, t);
            image.Pixels[i + 1] = Mix(source.Pixels[i + 1], colour.G, t);
            image.Pixels[i + 2] = Mix(source.Pixels[i + 2], colour.B, t);
            image.Pixels[i + 3] = source.Pixels[i + 3];
        }

        return image;
    }

    /// <summary>
    /// Multiplies alpha only; with straight alpha the colour bytes need no change. A factor above 1
    /// strengthens alpha until it is clamped at 255.
    /// </summary>
    public static Image Fade(Image source, float factor)
    {
        var image = new Image(source.Width, source.Height);
        Array.Copy(source.Pixels, image.Pixels, source.Pixels.Length);
        for (int i = 3; i < image.Pixels.Length; i += 4)
        {
            image.Pixels[i] = (byte)Math.Clamp((int)MathF.Round(image.Pixels[i] * factor), 0, 255);
        }

        return image;
    }

    /// <summary>Scales the image about its centre (bilinear, premultiplied), keeping the canvas size.</summary>
    public static Image ScaleAboutCentre(Image source, float factor)
    {
        var image = new Image(source.Width, source.Height);
        float cx = source.Width / 2f, cy = source.Height / 2f;
        for (int y = 0; y < source.Height; y++)
        {
            for (int x = 0; x < source.Width; x++)
            {
                // Works backwards from the target, so enlarging leaves no holes. The half-pixel
                // shifts measure from pixel centres: with width 8 and factor 2, x = 7 reads 3.5 /
                // 2 + 4 - 0.5 = 5.25. The factor must not be zero.
                float sx = (x + 0.5f - cx) / factor + cx - 0.5f;
                float sy = (y + 0.5f - cy) / factor + cy - 0.5f;
                Sample(source, sx, sy, out float r, out float g, out float b, out float a);
                int o = (y * source.Width + x) * 4;
                // Avoids dividing by a tiny alpha; values above this limit store an alpha of at
                // least 1.
                if (a > 0.002f)
                {
                    image.Pixels[o] = ToByte(r / a);
                    image.Pixels[o + 1] = ToByte(g / a);
                    image.Pixels[o + 2] = ToByte(b / a);
                    image.Pixels[o + 3] = ToByte(a);
                }
            }
        }

        return image;
    }

    /// <summary>
    /// Blends the four pixels around a position given in pixel indices, where whole numbers are
    /// pixel centres. Neighbours outside the image add nothing and the weights are not rescaled, so
    /// borders fade toward transparent.
    /// </summary>
    private static void Sample(Image image, float x, float y, out float r, out float g, out float b, out float a)
    {
        // Floor rather than a plain cast, because positions can be negative: -0.25 must give -1
        // with fx = 0.75.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        r = g = b = a = 0;
        for (int j = 0; j < 2; j++)
        {
            for (int i = 0; i < 2; i++)
            {
                int px = x0 + i, py = y0 + j;
                if (px < 0 || py < 0 || px >= image.Width || py >= image.Height)
                {
                    continue;
                }

                float w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
                int o = (py * image.Width + px) * 4;
                // Weighting colour by alpha keeps hidden colours of transparent pixels from
                // bleeding in: halfway between opaque red and a clear pixel gives r = 0.5 and a =
                // 0.5, still pure red after division.
                float pa = image.Pixels[o + 3] / 255f * w;
                r += image.Pixels[o] / 255f * pa;
                g += image.Pixels[o + 1] / 255f * pa;
                b += image.Pixels[o + 2] / 255f * pa;
                a += pa;
            }
        }
    }

    /// <summary>Resizes with bilinear sampling (for enlarging smooth images and mild shrinking).</summary>
    public static Image Resize(Image source, int width, int height)
    {
        var image = new Image(width, height);
        // Source pixels per target pixel on each axis. Enlarging from 4 to 8 gives 0.5, so target
        // 0 samples at 0.25 - 0.5 = -0.25.
        float fx = source.Width / (float)width, fy = source.Height / (float)height;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                Sample(source, (x + 0.5f) * fx - 0.5f, (y + 0.5f) * fy - 0.5f, out float r, out float g, out float b, out float a);
                int o = (y * width + x) * 4;
                if (a > 0.002f)
                {
                    image.Pixels[o] = ToByte(r / a);
                    image.Pixels[o + 1] = ToByte(g / a);
                    image.Pixels[o + 2] = ToByte(b / a);
                    image.Pixels[o + 3] = ToByte(a);
                }
            }
        }

        return image;
    }

    /// <summary>Copies the image onto a larger or smaller canvas, centred.</summary>
    public static Image Recentre(Image source, int width, int height)
    {
        var image = new Image(width, height);
        // Whole division puts the odd pixel on the right and bottom when growing: 4 to 7 leaves 1
        // before and 2 after. A smaller target gives negative offsets.
        image.Blit(source, (width - source.Width) / 2, (height - source.Height) / 2);
        return image;
    }

    /// <summary>
    /// Target is in 0..1 and value in 0..255: value 100 toward 1 at t = 0.5 gives 177.5, stored as
    /// 178.
    /// </summary>
    private static byte Mix(byte value, float target, float t) =>
        (byte)Math.Clamp((int)MathF.Round(value + (target * 255f - value) * t), 0, 255);

    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
