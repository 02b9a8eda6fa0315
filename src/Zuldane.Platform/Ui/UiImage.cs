using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

public enum UiImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>The sprite's edges kept at their size, its middle stretched.</summary>
    Sliced,
}

/// <summary>A sprite, or a plain rectangle of its colour when it has none, drawn over its node's rectangle.</summary>
public sealed class UiImage : UiGraphic, ITemplateComponent
{
    public UiImage()
    {
        RaycastTarget = true;
    }

    public UiSprite Sprite { get; set; }

    public UiImageType Type { get; set; } = UiImageType.Simple;

    public void ReadTemplate(TemplateProperties properties)
    {
        Color = properties.GetColor("color", Color.White);
        RaycastTarget = properties.GetBool("raycastTarget", true);
        string type = properties.GetString("imageType", nameof(UiImageType.Simple));
        Type = Enum.TryParse(type, false, out UiImageType parsed) && Enum.IsDefined(parsed)
            ? parsed
            : throw properties.Error("imageType", "expected \"Simple\" or \"Sliced\"");

        string sprite = properties.GetString("sprite");
        if (sprite == null)
        {
            return;
        }

        string assetPath = AssetStore.AssetRoot + sprite;
        if (!AssetStore.Exists(assetPath))
        {
            throw properties.Error("sprite", "the image " + assetPath + " does not exist");
        }

        float[] source = properties.GetFloatArray("source");
        if (source.Length != 0 && (source.Length != 4 || source[2] <= 0f || source[3] <= 0f))
        {
            throw properties.Error("source", "expected [x, y, width, height] with a width and height above 0");
        }

        UiBorder border = default;
        TemplateProperties borderFields = properties.GetObject("border");
        if (borderFields != null)
        {
            border = new UiBorder(borderFields.GetFloat("left"), borderFields.GetFloat("bottom"),
                borderFields.GetFloat("right"), borderFields.GetFloat("top"));
        }

        Sprite = UiSprite.FromAsset(assetPath, source.Length == 4 ? new RectF(source[0], source[1], source[2], source[3]) : default, border);
    }

    public override void Draw(IRenderer renderer, in UiFrame frame, float alpha)
    {
        Color color = DrawColor(alpha);
        if (color.A == 0)
        {
            return;
        }

        RectF destination = UiLayout.ToRenderer(frame.Rect);
        if (Sprite == null)
        {
            renderer.DrawRectangle(destination, color);
            return;
        }

        TextureId texture = Sprite.GetTexture(renderer);
        RectF source = Sprite.GetSource(renderer, texture);
        if (Type == UiImageType.Sliced && !Sprite.Border.IsEmpty)
        {
            DrawSliced(renderer, texture, source, destination, Sprite.Border, frame, color);
        }
        else
        {
            renderer.DrawImage(texture, source, destination, color);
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
