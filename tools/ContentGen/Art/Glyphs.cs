/*
 * Builds pictograms as vector outlines from a centre and a few measures and returns them
 * unpainted; Icons fills them with colour. Coordinates have y growing downwards, so subtracting
 * from cy moves towards the top. The methods hold no state and do not call each other. Compound
 * glyphs start from one Shape and grow it through Shape.Add, which changes that Shape in place, as
 * the ignored return values show. A separate thickness argument does not follow the size, so scale
 * both together.
 */
using System.Numerics;
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Simple pictograms for icons, each built around a centre and a size.</summary>
public static class Glyphs
{
    /// <summary>
    /// Two circles and a downward triangle overlap to form the heart. The lobes reach 1.95 r, about
    /// 0.53 s, from cx, slightly past the triangle's corners at 0.5 s.
    /// </summary>
    public static Shape Heart(float cx, float cy, float s)
    {
        float r = s * 0.27f;
        var shape = new Shape();
        shape.Add(Shape.Circle(cx - r * 0.95f, cy - s * 0.12f, r));
        shape.Add(Shape.Circle(cx + r * 0.95f, cy - s * 0.12f, r));
        shape.Add(Shape.Polygon(cx - s * 0.5f, cy - s * 0.02f, cx + s * 0.5f, cy - s * 0.02f, cx, cy + s * 0.5f));
        return shape;
    }

    public static Shape Plus(float cx, float cy, float s, float thickness)
    {
        var shape = new Shape();
        shape.Add(Shape.RoundedRect(cx - s / 2, cy - thickness / 2, s, thickness, thickness / 3));
        shape.Add(Shape.RoundedRect(cx - thickness / 2, cy - s / 2, thickness, s, thickness / 3));
        return shape;
    }

    /// <summary>
    /// Seven points, clockwise from the tip: the head is 0.84 s wide and ends at cy - 0.05 s, where
    /// the 0.32 s wide shaft takes over.
    /// </summary>
    public static Shape ArrowUp(float cx, float cy, float s)
    {
        return Shape.Polygon(cx, cy - s * 0.5f, cx + s * 0.42f, cy - s * 0.05f, cx + s * 0.16f, cy - s * 0.05f,
            cx + s * 0.16f, cy + s * 0.5f, cx - s * 0.16f, cy + s * 0.5f, cx - s * 0.16f, cy - s * 0.05f, cx - s * 0.42f, cy - s * 0.05f);
    }

    /// <summary>A chevron pointing up.</summary>
    public static Shape Chevron(float cx, float cy, float s, float thickness)
    {
        // The outline follows the outer edge and returns along the inner one. It spans cy - s / 2
        // to cy + 0.7 thickness, so cy is not its middle: with s = 60 and thickness = 14 it
        // reaches 30 above and 9.8 below.
        return Shape.Polygon(cx, cy - s * 0.5f, cx + s * 0.5f, cy, cx + s * 0.5f - thickness * 0.7f, cy + thickness * 0.7f,
            cx, cy - s * 0.5f + thickness, cx - s * 0.5f + thickness * 0.7f, cy + thickness * 0.7f, cx - s * 0.5f, cy);
    }

    /// <summary>
    /// The triangle's lower corners lie about 0.289 s from the circle's centre, just inside its 0.3
    /// s radius, so the straight sides run into the round without a notch.
    /// </summary>
    public static Shape Drop(float cx, float cy, float s)
    {
        var shape = new Shape();
        shape.Add(Shape.Circle(cx, cy + s * 0.15f, s * 0.3f));
        shape.Add(Shape.Polygon(cx, cy - s * 0.5f, cx + s * 0.28f, cy + s * 0.08f, cx - s * 0.28f, cy + s * 0.08f));
        return shape;
    }

    /// <summary>
    /// Traces one outline clockwise as x, y pairs: top, right shoulder, a quarter ellipse down to
    /// the bottom, its mirror image up the left side, left shoulder.
    /// </summary>
    public static Shape ShieldShape(float cx, float cy, float s)
    {
        var points = new List<float> { cx, cy - s * 0.5f, cx + s * 0.42f, cy - s * 0.34f, cx + s * 0.38f, cy + s * 0.05f };
        for (int i = 0; i <= 8; i++)
        {
            float t = i / 8f;
            float a = t * MathF.PI / 2;
            points.Add(cx + MathF.Cos(a) * s * 0.38f);
            points.Add(cy + s * 0.05f + MathF.Sin(a) * s * 0.45f);
        }

        // In float, cos(pi / 2) is not exactly zero, so the last arc point (two floats) is
        // replaced by one exactly on the axis.
        points.RemoveRange(points.Count - 2, 2);
        points.Add(cx);
        points.Add(cy + s * 0.5f);
        // Counts down so that the outline goes on from the bottom up the left side; counting up
        // would jump to the left edge and make it cross itself.
        for (int i = 8; i >= 0; i--)
        {
            float t = i / 8f;
            float a = t * MathF.PI / 2;
            points.Add(cx - MathF.Cos(a) * s * 0.38f);
            points.Add(cy + s * 0.05f + MathF.Sin(a) * s * 0.45f);
        }

        points.Add(cx - s * 0.42f);
        points.Add(cy - s * 0.34f);
        return Shape.Polygon(points.ToArray());
    }

