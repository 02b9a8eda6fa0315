/*
 * Supplies colours to Canvas.Fill, which calls At once per covered sample. The static factories
 * choose a private subclass: gradients turn the position into a number t and let Sample look it up
 * in the stops, while the others return a fixed colour or call a function.
 */
using System.Numerics;

namespace ContentGen.Imaging;

/// <summary>What fills a shape: a colour as a function of the position in image pixels.</summary>
public abstract class Paint
{
    public abstract Rgba At(float x, float y);

    /// <summary>
    /// Lets a plain colour be passed where a paint is expected, as Canvas.Mask does.
    /// </summary>
    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);

    public static Paint Linear(Vector2 from, Vector2 to, params (float At, Rgba Colour)[] stops) => new LinearPaint(from, to, stops);

    public static Paint Linear(float x0, float y0, float x1, float y1, params (float At, Rgba Colour)[] stops) =>
        new LinearPaint(new Vector2(x0, y0), new Vector2(x1, y1), stops);

    public static Paint Radial(Vector2 centre, float radius, params (float At, Rgba Colour)[] stops) => new RadialPaint(centre, radius, radius, stops);

    public static Paint Radial(float cx, float cy, float radius, params (float At, Rgba Colour)[] stops) =>
        new RadialPaint(new Vector2(cx, cy), radius, radius, stops);

    public static Paint RadialEllipse(float cx, float cy, float rx, float ry, params (float At, Rgba Colour)[] stops) =>
        new RadialPaint(new Vector2(cx, cy), rx, ry, stops);

    /// <summary>
    /// The function runs for each covered sample, up to 16 times per pixel in one fill, so keep it
    /// cheap.
    /// </summary>
    public static Paint Func(Func<float, float, Rgba> function) => new FunctionPaint(function);

    /// <summary>
    /// Needs at least one stop, in rising order of At. Outside their range the end colours
    /// continue.
    /// </summary>
    internal static Rgba Sample((float At, Rgba Colour)[] stops, float t)
    {
        if (t <= stops[0].At)
        {
            return stops[0].Colour;
        }

        for (int i = 1; i < stops.Length; i++)
        {
            // The first stop at or past t ends the segment: with stops at 0, 0.5 and 1, t = 0.75
            // lies halfway between the last two. Two stops at the same place make a hard edge.
            if (t <= stops[i].At)
            {
                float span = stops[i].At - stops[i - 1].At;
                float u = span <= 0 ? 1 : (t - stops[i - 1].At) / span;
                return Rgba.Lerp(stops[i - 1].Colour, stops[i].Colour, u);
            }
        }

        return stops[^1].Colour;
    }

    private sealed class SolidPaint(Rgba colour) : Paint
    {
        public override Rgba At(float x, float y) => colour;
    }

    private sealed class LinearPaint : Paint
    {
        private readonly Vector2 m_From;
        private readonly Vector2 m_Direction;
        private readonly (float, Rgba)[] m_Stops;

        public LinearPaint(Vector2 from, Vector2 to, (float, Rgba)[] stops)
        {
            m_From = from;
            Vector2 d = to - from;
            // Dividing by the squared length makes the dot product in At run from 0 at from to 1
            // at to: for (0,0) to (10,0), x = 5 gives 0.5. The lower limit avoids division by zero
            // when both points coincide.
            m_Direction = d / Math.Max(d.LengthSquared(), 1e-6f);
            m_Stops = stops;
        }

        public override Rgba At(float x, float y) => Sample(m_Stops, Vector2.Dot(new Vector2(x, y) - m_From, m_Direction));
    }

    private sealed class RadialPaint(Vector2 centre, float rx, float ry, (float, Rgba)[] stops) : Paint
    {
        public override Rgba At(float x, float y)
        {
            // Scaling each axis by its radius puts t = 1 on the ellipse's rim; with rx = 20, a
            // point 10 to the right gives 0.5. Both radii must be non-zero.
            float dx = (x - centre.X) / rx, dy = (y - centre.Y) / ry;
            return Sample(stops, MathF.Sqrt(dx * dx + dy * dy));
        }
    }

    private sealed class FunctionPaint(Func<float, float, Rgba> function) : Paint
    {
        public override Rgba At(float x, float y) => function(x, y);
    }
}
