/*
 * Builds a drawable font from a small JSON descriptor. Read validates the descriptor, fetches the
 * font and charset files it names through AssetStore, merges the charset with BasicLatin and hands
 * the result to the renderer of the running GameHost. Bad content surfaces as a ContentException
 * naming the asset and, where one applies, the descriptor field, while a missing host is an
 * InvalidOperationException. The renderer is asked last, so it receives only input that passed the
 * earlier checks.
 */
using System.Text.Json;
using Zuldane.Platform.Content;
using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>
/// A font ready for drawing: a TrueType file baked at a base size for the characters of a charset file. The asset is
/// a small descriptor beside the files it names:
/// <code>{ "type": "font", "font": "MainFont.ttf", "charset": "MainFont-charset.txt", "size": 64 }</code>
/// </summary>
public sealed class FontAsset
{
    /// <summary>Printable ASCII, always baked so that numbers and Latin texts draw whatever the charset holds.</summary>
    public const string BasicLatin =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~";

    private FontAsset(string name, FontId font, int baseSize, string characters)
    {
        Name = name;
        Font = font;
        BaseSize = baseSize;
        Characters = characters;
    }

    public string Name { get; }

    /// <summary>The renderer's font; invalid when the renderer could not load it.</summary>
    public FontId Font { get; }

    public int BaseSize { get; }

    /// <summary>Every character the font can draw.</summary>
    public string Characters { get; }

    /// <summary>
    /// Scans Characters from the start, so the cost of a lookup grows with the size of the charset.
    /// </summary>
    public bool HasCharacter(char c) => Characters.IndexOf(c) >= 0;

    public static FontAsset Read(string assetName, string descriptor)
    {
        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(descriptor);
            // The clone outlives the document, which is disposed at the end of this block; reading
            // an element of a disposed document throws.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(assetName, null, "not valid JSON: " + e.Message, e);
        }

        // TryGetProperty throws on anything but an object, so arrays and plain values are turned
        // away before the fields are read.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(assetName, null, "expected a JSON object");
        }

        string type = RequireString(assetName, root, "type");
        if (type != "font")
        {
            throw new ContentException(assetName, "type", "unknown asset type \"" + type + "\" (expected \"font\")");
        }

        string folder = AssetFolder(assetName);
        string fontPath = folder + RequireString(assetName, root, "font");
        string charsetPath = folder + RequireString(assetName, root, "charset");
        // The kind is tested first because TryGetInt32 throws on a non-number. A size of 64
        // passes, while 0, 64.5 and the text "64" are refused.
        int size = root.TryGetProperty("size", out JsonElement sizeElement) && sizeElement.ValueKind == JsonValueKind.Number &&
            sizeElement.TryGetInt32(out int value) && value > 0
                ? value
                : throw new ContentException(assetName, "size", "expected a whole number above 0");

        if (!AssetStore.TryReadBytes(fontPath, out byte[] ttf))
        {
            throw new ContentException(assetName, "font", "the font file " + fontPath + " does not exist");
        }

        if (!TrueTypeCheck.IsUsable(ttf, out string fontProblem))
        {
            throw new ContentException(assetName, "font", "the font file " + fontPath + " is damaged: " + fontProblem);
        }

        if (!AssetStore.TryReadText(charsetPath, out string charset))
        {
            throw new ContentException(assetName, "charset", "the charset file " + charsetPath + " does not exist");
        }

        string characters = Distinct(BasicLatin + charset);
        IRenderer renderer = GameHost.Current?.Backend.Renderer ??
            throw new InvalidOperationException("No game host is running to load fonts.");
        FontId font = renderer.LoadFont(ttf, Path.GetFileNameWithoutExtension(assetName), size, characters);
        return new FontAsset(Path.GetFileNameWithoutExtension(assetName), font, size, characters);
    }

    private static string RequireString(string assetName, JsonElement root, string field) =>
        root.TryGetProperty(field, out JsonElement element) && element.ValueKind == JsonValueKind.String &&
        !string.IsNullOrEmpty(element.GetString())
            ? element.GetString()
            : throw new ContentException(assetName, field, "a text is required");

    /// <summary>
    /// Keeps the trailing slash so that a file name can be appended directly: "Fonts/Main.asset"
    /// gives "Fonts/", and "Main.asset" gives an empty folder.
    /// </summary>
    private static string AssetFolder(string assetName)
    {
        int slash = assetName.LastIndexOf('/');
        return slash < 0 ? string.Empty : assetName.Substring(0, slash + 1);
    }

    /// <summary>
    /// Keeps the first occurrence of each character in its order, so the BasicLatin characters lead
    /// and a charset that repeats them adds nothing.
    /// </summary>
    private static string Distinct(string text)
    {
        var seen = new HashSet<char>();
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (char c in text)
        {
            // Line breaks and tabs are control characters, so a charset may be split over lines:
            // "AB", a line break and "BC" give "ABC".
            if (!char.IsControl(c) && seen.Add(c))
            {
                builder.Append(c);
            }
        }

        return builder.ToString();
    }
}
