/*
 * Builds outlines as lists of closed contours and moves, turns or mirrors them. The builders end
 * in Add, which drops contours of fewer than three points and sets the winding, so that solids
 * have a positive signed area and holes a negative one. A non-zero fill can then sum windings:
 * overlapping solids stay filled, and a hole brings a solid's count back to 0. The transforms
 * return a new shape and leave the source alone, while both Add methods change the shape itself
 * and return it for chaining.
 */
using System.Numerics;

namespace ContentGen.Imaging;

/// <summary>
/// A fillable outline: closed contours in image pixels (y down), filled by the non-zero rule. Solid contours are
/// kept counter-clockwise and holes clockwise, so overlapping solids unite and holes cut.
/// </summary>
public sealed class Shape
{
    private readonly List<Vector2[]> m_Contours = new();

    public IReadOnlyList<Vector2[]> Contours => m_Contours;

    public Shape Add(IEnumerable<Vector2> points, bool hole = false)
    {
        // ToArray makes a copy, so the reversal below does not touch the caller's points.
        Vector2[] contour = points.ToArray();
        if (contour.Length < 3)
        {
            return this;
        }

        // The square (0,0), (1,0), (1,1), (0,1) has area +1 and runs clockwise on screen, as y
        // points down. Added as a hole it is reversed to -1.
        bool positive = SignedArea(contour) > 0;
        if (positive == hole)
        {
            Array.Reverse(contour);
        }

        m_Contours.Add(contour);
        return this;
    }

    /// <summary>Adds another shape: as it is (its holes stay holes), or all of it as holes.</summary>
    public Shape Add(Shape other, bool hole = false)
    {
        // Contours taken as they are become shared by both shapes, not copied; as holes they go
        // through the other Add, which gives them the hole winding.
        foreach (Vector2[] contour in other.m_Contours)
        {
            if (hole)
            {
                Add(contour, hole: true);
            }
            else
            {
                m_Contours.Add(contour);
            }
        }

        return this;
    }

    /// <summary>
    /// The winding is not checked again, so map must not mirror the points.
    /// </summary>
    public Shape Transformed(Func<Vector2, Vector2> map)
    {
        var shape = new Shape();
        foreach (Vector2[] contour in m_Contours)
        {
            shape.m_Contours.Add(contour.Select(map).ToArray());
        }

        return shape;
    }

    /// <summary>Mirror image about the vertical line x = axis (winding kept consistent).</summary>
    public Shape MirroredX(float axis)
    {
        var shape = new Shape();
        foreach (Vector2[] contour in m_Contours)
        {
            // Mirroring flips the sign of the area, and reversing the order of the points flips it
            // back.
            Vector2[] mirrored = contour.Select(p => new Vector2(2 * axis - p.X, p.Y)).Reverse().ToArray();
            shape.m_Contours.Add(mirrored);
        }

        return shape;
    }

    public Shape Translated(float dx, float dy) => Transformed(p => new Vector2(p.X + dx, p.Y + dy));

    public Shape Rotated(float degrees, Vector2 centre)
    {
        // With y down, positive degrees turn clockwise on screen: at 90, (1, 0) about the origin
        // goes to (0, 1).
        float a = degrees * MathF.PI / 180f;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        return Transformed(p =>
        {
            Vector2 d = p - centre;
            return new Vector2(centre.X + d.X * c - d.Y * s, centre.Y + d.X * s + d.Y * c);
        });
    }

    public Shape Scaled(float sx, float sy, Vector2 centre) =>
        Transformed(p => new Vector2(centre.X + (p.X - centre.X) * sx, centre.Y + (p.Y - centre.Y) * sy));

    private static float SignedArea(Vector2[] contour)
    {
        float area = 0;
        for (int i = 0; i < contour.Length; i++)
        {
            Vector2 a = contour[i], b = contour[(i + 1) % contour.Length];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area * 0.5f;
    }

    // ---- builders ----

    public static Shape Polygon(params Vector2[] points) => new Shape().Add(points);

    public static Shape Polygon(params float[] xy)
    {
        // Values come in x, y pairs; an odd one at the end is ignored.
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return Polygon(points);
    }

    /// <summary>
    /// A left-right symmetric outline from its right half, listed from top to bottom (x measured from the axis);
    /// the left half is the mirror image, walked back up.
    /// </summary>
    public static Shape Symmetric(float axis, params float[] halfXy)
    {
        var right = new List<Vector2>();
        for (int i = 0; i < halfXy.Length; i += 2)
        {
            right.Add(new Vector2(axis + halfXy[i], halfXy[i + 1]));
        }

        var points = new List<Vector2>(right);
        for (int i = right.Count - 1; i >= 0; i--)
        {
            // Points on the axis are their own mirror image and would appear twice. With axis 10,
            // the half (0,0), (4,5), (0,9) gives (10,0), (14,5), (10,9), (6,5).
            if (halfXy[2 * i] == 0)
            {
                continue;
            }

            points.Add(new Vector2(2 * axis - right[i].X, right[i].Y));
        }

        return Polygon(points.ToArray());
    }

    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0)
    {
        // The number of sides grows with the larger radius, 100 at radius 40, within 24 to 256.
        int segments = Math.Clamp((int)(MathF.Max(rx, ry) * 2.5f), 24, 256);
        float rot = rotationDegrees * MathF.PI / 180f;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        var points = new Vector2[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = 2 * MathF.PI * i / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            points[i] = new Vector2(cx + x * c - y * s, cy + x * s + y * c);
        }

        return Polygon(points);
    }

