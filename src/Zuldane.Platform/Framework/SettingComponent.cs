/*
 * Forwards typed reads and writes to a SettingsStore, which keeps the values as text in memory.
 * Open swaps in a store bound to a path and loads it, so values set before that call are dropped,
 * not merged. Setters and removals change memory only; the file is written by Save and at
 * framework shutdown.
 */
using Zuldane.Platform.Framework.Settings;

namespace Zuldane.Platform.Framework;

/// <summary>Persistent settings. Until <see cref="Open"/> is called the settings live in memory only.</summary>
public sealed class SettingComponent : FrameworkComponent
{
    /// <summary>
    /// With a null path, Save writes nothing and returns true.
    /// </summary>
    private SettingsStore m_Store = new(null);

    public string FilePath => m_Store.FilePath;

    public int Count => m_Store.Count;

    /// <summary>Reads the settings file at the path (a bad file is moved aside and defaults are used).</summary>
    public void Open(string filePath)
    {
        m_Store = new SettingsStore(filePath);
        m_Store.Load();
    }

    public bool Save() => m_Store.Save();

    public bool HasSetting(string settingName) => m_Store.Has(settingName);

    public bool RemoveSetting(string settingName) => m_Store.Remove(settingName);

    public void RemoveAllSettings() => m_Store.RemoveAll();

    public bool GetBool(string settingName, bool defaultValue = false) => m_Store.GetBool(settingName, defaultValue);

    public void SetBool(string settingName, bool value) => m_Store.SetBool(settingName, value);

    /// <summary>
    /// Text that is no whole number gives the default: 1.5 stored by SetFloat reads here as
    /// defaultValue.
    /// </summary>
    public int GetInt(string settingName, int defaultValue = 0) => m_Store.GetInt(settingName, defaultValue);

    public void SetInt(string settingName, int value) => m_Store.SetInt(settingName, value);

    public float GetFloat(string settingName, float defaultValue = 0f) => m_Store.GetFloat(settingName, defaultValue);

    public void SetFloat(string settingName, float value) => m_Store.SetFloat(settingName, value);

    public string GetString(string settingName, string defaultValue = null) => m_Store.GetString(settingName, defaultValue);

    public void SetString(string settingName, string value) => m_Store.SetString(settingName, value);

    protected internal override void OnFrameworkShutdown() => m_Store.Save();
}
