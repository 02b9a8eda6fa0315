namespace Zuldane;

/// <summary>
/// Turns an asset's short name into the full path the resource manager loads, one template per kind. The paths of
/// entities and sounds, asked for at every shot and hit, are made once per name and kept.
/// </summary>
public static class AssetUtility
{
    private static readonly Dictionary<string, string> s_EntityAssets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_SoundAssets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, string> s_UISoundAssets = new(StringComparer.Ordinal);

    /// <summary>File extension of a scene document.</summary>
    public const string SceneExtension = "scene";

    /// <summary>File extension of an object template (entities and forms).</summary>
    public const string TemplateExtension = "template";

    public static string GetConfigAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    public static string GetDataTableAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/DataTables/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

    public static string GetDictionaryAsset(string assetName, bool fromBytes) =>
        string.Format("Assets/GameMain/Localization/{0}/Dictionaries/{1}.{2}",
            GameEntry.Localization?.Language.ToString(), assetName, fromBytes ? "bytes" : "xml");

    public static string GetFontAsset(string assetName) => string.Format("Assets/GameMain/Fonts/{0}.asset", assetName);

    public static string GetSceneAsset(string assetName) =>
        string.Format("Assets/GameMain/Scenes/{0}.{1}", assetName, SceneExtension);

    public static string GetMusicAsset(string assetName) => string.Format("Assets/GameMain/Music/{0}.ogg", assetName);

    public static string GetSoundAsset(string assetName) =>
        Kept(s_SoundAssets, assetName, static name => string.Format("Assets/GameMain/Sounds/{0}.wav", name));

    public static string GetEntityAsset(string assetName) =>
        Kept(s_EntityAssets, assetName, static name => string.Format("Assets/GameMain/Entities/{0}.{1}", name, TemplateExtension));

    public static string GetUISoundAsset(string assetName) =>
        Kept(s_UISoundAssets, assetName, static name => string.Format("Assets/GameMain/UI/UISounds/{0}.wav", name));

    public static string GetUIFormAsset(string assetName) =>
        string.Format("Assets/GameMain/UI/UIForms/{0}.{1}", assetName, TemplateExtension);

    /// <summary>A heads-up display item (HP bar, floating word, skill choice panel).</summary>
    public static string GetUIItemAsset(string assetName) =>
        string.Format("Assets/GameMain/UI/UIItems/{0}.{1}", assetName, TemplateExtension);

    public static string GetSpriteAtlasAsset(string assetName) =>
        string.Format("Assets/GameMain/SpriteAtlas/{0}.spriteatlasv2", assetName);

    public static string GetMaterialAsset(string assetName) =>
        string.Format("Assets/GameMain/Materials/ship/{0}.mat", assetName);

    private static string Kept(Dictionary<string, string> paths, string assetName, Func<string, string> make)
    {
        if (assetName == null)
        {
            return make(null);
        }

        if (!paths.TryGetValue(assetName, out string path))
        {
            path = make(assetName);
            paths.Add(assetName, path);
        }

        return path;
    }
}
