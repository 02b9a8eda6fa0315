/*
 * Rasterises shapes, masks and images into four float sample planes and averages them down to a
 * finished image. Fill, DrawMask and DrawImage work out which samples to touch, and Put alone
 * changes the planes, so the blend rules live in one place. Glow chains Mask, Blur and DrawMask,
 * with the mask built on a separate canvas. Drawing calls take effect in the order they are made
 * and return the canvas for chaining. Resolve only reads the planes, so drawing can go on after
 * it.
 */
using System.Numerics;

namespace ContentGen.Imaging;

/// <summary>
/// Put carries out the mode with one case per value; a new value without a case there would draw
/// nothing.
/// </summary>
public enum Blend
{
    /// <summary>Source over destination.</summary>
    Normal,
    /// <summary>Adds light: colour adds up, coverage grows like screen.</summary>
    Add,
    /// <summary>Source over destination, only where the destination is already covered (alpha kept).</summary>
    Atop,
    /// <summary>Removes coverage (erases by the source's alpha).</summary>
    Erase,
}

/// <summary>
/// A drawing surface rendered with supersampling: shapes are filled at <see cref="Supersample"/>×
/// the final resolution (non-zero rule, sample centres), and <see cref="Resolve"/> averages each block of samples.
/// Colours are kept premultiplied while drawing. Coordinates are final image pixels, y down.
/// </summary>
public sealed class Canvas
{
    /// <summary>
    /// With 4, a pixel has 4 × 4 = 16 samples, so the edge of an opaque shape has coverage steps of
    /// 1/16. Memory and fill time grow with the square of this number.
    /// </summary>
    public const int Supersample = 4;

    private readonly int m_SampleWidth, m_SampleHeight;
    /// <summary>
    /// Row-major planes indexed by row * m_SampleWidth + column. Colour is stored already
    /// multiplied by coverage, so readers must divide by m_A to get the plain colour back.
    /// </summary>
    private readonly float[] m_R, m_G, m_B, m_A;
    /// <summary>
    /// Scratch list that Fill clears for each row to avoid allocating. Fill calls on one canvas
    /// must therefore not overlap, not even from inside a paint function.
    /// </summary>
    private readonly List<(float X, int Winding)> m_Crossings = new();

    public Canvas(int width, int height)
    {
        Width = width;
        Height = height;
        m_SampleWidth = width * Supersample;
        m_SampleHeight = height * Supersample;
        int count = m_SampleWidth * m_SampleHeight;
        m_R = new float[count];
        m_G = new float[count];
        m_B = new float[count];
        m_A = new float[count];
    }

    public int Width { get; }
    public int Height { get; }

    public Vector2 Centre => new(Width / 2f, Height / 2f);

    /// <summary>
    /// Scanline fill: collects the edges in sample space, finds where each sample row crosses them,
    /// and paints the spans between crossings where the winding sum is not zero.
    /// </summary>
    public Canvas Fill(Shape shape, Paint paint, Blend blend = Blend.Normal, float opacity = 1f)
    {
        const float step = 1f / Supersample;
        var edges = new List<(float X0, float Y0, float X1, float Y1, int Dir)>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (Vector2[] contour in shape.Contours)
        {
            for (int i = 0; i < contour.Length; i++)
            {
                // The modulo joins the last point to the first, so contours need not repeat their
                // starting point.
                Vector2 a = contour[i] * Supersample, b = contour[(i + 1) % contour.Length] * Supersample;
                // A horizontal edge can't cross a row centre, and its zero height would make the
                // division below fail.
                if (a.Y == b.Y)
                {
                    continue;
                }

                // Edges are stored top to bottom so the row test needs one form; Dir keeps the
                // original direction, which the winding sum needs.
                edges.Add(a.Y < b.Y ? (a.X, a.Y, b.X, b.Y, 1) : (b.X, b.Y, a.X, a.Y, -1));
                minY = MathF.Min(minY, MathF.Min(a.Y, b.Y));
                maxY = MathF.Max(maxY, MathF.Max(a.Y, b.Y));
            }
        }

        if (edges.Count == 0)
        {
            return this;
        }

        // The range is widened a little and then clipped to the canvas; extra rows cost little
        // because they find no crossings.
        int rowStart = Math.Max(0, (int)MathF.Floor(minY - 0.5f));
        int rowEnd = Math.Min(m_SampleHeight - 1, (int)MathF.Ceiling(maxY + 0.5f));
        for (int row = rowStart; row <= rowEnd; row++)
        {
            float yc = row + 0.5f;
            m_Crossings.Clear();
            foreach ((float x0, float y0, float x1, float y1, int dir) in edges)
            {
                // The half-open range counts a vertex shared by two stacked edges once. Counting
                // it twice would upset the winding sum and leak or drop a span on that row.
                if (yc >= y0 && yc < y1)
                {
                    float x = x0 + (yc - y0) / (y1 - y0) * (x1 - x0);
                    m_Crossings.Add((x, dir));
                }
            }

            if (m_Crossings.Count < 2)
            {
                continue;
            }

            // Winding is summed from left to right, so the crossings must be in x order first.
            m_Crossings.Sort((p, q) => p.X.CompareTo(q.X));
            int winding = 0;
            for (int i = 0; i < m_Crossings.Count - 1; i++)
            {
                winding += m_Crossings[i].Winding;
                // Zero means outside. Two overlapping contours of the same direction reach 2 and
                // stay filled, while an opposite inner contour brings the sum back to 0 and cuts a
                // hole.
                if (winding == 0)
                {
                    continue;
                }

                // Samples whose centre lies in [xa, xb).
                int colStart = Math.Max(0, (int)MathF.Ceiling(m_Crossings[i].X - 0.5f));
                int colEnd = Math.Min(m_SampleWidth - 1, (int)MathF.Ceiling(m_Crossings[i + 1].X - 0.5f) - 1);
                for (int col = colStart; col <= colEnd; col++)
                {
                    // The paint is asked in final image pixels, so sample positions are scaled
                    // back by step.
                    Rgba c = paint.At((col + 0.5f) * step, yc * step);
                    Put(row * m_SampleWidth + col, c, c.A * opacity, blend);
                }
            }
        }

        return this;
    }

