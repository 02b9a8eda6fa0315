using System.Numerics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>A collider's shape in world space for one step: a circle or a turned box, with the box around it.</summary>
internal struct WorldShape
{
    public Vector2 Center;
    /// <summary>Half size of a box along its own axes; the radius (twice) for a circle.</summary>
    public Vector2 Half;
    /// <summary>The box's own x axis in world space (unit length).</summary>
    public Vector2 AxisX;
    public Vector2 AabbHalf;
    public bool IsCircle;
    public bool AxisAligned;

    public readonly float Radius => Half.X;

    public Vector2 Min => Center - AabbHalf;

    public Vector2 Max => Center + AabbHalf;

    public static WorldShape Circle(Vector2 center, float radius) => new()
    {
        IsCircle = true,
        Center = center,
        Half = new Vector2(radius, radius),
        AxisX = Vector2.UnitX,
        AabbHalf = new Vector2(radius, radius),
        AxisAligned = true,
    };

    public static WorldShape Box(Vector2 center, Vector2 half, float rotationDegrees)
    {
        // Unturned or turned half round (most shots and ships): the box is its own outline, without any sine.
        if (rotationDegrees % 180f == 0f)
        {
            return new WorldShape
            {
                Center = center,
                Half = half,
                AxisX = Vector2.UnitX,
                AabbHalf = half,
                AxisAligned = true,
            };
        }

        float radians = rotationDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        float absCos = MathF.Abs(cos);
        float absSin = MathF.Abs(sin);
        bool aligned = absSin < 1e-5f || absCos < 1e-5f;
        if (aligned)
        {
            // A quarter turn swaps the sides; treat the box as unturned.
            if (absCos < 1e-5f)
            {
                half = new Vector2(half.Y, half.X);
            }

            cos = 1f;
            sin = 0f;
            absCos = 1f;
            absSin = 0f;
        }

        return new WorldShape
        {
            Center = center,
            Half = half,
            AxisX = new Vector2(cos, sin),
            AabbHalf = new Vector2(absCos * half.X + absSin * half.Y, absSin * half.X + absCos * half.Y),
            AxisAligned = aligned,
        };
    }

    public bool Contains(Vector2 point)
    {
        Vector2 d = point - Center;
        if (IsCircle)
        {
            return d.LengthSquared() <= Radius * Radius;
        }

        Vector2 axisY = new(-AxisX.Y, AxisX.X);
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= Half.X && MathF.Abs(Vector2.Dot(d, axisY)) <= Half.Y;
    }

    public static bool AabbOverlap(in WorldShape a, in WorldShape b) =>
        MathF.Abs(a.Center.X - b.Center.X) <= a.AabbHalf.X + b.AabbHalf.X &&
        MathF.Abs(a.Center.Y - b.Center.Y) <= a.AabbHalf.Y + b.AabbHalf.Y;

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (!AabbOverlap(a, b))
        {
            return false;
        }

        if (a.IsCircle && b.IsCircle)
        {
            float reach = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) <= reach * reach;
        }

        if (a.IsCircle)
        {
            return BoxCircle(b, a);
        }

        if (b.IsCircle)
        {
            return BoxCircle(a, b);
        }

        return (a.AxisAligned && b.AxisAligned) || (SeparatedOnAxes(a, b) == false && SeparatedOnAxes(b, a) == false);
    }

    private static bool BoxCircle(in WorldShape box, in WorldShape circle)
    {
        Vector2 d = circle.Center - box.Center;
        Vector2 axisY = new(-box.AxisX.Y, box.AxisX.X);
        float x = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.Half.X, box.Half.X);
        float y = Math.Clamp(Vector2.Dot(d, axisY), -box.Half.Y, box.Half.Y);
        Vector2 closest = box.Center + box.AxisX * x + axisY * y;
        return Vector2.DistanceSquared(closest, circle.Center) <= circle.Radius * circle.Radius;
    }

    /// <summary>True when one of <paramref name="a"/>'s two axes separates the boxes.</summary>
    private static bool SeparatedOnAxes(in WorldShape a, in WorldShape b)
    {
        Vector2 d = b.Center - a.Center;
        Vector2 aY = new(-a.AxisX.Y, a.AxisX.X);
        Vector2 bY = new(-b.AxisX.Y, b.AxisX.X);
        for (int i = 0; i < 2; i++)
        {
            Vector2 axis = i == 0 ? a.AxisX : aY;
            float reachA = i == 0 ? a.Half.X : a.Half.Y;
            float reachB = MathF.Abs(Vector2.Dot(b.AxisX, axis)) * b.Half.X + MathF.Abs(Vector2.Dot(bY, axis)) * b.Half.Y;
            if (MathF.Abs(Vector2.Dot(d, axis)) > reachA + reachB)
            {
                return true;
            }
        }

        return false;
    }
}
