using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's edges kept at their size, its middle stretched.</summary>
    Sliced,
}

/// <summary>
/// A sprite, or a plain rectangle of its colour when it has none, drawn over its node's rectangle. The sprite may be
/// named by its atlas's tag and its name there: it shows once that atlas is loaded (see <see cref="SpriteAtlasManager"/>).
/// </summary>
public sealed class UiImage : UiGraphic, ITemplateComponent
{
    private Sprite m_Sprite;
    private string m_AtlasTag;
    private string m_AtlasSpriteName;

    public UiImage()
    {
        RaycastTarget = true;
    }

    /// <summary>The sprite (a region of a texture); none draws a plain rectangle. Setting it drops an atlas name.</summary>
    public Sprite Sprite
    {
        get
        {
            if (m_Sprite == null && m_AtlasTag != null)
            {
                SpriteAtlasManager.TryGetSprite(m_AtlasTag, m_AtlasSpriteName, out m_Sprite);
            }

            return m_Sprite;
        }
        set
        {
            m_Sprite = value;
            m_AtlasTag = null;
            m_AtlasSpriteName = null;
        }
    }

    /// <summary>Tag of the atlas the sprite is named in, or null when the image holds its sprite itself.</summary>
    public string AtlasTag => m_AtlasTag;

    /// <summary>
    /// Names the sprite by the tag of its atlas and its name in it. An atlas that is not loaded is asked for now;
    /// until it arrives the image has no sprite, and an atlas without that name leaves it without one.
    /// </summary>
    public void SetAtlasSprite(string atlasTag, string spriteName)
    {
        ArgumentException.ThrowIfNullOrEmpty(atlasTag);
        m_Sprite = null;
        m_AtlasTag = atlasTag;
        m_AtlasSpriteName = spriteName;
        _ = Sprite;
    }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    /// <summary>The edges a sliced image keeps at their size, in sprite pixels.</summary>
    public UiBorder Border { get; set; }

    public void ReadTemplate(TemplateProperties properties)
    {
        Color = properties.GetColor("color", Color.White);
        RaycastTarget = properties.GetBool("raycastTarget", true);
        string type = properties.GetString("imageType", nameof(UiImageType.Simple));
        Type = Enum.TryParse(type, false, out UiImageType parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw properties.Error("imageType", "expected \"Simple\" or \"Sliced\"");

        TemplateProperties border = properties.GetObject("border");
        if (border != null)
        {
            Border = new UiBorder(border.GetFloat("left"), border.GetFloat("bottom"), border.GetFloat("right"), border.GetFloat("top"));
        }

        string sprite = properties.GetString("sprite");
        if (sprite == null)
        {
            return;
        }

        string atlas = properties.GetString("atlas");
        if (atlas != null)
        {
            // Late-bound: "sprite" is the name in the atlas of that tag.
            SetAtlasSprite(atlas, sprite);
            return;
        }

        try
        {
            Sprite = SpriteAssets.Load(sprite);
        }
        catch (ContentException e)
        {
            throw properties.Error("sprite", e.Message);
        }
    }

    public override void Draw(IRenderer renderer, in UiFrame frame, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A == 0)
        {
            return;
        }

        RectF destination = UiLayout.ToRenderer(frame.Rect);
        Sprite sprite = Sprite;
        if (sprite == null)
        {
            // A sprite named in an atlas that has not come (or lacks it) draws nothing rather than a plain box.
            if (m_AtlasTag == null)
            {
                renderer.DrawRectangle(destination, color);
            }
        }
        else if (Type == UiImageType.Sliced && !Border.IsEmpty)
        {
            DrawSliced(renderer, sprite.Texture, sprite.Rect, destination, Border, frame, color);
        }
        else
        {
            renderer.DrawImage(sprite.Texture, sprite.Rect, destination, color);
        }
    }

    /// <summary>Nine pieces: fixed corners, edges stretched along their side, the middle stretched both ways.</summary>
    private static void DrawSliced(IRenderer renderer, TextureId texture, RectF source, RectF destination, UiBorder border,
        in UiFrame frame, Color color)
    {
        float scaleX = MathF.Abs(frame.Scale.X);
        float scaleY = MathF.Abs(frame.Scale.Y);
        float left = border.Left * scaleX;
        float right = border.Right * scaleX;
        float top = border.Top * scaleY;
        float bottom = border.Bottom * scaleY;

        // Edges wider than the rectangle shrink together so that they meet.
        float fitX = left + right > destination.Width && left + right > 0f ? destination.Width / (left + right) : 1f;
        float fitY = top + bottom > destination.Height && top + bottom > 0f ? destination.Height / (top + bottom) : 1f;
        left *= fitX;
        right *= fitX;
        top *= fitY;
        bottom *= fitY;

        Span<float> sourceX = stackalloc float[] { source.X, source.X + border.Left, source.X + source.Width - border.Right, source.X + source.Width };
        Span<float> sourceY = stackalloc float[] { source.Y, source.Y + border.Top, source.Y + source.Height - border.Bottom, source.Y + source.Height };
        Span<float> destX = stackalloc float[] { destination.X, destination.X + left, destination.X + destination.Width - right, destination.X + destination.Width };
        Span<float> destY = stackalloc float[] { destination.Y, destination.Y + top, destination.Y + destination.Height - bottom, destination.Y + destination.Height };
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = destX[column + 1] - destX[column];
                float h = destY[row + 1] - destY[row];
                float sw = sourceX[column + 1] - sourceX[column];
                float sh = sourceY[row + 1] - sourceY[row];
                if (w <= 0f || h <= 0f || sw <= 0f || sh <= 0f)
                {
                    continue;
                }

                renderer.DrawImage(texture, new RectF(sourceX[column], sourceY[row], sw, sh),
                    new RectF(destX[column], destY[row], w, h), color);
            }
        }
    }
}
