/*
 * Draws the interface's frames, bars and controls, one image per call, with no state shared
 * between calls beyond two fixed colours. Most framed pieces are made by filling a shape in the
 * rim colour and then a slightly smaller one over it, so the rim is what stays uncovered and the
 * order of the fills matters. Chamfer supplies the cut-corner outline for the button, panel, card
 * and selection frame. Sizes are fixed except for the bar's height, while colours, cuts and
 * switches come from the caller.
 */
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Interface frames, bars and slider parts. Frames are meant to be drawn sliced (see the README beside them).</summary>
public static class UiArt
{
    private static readonly Rgba Edge = Rgba.Hex("#5fd8ff");
    private static readonly Rgba Deep = Rgba.Hex("#0d1830");

    /// <summary>An octagon with cut corners filling the given box.</summary>
    public static Shape Chamfer(float x, float y, float w, float h, float cut) => Shape.Polygon(
        x + cut, y, x + w - cut, y, x + w, y + cut, x + w, y + h - cut, x + w - cut, y + h, x + cut, y + h, x, y + h - cut, x, y + cut);

    /// <summary>
    /// The outline sits 4 px inside the image to leave room for the glow, whose strength is the
    /// glow argument.
    /// </summary>
    public static Image Button(Rgba top, Rgba bottom, Rgba edge, float glow)
    {
        const int w = 240, h = 96;
        var c = new Canvas(w, h);
        Shape outer = Chamfer(4, 4, w - 8, h - 8, 18);
        c.Glow(outer, edge, 5f, glow);
        c.Fill(outer, edge);
        // The inset of 3 px leaves the rim. The cut drops from 18 to 16 to keep the slanted
        // corners about as thick: they lie 4 / √2, or 2.8 px, apart, where an equal cut would give
        // 4.2.
        c.Fill(Chamfer(7, 7, w - 14, h - 14, 16), Paint.Linear(0, 7, 0, h - 7, (0f, top), (1f, bottom)));
        // The sheen is 82 * 0.45 = 36.9 px high, just more than the two cuts of 16 it must hold. A
        // smaller share or a larger cut would make its corners cross.
        c.Fill(Chamfer(7, 7, w - 14, (h - 14) * 0.45f, 16), Rgba.White.WithAlpha(0.08f));
        c.Fill(Shape.Rect(30, h - 13, w - 60, 2), edge.WithAlpha(0.6f));
        return c.Resolve();
    }

    /// <summary>
    /// With doubleEdge the innermost outline uses cut - 7, so cut should be at least 7; below that
    /// its corner points would fall outside their box.
    /// </summary>
    public static Image Panel(float cut, Rgba edge, float fillAlpha, bool doubleEdge)
    {
        const int size = 192;
        var c = new Canvas(size, size);
        Shape outer = Chamfer(3, 3, size - 6, size - 6, cut);
        c.Fill(outer, edge.WithAlpha(0.9f));
        // The edge colour already lies under the whole panel, not just its rim, so a fillAlpha
        // below 1 lets it tint the middle.
        c.Fill(Chamfer(5, 5, size - 10, size - 10, cut - 1), Paint.Linear(0, 5, 0, size - 5, (0f, Deep.Lighten(0.08f).WithAlpha(fillAlpha)), (1f, Deep.Darken(0.3f).WithAlpha(fillAlpha))), Blend.Normal);
        if (doubleEdge)
        {
            Shape inner = Chamfer(12, 12, size - 24, size - 24, cut - 6);
            Shape innerHole = Chamfer(13.5f, 13.5f, size - 27, size - 27, cut - 7);
            c.Fill(new Shape().Add(inner).Add(innerHole, hole: true), edge.WithAlpha(0.45f));
        }

        // Corner accents.
        foreach ((float x, float y) in new[] { (cut * 0.5f + 3, cut * 0.5f + 3), (size - cut * 0.5f - 3, cut * 0.5f + 3), (cut * 0.5f + 3, size - cut * 0.5f - 3), (size - cut * 0.5f - 3, size - cut * 0.5f - 3) })
        {
            // Each dot is centred on the midpoint of one of the outer outline's slanted edges.
            // With a cut of 24 the first is at (15, 15), halfway between (27, 3) and (3, 27).
            c.Fill(Shape.Circle(x, y, 3), edge);
        }

        return c.Resolve();
    }

    /// <summary>A rounded bar piece, 64 wide; fills carry a glossy highlight.</summary>
    public static Image Bar(int height, Rgba colour, bool back)
    {
        const int w = 64;
        var c = new Canvas(w, height);
        // The radii derived from r are half the height of their boxes, which makes the ends
        // semicircles. For height 24, r is 11: the 23 px rim gets 11.5 and the 20 px inner part
        // gets 10. The height must be above 4, or the inner part vanishes.
        float r = height / 2f - 1;
        if (back)
        {
            c.Fill(Shape.RoundedRect(0.5f, 0.5f, w - 1, height - 1, r + 0.5f), Rgba.Hex("#9fb8d8"));
            c.Fill(Shape.RoundedRect(2, 2, w - 4, height - 4, r - 1), Paint.Linear(0, 2, 0, height - 2, (0f, Rgba.Hex("#05080f")), (1f, Rgba.Hex("#1a2234"))));
        }
        else
        {
            // This box equals the back's inner part, so a fill laid over a back of the same height
            // leaves the rim showing. The colour argument matters only in this branch.
            c.Fill(Shape.RoundedRect(2, 2, w - 4, height - 4, r - 1), Paint.Linear(0, 2, 0, height - 2, (0f, colour.Lighten(0.35f)), (0.5f, colour), (1f, colour.Darken(0.35f))));
            c.Fill(Shape.RoundedRect(5, 3.5f, w - 10, (height - 4) * 0.32f, r * 0.3f), Rgba.White.WithAlpha(0.35f));
        }

        return c.Resolve();
    }

