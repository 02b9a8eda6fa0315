/*
 * Paints the shots as small images, in pixel coordinates with y growing downward. A drawing method
 * starts a new canvas, layers glow, body and highlights on it in that order, so later fills lie
 * over earlier ones, and resolves it to an image. The animated shots repeat this in a loop where
 * the frame index alone changes the drawing, so the frames of one list share a size. RocketBody
 * differs in that it paints onto a canvas its caller owns and leaves resolving to that caller. The
 * two enemy shots are settings of Orb, and no state is kept beyond the fixed colours.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Shots of the three player weapons (plus the zapper's bolt), the enemies' shots and the boss's ray.</summary>
public static class Projectiles
{
    public static readonly Rgba CannonColour = Rgba.Hex("#ffc93c");
    public static readonly Rgba PlasmaColour = Rgba.Hex("#9b7bff");
    public static readonly Rgba EnemyColour = Rgba.Hex("#ff3f6c");
    public static readonly Rgba HeavyColour = Rgba.Hex("#ff8a2a");
    public static readonly Rgba RayColour = Rgba.Hex("#ff2a4a");

    /// <summary>A glowing tracer, 18 × 48, its bright head up.</summary>
    public static Image AutoCannonBullet()
    {
        var c = new Canvas(18, 48);
        Shape body = Shape.Capsule(9, 8, 34, 3.6f);
        c.Glow(body, CannonColour, 5.5f, 1.3f);
        // The gradient spans the polygon from head to tail, y 5 to 46, and its last stop is fully
        // transparent, so the tail dissolves instead of ending in a visible point. The 0.35 stop
        // falls at about y = 19.
        c.Fill(Shape.Polygon(9, 5, 12.4f, 14, 9, 46, 5.6f, 14), Paint.Linear(9, 5, 9, 46, (0f, Rgba.White), (0.35f, CannonColour.Lighten(0.3f)), (1f, CannonColour.WithAlpha(0f))));
        c.Fill(Shape.Capsule(9, 8, 22, 2f), Rgba.White);
        return c.Resolve();
    }

    /// <summary>A small missile body with its nose at (x, tipY), drawn at the given scale (1 = 40 px long).</summary>
    public static void RocketBody(Canvas c, float x, float tipY, float scale)
    {
        float s = scale;
        // The values after x are pairs of sideways offset and height. The fins reach lowest, to
        // tipY + 38 * s: with Rocket's tip at 2 and scale 1.5 that is y = 59. They are drawn
        // before the body so that it covers their inner parts.
        Shape fins = Shape.Symmetric(x, 0, tipY + 26 * s, 7 * s, tipY + 34 * s, 7 * s, tipY + 38 * s, 0, tipY + 34 * s);
        Kit.Hull(c, fins, Rgba.Hex("#d8443c"), outline: 0.8f);
        Shape body = Shape.Symmetric(x, 0, tipY, 2.2f * s, tipY + 4 * s, 3.4f * s, tipY + 10 * s, 3.4f * s, tipY + 34 * s, 2.4f * s, tipY + 36 * s, 0, tipY + 36 * s);
        Kit.Hull(c, body, Rgba.Hex("#eef2f7"), outline: 0.8f);
        Shape nose = Shape.Symmetric(x, 0, tipY, 2.2f * s, tipY + 4 * s, 3.4f * s, tipY + 10 * s, 0, tipY + 10 * s);
        // Atop colours only what is already painted, so the hull must be on the canvas first. The
        // nose repeats the body's first three points, which keeps the two outlines matched; change
        // them together.
        c.Fill(nose, Rgba.Hex("#e5473d"), Blend.Atop);
        // The band is 6.8 * s wide, twice the body's half-width of 3.4 * s, so it runs exactly
        // from side to side.
        c.Fill(Shape.Rect(x - 3.4f * s, tipY + 18 * s, 6.8f * s, 2 * s), Rgba.Hex("#3a4356"), Blend.Atop);
    }

    /// <summary>Rocket frames, 26 × 82: the body with a flickering exhaust below it.</summary>
    public static List<Image> Rocket()
    {
        var frames = new List<Image>();
        for (int f = 0; f < 3; f++)
        {
            var c = new Canvas(26, 82);
            // Lengths are 17, 21 and 25, putting the flame's tip at y = 72, 76 and 80. The longest
            // still fits the 82 px canvas, so a larger step or a fourth frame needs a taller one.
            float length = 17 + f * 4f;
            Shape flame = Shape.Polygon(9, 55, 17, 55, 13, 55 + length);
            c.Glow(flame, Rgba.Hex("#ff8c2e"), 4.5f, 1.1f);
            c.Fill(flame, Paint.Linear(13, 55, 13, 55 + length, (0f, Rgba.White), (0.4f, Rgba.Hex("#ffd36a")), (1f, Rgba.Hex("#ff6a1a").WithAlpha(0f))), Blend.Add);
            // The body goes on after the flame to hide its root: the flame starts at y = 55, while
            // the body's tail ends at 2 + 36 * 1.5 = 56.
            RocketBody(c, 13, 2, 1.5f);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>
    /// Plasma ball frames, 96 × 96: a white-hot core in a turning ring of bright arcs, the largest of the player's
    /// shots.
    /// </summary>
    public static List<Image> BigSpaceGunShell()
    {
        var frames = new List<Image>();
        const float m = 48;
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(96, 96);
            c.Glow(Shape.Circle(m, m, 21), PlasmaColour, 16f, 1.3f);
            c.Fill(Shape.Circle(m, m, 22), Paint.Radial(m, m, 22, (0f, Rgba.White), (0.45f, PlasmaColour.Lighten(0.7f)), (0.8f, PlasmaColour.Lighten(0.25f)), (1f, PlasmaColour.WithAlpha(0.5f))));
            for (int k = 0; k < 3; k++)
            {
                // Four frames of 30 degrees add up to 120, the spacing of the arcs, so the loop
                // closes without a jump. Frame 3 starts its arcs at 90, 210 and 330, and one more
                // step would give frame 0's picture again. Changing the frame count or the number
                // of arcs means changing the step too.
                float a0 = f * 30 + k * 120;
                c.Fill(Shape.Arc(m, m, 34, 29, a0, a0 + 70), PlasmaColour.Lighten(0.55f).WithAlpha(0.9f), Blend.Add);
            }

            c.Fill(Shape.Ring(m, m, 37, 35.5f), PlasmaColour.Lighten(0.4f).WithAlpha(0.4f), Blend.Add);
            c.Fill(Shape.Circle(m - 7, m - 7, 6), Rgba.White.WithAlpha(0.8f), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>An energy orb with a glow: two pulse frames.</summary>
    public static List<Image> Orb(int size, float radius, Rgba colour, bool ring)
    {
        var frames = new List<Image>();
        for (int f = 0; f < 2; f++)
        {
            float s = size / 2f;
            // The second frame shrinks the ball to 88 percent on a canvas of unchanged size, for
            // example from 8.5 to 7.48. Glow, gradient and ring are all derived from r, so they
            // pulse with it.
            float r = radius * (f == 0 ? 1f : 0.88f);
            var c = new Canvas(size, size);
            c.Glow(Shape.Circle(s, s, r), colour, r * 1.3f, 1.3f);
            c.Fill(Shape.Circle(s, s, r), Paint.Radial(s, s, r, (0f, Rgba.White), (0.5f, colour.Lighten(0.5f)), (0.85f, colour), (1f, colour.Darken(0.3f))));
            if (ring)
            {
                c.Fill(Shape.Ring(s, s, r + 3.2f, r + 1.8f), colour.Lighten(0.3f).WithAlpha(f == 0 ? 0.9f : 0.6f), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>
    /// The glow is the ball's only surround here, as the ring is off.
    /// </summary>
    public static List<Image> EnemyBullet() => Orb(36, 8.5f, EnemyColour, false);

    /// <summary>
    /// The ring's outer edge is 14.2 px from the centre in the first frame and 12.88 in the second,
    /// well inside the 24 px to the border.
    /// </summary>
    public static List<Image> EnemyHeavyBullet() => Orb(48, 11f, HeavyColour, true);

    /// <summary>
    /// The boss ray's beam, 96 × 256 cells that the template stretches along the ray; it starts at the bottom edge
    /// (the emitter) and runs up the image (the object's up axis points away from the boss).
    /// </summary>
    public static List<Image> BossRayBeam()
    {
        var frames = new List<Image>();
        const int w = 96, h = 256;
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(w, h);
            float phase = f * MathF.PI / 2;
            // The phases are quarter turns, so the pulse runs 0.9, 1.0, 0.9, 0.8 and then repeats.
            // Frames 0 and 2 have equal widths and differ only in their ripples.
            float pulse = 0.9f + 0.1f * MathF.Sin(phase);
            float cx = w / 2f;
            // At full pulse this halo is 80 px wide, x 8 to 88. Its gradient ends move with the
            // pulse, so it reaches zero alpha exactly at the sides. None of the three bands varies
            // along y, so stretching the cell lengthwise leaves them unchanged.
            c.Fill(Shape.Rect(cx - 40 * pulse, 0, 80 * pulse, h), Paint.Linear(cx - 40 * pulse, 0, cx + 40 * pulse, 0,
                (0f, RayColour.WithAlpha(0f)), (0.5f, RayColour.WithAlpha(0.45f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Rect(cx - 18, 0, 36, h), Paint.Linear(cx - 18, 0, cx + 18, 0,
                (0f, RayColour.WithAlpha(0f)), (0.5f, RayColour.Lighten(0.3f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            // Unlike the halo, the gradient stays fixed at 6 px each side while the rectangle
            // narrows, so a weaker pulse trims the core's faint borders.
            c.Fill(Shape.Rect(cx - 6 * pulse, 0, 12 * pulse, h), Paint.Linear(cx - 6, 0, cx + 6, 0,
                (0f, Rgba.White.WithAlpha(0.2f)), (0.5f, Rgba.White), (1f, Rgba.White.WithAlpha(0.2f))), Blend.Add);
            // Bright ripples travelling along the beam.
            for (int k = 0; k < 4; k++)
            {
                // Ripples stand 64 px apart and move 16 px per frame, so four frames cover one
                // spacing and the cycle closes: the first ripple is at 48 in frame 3, and its next
                // step, 64, is where the second began.
                float y = (k * 64 + f * 16) % h;
                c.Fill(Shape.Ellipse(cx, y, 20, 6), Paint.RadialEllipse(cx, y, 20, 6, (0f, Rgba.White.WithAlpha(0.7f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>The flare at the ray's emitter, 128 × 128, two frames.</summary>
    public static List<Image> BossRayFlare()
    {
        var frames = new List<Image>();
        for (int f = 0; f < 2; f++)
        {
            var c = new Canvas(128, 128);
            float r = f == 0 ? 22 : 18;
            c.Glow(Shape.Circle(64, 64, r), RayColour, 24, 1.2f);
            // The 45 degree turn puts the second frame's points midway between the first's, so
            // alternating the two makes the flare twinkle. The gradient is spent at radius 60,
            // where the points end.
            c.Fill(Shape.Star(64, 64, 60, 5, 4, f * 45), Paint.Radial(64, 64, 60, (0f, Rgba.White), (0.4f, RayColour.Lighten(0.4f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Circle(64, 64, r * 0.7f), Paint.Radial(64, 64, r * 0.7f, (0f, Rgba.White), (1f, RayColour.Lighten(0.5f).WithAlpha(0.6f))), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }
}
