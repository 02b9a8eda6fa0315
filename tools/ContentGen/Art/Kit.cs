using System.Numerics;
using ContentGen.Imaging;

namespace ContentGen.Art;

/// <summary>Drawing helpers shared by the sprites: shaded hulls with outlines, glass, lights and detail lines.</summary>
public static class Kit
{
    public static (float MinX, float MinY, float MaxX, float MaxY) Bounds(Shape shape)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (Vector2[] contour in shape.Contours)
        {
            foreach (Vector2 p in contour)
            {
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }

        return (minX, minY, maxX, maxY);
    }

    /// <summary>
    /// A hull plate: a dark outline just outside the shape, then the shape lit from one side.
    /// <paramref name="lightFromTop"/> false lights it from below (for art that is flipped afterwards).
    /// </summary>
    public static void Hull(Canvas canvas, Shape shape, Rgba colour, bool lightFromTop = true, float outline = 1.6f, Rgba? outlineColour = null)
    {
        Rgba edge = outlineColour ?? colour.Darken(0.72f);
        foreach (Vector2[] contour in shape.Contours)
        {
            canvas.Fill(Shape.Stroke(outline * 2, true, contour), edge);
        }

        (float minX, float minY, float maxX, float maxY) = Bounds(shape);
        float top = lightFromTop ? minY : maxY, bottom = lightFromTop ? maxY : minY;
        canvas.Fill(shape, Paint.Linear(minX, top, maxX * 0.6f + minX * 0.4f, bottom,
            (0f, colour.Lighten(0.38f)), (0.45f, colour), (1f, colour.Darken(0.42f))));
    }

    /// <summary>A flat plate without outline, shaded top to bottom, drawn only over what is already there.</summary>
    public static void Plate(Canvas canvas, Shape shape, Rgba colour, bool lightFromTop = true, float opacity = 1f)
    {
        (float minX, float minY, float maxX, float maxY) = Bounds(shape);
        float top = lightFromTop ? minY : maxY, bottom = lightFromTop ? maxY : minY;
        canvas.Fill(shape, Paint.Linear(minX, top, minX, bottom, (0f, colour.Lighten(0.25f)), (1f, colour.Darken(0.25f))), Blend.Atop, opacity);
    }

    /// <summary>A thin detail line (panel seam or highlight) drawn over the hull only.</summary>
    public static void Line(Canvas canvas, Rgba colour, float width, params float[] xy) =>
        canvas.Fill(Shape.Stroke(width, false, xy), colour, Blend.Atop);

    /// <summary>Mirrored detail line: the given points and their mirror image about x = axis.</summary>
    public static void LinePair(Canvas canvas, float axis, Rgba colour, float width, params float[] xy)
    {
        Line(canvas, colour, width, xy);
        var mirrored = new float[xy.Length];
        for (int i = 0; i < xy.Length; i += 2)
        {
            mirrored[i] = 2 * axis - xy[i];
            mirrored[i + 1] = xy[i + 1];
        }

        Line(canvas, colour, width, mirrored);
    }

    /// <summary>A glass canopy: dark rim, a gradient from deep to bright, a small sharp highlight.</summary>
    public static void Cockpit(Canvas canvas, float cx, float cy, float rx, float ry, Rgba glass, bool lightFromTop = true)
    {
        canvas.Fill(Shape.Ellipse(cx, cy, rx + 1.4f, ry + 1.4f), glass.Darken(0.8f));
        float s = lightFromTop ? -1 : 1;
        canvas.Fill(Shape.Ellipse(cx, cy, rx, ry), Paint.RadialEllipse(cx - rx * 0.3f, cy + s * ry * 0.45f, rx * 1.6f, ry * 1.6f,
            (0f, glass.Lighten(0.55f)), (0.5f, glass), (1f, glass.Darken(0.6f))));
        canvas.Fill(Shape.Ellipse(cx - rx * 0.3f, cy + s * ry * 0.4f, rx * 0.28f, ry * 0.3f), Rgba.White.WithAlpha(0.85f));
    }

    /// <summary>A glowing light: soft halo plus a bright core.</summary>
    public static void Light(Canvas canvas, float x, float y, float radius, Rgba colour, float halo = 3f, float strength = 1f)
    {
        canvas.Glow(Shape.Circle(x, y, radius), colour, radius * halo, 0.9f * strength);
        canvas.Fill(Shape.Circle(x, y, radius), Paint.Radial(x, y, radius, (0f, Rgba.White), (0.5f, colour.Lighten(0.5f)), (1f, colour)), Blend.Normal, strength);
    }

    /// <summary>A gun barrel from (x, y0) to (x, y1): dark tube with a light edge and a muzzle ring.</summary>
    public static void Barrel(Canvas canvas, float x, float y0, float y1, float radius, Rgba metal)
    {
        canvas.Fill(Shape.Rect(x - radius - 1f, MathF.Min(y0, y1) - 1f, radius * 2 + 2f, MathF.Abs(y1 - y0) + 2f), metal.Darken(0.75f));
        canvas.Fill(Shape.Rect(x - radius, MathF.Min(y0, y1), radius * 2, MathF.Abs(y1 - y0)),
            Paint.Linear(x - radius, 0, x + radius, 0, (0f, metal.Darken(0.3f)), (0.35f, metal.Lighten(0.45f)), (1f, metal.Darken(0.5f))));
        float tip = y0;
        canvas.Fill(Shape.Rect(x - radius - 0.8f, tip - 0.8f, radius * 2 + 1.6f, 2.4f), metal.Darken(0.5f));
    }

    /// <summary>A muzzle flash pointing up from (x, y).</summary>
    public static void MuzzleFlash(Canvas canvas, float x, float y, float size, Rgba colour)
    {
        canvas.Glow(Shape.Circle(x, y - size * 0.3f, size * 0.6f), colour, size, 1.1f);
        canvas.Fill(Shape.Polygon(x, y - size * 1.3f, x + size * 0.35f, y - size * 0.2f, x, y + size * 0.1f, x - size * 0.35f, y - size * 0.2f),
            Paint.Linear(x, y - size * 1.3f, x, y, (0f, colour.WithAlpha(0f)), (0.5f, colour.Lighten(0.4f)), (1f, Rgba.White)), Blend.Add);
        canvas.Fill(Shape.Circle(x, y - size * 0.15f, size * 0.32f), Paint.Radial(x, y - size * 0.15f, size * 0.32f, (0f, Rgba.White), (1f, colour.WithAlpha(0.2f))), Blend.Add);
    }

    /// <summary>Loads an image into a canvas so more can be drawn over it.</summary>
    public static Canvas ToCanvas(Image image)
    {
        var canvas = new Canvas(image.Width, image.Height);
        canvas.DrawImage(image, 0, 0);
        return canvas;
    }
}
