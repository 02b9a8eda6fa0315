using System.Text;

namespace Zuldane.Platform.Content;

/// <summary>
/// Reads assets by their full asset path ("Assets/GameMain/Scenes/Menu.scene") from the current source. The path
/// below the asset root is the path inside the content folder.
/// </summary>
public static class AssetStore
{
    public const string AssetRoot = "Assets/GameMain/";

    private static IAssetSource s_Source;

    /// <summary>The source assets are read from; by default the content folder.</summary>
    public static IAssetSource Source
    {
        get => s_Source ??= new DirectoryAssetSource(ContentFolder.RootPath);
        set => s_Source = value;
    }

    /// <summary>The path below the asset root ("Scenes/Menu.scene"); other paths are taken as they are.</summary>
    public static string ToRelative(string assetPath) =>
        assetPath != null && assetPath.StartsWith(AssetRoot, StringComparison.Ordinal)
            ? assetPath.Substring(AssetRoot.Length)
            : assetPath;

    public static bool Exists(string assetPath) => Source.Exists(ToRelative(assetPath));

    public static bool TryReadBytes(string assetPath, out byte[] bytes) => Source.TryReadBytes(ToRelative(assetPath), out bytes);

    public static bool TryReadText(string assetPath, out string text)
    {
        if (TryReadBytes(assetPath, out byte[] bytes))
        {
            text = DecodeText(bytes);
            return true;
        }

        text = null;
        return false;
    }

    /// <summary>Reads an asset; a missing asset is a content error naming the path.</summary>
    public static byte[] ReadBytes(string assetPath) =>
        TryReadBytes(assetPath, out byte[] bytes) ? bytes : throw new ContentException(assetPath, null, "the asset does not exist");

    public static string ReadText(string assetPath) => DecodeText(ReadBytes(assetPath));

    /// <summary>UTF-8 text without a byte-order mark.</summary>
    public static string DecodeText(byte[] bytes)
    {
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        return Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
    }
}
