/*
 * Checks that SettingsStore keeps values over a save and a reload, and that bad files or an
 * unusable path end in defaults or a false result and not in an exception. Most tests write with
 * one store or by hand and read with a new store, so the values must come from the disk and not
 * from memory. The folder is not created up front; tests that place files themselves create it.
 */
using Zuldane.Platform.Framework.Settings;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "zuldane-settings-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Gives the tests the captured log lines, in which the notice about a corrupt file is looked
    /// up.
    /// </summary>
    private readonly TestWorld m_World = TestWorld.Create();

    private string FilePath => Path.Combine(m_Folder, "settings.json");

    public void Dispose()
    {
        m_World.Dispose();
        // A test may end without the folder ever having been made, and deleting a missing folder
        // throws.
        if (Directory.Exists(m_Folder))
        {
            Directory.Delete(m_Folder, recursive: true);
        }
    }

    [Fact]
    public void AMissingFileGivesDefaultsAndValuesSurviveARoundTrip()
    {
        var store = new SettingsStore(FilePath);
        store.Load();
        Assert.Equal(0.3f, store.GetFloat("Setting.MusicVolume", 0.3f));

        store.SetFloat("Setting.MusicVolume", 0.55f);
        store.SetInt("Count", 3);
        store.SetBool("Flag", true);
        store.SetString("Name", "雷");
        // Nothing has created the folder before this, so Save has to create it as well.
        Assert.True(store.Save());

        var reread = new SettingsStore(FilePath);
        reread.Load();
        Assert.Equal(0.55f, reread.GetFloat("Setting.MusicVolume", 0.3f));
        Assert.Equal(3, reread.GetInt("Count"));
        Assert.True(reread.GetBool("Flag"));
        Assert.Equal("雷", reread.GetString("Name"));
        // Saving goes through a temporary file, and none may be left after a save that succeeded.
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
    }

    /// <summary>
    /// The cases are text that does not parse, valid JSON that is an array and not an object, and
    /// control characters.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001binary")]
    public void ACorruptFileIsMovedAsideAndDefaultsAreUsed(string content)
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(FilePath, content);

        var store = new SettingsStore(FilePath);
        store.Load();

        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(FilePath));
        // The bad file is renamed with a suffix and keeps its content, so nothing of it is lost
        // when new settings are saved.
        string aside = Assert.Single(Directory.GetFiles(m_Folder, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(m_World.LogLines, l => l.Message.Contains("moved to"));
    }

    [Fact]
    public void AnInterruptedSaveLeavesTheOldFileWhole()
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("Setting.SoundVolume", 0.8f);
        store.Save();
        string before = File.ReadAllText(FilePath);

        // A save that died after writing part of its temporary file: the next start still reads the old values.
        File.WriteAllText(FilePath + ".tmp", "{\"Setting.SoundVolume\": \"0.");
        var reread = new SettingsStore(FilePath);
        reread.Load();

        Assert.Equal(before, File.ReadAllText(FilePath));
        // The default of 1 differs from the stored 0.8, so falling back to it would be noticed.
        Assert.Equal(0.8f, reread.GetFloat("Setting.SoundVolume", 1f));
    }

    /// <summary>
    /// "NaN" and "Infinity" can be parsed as floats but are not finite, "loud" is no number, and
    /// true is a JSON value of another kind.
    /// </summary>
    [Theory]
    [InlineData("\"loud\"")]
    [InlineData("\"NaN\"")]
    [InlineData("\"Infinity\"")]
    [InlineData("true")]
    public void AValueThatIsNoFiniteNumberReadsAsTheDefault(string stored)
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(FilePath, "{\"Setting.MusicVolume\": " + stored + "}");
        var store = new SettingsStore(FilePath);
        store.Load();

        Assert.Equal(0.3f, store.GetFloat("Setting.MusicVolume", 0.3f));
    }

    [Fact]
    public void AnUnwritableFolderKeepsTheValuesInMemory()
    {
        Directory.CreateDirectory(m_Folder);
        // A file where the path needs a folder makes the save fail without any change to access
        // rights.
        File.WriteAllText(Path.Combine(m_Folder, "blocker"), "a file where a folder should be");
        var store = new SettingsStore(Path.Combine(m_Folder, "blocker", "settings.json"));
        store.SetFloat("Setting.MusicVolume", 0.1f);

        Assert.False(store.Save());
        Assert.Equal(0.1f, store.GetFloat("Setting.MusicVolume"));
    }
}