    /// <summary>
    /// Blends one sample. The colour comes in straight and is multiplied here by alpha, which
    /// already includes the colour's own alpha; c.A is not read, so callers must fold it in.
    /// </summary>
    private void Put(int index, Rgba c, float alpha, Blend blend)
    {
        if (alpha <= 0)
        {
            return;
        }

        alpha = MathF.Min(alpha, 1f);
        switch (blend)
        {
            case Blend.Normal:
            {
                // Half-covering red over opaque blue gives R 0.5, B 0.5 and A 1.
                float keep = 1 - alpha;
                m_R[index] = c.R * alpha + m_R[index] * keep;
                m_G[index] = c.G * alpha + m_G[index] * keep;
                m_B[index] = c.B * alpha + m_B[index] * keep;
                m_A[index] = alpha + m_A[index] * keep;
                break;
            }
            case Blend.Add:
                // Colour is not scaled down, so sums may pass 1 or exceed the coverage; ToByte
                // clamps them in Resolve.
                m_R[index] += c.R * alpha;
                m_G[index] += c.G * alpha;
                m_B[index] += c.B * alpha;
                m_A[index] = alpha + m_A[index] * (1 - alpha);
                break;
            case Blend.Atop:
            {
                float da = m_A[index];
                // Scaling by the existing coverage keeps colour premultiplied against an unchanged
                // m_A; on an empty sample nothing is added.
                float a = alpha * da;
                float keep = 1 - alpha;
                m_R[index] = c.R * a + m_R[index] * keep;
                m_G[index] = c.G * a + m_G[index] * keep;
                m_B[index] = c.B * a + m_B[index] * keep;
                break;
            }
            case Blend.Erase:
            {
                float keep = 1 - alpha;
                // Scaling the four planes alike lowers coverage but leaves the plain colour the
                // same once Resolve divides by alpha.
                m_R[index] *= keep;
                m_G[index] *= keep;
                m_B[index] *= keep;
                m_A[index] *= keep;
                break;
            }
        }
    }

    /// <summary>The coverage of a shape at final resolution (0..1 per pixel).</summary>
    public float[] Mask(Shape shape)
    {
        // A separate canvas of the same size keeps the probe fill out of this canvas's samples.
        var probe = new Canvas(Width, Height);
        probe.Fill(shape, Rgba.White);
        return probe.AlphaAtFinalResolution();
    }

    /// <summary>Soft light around a shape: its coverage blurred by <paramref name="radius"/> pixels, drawn in a colour.</summary>
    public Canvas Glow(Shape shape, Rgba colour, float radius, float strength = 1f, Blend blend = Blend.Add)
    {
        float[] mask = Mask(shape);
        // Blur works in place, so the mask holds the soft version from here on.
        Blur(mask, Width, Height, radius);
        return DrawMask(mask, colour, strength, blend);
    }

    /// <summary>Draws a final-resolution mask in one colour (each pixel's value times the colour's alpha).</summary>
    public Canvas DrawMask(float[] mask, Rgba colour, float strength, Blend blend)
    {
        for (int y = 0; y < m_SampleHeight; y++)
        {
            int py = y / Supersample;
            for (int x = 0; x < m_SampleWidth; x++)
            {
                float value = mask[py * Width + x / Supersample] * strength * colour.A;
                // Skips faint blur tails, worth about 0.13 of a byte step, to save blending work.
                if (value > 0.0005f)
                {
                    Put(y * m_SampleWidth + x, colour, value, blend);
                }
            }
        }

        return this;
    }

    private float[] AlphaAtFinalResolution()
    {
        var mask = new float[Width * Height];
        const float norm = 1f / (Supersample * Supersample);
        for (int y = 0; y < m_SampleHeight; y++)
        {
            for (int x = 0; x < m_SampleWidth; x++)
            {
                // Each sample adds 1/16 to its pixel, so 8 fully covered samples give 0.5.
                mask[y / Supersample * Width + x / Supersample] += m_A[y * m_SampleWidth + x] * norm;
            }
        }

        return mask;
    }

