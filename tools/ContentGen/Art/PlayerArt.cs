/*
 * Paints the player's ship, engine flames and weapon cells in code and gives the measurements that
 * tie them together. WeaponFrames picks one private painter by index; the painters take their cell
 * size from WeaponSize and, except for the big gun, barrel or tube positions from FirePoints. Cell
 * order carries meaning, since a cell's number decides its recoil, charge or missing rockets.
 * Random variation comes from seeded generators, so the number and order of draws affect the
 * picture. Blend.Atop keeps details within what is already painted, so bodies must come before
 * their details.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>The player's aircraft, its engine flame and its four weapons.</summary>
public static class PlayerArt
{
    public const int Size = 128;
    private const float Axis = Size / 2f;

    public static readonly Rgba HullColour = Rgba.Hex("#cfdbea");
    public static readonly Rgba Accent = Rgba.Hex("#35c8ff");
    public static readonly Rgba Dark = Rgba.Hex("#4d5d78");

    /// <summary>
    /// Paints from back to front: glow, hull, plates, stripes and seams, nozzles, then canopy and
    /// lights. Shape.Symmetric takes offsets from the axis paired with y, so the hull's widest
    /// offset of 54 spans x from 10 to 118.
    /// </summary>
    public static Image Ship()
    {
        var c = new Canvas(Size, Size);
        Shape hull = Shape.Symmetric(Axis,
            0, 6, 5, 16, 8, 32, 11, 46, 44, 72, 52, 78, 54, 92, 46, 94, 21, 89, 18, 99, 31, 111, 31, 118, 15, 116, 11, 123, 0, 123);

        // Soft cyan underglow so the ship reads against dark space.
        c.Glow(hull, Accent.WithAlpha(0.35f), 6f, 0.8f);
        Kit.Hull(c, hull, HullColour);

        // Darker rear wing plates.
        Shape rearPlates = Shape.Symmetric(Axis, 14, 66, 46, 82, 52, 92, 46, 94, 21, 89, 18, 99, 31, 111, 31, 118, 15, 116, 11, 123, 0, 123, 0, 88);
        // The plates repeat the hull's rear edge from (46, 94) to (0, 123), so a change to the
        // hull's tail must be made in both lists.
        Kit.Plate(c, rearPlates, Dark, opacity: 0.85f);

        // Cyan leading-edge stripes and wing-tip lights.
        Shape stripe = Shape.Polygon(Axis + 12, 50, Axis + 44, 74, Axis + 47, 80, Axis + 13, 57);
        // The mirrored copy is made before Add changes the stripe, so just the right-hand stripe
        // is mirrored.
        c.Fill(stripe.Add(stripe.MirroredX(Axis)), Accent, Blend.Atop);
        Kit.LinePair(c, Axis, Dark.Darken(0.4f), 1f, Axis + 11, 47, Axis + 11, 88);
        Kit.LinePair(c, Axis, Dark.Darken(0.2f), 0.9f, Axis + 22, 70, Axis + 30, 90);
        // Runs to y = 30, under the canopy, whose rim starts near 25.6 and is painted later, so
        // the highlight seems to pass beneath the glass.
        Kit.Line(c, Rgba.White.WithAlpha(0.55f), 1.4f, Axis, 14, Axis, 30);
        Kit.Line(c, Rgba.White.WithAlpha(0.35f), 1.2f, Axis, 58, Axis, 112);

        // Engine nozzles.
        foreach (float dx in new[] { -6f, 6f })
        {
            // The nozzles sit 12 pixels apart, the same as the default spacing in EngineFrames;
            // keep the two equal or the flames will not line up.
            c.Fill(Shape.RoundedRect(Axis + dx - 4, 114, 8, 10, 2), Dark.Darken(0.5f));
            c.Fill(Shape.Ellipse(Axis + dx, 122, 3, 1.6f), Accent.Lighten(0.3f));
        }

        Kit.Cockpit(c, Axis, 40, 6, 13, Rgba.Hex("#1e4fa8"));
        // At y = 85 the wing's edge, running from (52, 78) to (54, 92), is at offset 53, so the
        // light sits right on it.
        Kit.Light(c, Axis + 53, 85, 1.6f, Accent);
        Kit.Light(c, Axis - 53, 85, 1.6f, Accent);
        return c.Resolve();
    }

    /// <summary>Engine flame frames, pointing down from the top edge (pivot at the top centre).</summary>
    public static List<Image> EngineFrames(Rgba colour, int width, int height, int count, ulong seed, int nozzles = 2, float spacing = 12f)
    {
        // One generator serves the whole sheet, with two draws per nozzle, length then width. An
        // extra draw would change the flames that follow it.
        var rng = new Rng(seed);
        var frames = new List<Image>();
        for (int f = 0; f < count; f++)
        {
            var c = new Canvas(width, height);
            for (int n = 0; n < nozzles; n++)
            {
                // Spreads the nozzles evenly about the middle: two at spacing 12 lie at -6 and +6,
                // and a single one lies at the centre.
                float x = width / 2f + (n - (nozzles - 1) / 2f) * spacing;
                float length = height * (0.72f + 0.22f * (float)rng.Next());
                float w = width / (nozzles * 2.6f) * (0.9f + 0.2f * (float)rng.Next());
                // This is half the flame's width. Capped at 0.45 of the spacing, neighbouring
                // flames keep apart: at 12 the cap is 5.4, so a flame is at most 10.8 wide. A
                // single nozzle has no neighbour and may be wider by 0.3 of the cell.
                w = MathF.Min(w, spacing * 0.45f + (nozzles == 1 ? width * 0.3f : 0));
                Shape flame = Shape.Polygon(x - w, 0, x + w, 0, x + w * 0.6f, length * 0.35f, x, length, x - w * 0.6f, length * 0.35f);
                c.Glow(flame, colour, w * 1.2f, 0.9f);
                // Fades to transparent at the tip, so the flame has no hard end.
                c.Fill(flame, Paint.Linear(x, 0, x, length, (0f, colour.Lighten(0.6f)), (0.5f, colour.WithAlpha(0.8f)), (1f, colour.WithAlpha(0f))), Blend.Add);
                Shape core = Shape.Polygon(x - w * 0.45f, 0, x + w * 0.45f, 0, x, length * 0.5f);
                // The white core covers the upper half of the length and is added on top, which
                // makes the flame brightest at the nozzle.
                c.Fill(core, Paint.Linear(x, 0, x, length * 0.5f, (0f, Rgba.White), (1f, Rgba.White.WithAlpha(0f))), Blend.Add);
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    /// <summary>Cells of one weapon's sheet, by weapon index (0 auto cannon, 1 rocket, 2 big space gun, 3 zapper).</summary>
    public static List<Image> WeaponFrames(int index) => index switch
    {
        0 => AutoCannon(),
        1 => RocketPods(),
        2 => BigSpaceGun(),
        _ => Zapper(),
    };

    /// <summary>Pixel positions of each weapon's fire points in its cell (x, y), in fire-point order.</summary>
    public static (float X, float Y)[] FirePoints(int index) => index switch
    {
        0 => new[] { (12f, 10f), (52f, 10f) },
        1 => new[] { (86f, 12f), (26f, 12f), (94f, 12f), (18f, 12f), (102f, 12f), (10f, 12f) },
        2 => new[] { (20f, 6f) },
        _ => new[] { (12f, 10f), (52f, 10f) },
    };

    /// <summary>Where the centre of each weapon's cell sits on the ship sprite, in ship pixels.</summary>
    public static (float X, float Y) WeaponMount(int index) => index switch
    {
        0 => (64f, 44f),
        1 => (64f, 84f),
        2 => (64f, 0f),
        _ => (64f, 60f),
    };

    /// <summary>Cell size of each weapon sheet.</summary>
    public static (int W, int H) WeaponSize(int index) => index switch
    {
        0 => (64, 48),
        1 => (112, 40),
        2 => (40, 64),
        _ => (64, 48),
    };

    private static readonly Rgba Metal = Rgba.Hex("#8d9bb0");

    // Twin barrels on the nose. Cells: idle, left flash, right flash, recoil.
    private static List<Image> AutoCannon()
    {
        var frames = new List<Image>();
        (int w, int h) = WeaponSize(0);
        for (int cell = 0; cell < 4; cell++)
        {
            var c = new Canvas(w, h);
            foreach ((float x, float _) in FirePoints(0))
            {
                // Cell 3 moves both barrels back; cells 1 and 2 move just the one that flashes.
                // With w / 2 = 32, the barrels at 12 and 52 fall on either side.
                bool recoil = cell == 3 || (cell == 1 && x < w / 2) || (cell == 2 && x > w / 2);
                float shift = recoil ? 2f : 0f;
                // The muzzle end comes first, because Kit.Barrel puts its ring at y0. Recoil
                // shifts that end 2 pixels down while the other stays at 34, hidden by the housing
                // painted next.
                Kit.Barrel(c, x, 12 + shift, 34, 2.4f, Metal);
                c.Fill(Shape.RoundedRect(x - 5, 30, 10, 14, 3), Paint.Linear(x - 5, 30, x + 5, 44, (0f, PlayerArt.HullColour), (1f, Dark)));
                c.Fill(Shape.Rect(x - 5, 36, 10, 2), Accent, Blend.Atop);
            }

            if (cell == 1)
            {
                // The flash positions 12 and 52 repeat the x values of FirePoints(0) and must
                // change with them.
                Kit.MuzzleFlash(c, 12, 11, 9, Rgba.Hex("#ffd35a"));
            }
            else if (cell == 2)
            {
                Kit.MuzzleFlash(c, 52, 11, 9, Rgba.Hex("#ffd35a"));
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    // Three tubes under each wing; cell k shows k rockets gone (the one just fired with its flash), cell 7 empty.
    private static List<Image> RocketPods()
    {
        var frames = new List<Image>();
        (int w, int h) = WeaponSize(1);
        (float X, float Y)[] points = FirePoints(1);
        // Seven cells, one more than the rockets. In cell 6 no rocket is left, but the flash of
        // the last one still shows.
        for (int cell = 0; cell <= 6; cell++)
        {
            var c = new Canvas(w, h);
            foreach (float side in new[] { -1f, 1f })
            {
                // The pods span x from 6 to 32 and from 80 to 106, which takes in the three tubes
                // on each side.
                float x0 = side < 0 ? 6 : w - 6 - 26;
                c.Fill(Shape.RoundedRect(x0, 24, 26, 12, 4), Paint.Linear(x0, 24, x0, 36, (0f, HullColour), (1f, Dark)));
                c.Fill(Shape.Rect(x0 + 2, 33, 22, 1.5f), Accent.WithAlpha(0.8f), Blend.Atop);
            }

            for (int i = 0; i < points.Length; i++)
            {
                (float x, float y) = points[i];
                c.Fill(Shape.RoundedRect(x - 3.2f, y + 6, 6.4f, 16, 1.5f), Metal.Darken(0.35f));
                // Rockets leave in fire-point order, right then left, from the inner tubes
                // outwards. In cell 3 the tubes at 86, 26 and 94 are empty, the flash is at 94,
                // and 18, 102 and 10 are still loaded.
                bool loaded = i >= cell;
                if (loaded)
                {
                    Projectiles.RocketBody(c, x, y + 2, 0.55f);
                }

                if (cell > 0 && i == cell - 1)
                {
                    Kit.MuzzleFlash(c, x, y + 6, 8, Rgba.Hex("#ff9a3c"));
                }
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    // A long central gun with coils; cells: idle, charge 1-3, discharge, cool-down.
    private static List<Image> BigSpaceGun()
    {
        var frames = new List<Image>();
        (int w, int h) = WeaponSize(2);
        Rgba energy = Rgba.Hex("#8f7dff");
        for (int cell = 0; cell < 6; cell++)
        {
            var c = new Canvas(w, h);
            float cx = w / 2f;
            // Drives the coil colour and the strength of the glows. Cells 3 and 4 are both full;
            // what tells them apart is the orb or the flash at the muzzle.
            float charge = cell switch { 0 => 0.1f, 1 => 0.35f, 2 => 0.65f, 3 => 1f, 4 => 1f, _ => 0.3f };
            Shape housing = Shape.Symmetric(cx, 0, 32, 9, 36, 11, 54, 8, 62, 0, 62);
            Kit.Hull(c, housing, Dark.Lighten(0.15f));
            Kit.Barrel(c, cx, 8, 40, 4.5f, Metal);
            for (int k = 0; k < 3; k++)
            {
                float y = 14 + k * 7;
                c.Fill(Shape.RoundedRect(cx - 7, y, 14, 3.4f, 1.5f), Rgba.Lerp(Metal.Darken(0.3f), energy.Lighten(0.4f), charge));
                // The comparison is strict, so the cool-down cell at exactly 0.3 has no coil glow,
                // nor does the idle cell at 0.1.
                if (charge > 0.3f)
                {
                    c.Glow(Shape.Rect(cx - 7, y, 14, 3.4f), energy, 4f, charge * 0.8f);
                }
            }

            c.Fill(Shape.Circle(cx, 48, 5), Paint.Radial(cx, 48, 5, (0f, Rgba.White), (0.5f, energy.Lighten(0.3f)), (1f, energy.Darken(0.3f))));
            c.Glow(Shape.Circle(cx, 48, 5), energy, 6f, 0.4f + charge * 0.6f);
            // While charging, an orb grows at the muzzle, its core radius going from 2.05 through
            // 2.95 to 4; the discharge cell replaces it with a flash.
            if (cell >= 1 && cell <= 3)
            {
                c.Glow(Shape.Circle(cx, 7, 2 + charge * 4), energy, 5 + charge * 5, charge);
                c.Fill(Shape.Circle(cx, 7, 1 + charge * 3), Rgba.White.WithAlpha(0.8f), Blend.Add);
            }
            else if (cell == 4)
            {
                Kit.MuzzleFlash(c, cx, 8, 12, energy.Lighten(0.2f));
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }

    // Two prongs with emitter orbs; cells: idle, arcs growing (3), discharge, cool-down.
    private static List<Image> Zapper()
    {
        var frames = new List<Image>();
        (int w, int h) = WeaponSize(3);
        Rgba arc = Rgba.Hex("#7dfcff");
        (float X, float Y)[] points = FirePoints(3);
        for (int cell = 0; cell < 6; cell++)
        {
            var c = new Canvas(w, h);
            // Sets stripe colour, orb glow, arc count and arc jitter together, so one value
            // changes the look of the whole cell.
            float charge = cell switch { 0 => 0f, 1 => 0.3f, 2 => 0.6f, 3 => 1f, 4 => 1f, _ => 0.2f };
            foreach ((float x, float y) in points)
            {
                c.Fill(Shape.RoundedRect(x - 7, 34, 14, 10, 4), Paint.Linear(0, 34, 0, 44, (0f, HullColour), (1f, Dark)));
                Shape prong = Shape.Polygon(x - 3, y + 6, x + 3, y + 6, x + 5, 38, x - 5, 38);
                Kit.Hull(c, prong, Metal);
                for (int k = 0; k < 3; k++)
                {
                    // Atop trims the stripes to what is already painted, as the prong narrows
                    // towards its top.
                    c.Fill(Shape.Rect(x - 4.5f, 20 + k * 5, 9, 2), Rgba.Lerp(Metal.Darken(0.4f), arc, 0.3f + 0.7f * charge), Blend.Atop);
                }

                c.Glow(Shape.Circle(x, y + 2, 4), arc, 5 + charge * 6, 0.4f + 0.6f * charge);
                c.Fill(Shape.Circle(x, y + 2, 4), Paint.Radial(x, y + 2, 4, (0f, Rgba.White), (1f, arc)));
            }

            // Leaves out the idle and cool-down cells, whose charges are 0 and 0.2.
            if (charge > 0.25f)
            {
                // A fixed seed per cell gives the same arcs on each run but different ones from
                // cell to cell. The arcs within a cell share the generator, so they differ too.
                var rng = new Rng((ulong)(100 + cell));
                // The cast drops the fraction: charges 0.3, 0.6 and 1 give 1, 2 and 3 arcs.
                int arcs = cell == 4 ? 3 : 1 + (int)(charge * 2);
                for (int a = 0; a < arcs; a++)
                {
                    var pts = new List<float>();
                    int steps = 8;
                    for (int s = 0; s <= steps; s++)
                    {
                        float t = s / (float)steps;
                        float x = points[0].X + (points[1].X - points[0].X) * t;
                        // The end points get no jitter, so the bolt meets both orbs at their
                        // centres, 2 below the fire points. In between, jitter grows with charge
                        // and the sine lifts the middle by 3 pixels.
                        float y = points[0].Y + 2 + (s == 0 || s == steps ? 0 : (float)rng.Signed() * 5 * charge) - MathF.Sin(t * MathF.PI) * 3;
                        pts.Add(x);
                        pts.Add(y);
                    }

                    Shape bolt = Shape.Stroke(1.4f, false, pts.ToArray());
                    c.Glow(bolt, arc, 3f, 0.9f);
                    c.Fill(bolt, Rgba.White.WithAlpha(0.9f), Blend.Add);
                }
            }

            if (cell == 4)
            {
                foreach ((float x, float y) in points)
                {
                    // Painted after the arcs, so the flashes cover the places where the bolts meet
                    // the orbs.
                    Kit.MuzzleFlash(c, x, y + 2, 9, arc);
                }
            }

            frames.Add(c.Resolve());
        }

        return frames;
    }
}
