/*
 * Fills a test's in-memory assets with the shipped HUD item templates and, by scanning each
 * template's text, with the sprites it refers to, all under their shipped paths. A file that is
 * not there fails the test at once with its path.
 */
using System.Text.RegularExpressions;
using Zuldane.Platform.Content;
using Zuldane.Tests.Platform;

namespace Zuldane.Tests.Ui;

/// <summary>Copies the shipped HUD item templates and the sprites they name into a test's own assets.</summary>
internal static partial class HudAssets
{
    public static readonly string[] ItemNames =
    {
        HudLayout.HPBarItemName, HudLayout.FloatingWordItemName, HudLayout.SkillSelectionItemName,
    };

    public static void AddTo(MemoryAssets assets)
    {
        var shipped = new DirectoryAssetSource(ContentFolder.RootPath);
        foreach (string name in ItemNames)
        {
            string path = AssetStore.ToRelative(AssetUtility.GetUIItemAsset(name));
            Assert.True(shipped.TryReadBytes(path, out byte[] template), path + " is not shipped");
            assets.Add(path, template);
            foreach (Match match in SpriteReference().Matches(System.Text.Encoding.UTF8.GetString(template)))
            {
                string sprite = match.Groups[1].Value;
                Assert.True(shipped.TryReadBytes(sprite, out byte[] png), sprite + " is not shipped");
                assets.Add(sprite, png);
            }
        }
    }

    /// <summary>
    /// The capture stops at a quote or a '#', so a value such as "ui/bar.png#left" yields
    /// ui/bar.png, the file to copy.
    /// </summary>
    [GeneratedRegex("\"(?:sprite|bossFillSprite)\"\\s*:\\s*\"([^\"#]+)")]
    private static partial Regex SpriteReference();
}
