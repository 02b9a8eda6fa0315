/*
 * Builds a named sprite set from a JSON list of references. Read loads each entry through
 * SpriteAssets, gives it a short name and passes the finished array to the constructor, which
 * indexes it by name. The array keeps the asset's order for copying, while the dictionary serves
 * lookups. One bad entry fails the whole atlas, so a partly filled one is never returned.
 */
using System.Text.Json;
using Zuldane.Platform.Content;

namespace Zuldane.Platform.Engine.Rendering;

/// <summary>
/// A named set of sprites loaded together, each named after its image file. The asset lists the sprite references:
/// <code>{ "sprites": [ "Sprites/SkillIcons/StatHP.png", "Sprites/Effects/Sparks.png#2" ] }</code>
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Sprite[] m_Sprites;
    private readonly Dictionary<string, Sprite> m_ByName;

    /// <summary>
    /// Keeps the given array without copying it, so the caller must not change it afterwards.
    /// </summary>
    public SpriteAtlas(string name, Sprite[] sprites)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        m_Sprites = sprites ?? throw new ArgumentNullException(nameof(sprites));
        // Ordinal comparison makes names case-sensitive.
        m_ByName = new Dictionary<string, Sprite>(sprites.Length, StringComparer.Ordinal);
        foreach (Sprite sprite in sprites)
        {
            // A later sprite with a name already taken is not found by name, but still counts in
            // SpriteCount and is copied by GetSprites.
            m_ByName.TryAdd(sprite.Name, sprite);
        }
    }

    public string Name { get; }

    public int SpriteCount => m_Sprites.Length;

    /// <summary>The sprite of that name (the first, when two share it).</summary>
    public bool TryGetSprite(string name, out Sprite sprite)
    {
        if (name == null)
        {
            sprite = null;
            return false;
        }

        return m_ByName.TryGetValue(name, out sprite);
    }

    /// <summary>Copies the sprites, in the asset's order, into the array; returns how many were copied.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        // A shorter array gets only the first sprites; in a longer one the remaining elements are
        // left untouched.
        int count = Math.Min(sprites.Length, m_Sprites.Length);
        Array.Copy(m_Sprites, sprites, count);
        return count;
    }

    public static SpriteAtlas Read(string assetName, string text)
    {
        JsonElement list;
        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object ||
                !document.RootElement.TryGetProperty("sprites", out JsonElement sprites) ||
                sprites.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(assetName, null, "a sprite atlas must be a JSON object with a list \"sprites\"");
            }

            list = sprites.Clone();
        }
        catch (JsonException e)
        {
            throw new ContentException(assetName, null, "not valid JSON: " + e.Message, e);
        }

        var result = new Sprite[list.GetArrayLength()];
        int i = 0;
        foreach (JsonElement item in list.EnumerateArray())
        {
            // Anything but a string becomes null, so it meets the same error as an empty
            // reference.
            string reference = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
            if (string.IsNullOrEmpty(reference))
            {
                throw new ContentException(assetName, "sprites[" + i + "]", "expected the path of a sprite");
            }

            Sprite sprite;
            try
            {
                sprite = SpriteAssets.Load(reference);
            }
            catch (ContentException e)
            {
                // Wrapped again so that the error names the atlas and the entry, with the sprite's
                // own error kept inside.
                throw new ContentException(assetName, "sprites[" + i + "]", e.Message, e);
            }

            // The cell suffix is cut off before the extension is dropped, since ".png#2" would
            // otherwise count as the extension: "Sprites/Effects/Sparks.png#2" becomes "Sparks#2".
            int hash = reference.LastIndexOf('#');
            string name = Path.GetFileNameWithoutExtension(hash < 0 ? reference : reference.Substring(0, hash)) +
                (hash < 0 ? string.Empty : reference.Substring(hash));
            // A new sprite carries the short name, because the loaded one is shared through the
            // sheet cache under its path name.
            result[i++] = new Sprite(name, sprite.Texture, sprite.Rect, sprite.Pivot, sprite.PixelsPerUnit);
        }

        return new SpriteAtlas(Path.GetFileNameWithoutExtension(assetName), result);
    }
}