    public static Image SliderHandle()
    {
        var c = new Canvas(64, 64);
        c.Glow(Shape.Circle(32, 32, 20), Edge, 8f, 0.8f);
        c.Fill(Shape.Circle(32, 32, 22), Edge);
        // The gradient's centre lies up and to the left of the disc's, which makes the knob look
        // lit from there. Its radius of 26 takes the shading almost to the far side, 26.6 px away.
        c.Fill(Shape.Circle(32, 32, 18), Paint.Radial(27, 25, 26, (0f, Rgba.White), (0.5f, Rgba.Hex("#c8e8ff")), (1f, Rgba.Hex("#5a7ea8"))));
        return c.Resolve();
    }

    /// <summary>
    /// Selection changes only colours, so both versions have the same outline and can replace each
    /// other in place.
    /// </summary>
    public static Image Tab(bool selected)
    {
        const int w = 160, h = 72;
        var c = new Canvas(w, h);
        Shape shape = Shape.Polygon(16, 2, w - 16, 2, w - 2, 16, w - 2, h, 2, h, 2, 16);
        Rgba edge = selected ? Edge : Rgba.Hex("#3a5a7a");
        c.Fill(shape, edge);
        // Both shapes end at the bottom edge, y = h, so the rim covers the top and sides and the
        // tab stays open below.
        c.Fill(Shape.Polygon(17, 5, w - 17, 5, w - 5, 17, w - 5, h, 5, h, 5, 17),
            Paint.Linear(0, 5, 0, h, (0f, selected ? Rgba.Hex("#2a5a8a") : Rgba.Hex("#16243a")), (1f, selected ? Rgba.Hex("#173658") : Rgba.Hex("#0d1626"))));
        return c.Resolve();
    }

    /// <summary>The glowing frame around the chosen card, 256 px with a transparent middle.</summary>
    public static Image SelectionBorder()
    {
        const int size = 256;
        var c = new Canvas(size, size);
        // The hole leaves a band 6 px wide along the sides. Its cut is 27 rather than 30, which
        // keeps the slanted parts near that width, at 6.4 px.
        Shape frame = new Shape().Add(Chamfer(6, 6, size - 12, size - 12, 30)).Add(Chamfer(12, 12, size - 24, size - 24, 27), hole: true);
        c.Glow(frame, Rgba.White, 7f, 0.9f);
        c.Fill(frame, Rgba.White);
        return c.Resolve();
    }

    public static Image Card()
    {
        const int w = 256, h = 320;
        var c = new Canvas(w, h);
        Shape outer = Chamfer(4, 4, w - 8, h - 8, 26);
        c.Fill(outer, Rgba.Hex("#3a6a9a"));
        c.Fill(Chamfer(7, 7, w - 14, h - 14, 24), Paint.Linear(0, 7, 0, h - 7, (0f, Rgba.Hex("#1c3150")), (1f, Rgba.Hex("#0b1424"))));
        // The divider lies at y = 250, leaving the bottom 70 px as a separate strip.
        c.Fill(Shape.Rect(28, h - 70, w - 56, 2), Edge.WithAlpha(0.5f));
        return c.Resolve();
    }

    /// <summary>A full-width header strip that fades out downward, 256 × 96 (sliced left and right).</summary>
    public static Image HeaderBar()
    {
        const int w = 256, h = 96;
        var c = new Canvas(w, h);
        c.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, (0f, Deep.WithAlpha(0.92f)), (0.7f, Deep.WithAlpha(0.7f)), (1f, Deep.WithAlpha(0f))));
        // The line ends at y = 67.2, the gradient's 0.7 stop, so it marks where the strip begins
        // its final fade.
        c.Fill(Shape.Rect(0, h * 0.7f - 2, w, 2), Edge.WithAlpha(0.55f));
        return c.Resolve();
    }

    /// <summary>The menu's title emblem: swept wings around a ship silhouette, 640 × 320.</summary>
    public static Image TitleEmblem()
    {
        const int w = 640, h = 320;
        const float cx = w / 2f;
        var c = new Canvas(w, h);
        Shape wings = new Shape();
        for (int k = 0; k < 3; k++)
        {
            // Each lower pair is 34 px further down and 60 px shorter: the tips lie 300, 240 and
            // 180 px from the centre. The widest reaches x = 620, which leaves 20 px for the glow.
            float y = 150 + k * 34, spread = 300 - k * 60;
            Shape wing = Shape.Polygon(cx + 40, y - 30, cx + spread, y - 70 + k * 10, cx + spread - 40, y - 40 + k * 10, cx + 40, y);
            // Only the right wing is computed and the left is its mirror image about cx.
            // Collecting all six in one shape lets a single glow and gradient run across them.
            wings.Add(wing).Add(wing.MirroredX(cx));
        }

        c.Glow(wings, Edge, 12f, 0.7f);
        c.Fill(wings, Paint.Linear(0, 60, 0, 250, (0f, Rgba.White), (1f, Edge.Darken(0.2f))));
        Shape ship = Glyphs.Ship(cx, 150, 180);
        // The ship comes after the wings so that its glow and body lie over them.
        c.Glow(ship, Rgba.Hex("#ffc94a"), 14f, 0.8f);
        c.Fill(ship, Paint.Linear(0, 60, 0, 240, (0f, Rgba.White), (1f, Rgba.Hex("#ffb84a"))));
        return c.Resolve();
    }
}