    public static Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>
    /// Inside the inner circle the windings +1 and -1 cancel, which leaves the hole.
    /// </summary>
    public static Shape Ring(float cx, float cy, float outer, float inner) =>
        Circle(cx, cy, outer).Add(Circle(cx, cy, inner), hole: true);

    /// <summary>An arc band between two radii from angle a0 to a1 (degrees, 0 = right, clockwise on screen).</summary>
    public static Shape Arc(float cx, float cy, float outer, float inner, float a0, float a1)
    {
        // About one step per three degrees, so 90 degrees gives 30. The outer edge is walked from
        // a0 to a1 and the inner one back, which makes the band a single contour.
        int segments = Math.Max(8, (int)(MathF.Abs(a1 - a0) / 3));
        var points = new List<Vector2>();
        for (int i = 0; i <= segments; i++)
        {
            float a = (a0 + (a1 - a0) * i / segments) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * outer, cy + MathF.Sin(a) * outer));
        }

        for (int i = segments; i >= 0; i--)
        {
            float a = (a0 + (a1 - a0) * i / segments) * MathF.PI / 180f;
            points.Add(new Vector2(cx + MathF.Cos(a) * inner, cy + MathF.Sin(a) * inner));
        }

        return Polygon(points.ToArray());
    }

    public static Shape RoundedRect(float x, float y, float width, float height, float radius)
    {
        // Limited to half the shorter side so that neighbouring corners cannot overlap; Corner
        // reads this reduced value.
        radius = MathF.Min(radius, MathF.Min(width, height) / 2);
        var points = new List<Vector2>();
        void Corner(float cx, float cy, float startDegrees)
        {
            int steps = Math.Max(4, (int)(radius * 1.5f));
            for (int i = 0; i <= steps; i++)
            {
                float a = (startDegrees + 90f * i / steps) * MathF.PI / 180f;
                points.Add(new Vector2(cx + MathF.Cos(a) * radius, cy + MathF.Sin(a) * radius));
            }
        }

        // The corners must follow each other around the outline, because the straight sides arise
        // between the end of one arc and the start of the next.
        Corner(x + width - radius, y + radius, 270);
        Corner(x + width - radius, y + height - radius, 0);
        Corner(x + radius, y + height - radius, 90);
        Corner(x + radius, y + radius, 180);
        return Polygon(points.ToArray());
    }

    public static Shape Rect(float x, float y, float width, float height) =>
        Polygon(x, y, x + width, y, x + width, y + height, x, y + height);

    /// <summary>A star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = 0)
    {
        var list = new Vector2[points * 2];
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            // Tips and notches alternate every 180 / points degrees, so five tips give ten
            // vertices 36 degrees apart; -90 is up because y points down.
            float a = (-90 + rotationDegrees + 180f * i / points) * MathF.PI / 180f;
            list[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }

        return Polygon(list);
    }

    /// <summary>A thick line along the points with round ends and joins.</summary>
    public static Shape Stroke(float width, bool closed, params Vector2[] points)
    {
        // One rectangle per segment and one disc per point; they may overlap because Add gives
        // them all the same winding.
        var shape = new Shape();
        float h = width / 2;
        int count = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < count; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            Vector2 d = b - a;
            // Points closer than 0.001 give no usable direction to normalise; their discs still
            // cover the spot.
            if (d.LengthSquared() < 1e-6f)
            {
                continue;
            }

            // A perpendicular of half the width: from (0,0) to (10,0) at width 4 it is (0,2), so
            // the corners lie at y = 2 and -2.
            Vector2 n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * h;
            shape.Add(new[] { a + n, b + n, b - n, a - n });
        }

        foreach (Vector2 p in points)
        {
            shape.Add(Circle(p.X, p.Y, h));
        }

        return shape;
    }

    public static Shape Stroke(float width, bool closed, params float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        }

        return Stroke(width, closed, points);
    }

    /// <summary>A capsule from (x, y0) to (x, y1) of the given radius.</summary>
    public static Shape Capsule(float x, float y0, float y1, float radius) =>
        Stroke(radius * 2, false, new Vector2(x, y0), new Vector2(x, y1));
}
