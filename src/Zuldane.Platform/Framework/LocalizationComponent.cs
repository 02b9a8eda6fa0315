using System.Globalization;
using Zuldane.Platform.Content;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework.Localization;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane.Platform.Framework;

/// <summary>
/// Localised strings by key. Dictionaries are read by the installed <see cref="ILocalizationHelper"/>; a key is held
/// once, and a string may hold composite-format placeholders ({0}, {1}, ...) filled by <see cref="GetString(string, object[])"/>.
/// </summary>
public sealed class LocalizationComponent : FrameworkComponent
{
    private readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);
    private readonly LoadAssetCallbacks m_LoadCallbacks;
    private ILocalizationHelper m_Helper;

    public LocalizationComponent()
    {
        m_LoadCallbacks = new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
    }

    /// <summary>The current language.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The language of the system's UI culture.</summary>
    public Language SystemLanguage => Localization.SystemLanguage.Current;

    public int DictionaryCount => m_Strings.Count;

    /// <summary>Changes whenever a string is added or removed, so that texts made from the strings can be kept until then.</summary>
    public int StringsVersion { get; private set; }

    /// <summary>Why the helper refused the last dictionary text, when it said; cleared before each parse.</summary>
    public string ParseFailure { get; set; }

    public void SetLocalizationHelper(ILocalizationHelper localizationHelper) =>
        m_Helper = localizationHelper ?? throw new ArgumentNullException(nameof(localizationHelper));

    /// <summary>
    /// Loads a dictionary through the resource manager and hands its text to the helper; the outcome is fired as a
    /// <see cref="LoadDictionarySuccessEventArgs"/> or <see cref="LoadDictionaryFailureEventArgs"/> carrying the user data.
    /// </summary>
    public void ReadData(string dictionaryAssetName, int priority = ResourceComponent.DefaultPriority, object userData = null)
    {
        ResourceComponent resource = ComponentRegistry.Get<ResourceComponent>() ??
            throw new InvalidOperationException("There is no resource manager to read dictionaries with.");
        resource.LoadAsset(dictionaryAssetName, priority, m_LoadCallbacks, userData);
    }

    /// <summary>Hands a dictionary text to the helper; false when it was refused (or there is no helper).</summary>
    public bool ParseData(string dictionaryString, object userData = null)
    {
        ParseFailure = null;
        if (m_Helper == null)
        {
            ParseFailure = "no dictionary reader is installed";
            return false;
        }

        if (dictionaryString == null)
        {
            ParseFailure = "the dictionary text is missing";
            return false;
        }

        try
        {
            return m_Helper.ParseData(this, dictionaryString, userData);
        }
        catch (Exception e)
        {
            ParseFailure = e.Message;
            Log.Error(e, "Dictionary reader");
            return false;
        }
    }

    /// <summary>Adds a string; false for an empty key or one already held.</summary>
    public bool AddRawString(string key, string value)
    {
        if (string.IsNullOrEmpty(key) || m_Strings.ContainsKey(key))
        {
            return false;
        }

        m_Strings.Add(key, value ?? string.Empty);
        StringsVersion++;
        return true;
    }

    public bool HasRawString(string key) => key != null && m_Strings.ContainsKey(key);

    /// <summary>The string as stored, or null.</summary>
    public string GetRawString(string key) => key != null && m_Strings.TryGetValue(key, out string value) ? value : null;

    public bool RemoveRawString(string key)
    {
        if (key == null || !m_Strings.Remove(key))
        {
            return false;
        }

        StringsVersion++;
        return true;
    }

    public void RemoveAllRawStrings()
    {
        m_Strings.Clear();
        StringsVersion++;
    }

    /// <summary>
    /// The localised string with its placeholders filled; "&lt;NoKey&gt;key" for an unknown key, and the stored string
    /// with a note when the arguments do not fit its placeholders.
    /// </summary>
    public string GetString(string key, params object[] args)
    {
        string value = GetRawString(key);
        if (value == null)
        {
            return "<NoKey>" + key;
        }

        if (args == null || args.Length == 0)
        {
            return value;
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, value, args);
        }
        catch (FormatException e)
        {
            return "<Error>" + key + "," + value + "," + e.Message;
        }
    }

    private void OnLoadAssetSuccess(string assetName, object asset, float duration, object userData)
    {
        EventComponent events = ComponentRegistry.Get<EventComponent>();
        string text = asset switch
        {
            TextAsset textAsset => textAsset.Text,
            byte[] bytes => AssetStore.DecodeText(bytes),
            _ => null,
        };

        if (text == null)
        {
            events?.Fire(this, LoadDictionaryFailureEventArgs.Create(assetName, assetName + ": the asset is not a text", userData));
            return;
        }

        if (!ParseData(text, userData))
        {
            string error = assetName + ": the dictionary was refused" + (ParseFailure == null ? string.Empty : " (" + ParseFailure + ")");
            Log.Error(error);
            events?.Fire(this, LoadDictionaryFailureEventArgs.Create(assetName, error, userData));
            return;
        }

        events?.Fire(this, LoadDictionarySuccessEventArgs.Create(assetName, duration, userData));
    }

    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object userData) =>
        ComponentRegistry.Get<EventComponent>()?.Fire(this,
            LoadDictionaryFailureEventArgs.Create(assetName, assetName + ": " + errorMessage, userData));
}
