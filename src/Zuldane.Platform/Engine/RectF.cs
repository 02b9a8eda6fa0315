/*
 * Computes position, size, centre and a point test from four stored floats at each use.
 */
using System.Numerics;

namespace Zuldane.Platform.Engine;

/// <summary>An axis-aligned rectangle given by its corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>
    /// Edges count as inside: with X 0 and Width 10, both 0 and 10 pass; NaN fails.
    /// </summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.X <= X + Width && point.Y >= Y && point.Y <= Y + Height;
}
