/*
 * Renders explosions as lists of square frames. Frames first rolls the blobs and sparks from a
 * seed, then computes each picture from those lists and the progress t, so the pieces move
 * smoothly instead of being rolled anew. In each frame FireField supplies the per-pixel fireball,
 * and the ring, flash and sparks are added over it. BigSpaceGunBoom puts four gathering cells in
 * front of a shorter run of Frames.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Animated explosions: a flash, a fireball that cools into smoke, a shock ring and flying sparks.</summary>
public static class Explosions
{
    /// <summary>
    /// Hot, Mid, Cool and Smoke are the fireball's colours in order of falling temperature; Ring
    /// tints the shock wave.
    /// </summary>
    public sealed record Palette(Rgba Hot, Rgba Mid, Rgba Cool, Rgba Smoke, Rgba Ring);

    public static readonly Palette Fire = new(Rgba.Hex("#fff3b0"), Rgba.Hex("#ffa630"), Rgba.Hex("#e0401c"), Rgba.Hex("#3a2a2a"), Rgba.Hex("#ffd08a"));
    public static readonly Palette BossFire = new(Rgba.Hex("#fff0f0"), Rgba.Hex("#ff7a4a"), Rgba.Hex("#d0203a"), Rgba.Hex("#34202c"), Rgba.Hex("#ff9aa8"));
    public static readonly Palette PlayerBlast = new(Rgba.Hex("#f0ffff"), Rgba.Hex("#7fe6ff"), Rgba.Hex("#ff9a40"), Rgba.Hex("#2a3040"), Rgba.Hex("#aef2ff"));
    public static readonly Palette Plasma = new(Rgba.Hex("#ffffff"), Rgba.Hex("#b9a4ff"), Rgba.Hex("#6a3cff"), Rgba.Hex("#241a40"), Rgba.Hex("#d8ccff"));

    /// <summary>
    /// Frames of one explosion of the given size. The fireball peaks around 30 % of the way through; the last frame
    /// is empty, so a clip that stops on it leaves nothing behind.
    /// </summary>
    public static List<Image> Frames(int size, int count, Palette palette, ulong seed, int blobs = 7, int sparks = 14, bool smoke = true)
    {
        // Blobs are drawn from the sequence before sparks, so changing the blob count also changes
        // every spark for the same seed.
        var rng = new Rng(seed);
        float c0 = size / 2f;
        float maxR = size * 0.46f;
        var blobList = new List<(float Angle, float Distance, float Radius, float Delay)>();
        for (int i = 0; i < blobs; i++)
        {
            blobList.Add(((float)rng.Range(0, 2 * Math.PI), (float)rng.Range(0.05, 0.55), (float)rng.Range(0.25, 0.45), (float)rng.Range(0, 0.2)));
        }

        var sparkList = new List<(float Angle, float Speed, float Length)>();
        for (int i = 0; i < sparks; i++)
        {
            sparkList.Add(((float)rng.Range(0, 2 * Math.PI), (float)rng.Range(0.55, 1.0), (float)rng.Range(0.06, 0.14)));
        }

        var noise = new Noise(seed);
        var frames = new List<Image>();
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(size, size);
            // Leaving here also protects the division below: a count of 1 returns a single empty
            // frame and never divides by zero.
            if (f == count - 1)
            {
                frames.Add(c.Resolve());
                break;
            }

            float t = f / (float)(count - 1);

            c.DrawImage(FireField(size, t, palette, blobList, noise, smoke), 0, 0);

            // Shock ring.
            float ringR = maxR * (0.3f + 0.75f * MathF.Sqrt(t));
            float ringAlpha = MathF.Pow(1 - t, 1.6f);
            if (ringAlpha > 0.02f)
            {
                float width = 2 + size * 0.025f * (1 - t);
                // The lower limit of 0.5 keeps the inner radius positive when the sprite is very
                // small.
                c.Fill(Shape.Ring(c0, c0, ringR, MathF.Max(ringR - width, 0.5f)), palette.Ring.WithAlpha(0.7f * ringAlpha), Blend.Add);
            }

            // Central flash in the first frames.
            float flash = MathF.Max(0, 1 - t / 0.3f);
            if (flash > 0)
            {
                float r = maxR * (0.3f + 0.4f * (1 - flash));
                c.Fill(Shape.Circle(c0, c0, r), Paint.Radial(c0, c0, r, (0f, Rgba.White.WithAlpha(flash)), (0.6f, palette.Hot.WithAlpha(0.7f * flash)), (1f, palette.Hot.WithAlpha(0f))), Blend.Add);
            }

            // Sparks: streaks flying out and fading.
            foreach ((float angle, float speed, float length) in sparkList)
            {
                // Sparks are gone at about t = 0.77, before the fireball has finished fading.
                float alpha = MathF.Max(0, 1 - t * 1.3f);
                if (alpha <= 0)
                {
                    continue;
                }

                float d = maxR * speed * (0.2f + 0.9f * MathF.Sqrt(t));
                float l = maxR * length * (1 - t * 0.5f);
                float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
                // The 1.2 px minimum takes over below a size of 100, so small explosions keep
                // visible streaks.
                Shape streak = Shape.Stroke(MathF.Max(1.2f, size * 0.012f), false, c0 + dx * d, c0 + dy * d, c0 + dx * (d + l), c0 + dy * (d + l));
                c.Fill(streak, palette.Hot.WithAlpha(alpha), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>
    /// The fireball as one field: blobs of heat that spread and cool, broken up by noise, coloured by temperature
    /// from white through the palette to smoke.
    /// </summary>
    private static Image FireField(int size, float t, Palette palette, List<(float Angle, float Distance, float Radius, float Delay)> blobs, Noise noise, bool smoke)
    {
        var image = new Image(size, size);
        float c0 = size / 2f, maxR = size * 0.46f;
        var centres = new (float X, float Y, float R, float W)[blobs.Count];
        for (int i = 0; i < blobs.Count; i++)
        {
            (float angle, float distance, float radius, float delay) = blobs[i];
            // Each blob runs on its own clock: with a delay of 0.2, t = 0.6 gives 0.5. Delays must
            // stay below 1 for the division; Frames rolls at most 0.2.
            float bt = Math.Clamp((t - delay) / (1 - delay), 0, 1);
            float grow = 1 - MathF.Pow(1 - bt, 2.5f);
            float d = maxR * distance * (0.3f + 0.9f * grow);
            float r = maxR * radius * (0.45f + 0.85f * grow);
            // The last value is 0 until the blob has started. At t = 0 none has, so the first
            // frame shows only ring, flash and sparks.
            centres[i] = (c0 + MathF.Cos(angle) * d, c0 + MathF.Sin(angle) * d, r, bt > 0 ? 1 : 0);
        }

        // Cools from 1.15 to 0.05, sliding the whole fireball down the colour ramp; opacity is
        // handled separately by fade, which starts to drop at t = 0.6.
        float heat = 1.15f - 1.1f * MathF.Pow(t, 0.8f);
        float fade = t < 0.6f ? 1 : MathF.Max(0, 1 - (t - 0.6f) / 0.4f);
        if (!smoke)
        {
            fade *= 1 - t * 0.3f;
        }

        (float, Rgba)[] ramp =
        {
            (0f, palette.Smoke.WithAlpha(0f)), (0.12f, palette.Smoke.WithAlpha(smoke ? 0.75f : 0f)), (0.3f, palette.Cool),
            (0.55f, palette.Mid), (0.8f, palette.Hot), (1f, Rgba.White),
        };
        // Makes the image six noise units wide at any size, so the texture scales with the sprite.
        float scale = 6f / size;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float h = 0;
                foreach ((float bx, float by, float r, float w) in centres)
                {
                    if (w == 0)
                    {
                        continue;
                    }

                    float dx = x + 0.5f - bx, dy = y + 0.5f - by;
                    // A Gaussian per blob, worth 1 at its centre; overlapping blobs add up and
                    // burn hotter.
                    h += MathF.Exp(-(dx * dx + dy * dy) / (r * r));
                }

                if (h < 0.02f)
                {
                    continue;
                }

                float n = noise.Fbm(x * scale + 11.3f, y * scale - t * 2.5f, 4);
                // The exponential keeps the summed heat below 1 before noise scales it: h = 1
                // gives 0.70, which n = 0.5 leaves unchanged.
                float hn = (1 - MathF.Exp(-h * 1.2f)) * (0.35f + 1.3f * n);
                float coverage = Math.Clamp((hn - 0.08f) / 0.27f, 0, 1);
                // Smoothstep softens the edge between heat 0.08 and 0.35.
                coverage = coverage * coverage * (3 - 2 * coverage);
                Rgba colour = Paint.Sample(ramp, Math.Clamp(hn * heat, 0, 1));
                float alpha = coverage * colour.A * fade;
                if (alpha <= 0.004f)
                {
                    continue;
                }

                int o = (y * size + x) * 4;
                // Colour is stored without multiplying by alpha. The clamp comes before the cast
                // because a byte cannot hold values outside 0 to 255.
                image.Pixels[o] = (byte)(Math.Clamp(colour.R, 0, 1) * 255);
                image.Pixels[o + 1] = (byte)(Math.Clamp(colour.G, 0, 1) * 255);
                image.Pixels[o + 2] = (byte)(Math.Clamp(colour.B, 0, 1) * 255);
                image.Pixels[o + 3] = (byte)(Math.Clamp(alpha, 0, 1) * 255);
            }
        }

        return image;
    }

    /// <summary>
    /// The big space gun's blast, 192 px: a violet implosion that bursts at cell 5 (when its damage window opens),
    /// with a wide shock wave, then fades. Cells line up with clip frames one to one.
    /// </summary>
    public static List<Image> BigSpaceGunBoom(int count = 14)
    {
        const int size = 192;
        var frames = new List<Image>();
        // Four cells are held back for the gathering phase, so the total stays at count: 14 makes
        // 4 + 10. The last burst frame is the empty one from Frames.
        List<Image> burst = Frames(size, count - 4, Plasma, 77, 8, 18, smoke: false);
        float c0 = size / 2f;
        for (int f = 0; f < 4; f++)
        {
            // Gathering: a bright core shrinking in while rings converge.
            var c = new Canvas(size, size);
            float t = f / 4f;
            // The ring closes in through 50, 40, 30 and 20 px while the core below grows from 6 to
            // 10.5; t stops at 0.75, and the burst takes over from there.
            float r = 40 * (1 - t) + 10;
            c.Fill(Shape.Ring(c0, c0, r + 4, r), Plasma.Ring.WithAlpha(0.5f + 0.5f * t), Blend.Add);
            c.Glow(Shape.Circle(c0, c0, 8 + 6 * t), Plasma.Mid, 14, 0.8f + 0.4f * t);
            c.Fill(Shape.Circle(c0, c0, 6 + 6 * t), Paint.Radial(c0, c0, 6 + 6 * t, (0f, Rgba.White), (1f, Plasma.Mid.WithAlpha(0.4f))), Blend.Add);
            frames.Add(c.Resolve());
        }

        frames.AddRange(burst);
        return frames;
    }
}
