using System.Globalization;
using System.Text.Json;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework.Settings;

/// <summary>
/// The player's settings as text values by key, kept in one JSON file. Saving writes a temporary file and renames it
/// over the old one, so an interrupted save leaves the old file whole. A file that cannot be read as settings is moved
/// aside and the defaults are used: the game never fails to start because of it.
/// </summary>
public sealed class SettingsStore
{
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>Where the settings live; null keeps them in memory only.</summary>
    public string FilePath { get; }

    public int Count => m_Values.Count;

    public IEnumerable<string> Keys => m_Values.Keys;

    /// <summary>The default settings file: "settings.json" in the per-user config folder of the application.</summary>
    public static string DefaultPath(string applicationFolder) =>
        Path.Combine(
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create),
            applicationFolder,
            "settings.json");

    public void Load()
    {
        m_Values.Clear();
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using FileStream stream = File.OpenRead(FilePath);
            using JsonDocument document = JsonDocument.Parse(stream);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new InvalidDataException("the settings file does not hold a JSON object");
            }

            foreach (JsonProperty property in document.RootElement.EnumerateObject())
            {
                m_Values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString()
                    : property.Value.GetRawText();
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            m_Values.Clear();
            MoveAside(e);
        }
    }

    /// <summary>Writes the settings; a failure is logged and the game goes on with its values in memory.</summary>
    public bool Save()
    {
        if (FilePath == null)
        {
            return true;
        }

        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (FileStream stream = new(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                {
                    writer.WriteStartObject();
                    foreach (KeyValuePair<string, string> pair in m_Values.OrderBy(p => p.Key, StringComparer.Ordinal))
                    {
                        writer.WriteString(pair.Key, pair.Value);
                    }

                    writer.WriteEndObject();
                }

                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Could not save settings to '" + FilePath + "': " + e.Message);
            TryDelete(temporary);
            return false;
        }
    }

    public bool Has(string key) => m_Values.ContainsKey(key);

    public bool Remove(string key) => m_Values.Remove(key);

    public void RemoveAll() => m_Values.Clear();

    public string GetString(string key, string defaultValue = null) =>
        m_Values.TryGetValue(key, out string value) ? value : defaultValue;

    public void SetString(string key, string value) => m_Values[key] = value ?? string.Empty;

    /// <summary>The stored number, or the default when absent or not a finite number.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        m_Values.TryGetValue(key, out string text)
        && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
        && float.IsFinite(value)
            ? value
            : defaultValue;

    public void SetFloat(string key, float value) => m_Values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public int GetInt(string key, int defaultValue = 0) =>
        m_Values.TryGetValue(key, out string text)
        && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public void SetInt(string key, int value) => m_Values[key] = value.ToString(CultureInfo.InvariantCulture);

    public bool GetBool(string key, bool defaultValue = false) =>
        m_Values.TryGetValue(key, out string text) && bool.TryParse(text, out bool value) ? value : defaultValue;

    public void SetBool(string key, bool value) => m_Values[key] = value ? "true" : "false";

    private void MoveAside(Exception cause)
    {
        string aside = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        try
        {
            File.Move(FilePath, aside, overwrite: true);
            Log.Warning("Settings file '" + FilePath + "' could not be read (" + cause.Message + "); moved to '" +
                aside + "', using defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Settings file '" + FilePath + "' could not be read (" + cause.Message + ") nor moved aside (" +
                e.Message + "); using defaults.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
