using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;
using Color = Zuldane.Platform.Engine.Color;

namespace Zuldane.Platform.RaylibBackend;

// Sprites, images, text and shapes, each mapped through the open pass.
internal sealed partial class RaylibRenderer
{
    public void DrawSprite(TextureId texture, RectF source, Vector2 position, Vector2 size, Vector2 pivot,
        float rotation, Color tint, float flash, Color flashColor)
    {
        if (!m_Textures.TryGet(texture, out Texture2D tex))
        {
            return;
        }

        Rectangle src = Source(tex, source);
        RepeatWhenOutside(tex, src);
        if (size.X < 0f)
        {
            src.Width = -src.Width;
        }

        if (size.Y < 0f)
        {
            src.Height = -src.Height;
        }

        float width = MathF.Abs(size.X) * m_Pass.Scale;
        float height = MathF.Abs(size.Y) * m_Pass.Scale;
        Vector2 at = m_Pass.ToWindow(position);

        // The pivot counts from the sprite's lower left; raylib's origin counts from its top left. raylib turns
        // clockwise on screen, and both passes show counter-clockwise as counter-clockwise.
        var origin = new Vector2(pivot.X * width, (1f - pivot.Y) * height);
        float degrees = -rotation;
        var destination = new Rectangle(at.X, at.Y, width, height);

        bool flashing = flash > 0f && m_HitFlash.IsAvailable;
        if (flashing)
        {
            m_HitFlash.Begin(flash, flashColor);
        }

        Raylib.DrawTexturePro(tex, src, destination, origin, degrees, tint.ToRaylib());
        if (flashing)
        {
            m_HitFlash.End();
        }
    }

    public void DrawImage(TextureId texture, RectF source, RectF destination, Color tint)
    {
        if (!m_Textures.TryGet(texture, out Texture2D tex))
        {
            return;
        }

        RectF window = Normalise(m_Pass.ToWindow(destination));
        Raylib.DrawTexturePro(tex, Source(tex, source), new Rectangle(window.X, window.Y, window.Width, window.Height),
            Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawText(FontId font, string text, Vector2 position, float size, Color color) =>
        m_Fonts.Draw(font, text, m_Pass.ToWindow(position), size * m_Pass.Scale, color);

    public void DrawRectangle(RectF rectangle, Color color)
    {
        RectF r = Normalise(m_Pass.ToWindow(rectangle));
        Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color.ToRaylib());
    }

    public void DrawRectangleLines(RectF rectangle, float thickness, Color color)
    {
        RectF r = Normalise(m_Pass.ToWindow(rectangle));
        Raylib.DrawRectangleLinesEx(new Rectangle(r.X, r.Y, r.Width, r.Height), MathF.Max(thickness * m_Pass.Scale, 1f),
            color.ToRaylib());
    }

    public void DrawCircle(Vector2 center, float radius, Color color) =>
        Raylib.DrawCircleV(m_Pass.ToWindow(center), radius * m_Pass.Scale, color.ToRaylib());

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Vector2 p = m_Pass.ToWindow(a);
        Vector2 q = m_Pass.ToWindow(b);
        Vector2 r = m_Pass.ToWindow(c);

        // raylib culls triangles that do not wind counter-clockwise on screen, so any order given is put right.
        float cross = (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        if (cross > 0f)
        {
            (q, r) = (r, q);
        }

        Raylib.DrawTriangle(p, q, r, color.ToRaylib());
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) =>
        Raylib.DrawLineEx(m_Pass.ToWindow(from), m_Pass.ToWindow(to), MathF.Max(thickness * m_Pass.Scale, 1f),
            color.ToRaylib());

    // A source that reaches beyond the texture (a scrolled material) samples it repeated; other textures keep
    // clamped edges, so sprite borders never pick up the opposite side.
    private void RepeatWhenOutside(Texture2D texture, Rectangle src)
    {
        float left = MathF.Min(src.X, src.X + src.Width);
        float top = MathF.Min(src.Y, src.Y + src.Height);
        if (left >= 0f && top >= 0f && left + MathF.Abs(src.Width) <= texture.Width &&
            top + MathF.Abs(src.Height) <= texture.Height)
        {
            return;
        }

        if (m_RepeatedTextures.Add(texture.Id))
        {
            Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        }
    }

    // Sources are texture pixels from the top left; an empty source means the whole texture. A negative width or
    // height runs back from X or Y and mirrors the region; raylib wants the region's own corner with the sign kept.
    private static Rectangle Source(Texture2D texture, RectF source) =>
        source.Width == 0f && source.Height == 0f
            ? new Rectangle(0f, 0f, texture.Width, texture.Height)
            : new Rectangle(source.Width < 0f ? source.X + source.Width : source.X,
                source.Height < 0f ? source.Y + source.Height : source.Y, source.Width, source.Height);
}
