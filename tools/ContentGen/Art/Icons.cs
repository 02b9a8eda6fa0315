/*
 * Draws the skill, statistic, interface and weapon icons and returns them as images. SkillIcon
 * paints a Badge, then looks the name up in Skill, whose drawings mostly go through Glyph for
 * shadow, glow and shading. InterfaceIcon instead paints a bare Shape made by a function such as
 * those in Interface. WeaponIcon composes its own larger badge with art from PlayerArt or
 * Projectiles. Later fills cover earlier ones, so the order of calls inside a drawing matters.
 */
using ContentGen.Imaging;
using static ContentGen.Art.Glyphs;

namespace ContentGen.Art;

/// <summary>The skill icons (one per skill icon name) and the interface icons.</summary>
public static class Icons
{
    /// <summary>
    /// Badge and the Skill drawings place things relative to C, half this size, but with offsets in
    /// plain pixels. A new size would move the centre without scaling the art.
    /// </summary>
    private const int Size = 128;
    private const float C = Size / 2f;

    private static readonly Rgba StatBadge = Rgba.Hex("#2c5a8e");
    private static readonly Rgba SkillBadge = Rgba.Hex("#4a2c7a");
    private static readonly Rgba Red = Rgba.Hex("#ff4a5e");
    private static readonly Rgba Green = Rgba.Hex("#5cf08a");
    private static readonly Rgba GoldColour = Rgba.Hex("#ffc94a");
    private static readonly Rgba Cyan = Rgba.Hex("#5fe0ff");
    private static readonly Rgba Orange = Rgba.Hex("#ff9a3a");
    private static readonly Rgba IceColour = Rgba.Hex("#aef0ff");
    private static readonly Rgba Violet = Rgba.Hex("#c68aff");
    private static readonly Rgba White = Rgba.Hex("#f4f8ff");

