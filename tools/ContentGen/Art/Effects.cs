/*
 * Draws sprite animations in code: each method loops over its cells, layers shapes on a new Canvas
 * and collects the resolved images in order. Random details come from Rng or Noise objects seeded
 * with fixed numbers or with the enemy's TypeId. No mutable state is shared, so the methods can be
 * called in any order. The engine flames need agreement between methods: EngineStrip picks a band
 * of the ship drawing, EnemyEngines paints flames in it, and EngineOffsetUnits says where that
 * band sits on the ship. Those last two must round the band identically.
 */
using System.Numerics;
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>State effects that ride on aircraft and shots, engine flames of the enemies and the shields.</summary>
public static class Effects
{
    public static readonly Rgba Ice = Rgba.Hex("#9fe8ff");
    /// <summary>
    /// Shared by the power trail and the bounty marker, so a change here recolours both.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#ffc640");
    public static readonly Rgba Frenzy = Rgba.Hex("#ff4a2a");
    public static readonly Rgba Static = Rgba.Hex("#c070ff");
    public static readonly Rgba BloodGlow = Rgba.Hex("#ff2a3a");

    /// <summary>Coldness (5002): a ring of ice shards and frost mist around the aircraft, turning slowly. 128 px, 8 cells.</summary>
    public static List<Image> Coldness()
    {
        var frames = new List<Image>();
        const int size = 128;
        const float c0 = size / 2f;
        for (int f = 0; f < 8; f++)
        {
            var c = new Canvas(size, size);
            c.Fill(Shape.Circle(c0, c0, 58), Paint.Radial(c0, c0, 58, (0f, Ice.WithAlpha(0.06f)), (0.72f, Ice.WithAlpha(0.3f)), (1f, Ice.WithAlpha(0f))), Blend.Add);
            // The sine makes one full turn in eight cells, moving the alpha between 0.25 and 0.45
            // with no jump from cell 7 back to cell 0.
            c.Fill(Shape.Ring(c0, c0, 45, 43.5f), Rgba.White.WithAlpha(0.35f + 0.1f * MathF.Sin(f * MathF.PI / 4)), Blend.Add);
            for (int k = 0; k < 10; k++)
            {
                // In degrees: ten shards 36 apart, plus 4.5 per cell, so shard 1 in cell 2 stands
                // at 36 + 9 = 45.
                float angle = k * 36 + f * 4.5f;
                // Even shards sit at radius 46 with length 12, odd ones at 52 with length 8, so
                // the tips reach 58 and 60, inside the canvas half-width of 64.
                float r = 46 + (k % 2) * 6;
                float a = angle * MathF.PI / 180;
                var p = new Vector2(c0 + MathF.Cos(a) * r, c0 + MathF.Sin(a) * r);
                float len = k % 2 == 0 ? 12 : 8;
                // The shard is built pointing up around the origin, so it has to be rotated before
                // it is moved; the extra 90 degrees turns its long tip outward.
                Shape shard = Shape.Polygon(0, -len, 3, 0, 0, len * 0.4f, -3, 0).Rotated(angle + 90, Vector2.Zero).Translated(p.X, p.Y);
                c.Glow(shard, Ice, 4f, 0.6f);
                c.Fill(shard, Paint.Linear(p.X, p.Y - len, p.X, p.Y + len, (0f, Rgba.White), (1f, Ice.WithAlpha(0.7f))));
            }

            // Small snowflake sparkles.
            var rng = new Rng((ulong)(700 + f));
            // The seed changes with the cell, so sparkles jump to new places instead of drifting
            // with the shards.
            for (int k = 0; k < 6; k++)
            {
                float a = (float)rng.Range(0, 2 * Math.PI);
                float r = (float)rng.Range(20, 56);
                float x = c0 + MathF.Cos(a) * r, y = c0 + MathF.Sin(a) * r;
                c.Fill(Shape.Star(x, y, 3, 0.8f, 4, f * 10), Rgba.White.WithAlpha(0.8f), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Powerful-shot trail (5003): a golden flame streak behind the shot (below the pivot). 24 × 80, 4 cells.</summary>
    public static List<Image> PowerTrail() => Trail(24, 80, Gold, 4, 31);

    /// <summary>
    /// One random sequence runs through all the cells, so an extra draw in one cell alters every
    /// later cell. The flame's width and the spark sizes are fixed pixels and do not follow w.
    /// </summary>
    private static List<Image> Trail(int w, int h, Rgba colour, int count, ulong seed)
    {
        var rng = new Rng(seed);
        var frames = new List<Image>();
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(w, h);
            float cx = w / 2f;
            // A draw of 0.5 with h = 80 gives 80 * 0.89 = 71.2 px; the varying length is what
            // makes the flame flicker.
            float length = h * (0.8f + 0.18f * (float)rng.Next());
            Shape flame = Shape.Polygon(cx - 6, 2, cx + 6, 2, cx + 2, length * 0.6f, cx, length, cx - 2, length * 0.6f);
            c.Glow(flame, colour, 5f, 1f);
            // The gradient ends at this cell's own tip, so the flame fades out completely there
            // whatever its length.
            c.Fill(flame, Paint.Linear(cx, 0, cx, length, (0f, Rgba.White), (0.3f, colour.Lighten(0.3f)), (1f, colour.WithAlpha(0f))), Blend.Add);
            for (int k = 0; k < 3; k++)
            {
                float y = (float)rng.Range(10, length * 0.8f);
                float x = cx + (float)rng.Signed() * 4;
                c.Fill(Shape.Circle(x, y, 1.4f), Rgba.White.WithAlpha(0.8f), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Bounty marker (5004): golden corner brackets and a turning dashed ring. 144 px, 8 cells.</summary>
    public static List<Image> RewardTarget()
    {
        var frames = new List<Image>();
        const int size = 144;
        const float c0 = size / 2f;
        for (int f = 0; f < 8; f++)
        {
            var c = new Canvas(size, size);
            // Ranges from 0.95 to 1.05, which moves the bracket corners between 57 and 63 px from
            // the centre.
            float pulse = 1 + 0.05f * MathF.Sin(f * MathF.PI / 4);
            float r = 60 * pulse;
            var brackets = new Shape();
            for (int k = 0; k < 4; k++)
            {
                // The index picks the corner: 0 top left, 1 top right, 2 bottom left, 3 bottom
                // right. The signs then point each 18 px arm back towards the middle.
                float sx = k % 2 == 0 ? -1 : 1, sy = k < 2 ? -1 : 1;
                float x = c0 + sx * r, y = c0 + sy * r;
                brackets.Add(Shape.Stroke(4f, false, x, y - sy * 18, x, y, x - sx * 18, y));
            }

            c.Glow(brackets, Gold, 5f, 0.8f);
            c.Fill(brackets, Gold.Lighten(0.2f));
            for (int k = 0; k < 12; k++)
            {
                // Dashes are 16 degrees long on a 30 degree pitch. Four cells of 7.5 degrees move
                // them one whole pitch, so cell 7 runs on into cell 0 without a jump.
                float a0 = k * 30 + f * 7.5f;
                c.Fill(Shape.Arc(c0, c0, 48, 45, a0, a0 + 16), Gold.WithAlpha(0.85f));
            }

            // A small star badge above the target.
            c.Glow(Shape.Star(c0, c0 - 66 * pulse + 2, 7, 3, 5), Gold, 4f, 0.9f);
            c.Fill(Shape.Star(c0, c0 - 66 * pulse + 2, 7, 3, 5), Rgba.White);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Frenzy (5005): flickering red-orange flames ringing the player. 176 px, 8 cells.</summary>
    public static List<Image> FrenzyAura()
    {
        var frames = new List<Image>();
        const int size = 176;
        const float c0 = size / 2f;
        var noise = new Noise(55);
        for (int f = 0; f < 8; f++)
        {
            var c = new Canvas(size, size);
            // The lambda reads f, which a C# for loop shares between passes, so the canvas must be
            // resolved before f moves on, as happens at the end of this pass.
            c.Fill(Shape.Circle(c0, c0, 84), Paint.Func((x, y) =>
            {
                float dx = x - c0, dy = y - c0;
                float d = MathF.Sqrt(dx * dx + dy * dy) / 84f;
                float angle = MathF.Atan2(dy, dx);
                // Sampling by cosine and sine instead of the raw angle avoids a seam where Atan2
                // jumps from pi to -pi. The f term slides the sample point, so the flames change
                // gradually.
                float n = noise.Fbm(MathF.Cos(angle) * 2 + 5, MathF.Sin(angle) * 2 + f * 0.35f + d * 3, 3);
                // With n = 0.5 the band peaks at 0.72 of the radius (about 60 px) and reaches zero
                // 0.22 to either side; n = 1 pushes the peak out to 0.845.
                float band = MathF.Max(0, 1 - MathF.Abs(d - 0.72f - (n - 0.5f) * 0.25f) / 0.22f);
                float a = band * band * (0.35f + 0.9f * n);
                // Up to a band of 0.25 the colour is plain Frenzy; at the peak it is 90 % of the
                // way to yellow.
                Rgba colour = Rgba.Lerp(Frenzy, Rgba.Hex("#ffd25a"), Math.Clamp(band * 1.2f - 0.3f, 0, 1));
                return colour.WithAlpha(Math.Clamp(a, 0, 1));
            }), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Disturbance (5006): violet electric arcs crawling over the aircraft. 128 px, 8 cells.</summary>
    public static List<Image> Disturb()
    {
        var frames = new List<Image>();
        const int size = 128;
        const float c0 = size / 2f;
        for (int f = 0; f < 8; f++)
        {
            // Reseeding per cell gives unrelated arcs in each one, which reads as crackling.
            var rng = new Rng((ulong)(900 + f * 13));
            var c = new Canvas(size, size);
            c.Fill(Shape.Circle(c0, c0, 56), Paint.Radial(c0, c0, 56, (0f, Static.WithAlpha(0.12f)), (1f, Static.WithAlpha(0f))));
            for (int b = 0; b < 4; b++)
            {
                float a0 = (float)rng.Range(0, 2 * Math.PI);
                float a1 = a0 + (float)rng.Range(1.0, 2.2);
                var pts = new List<float>();
                const int steps = 10;
                // Both ends are included, so ten steps make eleven points. The angle advances
                // evenly and only the radius is jittered around 40, so the bolt never doubles back
                // along its arc.
                for (int s = 0; s <= steps; s++)
                {
                    float a = a0 + (a1 - a0) * s / steps;
                    float r = 40 + (float)rng.Signed() * 9;
                    pts.Add(c0 + MathF.Cos(a) * r);
                    pts.Add(c0 + MathF.Sin(a) * r);
                }

                Shape bolt = Shape.Stroke(1.8f, false, pts.ToArray());
                c.Glow(bolt, Static, 4f, 1f);
                c.Fill(bolt, Rgba.Hex("#f4e6ff"), Blend.Add);
            }

            for (int k = 0; k < 5; k++)
            {
                float a = (float)rng.Range(0, 2 * Math.PI);
                float r = (float)rng.Range(28, 52);
                c.Fill(Shape.Circle(c0 + MathF.Cos(a) * r, c0 + MathF.Sin(a) * r, 1.5f), Rgba.White, Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Lost-HP shot glow (5007): a pulsing red halo around the shot. 56 px, 4 cells.</summary>
    public static List<Image> BloodHalo()
    {
        var frames = new List<Image>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(56, 56);
            // The four cells give radii 16, 19, 16 and 13.
            float r = 16 + 3 * MathF.Sin(f * MathF.PI / 2);
            c.Fill(Shape.Circle(28, 28, 27), Paint.Radial(28, 28, r + 10, (0f, BloodGlow.Lighten(0.3f).WithAlpha(0.9f)), (0.5f, BloodGlow.WithAlpha(0.5f)), (1f, BloodGlow.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Ring(28, 28, r, r - 2), Rgba.Hex("#ff8090").WithAlpha(0.8f), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>
    /// The strip of the (nose-up) ship drawing that an enemy's engine flames take: from just above the nozzles to
    /// the end of the longest flame. The sprite is that strip, flipped like the ship.
    /// </summary>
    public static (float Top, float Bottom) EngineStrip(EnemyDesign design)
    {
        // Needs at least one engine, because Min and Max throw on an empty sequence.
        float top = design.Engines.Min(e => e.Y) - 6;
        // Flames are at most about 2.2 widths long, so 2.3 widths plus 8 px leaves room for the
        // tip and some glow.
        float bottom = design.Engines.Max(e => e.Y + e.Width * 2.3f) + 8;
        return (top, bottom);
    }

    /// <summary>Where the engine sprite's centre sits relative to the ship sprite's centre, in units (up positive).</summary>
    public static float EngineOffsetUnits(EnemyDesign design)
    {
        (float top, float bottom) = EngineStrip(design);
        // Repeats the rounding in EnemyEngines, or the sprite would sit off its nozzles. The
        // scout's strip of 74 to 106.4 becomes 33 px from 74, centre 90.5, so the offset is (90.5
        // - 44) / 100 = 0.465. It is positive because the flip puts the tail on top.
        float centre = MathF.Round(top) + MathF.Ceiling(bottom - MathF.Round(top)) / 2f;
        return (centre - design.Height / 2f) / 100f;
    }

    /// <summary>Engine flames of an enemy, 4 cells, facing like the ship (flames point up, away from the nose).</summary>
    public static List<Image> EnemyEngines(EnemyDesign design)
    {
        // Draws run on across engines and cells, so adding or reordering engines changes the
        // flames that follow.
        var rng = new Rng((ulong)design.TypeId);
        (float stripTop, float stripBottom) = EngineStrip(design);
        float top0 = MathF.Round(stripTop);
        int height = (int)MathF.Ceiling(stripBottom - top0);
        var frames = new List<Image>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(design.Width, height);
            foreach ((float x, float y, float w) in design.Engines)
            {
                float length = w * (1.7f + 0.5f * (float)rng.Next());
                float half = w * 0.42f;
                // Converts from ship pixels to strip pixels, one pixel past the nozzle: 80 + 1 -
                // 74 = 7 for the scout.
                float top = y + 1 - top0;
                Shape flame = Shape.Polygon(x - half, top, x + half, top, x + half * 0.5f, top + length * 0.4f, x, top + length, x - half * 0.5f, top + length * 0.4f);
                c.Glow(flame, design.Glow, half * 1.5f, 0.9f);
                c.Fill(flame, Paint.Linear(x, top, x, top + length, (0f, Rgba.White), (0.4f, design.Glow.WithAlpha(0.85f)), (1f, design.Glow.WithAlpha(0f))), Blend.Add);
            }

            frames.Add(ImageOps.FlipVertical(c.Resolve()));
        }

        return frames;
    }

    /// <summary>A shield bubble, 192 px: a bright rim, a faint hex pattern and a highlight, two shimmer cells.</summary>
    public static List<Image> Shield(Rgba colour)
    {
        var frames = new List<Image>();
        const int size = 192;
        const float c0 = size / 2f;
        for (int f = 0; f < 2; f++)
        {
            var c = new Canvas(size, size);
            c.Fill(Shape.Circle(c0, c0, 92), Paint.Radial(c0, c0, 92, (0f, colour.WithAlpha(0.04f)), (0.75f, colour.WithAlpha(0.16f)), (0.95f, colour.WithAlpha(0.55f)), (1f, colour.WithAlpha(0.1f))));
            var hexes = new Shape();
            for (int row = -6; row <= 6; row++)
            {
                for (int col = -6; col <= 6; col++)
                {
                    // Odd rows shift by half a column. In C# an odd negative row gives -1, so the
                    // test has to compare with 0, not 1.
                    float x = c0 + col * 17 + (row % 2 == 0 ? 0 : 8.5f), y = c0 + row * 15;
                    // Centres stop at 84 px; with a hexagon radius of 9 the corners reach 93,
                    // still inside the 96 px half-canvas.
                    if ((x - c0) * (x - c0) + (y - c0) * (y - c0) > 84 * 84)
                    {
                        continue;
                    }

                    var pts = new Vector2[6];
                    for (int k = 0; k < 6; k++)
                    {
                        // Starting at 30 degrees puts a corner at top and bottom, the orientation
                        // that suits rows staggered sideways.
                        float a = (30 + k * 60) * MathF.PI / 180;
                        pts[k] = new Vector2(x + MathF.Cos(a) * 9, y + MathF.Sin(a) * 9);
                    }

                    hexes.Add(Shape.Stroke(0.8f, true, pts));
                }
            }

            // This alpha is the only difference between the two cells.
            c.Fill(hexes, colour.Lighten(0.4f).WithAlpha(f == 0 ? 0.16f : 0.26f), Blend.Add);
            c.Fill(Shape.Ellipse(c0 - 30, c0 - 40, 30, 16, -35), Paint.RadialEllipse(c0 - 30, c0 - 40, 30, 16, (0f, Rgba.White.WithAlpha(0.45f)), (1f, Rgba.White.WithAlpha(0f))), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }
}
