using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Engine.Rendering;

namespace Zuldane.Platform.Framework.Resource;

/// <summary>Turns the bytes of an asset into the object a loader hands out, by the asset path's extension.</summary>
public delegate object AssetReader(string assetName, byte[] bytes);

/// <summary>
/// The asset kinds the resource manager can load, keyed by file extension (".txt", ".scene", ...): texts,
/// dictionaries, configurations, scenes, templates, audio clips, fonts, materials and sprite atlases. Other kinds
/// can register their readers.
/// </summary>
public static class AssetReaders
{
    private static readonly Dictionary<string, AssetReader> s_Readers = new(StringComparer.OrdinalIgnoreCase);

    static AssetReaders() => RegisterDefaults();

    /// <summary>Makes the reader serve assets whose path ends in the extension (with its dot); replaces an earlier one.</summary>
    public static void Register(string extension, AssetReader reader)
    {
        if (string.IsNullOrEmpty(extension) || extension[0] != '.')
        {
            throw new ArgumentException("An asset extension starts with a dot.", nameof(extension));
        }

        s_Readers[extension] = reader ?? throw new ArgumentNullException(nameof(reader));
    }

    public static bool TryGet(string assetName, out AssetReader reader)
    {
        string extension = Path.GetExtension(assetName ?? string.Empty);
        if (extension.Length == 0)
        {
            reader = null;
            return false;
        }

        return s_Readers.TryGetValue(extension, out reader);
    }

    private static void RegisterDefaults()
    {
        AssetReader text = static (name, bytes) => new TextAsset(Path.GetFileNameWithoutExtension(name), AssetStore.DecodeText(bytes));
        Register(".txt", text);
        Register(".xml", text);
        Register(".json", text);
        Register(".bytes", static (name, bytes) => bytes);
        Register(".scene", static (name, bytes) => new SceneAsset(name, Template.ParseScene(AssetStore.DecodeText(bytes), name)));
        Register(".template", static (name, bytes) => Template.Parse(AssetStore.DecodeText(bytes), name));
        Register(".wav", static (name, bytes) => AudioClip.Load(name, bytes, streamed: false));
        Register(".ogg", static (name, bytes) => AudioClip.Load(name, bytes, streamed: true));
        Register(".asset", static (name, bytes) => FontAsset.Read(name, AssetStore.DecodeText(bytes)));
        Register(".mat", static (name, bytes) => Material.Parse(AssetStore.DecodeText(bytes), name));
        Register(".spriteatlasv2", static (name, bytes) => SpriteAtlas.Read(name, AssetStore.DecodeText(bytes)));
    }
}
