using System.Numerics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// A region of a texture drawn in the world: its source rectangle in texture pixels (top-left origin), the pivot as a
/// fraction of its size from the lower left, and how many pixels make one world unit.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, TextureId texture, RectF rect, Vector2 pivot, float pixelsPerUnit)
    {
        if (!(pixelsPerUnit > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "Pixels per unit must be above 0.");
        }

        Name = name ?? string.Empty;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Name { get; }

    public TextureId Texture { get; }

    public RectF Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
