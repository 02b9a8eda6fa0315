/*
 * Paints the background pictures in code: each public method fills a Canvas from gradients, shapes
 * and, except for the star, noise, then returns the resolved Image for Catalog to save. The
 * methods share no state. Noise and Rng get fixed numbers, so changing one, or the order in which
 * values are drawn from an Rng, changes the picture. The planets go through Planet, which does the
 * lighting and the rim and asks a surface function for the colour at each point. Rows run
 * downward, so a negative dy points up.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>The scrolling background: a backdrop, a tiling dust-and-stars layer, planets and a bright star.</summary>
public static class Background
{
    /// <summary>The deep-space backdrop, 270 × 480 (drawn at 25 pixels per unit it fills the 10.8 × 19.2 view).</summary>
    public static Image Backdrop()
    {
        const int w = 270, h = 480;
        var noise = new Noise(301);
        var c = new Canvas(w, h);
        c.Fill(Shape.Rect(0, 0, w, h), Paint.Func((x, y) =>
        {
            // Runs from 0 in the top row to almost 1 in the bottom one and picks the place in the
            // three-colour gradient.
            float t = y / h;
            Rgba baseColour = Paint.Sample(new[] { (0f, Rgba.Hex("#04060e")), (0.55f, Rgba.Hex("#0a0f2a")), (1f, Rgba.Hex("#150b2c")) }, t);
            float n = noise.Fbm(x / 90f, y / 90f, 5);
            // Noise below 0.45 leaves the gradient bare. Above it the tint grows: n = 0.65 gives
            // 0.2 * 2.2 = 0.44, and times 0.55 below that is a 24% blend.
            float nebula = MathF.Max(0, n - 0.45f) * 2.2f;
            Rgba tint = Rgba.Lerp(Rgba.Hex("#2a3a8a"), Rgba.Hex("#6a2a7a"), noise.Fbm(x / 140f + 7, y / 140f, 3));
            return Rgba.Lerp(baseColour, tint, Math.Clamp(nebula * 0.55f, 0, 1));
        }));
        return c.Resolve();
    }

    /// <summary>
    /// Dust and stars on transparency, 512 × 512, tiling on both axes (the scene scrolls it); at 47 pixels per unit
    /// one tile is as wide as the view and two stacked cover its height.
    /// </summary>
    public static Image Dust()
    {
        const int size = 512;
        var noise = new Noise(302);
        var c = new Canvas(size, size);
        // Noise coordinates run from 0 to this period across the tile, and Fbm gets the same
        // period, so the pattern meets itself at opposite edges. Change the scale and the period
        // together, and keep the period whole.
        const int period = 4;
        c.Fill(Shape.Rect(0, 0, size, size), Paint.Func((x, y) =>
        {
            float n = noise.Fbm(x / size * period, y / size * period, 5, period);
            float wisps = MathF.Max(0, n - 0.5f) * 2.4f;
            // The offsets move the hue pattern away from the dust pattern. A shift does not
            // disturb the repeat, because the period stays the same.
            float hue = noise.Fbm(x / size * period + 2, y / size * period + 5, 3, period);
            Rgba tint = Rgba.Lerp(Rgba.Hex("#5a78ff"), Rgba.Hex("#b060ff"), hue);
            return tint.WithAlpha(Math.Clamp(wisps * 0.24f, 0, 0.24f));
        }));

        var rng = new Rng(303);
        for (int i = 0; i < 220; i++)
        {
            float x = (float)rng.Range(0, size), y = (float)rng.Range(0, size);
            // Cubing makes most stars faint: a draw of 0.5 gives 0.125, and only draws above about
            // 0.79 pass the 0.5 needed for a halo.
            float bright = (float)Math.Pow(rng.Next(), 3);
            float r = 0.6f + bright * 1.6f;
            Rgba colour = Rgba.Lerp(Rgba.Hex("#9fb8ff"), Rgba.Hex("#fff2d8"), (float)rng.Next()).WithAlpha(0.35f + 0.65f * bright);
            // Each star is tried at nine positions, one tile apart, so that a star cut by one edge
            // continues at the opposite one. A star at x = 3 is drawn again at 515, where the left
            // part of its halo falls inside the tile.
            for (int dy = -1; dy <= 1; dy++)
            {
                for (int dx = -1; dx <= 1; dx++)
                {
                    float px = x + dx * size, py = y + dy * size;
                    // Copies too far out to touch the tile are skipped. The margin of 8 must cover
                    // the largest halo: (0.6 + 1.6) * 3.5 = 7.7 pixels. Raise it if the stars
                    // grow.
                    if (px < -8 || py < -8 || px > size + 8 || py > size + 8)
                    {
                        continue;
                    }

                    if (bright > 0.5f)
                    {
                        c.Fill(Shape.Circle(px, py, r * 3.5f), Paint.Radial(px, py, r * 3.5f, (0f, colour.WithAlpha(colour.A * 0.4f)), (1f, colour.WithAlpha(0f))), Blend.Add);
                    }

                    c.Fill(Shape.Circle(px, py, r), colour, Blend.Add);
                }
            }
        }

        return c.Resolve();
    }

    /// <summary>A planet: surface paint in a disc, lit from the upper left, with an atmosphere rim.</summary>
    private static Image Planet(int size, float radius, Func<float, float, Rgba> surface, Rgba atmosphere, Action<Canvas> extra = null)
    {
        float c0 = size / 2f;
        var c = new Canvas(size, size);
        // The glow goes down first, so the disc covers its inner part and only the halo outside
        // the edge stays visible.
        c.Glow(Shape.Circle(c0, c0, radius), atmosphere, radius * 0.12f, 0.9f);
        c.Fill(Shape.Circle(c0, c0, radius), Paint.Func((x, y) =>
        {
            float dx = (x - c0) / radius, dy = (y - c0) / radius;
            float d2 = dx * dx + dy * dy;
            // Height of the unit sphere above this pixel: 1 at the centre, 0 at the edge. Edge
            // pixels can lie slightly outside the radius, and without the Max their root would be
            // NaN.
            float z = MathF.Sqrt(MathF.Max(0, 1 - d2));
            // Lambert light from the upper left, with a soft terminator.
            float light = Math.Clamp(-0.55f * dx - 0.6f * dy + 0.58f * z, 0, 1);
            // Keeps 8% light on the night side. At the centre z = 1 gives light 0.58, which
            // becomes about 0.68 here.
            light = 0.08f + 0.92f * MathF.Pow(light, 0.8f);
            // Dividing by a factor that falls from 1 to 0.3 squeezes the pattern sideways towards
            // the edge, which makes the disc look round. So u can reach about ±3.3, while v stays
            // within the disc's ±1.
            Rgba s = surface(dx / (0.3f + 0.7f * z), dy);
            Rgba lit = new(s.R * light, s.G * light, s.B * light);
            // Zero at the centre and strongest at the edge. The second factor keeps the rim at
            // full strength on the upper left and takes it to zero at the lower right, where dx +
            // dy exceeds 1.25.
            float rim = MathF.Pow(1 - z, 3) * Math.Clamp(1 - (dx + dy) * 0.8f, 0, 1);
            return Rgba.Lerp(lit, atmosphere, Math.Clamp(rim * 0.9f, 0, 1));
        }));
        // Runs after the disc is painted, so whatever it draws lies on top of the planet.
        extra?.Invoke(c);
        return c.Resolve();
    }

    public static Image PlanetRed()
    {
        var noise = new Noise(311);
        var craters = new Rng(312);
        // ToArray fixes the craters once. Left lazy, the sequence would draw new random values
        // each time the surface function loops over it, giving every pixel different craters.
        var list = Enumerable.Range(0, 14).Select(_ => ((float)craters.Range(-0.8, 0.8), (float)craters.Range(-0.8, 0.8), (float)craters.Range(0.04, 0.14))).ToArray();
        return Planet(256, 110, (u, v) =>
        {
            float n = noise.Fbm(u * 2.2f + 3, v * 2.2f, 5);
            Rgba s = Paint.Sample(new[] { (0.3f, Rgba.Hex("#6a2a1c")), (0.5f, Rgba.Hex("#b8552e")), (0.7f, Rgba.Hex("#e08a52")) }, n);
            foreach ((float cx, float cy, float r) in list)
            {
                // Distance in crater radii: below 1 is the floor, darkest in the middle, and from
                // 1 to 1.2 is a raised, lighter lip. Where craters overlap, later ones work on the
                // colour left by earlier ones.
                float d = MathF.Sqrt((u - cx) * (u - cx) + (v - cy) * (v - cy)) / r;
                if (d < 1)
                {
                    s = Rgba.Lerp(s, s.Darken(0.35f), 1 - d * d);
                }
                else if (d < 1.2f)
                {
                    s = s.Lighten(0.12f);
                }
            }

            return s;
        }, Rgba.Hex("#ff9a6a"));
    }

    public static Image PlanetGas()
    {
        var noise = new Noise(321);
        const int size = 320;
        const float c0 = size / 2f, radius = 96;
        Shape ringShape = Shape.Ellipse(c0, c0, 150, 34, -18).Add(Shape.Ellipse(c0, c0, 118, 24, -18), hole: true);
        Paint ringPaint = Paint.Func((x, y) =>
        {
            float d = MathF.Sqrt((x - c0) * (x - c0) + (y - c0) * (y - c0) * 16);
            float band = 0.5f + 0.5f * MathF.Sin(d * 0.18f);
            return Rgba.Lerp(Rgba.Hex("#c8b08a"), Rgba.Hex("#f0e0c0"), band).WithAlpha(0.75f);
        });
        return Planet(size, radius, (u, v) =>
        {
            // v * 9 sweeps 18 radians from pole to pole, nearly three light and dark cycles. The
            // noise shifts the phase, which makes the bands wavy.
            float bands = MathF.Sin(v * 9 + noise.Fbm(u * 2, v * 6, 4) * 3.5f);
            return Rgba.Lerp(Rgba.Hex("#b07a4a"), Rgba.Hex("#f2d6a2"), 0.5f + 0.5f * bands);
        }, Rgba.Hex("#ffe2b0"), c =>
        {
            // The ring's far half is hidden by the planet; its near half crosses in front.
            Shape nearHalf = Shape.Rect(0, c0, size, c0).Rotated(-18, new System.Numerics.Vector2(c0, c0));
            var front = new Canvas(size, size);
            front.Fill(ringShape, ringPaint);
            float[] frontMask = front.Mask(nearHalf);
            // Coverage of the planet's disc, one pixel wider than the disc itself so that the
            // hidden part of the ring does not show along its soft edge.
            var farMask = c.Mask(Shape.Circle(c0, c0, radius + 1));
            float[] ringMask = c.Mask(ringShape);
            for (int i = 0; i < ringMask.Length; i++)
            {
                // Keeps the ring where it is in the near half or outside the disc. Behind the
                // planet both terms are 0 and it vanishes. The masks are read by one index, so
                // both canvases must have the same size.
                ringMask[i] *= MathF.Max(frontMask[i], 1 - farMask[i]);
            }

            c.DrawMask(ringMask, Rgba.Hex("#e8d4b0").WithAlpha(0.8f), 1f, Blend.Normal);
        });
    }

    public static Image PlanetIce()
    {
        var noise = new Noise(331);
        return Planet(192, 80, (u, v) =>
        {
            float n = noise.Fbm(u * 3 + 9, v * 3, 5);
            // Marks the thin lines where the noise passes through 0.5, within 0.03 on either side,
            // as cracks.
            float cracks = MathF.Abs(noise.Fbm(u * 5, v * 5 + 3, 3) - 0.5f) < 0.03f ? 1 : 0;
            Rgba s = Paint.Sample(new[] { (0.35f, Rgba.Hex("#5a8ab8")), (0.55f, Rgba.Hex("#a8d8f0")), (0.7f, Rgba.Hex("#f0fbff")) }, n);
            return Rgba.Lerp(s, Rgba.Hex("#3a6a9a"), cracks * 0.6f);
        }, Rgba.Hex("#bfefff"));
    }

    /// <summary>The bright star, 256 px: a hot core, a wide glow and a four-point flare.</summary>
    public static Image Star()
    {
        const int size = 256;
        const float c0 = size / 2f;
        var c = new Canvas(size, size);
        Rgba warm = Rgba.Hex("#ffe6a8");
        c.Fill(Shape.Circle(c0, c0, 126), Paint.Radial(c0, c0, 126, (0f, warm.WithAlpha(0.6f)), (0.25f, warm.WithAlpha(0.2f)), (1f, warm.WithAlpha(0f))), Blend.Add);
        c.Fill(Shape.Star(c0, c0, 124, 4, 4), Paint.Radial(c0, c0, 124, (0f, Rgba.White), (0.3f, warm.WithAlpha(0.6f)), (1f, warm.WithAlpha(0f))), Blend.Add);
        c.Fill(Shape.Star(c0, c0, 60, 3, 4, 45), Paint.Radial(c0, c0, 60, (0f, Rgba.White), (1f, warm.WithAlpha(0f))), Blend.Add);
        // Drawn last and without Blend.Add, so the core covers the centre where the glow and both
        // flares meet. It stays white out to 0.7 * 18 = 12.6 pixels.
        c.Fill(Shape.Circle(c0, c0, 18), Paint.Radial(c0, c0, 18, (0f, Rgba.White), (0.7f, Rgba.White), (1f, warm)));
        return c.Resolve();
    }
}