    /// <summary>Gaussian-like blur (three box passes each way), edges treated as empty.</summary>
    public static void Blur(float[] values, int width, int height, float radius)
    {
        if (radius < 0.5f)
        {
            return;
        }

        // Three box blurs approximate a Gaussian of sigma ~ radius / 2.
        int box = Math.Max(1, (int)MathF.Round(radius / 2f));
        var temp = new float[values.Length];
        for (int pass = 0; pass < 3; pass++)
        {
            // The horizontal step fills temp and the vertical step writes back, so each pass ends
            // with its result in values.
            BoxHorizontal(values, temp, width, height, box);
            BoxVertical(temp, values, width, height, box);
        }
    }

    /// <summary>
    /// Keeps a running sum so the cost per value does not depend on r. Source and target must be
    /// different arrays, because values are read again when they leave the window.
    /// </summary>
    private static void BoxHorizontal(float[] source, float[] target, int width, int height, int r)
    {
        // The divisor stays the full window size at the borders, which is what makes outside
        // positions count as empty.
        float norm = 1f / (2 * r + 1);
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            float sum = 0;
            for (int x = -r; x <= r; x++)
            {
                sum += x >= 0 && x < width ? source[row + x] : 0;
            }

            for (int x = 0; x < width; x++)
            {
                target[row + x] = sum * norm;
                int add = x + r + 1, remove = x - r;
                // Moves the window one step. With r = 1, going from x = 0 to 1 adds source 2 and
                // removes nothing, as -1 is outside.
                sum += (add < width ? source[row + add] : 0) - (remove >= 0 ? source[row + remove] : 0);
            }
        }
    }

    /// <summary>
    /// The same running sum as BoxHorizontal, taken down each column with a stride of width.
    /// </summary>
    private static void BoxVertical(float[] source, float[] target, int width, int height, int r)
    {
        float norm = 1f / (2 * r + 1);
        for (int x = 0; x < width; x++)
        {
            float sum = 0;
            for (int y = -r; y <= r; y++)
            {
                sum += y >= 0 && y < height ? source[y * width + x] : 0;
            }

            for (int y = 0; y < height; y++)
            {
                target[y * width + x] = sum * norm;
                int add = y + r + 1, remove = y - r;
                sum += (add < height ? source[add * width + x] : 0) - (remove >= 0 ? source[remove * width + x] : 0);
            }
        }
    }

    /// <summary>Draws an image (nearest sample, pixel aligned) over the canvas with its top-left corner at (x, y).</summary>
    public Canvas DrawImage(Image image, int x, int y, float opacity = 1f, Blend blend = Blend.Normal)
    {
        for (int sy = 0; sy < image.Height * Supersample; sy++)
        {
            int ty = y * Supersample + sy;
            // Parts outside the canvas are skipped, so x and y may be negative.
            if (ty < 0 || ty >= m_SampleHeight)
            {
                continue;
            }

            for (int sx = 0; sx < image.Width * Supersample; sx++)
            {
                int tx = x * Supersample + sx;
                if (tx < 0 || tx >= m_SampleWidth)
                {
                    continue;
                }

                // Samples map back to image pixels by whole division: sx = 5 reads pixel 1. Four
                // bytes per pixel, with straight alpha.
                int o = (sy / Supersample * image.Width + sx / Supersample) * 4;
                var c = new Rgba(image.Pixels[o] / 255f, image.Pixels[o + 1] / 255f, image.Pixels[o + 2] / 255f, image.Pixels[o + 3] / 255f);
                Put(ty * m_SampleWidth + tx, c, c.A * opacity, blend);
            }
        }

        return this;
    }

    /// <summary>Averages the samples of each pixel and returns the image with straight alpha.</summary>
    public Image Resolve()
    {
        var image = new Image(Width, Height);
        const float norm = 1f / (Supersample * Supersample);
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Supersample; sy++)
                {
                    int row = (y * Supersample + sy) * m_SampleWidth + x * Supersample;
                    for (int sx = 0; sx < Supersample; sx++)
                    {
                        r += m_R[row + sx];
                        g += m_G[row + sx];
                        b += m_B[row + sx];
                        a += m_A[row + sx];
                    }
                }

                r *= norm; g *= norm; b *= norm; a = MathF.Min(a * norm, 1f);
                int o = (y * Width + x) * 4;
                // Such coverage would round to alpha 0 anyway, and leaving here keeps the
                // divisions below away from zero.
                if (a <= 1f / 512)
                {
                    continue;
                }

                // Dividing by alpha undoes the premultiplying: 8 of 16 samples in opaque red give
                // r = 0.5 and a = 0.5, stored as red 255 with alpha 128.
                image.Pixels[o] = ToByte(r / a);
                image.Pixels[o + 1] = ToByte(g / a);
                image.Pixels[o + 2] = ToByte(b / a);
                image.Pixels[o + 3] = ToByte(a);
            }
        }

        return image;
    }

    /// <summary>
    /// The clamp matters for Add, whose colour sums can pass 1 and would otherwise wrap in the
    /// cast.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
