/*
 * Decodes PNG data, uploads it as raylib textures and hands out ids that are positions in one
 * list. A failed load is logged and returns the default id, which lookups reject, so callers can
 * skip the drawing.
 */
using System.Numerics;
using Raylib_cs;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.RaylibBackend;

/// <summary>Textures by id; id 0 is "none".</summary>
internal sealed class TextureStore : IDisposable
{
    /// <summary>
    /// The empty first entry keeps position 0 taken, so real textures start at 1.
    /// </summary>
    private readonly List<Texture2D> m_Textures = new() { default };

    public TextureId Load(byte[] png, string name)
    {
        if (png == null || png.Length == 0)
        {
            Log.Error("Texture '" + name + "' has no data.");
            return default;
        }

        Image image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            Log.Error("Texture '" + name + "' is not a readable PNG image.");
            return default;
        }

        Texture2D texture = Raylib.LoadTextureFromImage(image);
        // The decoded pixels are needed only for the upload and are freed whether or not it
        // succeeded.
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
        {
            Log.Error("Texture '" + name + "' could not be uploaded.");
            return default;
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        m_Textures.Add(texture);
        return new TextureId(m_Textures.Count - 1);
    }

    public bool TryGet(TextureId id, out Texture2D texture)
    {
        if (id.Value > 0 && id.Value < m_Textures.Count)
        {
            texture = m_Textures[id.Value];
            return texture.Id != 0;
        }

        texture = default;
        return false;
    }

    public Vector2 GetSize(TextureId id) =>
        TryGet(id, out Texture2D texture) ? new Vector2(texture.Width, texture.Height) : Vector2.Zero;

    public void Dispose()
    {
        for (int i = 1; i < m_Textures.Count; i++)
        {
            if (m_Textures[i].Id != 0)
            {
                Raylib.UnloadTexture(m_Textures[i]);
            }
        }

        m_Textures.Clear();
        // Restoring the empty entry keeps 0 reserved; old ids now fall outside the list, and a
        // second call finds nothing to unload.
        m_Textures.Add(default);
    }
}
