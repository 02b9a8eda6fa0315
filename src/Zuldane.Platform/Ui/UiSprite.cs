using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>Widths of a sliced sprite's edges, in texture pixels, that keep their size when the image stretches.</summary>
public readonly record struct UiBorder(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0f && Bottom <= 0f && Right <= 0f && Top <= 0f;
}

/// <summary>
/// A region of a texture for images: a PNG asset loaded on first use, or a texture loaded elsewhere (an atlas).
/// The region is in texture pixels from the texture's top-left corner; an empty region is the whole texture.
/// </summary>
public sealed class UiSprite
{
    private TextureId m_Texture;
    private IRenderer m_Renderer;

    private UiSprite(string assetPath, TextureId texture, RectF source, UiBorder border)
    {
        AssetPath = assetPath;
        m_Texture = texture;
        Source = source;
        Border = border;
    }

    /// <summary>The PNG asset, or null for a sprite made from a loaded texture.</summary>
    public string AssetPath { get; }

    public RectF Source { get; }

    public UiBorder Border { get; }

    public static UiSprite FromAsset(string assetPath, RectF source = default, UiBorder border = default) =>
        new(assetPath ?? throw new ArgumentNullException(nameof(assetPath)), default, source, border);

    public static UiSprite FromTexture(TextureId texture, RectF source = default, UiBorder border = default) =>
        new(null, texture, source, border);

    public TextureId GetTexture(IRenderer renderer)
    {
        if (AssetPath != null && (m_Renderer != renderer || !m_Texture.IsValid))
        {
            m_Texture = UiTextures.Get(renderer, AssetPath);
            m_Renderer = renderer;
        }

        return m_Texture;
    }

    /// <summary>The region to draw: <see cref="Source"/>, or the whole texture when it is empty.</summary>
    public RectF GetSource(IRenderer renderer, TextureId texture)
    {
        if (Source.Width > 0f && Source.Height > 0f)
        {
            return Source;
        }

        Vector2 size = renderer.GetTextureSize(texture);
        return new RectF(0f, 0f, size.X, size.Y);
    }
}
