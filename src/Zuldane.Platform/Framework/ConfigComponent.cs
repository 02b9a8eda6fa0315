/*
 * Stores settings as text under unique keys and converts them to numbers or booleans each time
 * they are read. ReadData hands a request to the registered ResourceComponent, whose callbacks
 * come back here: a loaded text goes through TryParse, and the outcome is fired through the
 * EventComponent if one is registered. ParseData uses the same parser without loading or events.
 * Parsing and AddConfig both refuse a key that is already stored, so changing a value means
 * removing it first.
 */
using System.Globalization;
using Zuldane.Platform.Content;
using Zuldane.Platform.Framework.Config;
using Zuldane.Platform.Framework.Resource;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The configuration store: values by key, read from configuration texts of lines <c>key = value</c>. Blank lines and
/// lines starting with '#' are skipped; a key may appear once across everything read. Reading a key that is not there
/// is an error.
/// </summary>
public sealed class ConfigComponent : FrameworkComponent
{
    /// <summary>
    /// The ordinal comparer makes keys case-sensitive: "Speed" and "speed" are two entries.
    /// </summary>
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);
    /// <summary>
    /// Built once and shared by all requests; what differs between them travels in the user data.
    /// </summary>
    private readonly LoadAssetCallbacks m_LoadCallbacks;

    public ConfigComponent()
    {
        m_LoadCallbacks = new LoadAssetCallbacks(OnLoadAssetSuccess, OnLoadAssetFailure);
    }

    public int Count => m_Values.Count;

    /// <summary>
    /// Loads a configuration through the resource manager and parses it; the outcome is fired as a
    /// <see cref="LoadConfigSuccessEventArgs"/> or <see cref="LoadConfigFailureEventArgs"/> carrying the user data.
    /// </summary>
    public void ReadData(string configAssetName, int priority = ResourceComponent.DefaultPriority, object userData = null)
    {
        // A missing resource manager throws at the caller at once, while load and parse failures
        // arrive later as events.
        ResourceComponent resource = ComponentRegistry.Get<ResourceComponent>() ??
            throw new InvalidOperationException("There is no resource manager to read configurations with.");
        resource.LoadAsset(configAssetName, priority, m_LoadCallbacks, userData);
    }

    /// <summary>Adds the values of a configuration text; false (and nothing added) when it is malformed.</summary>
    public bool ParseData(string configString, string file = null) => TryParse(configString, file, out _);

    public bool HasConfig(string configName) => configName != null && m_Values.ContainsKey(configName);

    /// <summary>
    /// Returns false and leaves the stored value alone when the key is null, empty or taken. A null
    /// value is stored as an empty string, so lookups never yield null for a present key.
    /// </summary>
    public bool AddConfig(string configName, string value)
    {
        if (string.IsNullOrEmpty(configName) || m_Values.ContainsKey(configName))
        {
            return false;
        }

        m_Values.Add(configName, value ?? string.Empty);
        return true;
    }

    public bool RemoveConfig(string configName) => configName != null && m_Values.Remove(configName);

    public void RemoveAllConfigs() => m_Values.Clear();

    public string GetString(string configName) => Require(configName);

    /// <summary>
    /// The default stands in only for an absent key; a key stored with an empty value returns that
    /// empty string.
    /// </summary>
    public string GetString(string configName, string defaultValue) =>
        configName != null && m_Values.TryGetValue(configName, out string value) ? value : defaultValue;

    /// <summary>
    /// Accepts a leading sign but no decimal point or thousands separator: "-5" gives -5, while
    /// "1.5" or a number beyond the int range throws FormatException. An absent key throws
    /// KeyNotFoundException from Require.
    /// </summary>
    public int GetInt(string configName)
    {
        string text = Require(configName);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException("Config '" + configName + "' is not a whole number: \"" + text + "\".");
    }

    /// <summary>
    /// Unlike the overload without a default, this never throws for bad content: text that is not a
    /// whole number yields the default just as an absent key does.
    /// </summary>
    public int GetInt(string configName, int defaultValue) =>
        configName != null && m_Values.TryGetValue(configName, out string text) &&
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    /// <summary>
    /// The invariant culture fixes the decimal point whatever the machine's locale: "1.5e2" gives
    /// 150, while "1,5" is rejected.
    /// </summary>
    public float GetFloat(string configName)
    {
        string text = Require(configName);
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : throw new FormatException("Config '" + configName + "' is not a number: \"" + text + "\".");
    }

    /// <summary>
    /// Takes "true" and "false" in any letter case; "1" or "yes" throws.
    /// </summary>
    public bool GetBool(string configName)
    {
        string text = Require(configName);
        return bool.TryParse(text, out bool value)
            ? value
            : throw new FormatException("Config '" + configName + "' is not true or false: \"" + text + "\".");
    }

    private string Require(string configName) =>
        configName != null && m_Values.TryGetValue(configName, out string value)
            ? value
            : throw new KeyNotFoundException("Config '" + configName + "' is missing.");

    /// <summary>Parses the whole text first, so a malformed text adds nothing.</summary>
    private bool TryParse(string configString, string file, out string error)
    {
        error = null;
        if (configString == null)
        {
            error = (file ?? "configuration") + ": the text is missing";
            return false;
        }

        var parsed = new List<KeyValuePair<string, string>>();
        // Catches a key repeated within this text, which m_Values cannot show because nothing is
        // stored until all lines have passed.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        string[] lines = configString.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // Trimming also removes the '\r' that splitting on '\n' leaves behind in text with
            // Windows line endings.
            string line = lines[i].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            string where = (file ?? "configuration") + ", line " + (i + 1);
            // Only the first '=' separates, so "a = b = c" gives key "a" and value "b = c". An
            // index of -1 means there is no separator and 0 means nothing stands before it; both
            // are malformed.
            int equals = line.IndexOf('=');
            if (equals <= 0)
            {
                error = where + ": expected \"key = value\"";
                return false;
            }

            string key = line.Substring(0, equals).Trim();
            string value = line.Substring(equals + 1).Trim();
            // The check against m_Values means that reading the same non-empty configuration twice
            // fails unless its keys were removed in between.
            if (key.Length == 0 || !seen.Add(key) || m_Values.ContainsKey(key))
            {
                error = where + ": the key \"" + key + "\" is empty or already defined";
                return false;
            }

            parsed.Add(new KeyValuePair<string, string>(key, value));
        }

        // Add cannot meet a duplicate here, since each key was checked against both this text and
        // the store.
        foreach (KeyValuePair<string, string> pair in parsed)
        {
            m_Values.Add(pair.Key, pair.Value);
        }

        return true;
    }

    private void OnLoadAssetSuccess(string assetName, object asset, float duration, object userData)
    {
        EventComponent events = ComponentRegistry.Get<EventComponent>();
        if (asset is not TextAsset text)
        {
            events?.Fire(this, LoadConfigFailureEventArgs.Create(assetName, "the asset is not a text", userData));
            return;
        }

        if (!TryParse(text.Text, assetName, out string error))
        {
            Diagnostics.Log.Error("Could not read configuration " + error);
            events?.Fire(this, LoadConfigFailureEventArgs.Create(assetName, error, userData));
            return;
        }

        // Fired after the values are stored, so a handler can read them straight away. Without an
        // EventComponent the values are still kept, only unannounced.
        events?.Fire(this, LoadConfigSuccessEventArgs.Create(assetName, duration, userData));
    }

    /// <summary>
    /// Puts the asset name in front of the message, as the errors from TryParse do.
    /// </summary>
    private void OnLoadAssetFailure(string assetName, LoadResourceStatus status, string errorMessage, object userData) =>
        ComponentRegistry.Get<EventComponent>()?.Fire(this,
            LoadConfigFailureEventArgs.Create(assetName, assetName + ": " + errorMessage, userData));
}