    public static Shape Crosshair(float cx, float cy, float r, float thickness)
    {
        var shape = Shape.Ring(cx, cy, r, r - thickness);
        // The ticks straddle the ring: with r = 30 and thickness = 7 they run from 40.5 to 24 out
        // of the centre, and the ring from 30 to 23. The glyph is therefore wider than r by 1.5
        // thickness on each side.
        float tick = r * 0.55f, reach = r + thickness * 1.5f;
        shape.Add(Shape.Rect(cx - thickness / 2, cy - reach, thickness, tick));
        shape.Add(Shape.Rect(cx - thickness / 2, cy + reach - tick, thickness, tick));
        shape.Add(Shape.Rect(cx - reach, cy - thickness / 2, tick, thickness));
        shape.Add(Shape.Rect(cx + reach - tick, cy - thickness / 2, tick, thickness));
        shape.Add(Shape.Circle(cx, cy, thickness * 0.8f));
        return shape;
    }

    public static Shape Snowflake(float cx, float cy, float r, float thickness)
    {
        var shape = new Shape();
        for (int k = 0; k < 6; k++)
        {
            float a = k * 60 * MathF.PI / 180;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var tip = new Vector2(cx, cy) + dir * r;
            shape.Add(Shape.Stroke(thickness, false, new Vector2(cx, cy), tip));
            foreach (float side in new[] { -1f, 1f })
            {
                // The twigs leave the arm at 0.7 radians, about 40 degrees, to either side.
                // Starting at 0.55 r with length 0.32 r, they end near 0.79 r along the arm, short
                // of its tip.
                float b = a + side * 0.7f;
                var from = new Vector2(cx, cy) + dir * r * 0.55f;
                shape.Add(Shape.Stroke(thickness * 0.8f, false, from, from + new Vector2(MathF.Cos(b), MathF.Sin(b)) * r * 0.32f));
            }
        }

        return shape;
    }

    public static Shape Bolt(float cx, float cy, float s) => Shape.Polygon(
        cx + s * 0.12f, cy - s * 0.5f, cx - s * 0.3f, cy + s * 0.06f, cx - s * 0.02f, cy + s * 0.06f,
        cx - s * 0.14f, cy + s * 0.5f, cx + s * 0.3f, cy - s * 0.08f, cx + s * 0.02f, cy - s * 0.08f);

    /// <summary>A shell pointing up.</summary>
    public static Shape Bullet(float cx, float cy, float s)
    {
        float w = s * 0.16f;
        var shape = Shape.Polygon(cx, cy - s * 0.5f, cx + w, cy - s * 0.22f, cx + w, cy + s * 0.42f, cx - w, cy + s * 0.42f, cx - w, cy - s * 0.22f);
        // The base rim is 20% wider than the body and starts above the body's lower edge, so no
        // gap shows between them.
        shape.Add(Shape.Rect(cx - w * 1.2f, cy + s * 0.36f, w * 2.4f, s * 0.14f));
        return shape;
    }

    /// <summary>
    /// A corner radius of half the thickness makes the ends fully round.
    /// </summary>
    public static Shape Bar(float cx, float cy, float width, float thickness) =>
        Shape.RoundedRect(cx - width / 2, cy - thickness / 2, width, thickness, thickness / 2);

    /// <summary>A clockwise arc with an arrowhead at its end.</summary>
    public static Shape CircularArrow(float cx, float cy, float r, float thickness, float from = -60, float to = 230)
    {
        Shape shape = Shape.Arc(cx, cy, r + thickness / 2, r - thickness / 2, from, to);
        float a = to * MathF.PI / 180;
        // Despite its name this is the middle of the arrowhead's base, on the arc's centre line;
        // the point lies 1.8 thickness further along.
        var tip = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        // The tangent for a growing angle, which is clockwise with y downwards. At 230 degrees it
        // is about (0.77, -0.64), up and to the right.
        var along = new Vector2(-MathF.Sin(a), MathF.Cos(a));
        var outward = new Vector2(MathF.Cos(a), MathF.Sin(a));
        shape.Add(Shape.Polygon(tip + outward * thickness * 1.3f, tip - outward * thickness * 1.3f, tip + along * thickness * 1.8f));
        return shape;
    }

    /// <summary>A small ship silhouette pointing up.</summary>
    public static Shape Ship(float cx, float cy, float s) => Shape.Symmetric(cx,
        0, cy - s * 0.5f, s * 0.08f, cy - s * 0.22f, s * 0.46f, cy + s * 0.22f, s * 0.46f, cy + s * 0.32f, s * 0.12f, cy + s * 0.22f,
        s * 0.2f, cy + s * 0.46f, 0, cy + s * 0.38f);

    public static Shape Zigzag(float cx, float cy, float width, float height, float thickness, int teeth)
    {
        var points = new List<Vector2>();
        for (int i = 0; i <= teeth * 2; i++)
        {
            // There are 2 * teeth + 1 points, and even ones are low, so the line starts and ends
            // at the bottom. Four teeth give nine points. At least one tooth is needed, or this
            // divides by zero.
            float x = cx - width / 2 + width * i / (teeth * 2);
            float y = cy + (i % 2 == 0 ? height / 2 : -height / 2);
            points.Add(new Vector2(x, y));
        }

        return Shape.Stroke(thickness, false, points.ToArray());
    }

    public static Shape Gear(float cx, float cy, float r, int teeth)
    {
        var points = new List<Vector2>();
        int steps = teeth * 4;
        for (int i = 0; i < steps; i++)
        {
            float a = 2 * MathF.PI * i / steps;
            // Four steps make a tooth: two points on the rim, two at the root, with sloped flanks
            // between. Eight teeth give 32 points, 11.25 degrees apart.
            float rr = i % 4 < 2 ? r : r * 0.78f;
            points.Add(new Vector2(cx + MathF.Cos(a) * rr, cy + MathF.Sin(a) * rr));
        }

        return new Shape().Add(points).Add(Shape.Circle(cx, cy, r * 0.34f), hole: true);
    }
}
