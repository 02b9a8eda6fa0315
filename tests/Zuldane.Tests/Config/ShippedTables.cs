/*
 * Loads the packed table files into one Tables registry that tests share. Load gathers the text
 * assets of all files by name first, because the registry then asks for them by key in its own
 * order.
 */
using cfg;
using Zuldane.Platform.Content;

namespace Zuldane.Tests.Config;

/// <summary>The table files the build packs into the output folder, read once.</summary>
internal static class ShippedTables
{
    /// <summary>
    /// Load runs on first use. If it throws, the same exception is thrown again on later reads
    /// without another attempt.
    /// </summary>
    private static readonly Lazy<Tables> s_Tables = new(Load);

    public static string Folder => Path.Combine(ReadOnlyData.DefaultRootPath, AssetBundleLoader.assetBundleFolderName);

    public static Tables Tables => s_Tables.Value;

    private static Tables Load()
    {
        var texts = new Dictionary<string, string>();
        foreach (string fileName in AssetBundleLoader.TableFileNames)
        {
            string path = Path.Combine(Folder, fileName);
            if (!PackedTableFile.TryRead(path, out List<TextAsset> assets, out string reason))
            {
                throw new InvalidOperationException(path + ": " + reason);
            }

            foreach (TextAsset asset in assets)
            {
                // Names are shared across all files, so a later asset replaces an earlier one of
                // the same name.
                texts[asset.Name] = asset.Text;
            }
        }

        // A null for an unknown key makes the registry throw and name that table.
        return new Tables(key => texts.TryGetValue(key, out string text) ? RowJson.Parse(text) : null);
    }
}