    /// <summary>Icon drawings by skill icon name.</summary>
    public static readonly Dictionary<string, Action<Canvas>> Skill = new()
    {
        ["StatHP"] = c => { Glyph(c, Heart(C - 4, C + 4, 62), Red); Glyph(c, Plus(C + 28, C - 26, 28, 9), White); },
        ["StatMaxHP"] = c => { Glyph(c, Heart(C - 4, C + 6, 62), Red); Glyph(c, ArrowUp(C + 28, C - 24, 34), White); },
        ["StatRecovery"] = c => { Glyph(c, CircularArrow(C, C, 40, 7), Green); Glyph(c, Heart(C, C + 3, 40), Red); },
        ["StatAbsorb"] = c => { Glyph(c, Drop(C - 8, C, 66), Rgba.Hex("#e0243c")); Glyph(c, Heart(C + 24, C + 20, 30), Rgba.Hex("#ff8a9a")); },
        ["StatAttack"] = c => { Glyph(c, Bullet(C - 6, C + 4, 70), GoldColour); Glyph(c, Plus(C + 28, C - 24, 26, 8), White); },
        ["StatAttackSpeed"] = c => { Glyph(c, Chevron(C, C - 12, 60, 14), GoldColour); Glyph(c, Chevron(C, C + 14, 60, 14), GoldColour); },
        ["StatAttackSpeedLimit"] = c =>
        {
            Glyph(c, Bar(C, C - 34, 64, 8), White);
            // The upper chevron's apex is at C - 32 and the bar's lower edge at C - 30, so the two
            // overlap by two pixels and the chevron, painted later, lies on top.
            Glyph(c, Chevron(C, C - 4, 56, 13), GoldColour);
            Glyph(c, Chevron(C, C + 20, 56, 13), GoldColour);
        },
        ["StatDodge"] = c =>
        {
            // Two faint copies trail to the left and grow stronger towards the ship. They are
            // filled directly, without Glyph's shadow and glow, and come first so the solid ship
            // covers them.
            c.Fill(Ship(C - 20, C + 2, 50), Cyan.WithAlpha(0.3f));
            c.Fill(Ship(C - 10, C + 2, 50), Cyan.WithAlpha(0.55f));
            Glyph(c, Ship(C + 6, C + 2, 50), Cyan);
        },
        ["StatCrit"] = c => Glyph(c, Crosshair(C, C, 30, 7), Orange),
        ["StatCritDamage"] = c => { Glyph(c, Crosshair(C - 6, C + 6, 26, 6), Orange); Glyph(c, Shape.Star(C + 26, C - 24, 18, 7, 5), GoldColour); },
        ["StatShield"] = c => Glyph(c, ShieldShape(C, C, 72), Cyan),
        ["StatExp"] = c => { Glyph(c, Shape.Star(C - 4, C + 6, 36, 15, 5), GoldColour); Glyph(c, ArrowUp(C + 28, C - 24, 30), Green); },
        ["StatUpgrade"] = c => { Glyph(c, ArrowUp(C - 16, C + 4, 50), Green); Glyph(c, ArrowUp(C + 16, C - 6, 50), Green); },
        ["StatPen"] = c =>
        {
            for (int k = 0; k < 3; k++)
            {
                Glyph(c, Shape.RoundedRect(C - 30 + k * 22, C - 26, 8, 52, 3), Rgba.Hex("#8ea0b8"));
            }

            // Painted after the three plates so that the arrow lies across them; it runs from C -
            // 42 to C + 44, past the outer plates on both sides.
            Glyph(c, Shape.Polygon(C - 42, C - 4, C + 26, C - 4, C + 26, C - 12, C + 44, C, C + 26, C + 12, C + 26, C + 4, C - 42, C + 4), White);
        },
        ["SkillAttackSpeed"] = c => { Glyph(c, Chevron(C - 14, C + 10, 44, 11), GoldColour.Darken(0.1f)); Glyph(c, Bolt(C + 8, C, 74), Rgba.Hex("#fff06a")); },
        ["SkillColdness"] = c => Glyph(c, Snowflake(C, C, 38, 7), IceColour),
        ["SkillLevelUp"] = c => { Glyph(c, Shape.Star(C, C + 4, 44, 20, 5), GoldColour); Glyph(c, ArrowUp(C, C + 4, 34), Green.Darken(0.2f)); },
        ["SkillSplit"] = c =>
        {
            // The trunk ends at (C, C + 6), where the three branches begin; move that point in all
            // four strokes together.
            Glyph(c, Shape.Stroke(8, false, C, C + 40, C, C + 6), Orange);
            Glyph(c, Shape.Stroke(7, false, C, C + 6, C - 28, C - 24), Orange);
            Glyph(c, Shape.Stroke(7, false, C, C + 6, C, C - 30), Orange);
            Glyph(c, Shape.Stroke(7, false, C, C + 6, C + 28, C - 24), Orange);
            foreach ((float x, float y) in new[] { (C - 30f, C - 27f), (C, C - 34f), (C + 30f, C - 27f) })
            {
                // Painted last to cover the branch ends. The outer dots are centred about 3.6
                // pixels beyond their ends, well within the radius of 7.
                Glyph(c, Shape.Circle(x, y, 7), GoldColour);
            }
        },
        ["SkillBounty"] = c => { Glyph(c, Crosshair(C, C, 34, 6), GoldColour); Glyph(c, Shape.Star(C, C, 14, 6, 5), White); },
        ["SkillDodge"] = c =>
        {
            Glyph(c, Shape.Arc(C, C + 10, 42, 34, 200, 340), Cyan.WithAlpha(0.8f));
            Glyph(c, Ship(C + 4, C + 6, 52), White);
            // Filled after the ship, so it also tints the ship's left side where the two overlap.
            c.Fill(Ship(C - 18, C + 10, 52), Cyan.WithAlpha(0.35f));
        },
        ["SkillDisturb"] = c => { Glyph(c, Ship(C, C - 10, 46), White); Glyph(c, Zigzag(C, C + 28, 76, 14, 6, 4), Violet); Glyph(c, Zigzag(C, C - 36, 60, 10, 5, 3), Violet); },
        ["SkillHP"] = c => { Glyph(c, Heart(C - 6, C + 2, 66), Rgba.Hex("#c01830")); Glyph(c, Drop(C + 26, C + 16, 36), Red); },
        ["SkillBatter"] = c =>
        {
            for (int k = 0; k < 3; k++)
            {
                // Steps of 26 to the right and 8 up make a rising row, and k / 2 blends the colour
                // from gold through the midpoint to orange.
                Glyph(c, Bullet(C - 26 + k * 26, C + 6 - k * 8, 52), Rgba.Lerp(GoldColour, Orange, k / 2f));
            }
        },
    };

