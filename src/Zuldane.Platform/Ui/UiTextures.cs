using Zuldane.Platform.Content;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Ui;

/// <summary>PNG textures of the UI, read through the asset store and loaded once per renderer.</summary>
public static class UiTextures
{
    private static readonly Dictionary<string, TextureId> s_Textures = new(StringComparer.Ordinal);
    private static IRenderer s_Renderer;

    public static int Count => s_Textures.Count;

    /// <summary>The texture of a PNG asset (a full asset path or one below the asset root).</summary>
    public static TextureId Get(IRenderer renderer, string assetPath)
    {
        if (renderer != s_Renderer)
        {
            s_Textures.Clear();
            s_Renderer = renderer;
        }

        if (s_Textures.TryGetValue(assetPath, out TextureId texture))
        {
            return texture;
        }

        texture = renderer.LoadTexture(AssetStore.ReadBytes(assetPath), assetPath);
        s_Textures.Add(assetPath, texture);
        return texture;
    }
}
