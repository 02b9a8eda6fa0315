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

    /// <summary>A glowing tracer, 12 × 32.</summary>
    public static Image AutoCannonBullet()
    {
        var c = new Canvas(12, 32);
        Shape body = Shape.Capsule(6, 6, 24, 2.6f);
        c.Glow(body, CannonColour, 4f, 1.1f);
        c.Fill(Shape.Polygon(6, 4, 8.4f, 10, 6, 30, 3.6f, 10), Paint.Linear(6, 4, 6, 30, (0f, Rgba.White), (0.4f, CannonColour.Lighten(0.3f)), (1f, CannonColour.WithAlpha(0f))));
        c.Fill(Shape.Capsule(6, 6, 14, 1.4f), Rgba.White);
        return c.Resolve();
    }

    /// <summary>A small missile body with its nose at (x, tipY), drawn at the given scale (1 = 40 px long).</summary>
    public static void RocketBody(Canvas c, float x, float tipY, float scale)
    {
        float s = scale;
        Shape fins = Shape.Symmetric(x, 0, tipY + 26 * s, 7 * s, tipY + 34 * s, 7 * s, tipY + 38 * s, 0, tipY + 34 * s);
        Kit.Hull(c, fins, Rgba.Hex("#d8443c"), outline: 0.8f);
        Shape body = Shape.Symmetric(x, 0, tipY, 2.2f * s, tipY + 4 * s, 3.4f * s, tipY + 10 * s, 3.4f * s, tipY + 34 * s, 2.4f * s, tipY + 36 * s, 0, tipY + 36 * s);
        Kit.Hull(c, body, Rgba.Hex("#eef2f7"), outline: 0.8f);
        Shape nose = Shape.Symmetric(x, 0, tipY, 2.2f * s, tipY + 4 * s, 3.4f * s, tipY + 10 * s, 0, tipY + 10 * s);
        c.Fill(nose, Rgba.Hex("#e5473d"), Blend.Atop);
        c.Fill(Shape.Rect(x - 3.4f * s, tipY + 18 * s, 6.8f * s, 2 * s), Rgba.Hex("#3a4356"), Blend.Atop);
    }

    /// <summary>Rocket frames, 20 × 60: the body with a flickering exhaust below it.</summary>
    public static List<Image> Rocket()
    {
        var frames = new List<Image>();
        for (int f = 0; f < 3; f++)
        {
            var c = new Canvas(20, 60);
            float length = 13 + f * 3f;
            Shape flame = Shape.Polygon(7, 42, 13, 42, 10, 42 + length);
            c.Glow(flame, Rgba.Hex("#ff8c2e"), 3.5f, 1f);
            c.Fill(flame, Paint.Linear(10, 42, 10, 42 + length, (0f, Rgba.White), (0.4f, Rgba.Hex("#ffd36a")), (1f, Rgba.Hex("#ff6a1a").WithAlpha(0f))), Blend.Add);
            RocketBody(c, 10, 2, 1.15f);
            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Plasma ball frames, 40 × 40: a bright core in a turning violet ring.</summary>
    public static List<Image> BigSpaceGunShell()
    {
        var frames = new List<Image>();
        for (int f = 0; f < 4; f++)
        {
            var c = new Canvas(40, 40);
            c.Glow(Shape.Circle(20, 20, 9), PlasmaColour, 10f, 1.1f);
            c.Fill(Shape.Circle(20, 20, 10), Paint.Radial(20, 20, 10, (0f, Rgba.White), (0.35f, PlasmaColour.Lighten(0.6f)), (0.8f, PlasmaColour), (1f, PlasmaColour.WithAlpha(0.3f))));
            for (int k = 0; k < 3; k++)
            {
                float a0 = f * 30 + k * 120;
                c.Fill(Shape.Arc(20, 20, 15, 12.5f, a0, a0 + 70), PlasmaColour.Lighten(0.45f).WithAlpha(0.85f), Blend.Add);
            }

            c.Fill(Shape.Circle(17, 17, 3), Rgba.White.WithAlpha(0.8f), Blend.Add);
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

    public static List<Image> EnemyBullet() => Orb(36, 8.5f, EnemyColour, false);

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
            float pulse = 0.9f + 0.1f * MathF.Sin(phase);
            float cx = w / 2f;
            c.Fill(Shape.Rect(cx - 40 * pulse, 0, 80 * pulse, h), Paint.Linear(cx - 40 * pulse, 0, cx + 40 * pulse, 0,
                (0f, RayColour.WithAlpha(0f)), (0.5f, RayColour.WithAlpha(0.45f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Rect(cx - 18, 0, 36, h), Paint.Linear(cx - 18, 0, cx + 18, 0,
                (0f, RayColour.WithAlpha(0f)), (0.5f, RayColour.Lighten(0.3f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Rect(cx - 6 * pulse, 0, 12 * pulse, h), Paint.Linear(cx - 6, 0, cx + 6, 0,
                (0f, Rgba.White.WithAlpha(0.2f)), (0.5f, Rgba.White), (1f, Rgba.White.WithAlpha(0.2f))), Blend.Add);
            // Bright ripples travelling along the beam.
            for (int k = 0; k < 4; k++)
            {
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
            c.Fill(Shape.Star(64, 64, 60, 5, 4, f * 45), Paint.Radial(64, 64, 60, (0f, Rgba.White), (0.4f, RayColour.Lighten(0.4f)), (1f, RayColour.WithAlpha(0f))), Blend.Add);
            c.Fill(Shape.Circle(64, 64, r * 0.7f), Paint.Radial(64, 64, r * 0.7f, (0f, Rgba.White), (1f, RayColour.Lighten(0.5f).WithAlpha(0.6f))), Blend.Add);
            frames.Add(c.Resolve());
        }

        return frames;
    }
}
