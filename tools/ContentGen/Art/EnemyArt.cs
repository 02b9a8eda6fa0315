/*
 * Describes the enemy ships as data plus a drawing delegate, and turns each into a row of sprite
 * cells. EnemyArt builds the designs once; nothing is painted until Frames is called on one.
 * Frames renders the idle cell and the charge cells through Render, then has DeathFrames derive
 * the wreck cells from the idle image. Render runs the design's Draw, adds muzzle lights at the
 * fire points and flips the result. Inside Draw, y grows from nose to tail and later calls cover
 * earlier ones, so the order of drawing matters.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>
/// One enemy type's look. Enemies are drawn nose up (lit from below) and flipped, so they face down, lit from above.
/// Fire points and engines are given in the drawn (nose-up) pixels; <see cref="Flip"/> maps them to the sprite.
/// </summary>
public sealed class EnemyDesign
{
    public string Name { get; init; }
    /// <summary>
    /// Also seeds the flame lengths in Effects.EnemyEngines, so a new id changes how the engines
    /// flicker.
    /// </summary>
    public int TypeId { get; init; }
    public int Width { get; init; }
    /// <summary>
    /// The canvas height and also the mirror line for Flip, so changing it moves every flipped fire
    /// point.
    /// </summary>
    public int Height { get; init; }
    public Rgba Colour { get; init; }
    public Rgba Glow { get; init; }
    /// <summary>
    /// Receives the canvas, the design itself and the charge, 0 for idle. There is no default and
    /// Render calls it unchecked, so each design must set it.
    /// </summary>
    public Action<Canvas, EnemyDesign, float> Draw { get; init; }
    /// <summary>
    /// Their order is kept as given. Most designs also place their gun barrels at these points, and
    /// Render lights them while charging; with none, that loop does nothing.
    /// </summary>
    public (float X, float Y)[] FirePoints { get; init; } = Array.Empty<(float, float)>();
    /// <summary>
    /// Nozzle centre and width. The width sizes both the painted nozzle and the separate flame
    /// sprite, whose length is a multiple of it.
    /// </summary>
    public (float X, float Y, float Width)[] Engines { get; init; } = Array.Empty<(float, float, float)>();
    /// <summary>Charge levels of the attack cells after the idle cell.</summary>
    public float[] ChargeLevels { get; init; } = { 0.5f, 1f };
    public float ShieldRadius { get; init; }

    /// <summary>
    /// Only y is mirrored: the scout's muzzle at (44, 4), near the drawn nose, becomes (44, 84).
    /// Applying it twice gives the point back.
    /// </summary>
    public (float X, float Y) Flip((float X, float Y) p) => (p.X, Height - p.Y);

    /// <summary>Cells: 0 idle, then one per charge level, then four death cells (flash, burn, fade, last glimmer).</summary>
    public List<Image> Frames()
    {
        var frames = new List<Image>();
        // Kept in a variable because the death cells are made from this same image.
        Image idle = Render(0f);
        frames.Add(idle);
        foreach (float level in ChargeLevels)
        {
            frames.Add(Render(level));
        }

        // DeathFrames is a lazy iterator; AddRange runs it to the end here, so the list is
        // complete on return.
        frames.AddRange(EnemyArt.DeathFrames(idle, Glow));
        return frames;
    }

    /// <summary>
    /// Must follow the order in Frames: one idle cell, then the charge cells. That gives 3 for the
    /// default two levels, 1 for the support ship and 6 for the boss.
    /// </summary>
    public int DeathCell => 1 + ChargeLevels.Length;

    /// <summary>
    /// Paints one cell. The muzzle lights go on after Draw so that no hull part covers them, and
    /// the flip comes last because everything before it uses nose-up coordinates.
    /// </summary>
    private Image Render(float charge)
    {
        var canvas = new Canvas(Width, Height);
        Draw(canvas, this, charge);
        foreach ((float x, float y) in FirePoints)
        {
            // The idle cell gets no muzzle lights. With charge the size grows from 2.3 at 0.5 to
            // 3.4 at 1, and the last argument rises with it.
            if (charge > 0)
            {
                Kit.Light(canvas, x, y, 1.2f + 2.2f * charge, Glow, 2.5f, charge);
            }
        }

        return ImageOps.FlipVertical(canvas.Resolve());
    }
}

public static class EnemyArt
{
    /// <summary>
    /// Common to the gun barrels and, darkened, to the engine housings, which keeps the metal alike
    /// across designs.
    /// </summary>
    private static readonly Rgba Gunmetal = Rgba.Hex("#6f7887");

    /// <summary>
    /// Holds one shared instance of each design. The order does not follow TypeId, so an index here
    /// is not a type id. Building the array only stores the Draw delegates, which read Gunmetal
    /// later, when a cell is rendered.
    /// </summary>
    public static readonly EnemyDesign[] All =
    {
        Scout(), TwinFighter(), Cruiser(), Gunship(), Support(), Striker(), Boss(),
    };

    /// <summary>The wreck after the killing blow: a white flash, a burning hull, then fading away.</summary>
    public static IEnumerable<Image> DeathFrames(Image idle, Rgba glow)
    {
        // The idle image is already flipped, so the wreck cells face the right way without another
        // flip.
        yield return ImageOps.Tint(idle, Rgba.White, 0.75f);
        yield return ImageOps.Tint(idle, Rgba.Hex("#ff9a40"), 0.45f);
        // This cell and the next both start from the idle image, not from the cell before, so
        // their scales do not multiply: 0.92 and then 0.84 of full size, with opacity falling from
        // 0.6 to 0.25.
        yield return ImageOps.Fade(ImageOps.ScaleAboutCentre(ImageOps.Tint(idle, Rgba.Hex("#3a2418"), 0.55f), 0.92f), 0.6f);
        yield return ImageOps.Fade(ImageOps.ScaleAboutCentre(ImageOps.Tint(idle, Rgba.Hex("#20140e"), 0.7f), 0.84f), 0.25f);
    }

    /// <summary>
    /// Paints only the nozzles; the flames are a sprite of their own that starts one pixel below y.
    /// Call it after the hull, or the hull would cover the housings. For the scout's 8 px engine
    /// the housing is 10 px wide and runs from y 73 to 82.
    /// </summary>
    private static void Engines(Canvas c, EnemyDesign d)
    {
        foreach ((float x, float y, float w) in d.Engines)
        {
            c.Fill(Shape.RoundedRect(x - w / 2 - 1, y - 7, w + 2, 9, 2), Gunmetal.Darken(0.6f));
            c.Fill(Shape.Ellipse(x, y, w / 2 - 0.5f, 1.6f), d.Glow.Lighten(0.3f));
        }
    }

    /// <summary>
    /// The smallest design, and a good one to read first: glow, barrel, hull, markings, nozzles,
    /// cockpit, lights. The charge argument is not used in its Draw, so its charge cells differ
    /// from idle only by the muzzle light.
    /// </summary>
    private static EnemyDesign Scout() => new()
    {
        Name = "EnemyScout", TypeId = 2005, Width = 88, Height = 88,
        Colour = Rgba.Hex("#e8553b"), Glow = Rgba.Hex("#ffb13b"),
        FirePoints = new[] { (44f, 4f) },
        Engines = new[] { (44f, 80f, 8f) },
        ShieldRadius = 46,
        Draw = (c, d, charge) =>
        {
            const float a = 44;
            // After the axis come pairs of half-width and y, running from nose to tail. The pair
            // 38, 70 puts the wing tips at x 6 and 82, within the 88 px canvas.
            Shape hull = Shape.Symmetric(a, 0, 8, 5, 18, 8, 34, 34, 58, 38, 70, 28, 70, 12, 62, 11, 72, 18, 80, 7, 82, 0, 78);
            c.Glow(hull, d.Glow.WithAlpha(0.3f), 5f, 0.7f);
            // Drawn before the hull, whose nose starts at y 8, so only the first 3 px of the
            // barrel stick out, just behind the fire point at y 4.
            Kit.Barrel(c, a, 5, 20, 1.7f, Gunmetal);
            Kit.Hull(c, hull, d.Colour, lightFromTop: false);
            Shape stripe = Shape.Polygon(a + 14, 50, a + 34, 62, a + 34, 66, a + 13, 56);
            // MirroredX is evaluated before Add, so the mirror copy holds only the right-hand
            // half. Atop limits the paint to pixels already covered, which trims the stripe at the
            // wing edge.
            c.Fill(stripe.Add(stripe.MirroredX(a)), Rgba.Hex("#2a1a22"), Blend.Atop, 0.8f);
            Kit.Line(c, Rgba.White.WithAlpha(0.35f), 1f, a, 14, a, 74);
            Engines(c, d);
            Kit.Cockpit(c, a, 38, 4.5f, 9, Rgba.Hex("#7a1420"), lightFromTop: false);
            Kit.Light(c, a + 36, 66, 1.3f, d.Glow);
            Kit.Light(c, a - 36, 66, 1.3f, d.Glow);
        },
    };

    private static EnemyDesign TwinFighter() => new()
    {
        Name = "EnemyTwinFighter", TypeId = 2003, Width = 104, Height = 104,
        Colour = Rgba.Hex("#8d5cf6"), Glow = Rgba.Hex("#e07bff"),
        FirePoints = new[] { (28f, 6f), (76f, 6f) },
        Engines = new[] { (28f, 90f, 8f), (76f, 90f, 8f) },
        ShieldRadius = 56,
        Draw = (c, d, charge) =>
        {
            const float a = 52;
            Shape wing = Shape.Symmetric(a, 0, 40, 30, 42, 48, 64, 48, 74, 30, 72, 0, 70);
            // Each boom is symmetric about its own axis, x 28 or 76. The same two values place the
            // fire points, barrels and engines, so they have to move together.
            Shape boomL = Shape.Symmetric(28, 0, 10, 5, 20, 6, 72, 4, 88, 0, 90);
            Shape boomR = Shape.Symmetric(76, 0, 10, 5, 20, 6, 72, 4, 88, 0, 90);
            Shape pod = Shape.Ellipse(a, 50, 11, 22);
            // The parts are joined so that one glow follows the whole outline; separate glows
            // would pile up where parts overlap.
            Shape all = new Shape().Add(wing).Add(boomL).Add(boomR).Add(pod);
            c.Glow(all, d.Glow.WithAlpha(0.3f), 5f, 0.7f);
            Kit.Hull(c, wing, d.Colour.Darken(0.25f), lightFromTop: false);
            // Barrels go over the wing but under the booms. The booms start at y 10, so 4 px of
            // each barrel remain visible.
            Kit.Barrel(c, 28, 6, 20, 1.8f, Gunmetal);
            Kit.Barrel(c, 76, 6, 20, 1.8f, Gunmetal);
            Kit.Hull(c, boomL, d.Colour, lightFromTop: false);
            Kit.Hull(c, boomR, d.Colour, lightFromTop: false);
            Kit.Hull(c, pod, d.Colour.Lighten(0.1f), lightFromTop: false);
            Kit.LinePair(c, a, Rgba.Hex("#2b1a4a"), 1.1f, a + 30, 46, a + 46, 66);
            // These x values are absolute, not offsets from the axis: 76 mirrored about 52 gives
            // 28, so a line runs down each boom.
            Kit.LinePair(c, a, Rgba.White.WithAlpha(0.3f), 1f, 76, 22, 76, 80);
            Engines(c, d);
            Kit.Cockpit(c, a, 44, 5, 10, Rgba.Hex("#4a1a7a"), lightFromTop: false);
            Kit.Light(c, a + 47, 70, 1.3f, d.Glow);
            Kit.Light(c, a - 47, 70, 1.3f, d.Glow);
        },
    };

    private static EnemyDesign Striker() => new()
    {
        Name = "EnemyStriker", TypeId = 2007, Width = 112, Height = 112,
        Colour = Rgba.Hex("#e23a7e"), Glow = Rgba.Hex("#ff6fb0"),
        // Inner to outer, alternating right and left.
        FirePoints = new[] { (78f, 36f), (34f, 36f), (88f, 30f), (24f, 30f), (98f, 24f), (14f, 24f) },
        Engines = new[] { (56f, 104f, 9f) },
        ShieldRadius = 58,
        Draw = (c, d, charge) =>
        {
            const float a = 56;
            Shape hull = Shape.Symmetric(a, 0, 4, 6, 18, 9, 36, 12, 52, 46, 28, 50, 33, 40, 62, 16, 74, 14, 86, 24, 98, 22, 104, 10, 101, 0, 104);
            c.Glow(hull, d.Glow.WithAlpha(0.3f), 5f, 0.7f);
            // Barrels are placed from the fire points, so moving a point moves its gun. They go
            // under the hull: at x 78 the wing edge lies near y 45, which leaves about 9 px of the
            // barrel that starts at 36.
            foreach ((float x, float y) in d.FirePoints)
            {
                Kit.Barrel(c, x, y, y + 14, 1.5f, Gunmetal);
            }

            Kit.Hull(c, hull, d.Colour, lightFromTop: false);
            // From the pair 40, 62 onwards this repeats the hull's rear outline, so a change to
            // the tail has to be made in both lists.
            Shape dark = Shape.Symmetric(a, 0, 60, 30, 60, 40, 62, 16, 74, 14, 86, 24, 98, 22, 104, 10, 101, 0, 104);
            Kit.Plate(c, dark, Rgba.Hex("#3a1630"), lightFromTop: false, opacity: 0.8f);
            Kit.LinePair(c, a, Rgba.Hex("#ffd0e4").WithAlpha(0.6f), 1.2f, a + 14, 50, a + 44, 32);
            Kit.Line(c, Rgba.White.WithAlpha(0.3f), 1f, a, 12, a, 96);
            Engines(c, d);
            Kit.Cockpit(c, a, 34, 5, 11, Rgba.Hex("#5a0c2e"), lightFromTop: false);
        },
    };

    /// <summary>
    /// The main colour goes on the spine and side plates over a grey hull. Its guns are turrets
    /// standing on the hull, so unlike on the other armed ships the barrels are drawn after it.
    /// </summary>
    private static EnemyDesign Cruiser() => new()
    {
        Name = "EnemyCruiser", TypeId = 2004, Width = 136, Height = 136,
        Colour = Rgba.Hex("#27b59c"), Glow = Rgba.Hex("#7dffd8"),
        FirePoints = new[] { (54f, 12f), (82f, 12f), (28f, 28f), (108f, 28f) },
        Engines = new[] { (48f, 124f, 9f), (68f, 126f, 10f), (88f, 124f, 9f) },
        ShieldRadius = 72,
        Draw = (c, d, charge) =>
        {
            const float a = 68;
            Shape hull = Shape.Symmetric(a, 0, 16, 20, 16, 34, 26, 52, 40, 62, 66, 60, 92, 46, 110, 26, 122, 0, 126);
            Rgba armour = Rgba.Hex("#45535f");
            c.Glow(hull, d.Glow.WithAlpha(0.25f), 6f, 0.7f);
            Kit.Hull(c, hull, armour, lightFromTop: false);
            Shape spine = Shape.Symmetric(a, 0, 20, 14, 24, 22, 60, 20, 104, 10, 118, 0, 120);
            Kit.Plate(c, spine, d.Colour, lightFromTop: false);
            Shape sidePlate = Shape.Polygon(a + 30, 44, a + 50, 48, a + 56, 84, a + 40, 100, a + 28, 90);
            Shape plates = sidePlate.Add(sidePlate.MirroredX(a));
            Kit.Plate(c, plates, d.Colour.Darken(0.2f), lightFromTop: false);
            Kit.LinePair(c, a, armour.Darken(0.6f), 1.1f, a + 22, 30, a + 22, 108);
            Kit.LinePair(c, a, Rgba.White.WithAlpha(0.25f), 1f, a + 31, 46, a + 29, 88);
            c.Fill(Shape.RoundedRect(a - 12, 70, 24, 18, 4), armour.Darken(0.35f), Blend.Atop);
            // Three slots at x 59, 66 and 73, each 4 px wide, leave 3 px to both ends of the
            // panel, which spans 56 to 80.
            for (int k = 0; k < 3; k++)
            {
                c.Fill(Shape.Rect(a - 9 + k * 7, 76, 4, 4), d.Glow, Blend.Atop);
            }

            foreach ((float x, float y) in d.FirePoints)
            {
                // Twin barrels straddle the fire point, so shots start between them. The turret
                // disc is drawn last and hides the bottom 5 px: for the point at y 12 the barrels
                // end at 30 and the disc starts at 25.
                float baseY = y + 18;
                Kit.Barrel(c, x - 2.5f, y, baseY, 1.6f, Gunmetal);
                Kit.Barrel(c, x + 2.5f, y, baseY, 1.6f, Gunmetal);
                Shape turret = Shape.Circle(x, baseY + 2, 7);
                Kit.Hull(c, turret, armour.Lighten(0.15f), lightFromTop: false, outline: 1.2f);
                c.Fill(Shape.Circle(x, baseY + 2, 2.5f), d.Colour.Lighten(0.2f));
            }

            Engines(c, d);
        },
    };

    private static EnemyDesign Gunship() => new()
    {
        Name = "EnemyGunship", TypeId = 2000, Width = 148, Height = 148,
        Colour = Rgba.Hex("#d48a2a"), Glow = Rgba.Hex("#ffcf5a"),
        // Two banks of four barrels, fired outer to inner alternating left and right.
        FirePoints = new[] { (22f, 30f), (126f, 30f), (34f, 22f), (114f, 22f), (46f, 14f), (102f, 14f), (58f, 8f), (90f, 8f) },
        Engines = new[] { (58f, 128f, 10f), (90f, 128f, 10f) },
        ShieldRadius = 80,
        Draw = (c, d, charge) =>
        {
            const float a = 74;
            Rgba dark = Rgba.Hex("#4a3a2c");
            Shape hull = Shape.Symmetric(a, 0, 22, 12, 18, 30, 26, 62, 44, 70, 62, 66, 86, 42, 100, 36, 118, 22, 130, 0, 128);
            c.Glow(hull, d.Glow.WithAlpha(0.25f), 6f, 0.7f);
            // The rows of guns step back with the wing. All barrels are 22 px long and the hull
            // hides their roots, leaving about 8 px showing on the outermost and 12 on the
            // innermost.
            foreach ((float x, float y) in d.FirePoints)
            {
                Kit.Barrel(c, x, y, y + 22, 2f, Gunmetal);
            }

            Kit.Hull(c, hull, dark, lightFromTop: false);
            Shape wingPlate = Shape.Polygon(a + 16, 28, a + 60, 46, a + 66, 62, a + 62, 82, a + 40, 90, a + 20, 70);
            // The design's main colour appears on these plates; the hull beneath is a fixed dark
            // brown.
            Kit.Plate(c, wingPlate.Add(wingPlate.MirroredX(a)), d.Colour, lightFromTop: false);
            Shape hazard = Shape.Polygon(a + 44, 76, a + 58, 70, a + 60, 76, a + 46, 82);
            c.Fill(hazard.Add(hazard.MirroredX(a)), Rgba.Hex("#1c140e"), Blend.Atop, 0.85f);
            Kit.LinePair(c, a, dark.Darken(0.5f), 1.2f, a + 20, 70, a + 40, 90, a + 36, 116);
            Kit.Line(c, Rgba.White.WithAlpha(0.25f), 1.2f, a, 30, a, 120);
            c.Fill(Shape.RoundedRect(a - 16, 90, 32, 20, 5), dark.Lighten(0.12f), Blend.Atop);
            Kit.Light(c, a - 8, 100, 2f, d.Glow, 2f, 0.8f);
            Kit.Light(c, a + 8, 100, 2f, d.Glow, 2f, 0.8f);
            Engines(c, d);
            Kit.Cockpit(c, a, 54, 7, 13, Rgba.Hex("#5a2a10"), lightFromTop: false);
        },
    };

    /// <summary>
    /// An unarmed ship: with no fire points and no charge levels it yields five cells, idle
    /// followed directly by the four death cells.
    /// </summary>
    private static EnemyDesign Support() => new()
    {
        Name = "EnemySupport", TypeId = 2006, Width = 120, Height = 120,
        Colour = Rgba.Hex("#f2c14e"), Glow = Rgba.Hex("#6dff9a"),
        Engines = new[] { (60f, 112f, 10f) },
        ChargeLevels = Array.Empty<float>(),
        ShieldRadius = 66,
        Draw = (c, d, charge) =>
        {
            const float a = 60;
            Rgba white = Rgba.Hex("#e9edf2");
            Shape ring = Shape.Ring(a, 58, 50, 38);
            Shape pods = new Shape();
            for (int k = 0; k < 3; k++)
            {
                // Angles 90, 210 and 330 with y pointing down put one pod at the tail, (60, 108),
                // and two towards the nose at about y 33.
                float ang = (90 + k * 120) * MathF.PI / 180;
                pods.Add(Shape.Circle(a + MathF.Cos(ang) * 50, 58 + MathF.Sin(ang) * 50, 9));
            }

            Shape all = new Shape().Add(ring).Add(pods).Add(Shape.Circle(a, 58, 30));
            c.Glow(all, d.Glow.WithAlpha(0.3f), 6f, 0.8f);
            // Drawn before the ring and pods, so they cover its upper part and it reads as a neck
            // leading to the engine.
            Kit.Hull(c, Shape.RoundedRect(a - 6, 96, 12, 14, 3), white.Darken(0.3f), lightFromTop: false);
            Kit.Hull(c, ring, d.Colour, lightFromTop: false);
            // Twelve seams, 30 degrees apart, cross the ring from its inner radius 38 to its outer
            // radius 50. The pods come later and cover the outer ends of the three seams beneath
            // them.
            for (int k = 0; k < 12; k++)
            {
                float ang = k * 30 * MathF.PI / 180;
                Kit.Line(c, d.Colour.Darken(0.6f), 1.1f, a + MathF.Cos(ang) * 38, 58 + MathF.Sin(ang) * 38, a + MathF.Cos(ang) * 50, 58 + MathF.Sin(ang) * 50);
            }

            Kit.Hull(c, pods, white, lightFromTop: false);
            for (int k = 0; k < 3; k++)
            {
                // Has to match the angles and radius used for the pods above, or the lights would
                // leave their centres.
                float ang = (90 + k * 120) * MathF.PI / 180;
                Kit.Light(c, a + MathF.Cos(ang) * 50, 58 + MathF.Sin(ang) * 50, 3f, d.Glow, 2.5f);
            }

            Kit.Hull(c, Shape.Circle(a, 58, 30), white, lightFromTop: false);
            // Both bars are centred on (60, 58), the middle of the disc, and are 32 px long and 10
            // px wide.
            Shape cross = new Shape().Add(Shape.RoundedRect(a - 5, 42, 10, 32, 2)).Add(Shape.RoundedRect(a - 16, 53, 32, 10, 2));
            c.Glow(cross, d.Glow, 5f, 0.8f);
            c.Fill(cross, Paint.Linear(a, 42, a, 74, (0f, d.Glow.Lighten(0.5f)), (1f, d.Glow.Darken(0.2f))));
            Engines(c, d);
        },
    };

    /// <summary>
    /// The largest design, and the one whose Draw uses the charge itself: vents, core and nose
    /// emitter brighten over five charge cells. With idle and death cells that makes ten.
    /// </summary>
    private static EnemyDesign Boss() => new()
    {
        Name = "Boss", TypeId = 2002, Width = 360, Height = 300,
        Colour = Rgba.Hex("#4a3258"), Glow = Rgba.Hex("#ff3a52"),
        FirePoints = new[] { (180f, 8f) },
        Engines = new[] { (138f, 286f, 16f), (164f, 292f, 14f), (196f, 292f, 14f), (222f, 286f, 16f) },
        ChargeLevels = new[] { 0.2f, 0.4f, 0.6f, 0.8f, 1f },
        ShieldRadius = 190,
        Draw = (c, d, charge) =>
        {
            const float a = 180;
            Rgba armour = d.Colour;
            Rgba plate = Rgba.Hex("#6e5480");
            Rgba crimson = Rgba.Hex("#c8243c");
            Shape body = Shape.Symmetric(a, 0, 8, 14, 26, 22, 60, 40, 88, 46, 130, 44, 200, 58, 250, 40, 280, 0, 290);
            Shape wing = Shape.Symmetric(a, 0, 100, 60, 104, 120, 120, 170, 150, 176, 178, 162, 186, 130, 176, 112, 196, 128, 232, 120, 252, 92, 236, 64, 248, 0, 240);
            Shape spikes = new Shape();
            foreach (float side in new[] { -1f, 1f })
            {
                // Multiplying the offset by side mirrors the spike about the axis: 178 gives x 358
                // and x 2, just inside the 360 px canvas.
                spikes.Add(Shape.Polygon(a + side * 150, 150, a + side * 178, 108, a + side * 166, 156));
                spikes.Add(Shape.Polygon(a + side * 104, 118, a + side * 128, 80, a + side * 122, 124));
            }

            Shape all = new Shape().Add(body).Add(wing).Add(spikes);
            c.Glow(all, d.Glow.WithAlpha(0.35f), 10f, 0.8f);
            // Spikes come before the wing so that it hides their roots.
            Kit.Hull(c, spikes, crimson.Darken(0.2f), lightFromTop: false);
            Kit.Hull(c, wing, armour, lightFromTop: false, outline: 2.2f);
            Kit.Hull(c, body, armour.Lighten(0.08f), lightFromTop: false, outline: 2.2f);

            Shape wingPlate = Shape.Polygon(a + 64, 112, a + 118, 126, a + 160, 152, a + 160, 170, a + 128, 180, a + 110, 168, a + 70, 150);
            Kit.Plate(c, wingPlate.Add(wingPlate.MirroredX(a)), plate, lightFromTop: false);
            Shape rearPlate = Shape.Polygon(a + 60, 196, a + 118, 206, a + 110, 226, a + 66, 238);
            Kit.Plate(c, rearPlate.Add(rearPlate.MirroredX(a)), plate.Darken(0.15f), lightFromTop: false);
            // The first three points lie on the lower edge of wingPlate, so the stripe must be
            // moved along with that plate.
            Shape stripe = Shape.Polygon(a + 70, 150, a + 110, 168, a + 128, 180, a + 124, 186, a + 104, 174, a + 66, 156);
            c.Fill(stripe.Add(stripe.MirroredX(a)), crimson, Blend.Atop);
            Shape spine = Shape.Symmetric(a, 0, 30, 10, 40, 16, 80, 26, 110, 24, 220, 14, 262, 0, 270);
            Kit.Plate(c, spine, armour.Darken(0.35f), lightFromTop: false);
            Kit.LinePair(c, a, armour.Darken(0.7f), 1.4f, a + 40, 96, a + 44, 200, a + 30, 270);
            Kit.LinePair(c, a, plate.Lighten(0.3f).WithAlpha(0.5f), 1.2f, a + 62, 104, a + 118, 122, a + 168, 150);

            // Vents along the hull glow with the charge.
            for (int k = 0; k < 4; k++)
            {
                float y = 150 + k * 18;
                foreach (float side in new[] { -1f, 1f })
                {
                    Shape vent = Shape.RoundedRect(a + side * 32 - 7, y, 14, 5, 2);
                    // The blend runs from 0.3 at idle to 1 at full charge, so the vents are dim
                    // but never dead.
                    c.Fill(vent, Rgba.Lerp(crimson.Darken(0.4f), d.Glow.Lighten(0.3f), 0.3f + 0.7f * charge));
                    if (charge > 0)
                    {
                        c.Glow(vent, d.Glow, 5f, charge * 0.8f);
                    }
                }
            }

            // The core: a red crystal behind glass, brighter as the ray charges.
            c.Fill(Shape.Circle(a, 118, 24), armour.Darken(0.6f));
            // Charge raises the spread from 14 to 24 and the strength from 0.6 to 1.2.
            c.Glow(Shape.Circle(a, 118, 18), d.Glow, 14f + 10f * charge, 0.6f + 0.6f * charge);
            Shape crystal = Shape.Polygon(a, 96, a + 14, 114, a + 8, 140, a - 8, 140, a - 14, 114);
            c.Fill(crystal, Paint.Linear(a, 96, a, 140, (0f, Rgba.White), (0.4f, d.Glow.Lighten(0.3f + 0.4f * charge)), (1f, crimson.Darken(0.3f))));
            // Drawn after the crystal, whose tips reach beyond the ring's inner radius of 20, so
            // the rim overlaps them and seems to hold the crystal.
            c.Fill(Shape.Ring(a, 118, 24, 20), plate.Lighten(0.1f));

            // Ray emitter at the nose.
            Shape emitter = Shape.Symmetric(a, 0, 4, 8, 12, 10, 30, 0, 34);
            Kit.Hull(c, emitter, plate.Darken(0.2f), lightFromTop: false, outline: 1.2f);
            // Not gated on charge, so the emitter glimmers even at idle. The radius goes from 4 to
            // 12, and the white centre below from 2 to 7.
            c.Glow(Shape.Circle(a, 12, 4 + charge * 8), d.Glow, 6 + charge * 16, 0.5f + charge);
            c.Fill(Shape.Circle(a, 12, 2 + charge * 5), Rgba.White.WithAlpha(0.4f + 0.6f * charge), Blend.Add);

            // Bridge windows.
            for (int k = 0; k < 5; k++)
            {
                // Five windows 4 px wide on a 6 px pitch span x 166 to 194, centred on the axis at
                // 180.
                c.Fill(Shape.RoundedRect(a - 14 + k * 6, 232, 4, 7, 1.5f), Rgba.Hex("#ffb0a0"), Blend.Atop);
            }

            foreach (float side in new[] { -1f, 1f })
            {
                Kit.Light(c, a + side * 174, 176, 2.5f, d.Glow, 3f);
                Kit.Light(c, a + side * 124, 120, 2f, d.Glow, 3f);
            }

            Engines(c, d);
        },
    };
}
