using System.Globalization;
using System.Text.Json;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework.Settings;

/// <summary>
/// The player's settings as text values by key, kept in one JSON file. Saving writes a temporary file and renames it
/// over the old one, so an interrupted save leaves the old file whole. A file that cannot be read in full is moved
/// aside untouched and the defaults are used: the game never fails to start because of it.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";
    private const int MaxAsideNames = 1000;
    private const long MaxFileBytes = 4L * 1024 * 1024;
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    // Set when the file on disk could not be read nor moved aside: it is the user's, so it is never saved over.
    private bool m_KeepFile;
    private bool m_KeepFileReported;

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
    }

    /// <summary>Where the settings live; null keeps them in memory only.</summary>
    public string FilePath { get; }

    public int Count => m_Values.Count;

    public IEnumerable<string> Keys => m_Values.Keys;

    /// <summary>
    /// The default settings file: "settings.json" in the per-user config folder of the application; null (settings
    /// kept in memory) when that folder cannot be made, with the reason.
    /// </summary>
    public static string DefaultPath(string applicationFolder, out string reason)
    {
        string folder = UserFolder.TryCreate(Environment.SpecialFolder.ApplicationData, applicationFolder, out reason);
        return folder == null ? null : Path.Combine(folder, FileName);
    }

    public void Load()
    {
        m_Values.Clear();
        m_KeepFile = false;
        m_KeepFileReported = false;
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using FileStream stream = File.OpenRead(FilePath);
            if (stream.Length > MaxFileBytes)
            {
                throw new InvalidDataException("the file is larger than " + MaxFileBytes / 1024 / 1024 + " MB, which no settings are");
            }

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
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Besides broken JSON, the reader refuses text late (a lone surrogate or bad UTF-8 inside a string):
            // a file refused half-way gives no values.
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

        if (m_KeepFile)
        {
            if (!m_KeepFileReported)
            {
                m_KeepFileReported = true;
                Log.Warning("Settings not saved: '" + FilePath + "' could not be read nor moved aside, and is left as it is.");
            }

            return false;
        }

        // Each save writes a temporary file of its own, so two processes saving at once cannot spoil each other's.
        string temporary = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "-" +
            Path.GetRandomFileName() + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (FileStream stream = new(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                      or InvalidOperationException or NotSupportedException)
        {
            // ArgumentException: a value that is no valid text (a lone surrogate) cannot be written as JSON.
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

    /// <summary>
    /// Moves the unreadable file to a name of its own ("settings.json.corrupt-" and the time, with a number added when
    /// that name is taken), so that no earlier copy is overwritten. A file that cannot be moved is left alone and
    /// never saved over.
    /// </summary>
    private void MoveAside(Exception cause)
    {
        string stamp = FilePath + ".corrupt-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        for (int attempt = 1; ; attempt++)
        {
            string aside = attempt == 1 ? stamp : stamp + "-" + attempt.ToString(CultureInfo.InvariantCulture);
            try
            {
                File.Move(FilePath, aside, overwrite: false);
                Log.Warning("Settings file '" + FilePath + "' could not be read (" + cause.Message + "); moved to '" +
                    aside + "', using defaults.");
                return;
            }
            catch (IOException) when (attempt < MaxAsideNames && File.Exists(aside) && File.Exists(FilePath))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                m_KeepFile = File.Exists(FilePath);
                Log.Warning("Settings file '" + FilePath + "' could not be read (" + cause.Message + ") nor moved aside (" +
                    e.Message + "); using defaults" + (m_KeepFile ? " and leaving the file as it is." : "."));
                return;
            }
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