    /// <summary>A pictogram with a dark drop shadow and a soft glow in its colour.</summary>
    public static void Glyph(Canvas c, Shape shape, Rgba colour)
    {
        // Shadow, glow and body go from back to front; painted later, the shadow would darken the
        // shape itself.
        c.Fill(shape.Translated(2, 3), Rgba.Black.WithAlpha(0.45f));
        c.Glow(shape, colour, 5f, 0.5f);
        (float minX, float minY, float maxX, float maxY) = Kit.Bounds(shape);
        // The gradient spans the shape's own bounds, so a small glyph shows the full range from
        // light to dark just as a large one does.
        c.Fill(shape, Paint.Linear(minX, minY, minX, maxY, (0f, colour.Lighten(0.35f)), (1f, colour.Darken(0.15f))));
    }

    /// <summary>A round badge: a gradient disc with a metal ring; skills get a gold ring, statistics a steel one.</summary>
    public static void Badge(Canvas c, Rgba fill, Rgba ring)
    {
        c.Fill(Shape.Circle(C, C + 2, 60), Rgba.Black.WithAlpha(0.5f));
        // The gradient runs from 4 to 124, the top and bottom of a disc of radius 60 centred on
        // 64.
        c.Fill(Shape.Circle(C, C, 60), Paint.Linear(C, 4, C, 124, (0f, ring.Lighten(0.4f)), (0.5f, ring), (1f, ring.Darken(0.45f))));
        // The radius of 53 leaves 7 pixels of the disc below visible as the ring. The gradient's
        // centre is moved up and left so the light seems to fall from there.
        c.Fill(Shape.Circle(C, C, 53), Paint.Radial(C - 12, C - 18, 80, (0f, fill.Lighten(0.25f)), (0.6f, fill), (1f, fill.Darken(0.5f))));
        // The gloss fades to nothing at C - 12, exactly the ellipse's lower edge, so no hard
        // border shows there.
        c.Fill(Shape.Ellipse(C, C - 28, 36, 16), Paint.Linear(C, C - 44, C, C - 12, (0f, Rgba.White.WithAlpha(0.22f)), (1f, Rgba.White.WithAlpha(0f))));
    }

    /// <summary>
    /// Serves statistics as well as skills: the name's prefix picks the badge colours and the whole
    /// name picks the drawing. The name must not be null.
    /// </summary>
    public static Image SkillIcon(string name)
    {
        var c = new Canvas(Size, Size);
        // Case-sensitive, like the lookup in Skill. An unknown name that starts with Stat still
        // gets the statistic badge, with the star on it.
        bool stat = name.StartsWith("Stat", StringComparison.Ordinal);
        Badge(c, stat ? StatBadge : SkillBadge, stat ? Rgba.Hex("#a8b8cc") : Rgba.Hex("#e8b84a"));
        if (Skill.TryGetValue(name, out Action<Canvas> draw))
        {
            draw(c);
        }
        else
        {
            // An icon name without a drawing of its own still gets a readable mark.
            Glyph(c, Shape.Star(C, C, 36, 16, 5), White);
        }

        return c.Resolve();
    }

    /// <summary>Plain interface icons: a light pictogram on transparency, 96 px.</summary>
    public static readonly Dictionary<string, Func<Shape>> Interface = new()
    {
        ["IconPause"] = () => new Shape().Add(Shape.RoundedRect(28, 22, 14, 52, 4)).Add(Shape.RoundedRect(54, 22, 14, 52, 4)),
        ["IconResume"] = () => Shape.Polygon(32, 20, 76, 48, 32, 76),
        ["IconSettings"] = () => Gear(48, 48, 34, 8),
        ["IconQuit"] = () => new Shape().Add(Shape.Arc(48, 50, 32, 24, -60, 240)).Add(Shape.RoundedRect(44, 10, 8, 38, 3)),
        ["IconBack"] = () => Shape.Polygon(14, 48, 44, 20, 44, 38, 82, 38, 82, 58, 44, 58, 44, 76),
        ["IconClock"] = () => new Shape().Add(Shape.Ring(48, 48, 36, 29)).Add(Shape.RoundedRect(45, 24, 6, 27, 3)).Add(Shape.Stroke(6, false, 48, 48, 64, 58)),
        ["IconKills"] = () => Crosshair(48, 48, 28, 6),
        ["IconScore"] = () => Shape.Star(48, 50, 40, 17, 5),
        ["IconVictory"] = () => new Shape().Add(Shape.Star(48, 40, 30, 13, 5)).Add(Shape.Arc(48, 44, 44, 38, 20, 160)),
        ["IconDefeat"] = () => new Shape().Add(Shape.Ring(48, 48, 38, 31)).Add(Shape.Stroke(9, false, 32, 32, 64, 64)).Add(Shape.Stroke(9, false, 64, 32, 32, 64)),
    };

