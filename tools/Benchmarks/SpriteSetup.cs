/*
 * Prepares the scene that sprite benchmarks draw: Install points the content root and asset source
 * at the content folder, adds a camera and loads one sprite, which Add then shares among all
 * objects. Install must run first, or Add assigns a null sprite.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Hosting;

namespace Zuldane.Benchmarks;

/// <summary>Gives benchmark objects a camera and a real sprite to draw through the world pass.</summary>
public static class SpriteSetup
{
    private static Sprite s_Sprite;

    public static void Install(GameHost host)
    {
        ContentFolder.RootPath = FindContent();
        // Set before the sprite is loaded below, which needs the content in place.
        AssetStore.Source = new DirectoryAssetSource(ContentFolder.RootPath);
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        s_Sprite = SpriteAssets.Load("Sprites/Aircraft/EnemyScout.png");
    }

    public static void Add(GameObject gameObject) => gameObject.AddComponent<SpriteRenderer>().Sprite = s_Sprite;

    private static string FindContent()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            // Requiring a Sprites subfolder skips any other folder named content on the way up.
            if (Directory.Exists(Path.Combine(candidate, "Sprites")))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content folder with sprites above " + AppContext.BaseDirectory);
    }
}
