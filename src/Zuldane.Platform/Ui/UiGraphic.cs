using System.Numerics;
using System.Runtime.CompilerServices;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>
/// Something a canvas draws in its node's rectangle: an image or a text. Its colour is multiplied by the tint that a
/// button gives its target graphic and by the alpha of the canvas groups above it. A raycast target takes the
/// pointer when it is the topmost under it.
/// </summary>
public abstract class UiGraphic : Behaviour
{
    private Color m_Color = Color.White;

    public Color Color
    {
        get => m_Color;
        set
        {
            if (m_Color != value)
            {
                m_Color = value;
                OnColorChanged();
            }
        }
    }

    /// <summary>Multiplies <see cref="Color"/>; buttons set it to show their state.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>Draws the graphic in the node's frame with the combined alpha of its canvas groups.</summary>
    public abstract void Draw(IRenderer renderer, in UiFrame frame, float alpha);

    /// <summary>Whether a canvas point hits the graphic.</summary>
    public virtual bool HitTest(Vector2 canvasPoint, in UiFrame frame) => frame.Rect.Contains(canvasPoint);

    /// <summary>The colour to draw with: colour × tint, with the alpha multiplied in.</summary>
    protected Color DrawColor(float alpha) => Multiply(m_Color, Tint, alpha);

    protected virtual void OnColorChanged()
    {
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Multiply(Color a, Color b, float alpha)
    {
        alpha = Math.Clamp(alpha, 0f, 1f);
        return new Color(
            (byte)(a.R * b.R / 255),
            (byte)(a.G * b.G / 255),
            (byte)(a.B * b.B / 255),
            (byte)MathF.Round(a.A * b.A / 255f * alpha));
    }
}
