/*
 * Holds a colour as four floats and makes new ones from hex text, from hue, saturation and value,
 * or by mixing two others. Lighten and Darken are a Lerp to white or black that carries this
 * colour's own alpha, so alpha stays put. Nothing here clamps, so components can leave 0..1 if the
 * arguments do.
 */
using System.Globalization;

namespace ContentGen.Imaging;

/// <summary>A colour with straight alpha, components 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>From "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        string h = hex.TrimStart('#');
        // Two hex digits become 0..1: "80" is 128 / 255, about 0.5.
        float Part(int i) => int.Parse(h.Substring(i, 2), NumberStyles.HexNumber) / 255f;
        return new Rgba(Part(0), Part(2), Part(4), h.Length >= 8 ? Part(6) : 1f);
    }

    public Rgba WithAlpha(float alpha) => new(R, G, B, alpha);

    public Rgba Fade(float factor) => new(R, G, B, A * factor);

    /// <summary>Towards white by t (0..1).</summary>
    public Rgba Lighten(float t) => Lerp(this, new Rgba(1, 1, 1, A), t);

    /// <summary>Towards black by t (0..1).</summary>
    public Rgba Darken(float t) => Lerp(this, new Rgba(0, 0, 0, A), t);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>From hue (0..360), saturation and value (0..1).</summary>
    public static Rgba Hsv(float hue, float saturation, float value, float alpha = 1f)
    {
        // The second remainder brings negative hues into range: -30 becomes 330, then 5.5, which
        // falls in sector 5.
        float h = ((hue % 360) + 360) % 360 / 60f;
        float c = value * saturation;
        float x = c * (1 - MathF.Abs(h % 2 - 1));
        // Added to all three channels so that the largest one equals value.
        float m = value - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Rgba(r + m, g + m, b + m, alpha);
    }
}
