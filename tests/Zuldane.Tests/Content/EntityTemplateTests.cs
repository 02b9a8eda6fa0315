/*
 * Parses and instantiates each template file directly inside content/Entities, within one game
 * world. Content errors are gathered and reported together at the end, so one run shows every
 * broken template. The static asset source is replaced for the duration and restored afterwards.
 */
using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Content;

/// <summary>Every shipped entity template reads and builds, with its sprites, materials and clips.</summary>
public sealed class EntityTemplateTests
{
    [Fact]
    public void EveryEntityTemplateBuilds()
    {
        string content = Path.Combine(FontCharacterSources.RepositoryRoot, "content");
        IAssetSource previous = AssetStore.Source;
        AssetStore.Source = new DirectoryAssetSource(content);
        var failures = new List<string>();
        try
        {
            using var world = TestWorld.CreateGame();
            foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "Entities"), "*.template"))
            {
                // Rebuilds the asset path from the file path: the part below content, with forward
                // slashes, after the asset root.
                string assetPath = AssetStore.AssetRoot + Path.GetRelativePath(content, file).Replace('\\', '/');
                try
                {
                    GameObject root = Template.Parse(AssetStore.ReadText(assetPath), assetPath).Instantiate();
                    GameObject.Destroy(root);
                }
                catch (ContentException e)
                {
                    // Only ContentException is collected; any other exception ends the test at
                    // once.
                    failures.Add(e.Message);
                }
            }
        }
        finally
        {
            AssetStore.Source = previous;
        }

        // The joined messages become the failure text, one per line.
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
