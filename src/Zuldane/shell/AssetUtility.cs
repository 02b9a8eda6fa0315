namespace Zuldane;

/// <summary>Turns an asset's short name into the full path the resource manager loads, one template per kind.</summary>
public static class AssetUtility
{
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

    public static string GetSoundAsset(string assetName) => string.Format("Assets/GameMain/Sounds/{0}.wav", assetName);

    public static string GetEntityAsset(string assetName) =>
        string.Format("Assets/GameMain/Entities/{0}.{1}", assetName, TemplateExtension);

    public static string GetUISoundAsset(string assetName) =>
        string.Format("Assets/GameMain/UI/UISounds/{0}.wav", assetName);

    public static string GetUIFormAsset(string assetName) =>
        string.Format("Assets/GameMain/UI/UIForms/{0}.{1}", assetName, TemplateExtension);

    /// <summary>A heads-up display item (HP bar, floating word, skill choice panel).</summary>
    public static string GetUIItemAsset(string assetName) =>
        string.Format("Assets/GameMain/UI/UIItems/{0}.{1}", assetName, TemplateExtension);

    public static string GetSpriteAtlasAsset(string assetName) =>
        string.Format("Assets/GameMain/SpriteAtlas/{0}.spriteatlasv2", assetName);

    public static string GetMaterialAsset(string assetName) =>
        string.Format("Assets/GameMain/Materials/ship/{0}.mat", assetName);
}
