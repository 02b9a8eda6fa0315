using System.Numerics;
using System.Text.Json;
using Zuldane.Platform.Content;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// How a sprite renderer draws: the flash amount (0: the sprite as it is, 1: a solid silhouette) and its colour.
/// Material documents are JSON: <c>{ "flash": 1.0, "flashColor": "#FFFFFF" }</c>.
/// </summary>
public sealed class Material
{
    private static readonly HostAssetCache<Material> s_Loaded = new();
    private float m_Flash;

    public Material(string name = "Material")
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; set; }

    /// <summary>0..1: how far the pixels are pushed toward <see cref="FlashColor"/>.</summary>
    public float Flash
    {
        get => m_Flash;
        set => m_Flash = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Color FlashColor { get; set; } = Color.White;

    /// <summary>
    /// Shift of the sampled texture, in fractions of the sprite's size (x to the right, y up): a growing y makes the
    /// picture run down. The texture repeats beyond its edges.
    /// </summary>
    public Vector2 MainTextureOffset { get; set; }

    /// <summary>A separate material with the same values, for a renderer that animates its own.</summary>
    public Material Clone() => new(Name) { Flash = Flash, FlashColor = FlashColor, MainTextureOffset = MainTextureOffset };

    /// <summary>Reads a material document; a malformed one is a content error naming the file and field.</summary>
    public static Material Parse(string json, string file)
    {
        JsonElement root;
        try
        {
            using JsonDocument document = JsonDocument.Parse(json ?? string.Empty, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "line " + (e.LineNumber + 1), "not valid JSON: " + e.Message, e);
        }

        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new ContentException(file, null, "a material must be one JSON object");
        }

        var material = new Material(Path.GetFileNameWithoutExtension(file ?? string.Empty));
        if (root.TryGetProperty("flash", out JsonElement flash))
        {
            material.Flash = flash.ValueKind == JsonValueKind.Number && flash.TryGetSingle(out float amount) && amount >= 0f && amount <= 1f
                ? amount
                : throw new ContentException(file, "flash", "expected a number from 0 to 1");
        }

        if (root.TryGetProperty("flashColor", out JsonElement color))
        {
            material.FlashColor = color.ValueKind == JsonValueKind.String && Color.TryParseHex(color.GetString(), out Color parsed)
                ? parsed
                : throw new ContentException(file, "flashColor", "expected a colour such as \"#FFFFFF\"");
        }

        return material;
    }

    /// <summary>The material at an asset path, loaded once per host.</summary>
    public static Material Load(string assetPath)
    {
        string key = AssetStore.ToRelative(assetPath);
        if (!s_Loaded.TryGet(key, out Material material))
        {
            material = Parse(AssetStore.ReadText(key), key);
            s_Loaded.Add(key, material);
        }

        return material;
    }

    public override string ToString() => Name;
}