    /// <summary>
    /// The shape must be laid out for a 96 by 96 canvas, as the ones in Interface are; nothing here
    /// scales or centres it.
    /// </summary>
    public static Image InterfaceIcon(Func<Shape> make)
    {
        var c = new Canvas(96, 96);
        Shape shape = make();
        c.Fill(shape.Translated(1.5f, 2.5f), Rgba.Black.WithAlpha(0.4f));
        // The gradient has fixed ends rather than the shape's bounds, so different icons have the
        // same brightness at the same height.
        c.Fill(shape, Paint.Linear(0, 10, 0, 86, (0f, Rgba.White), (1f, Rgba.Hex("#c8d8ee"))));
        return c.Resolve();
    }

    /// <summary>A weapon's icon for the selection screen: the weapon drawn over a badge with its shot.</summary>
    public static Image WeaponIcon(int index)
    {
        const int size = 192;
        var c = new Canvas(size, size);
        // One tint per weapon index. It is read without a check, so an index outside 0 to 3 throws
        // here, although PlayerArt.WeaponFrames would accept it.
        Rgba[] tints = { Rgba.Hex("#6a4a1a"), Rgba.Hex("#6a2a2a"), Rgba.Hex("#3a2a7a"), Rgba.Hex("#1a5a6a") };
        c.Fill(Shape.Circle(96, 98, 88), Rgba.Black.WithAlpha(0.45f));
        c.Fill(Shape.Circle(96, 96, 88), Paint.Radial(80, 70, 120, (0f, tints[index].Lighten(0.3f)), (1f, tints[index].Darken(0.5f))));
        c.Fill(Shape.Ring(96, 96, 88, 82), Rgba.Hex("#9fc8e8"));
        if (index == 1)
        {
            // Rockets read better than their pods: three in a fan.
            for (int k = -1; k <= 1; k++)
            {
                // The outer rockets are placed at y = 44 and the middle one at 30, so it stands 14
                // pixels higher.
                Projectiles.RocketBody(c, 96 + k * 38, 44 - (1 - Math.Abs(k)) * 14, 2.6f);
            }

            return c.Resolve();
        }

        List<Image> frames = PlayerArt.WeaponFrames(index);
        // The last but one cell shows the weapon firing: cell 2 of the auto cannon's four, cell 4
        // of the six for the big gun and the zapper. Adding or reordering cells there changes this
        // icon.
        Image weapon = frames[frames.Count - 2];
        // Fits the longer side to 150 pixels. A 64 by 48 cell gets 2.34375 and becomes 150 by 112,
        // as ScaleToFit drops the fraction.
        float scale = MathF.Min(150f / weapon.Width, 150f / weapon.Height);
        Image scaled = ScaleToFit(weapon, scale);
        // Centred, then moved 8 pixels down; the 150 by 112 example lands at (21, 48).
        c.DrawImage(scaled, (size - scaled.Width) / 2, (size - scaled.Height) / 2 + 8);
        return c.Resolve();
    }

    private static Image ScaleToFit(Image source, float factor)
    {
        int w = (int)(source.Width * factor), h = (int)(source.Height * factor);
        // Scaling happens on a canvas at least as large as both the source and the result, which
        // leaves an enlarged picture room to grow; the last step brings it to the final size.
        Image big = ImageOps.ScaleAboutCentre(ImageOps.Recentre(source, Math.Max(w, source.Width), Math.Max(h, source.Height)), factor);
        return ImageOps.Recentre(big, w, h);
    }
}
