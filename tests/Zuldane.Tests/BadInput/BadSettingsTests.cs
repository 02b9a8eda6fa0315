/*
 * Writes settings bytes into a temporary folder, lets SettingsStore load or save them, and then
 * checks both the values in the store and the files left on disk. TakesItsPath holds the common
 * check for the table of texts and for the oversized file. The remaining tests cover a whole game
 * start and shutdown, two refusals in quick succession, saves running in parallel and a foreign
 * temporary file. Each test instance has its own folder, created by the constructor and deleted by
 * Dispose.
 */
using System.Text;
using Zuldane.Platform.Framework.Settings;
using Zuldane.Tests.Shell;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// Settings texts a player's disk may hold, each with the path it must take. A file that cannot be read in full is
/// moved aside byte for byte and the defaults are used; a readable one is read. A fault found later becomes a row.
/// </summary>
public sealed class BadSettingsTests : IDisposable
{
    public enum SettingsPath
    {
        /// <summary>
        /// The file stays where it is, unchanged, and its music volume of 0.5 is used.
        /// </summary>
        Read,
        MovedAsideDefaults,
    }

    /// <summary>
    /// xUnit creates an instance for each case, so the new GUID gives each its own folder. The
    /// tests count the files in it, and leftovers of another case would spoil those counts.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "zuldane-bad-settings-" + Guid.NewGuid().ToString("N"));

    public BadSettingsTests()
    {
        Directory.CreateDirectory(m_Folder);
    }

    private string FilePath => Path.Combine(m_Folder, SettingsStore.FileName);

    public static TheoryData<string, byte[], SettingsPath> Cases => new()
    {
        { "empty file", Array.Empty<byte>(), SettingsPath.MovedAsideDefaults },
        { "not JSON", Text("{ not json"), SettingsPath.MovedAsideDefaults },
        { "an array", Text("[1, 2, 3]"), SettingsPath.MovedAsideDefaults },
        { "a bare string", Text("\"Setting.MusicVolume\""), SettingsPath.MovedAsideDefaults },
        { "cut short", Text("{\"Setting.MusicVolume\": \"0.5\", \"Setting.Sound"), SettingsPath.MovedAsideDefaults },
        { "text after the object", Text("{\"Setting.MusicVolume\": \"0.5\"} x"), SettingsPath.MovedAsideDefaults },
        { "lone high surrogate in a later value", Text("{\"Setting.MusicVolume\": \"0.5\", \"Name\": \"\\ud800\", \"Z\": \"1\"}"), SettingsPath.MovedAsideDefaults },
        { "lone low surrogate in a key", Text("{\"Setting.MusicVolume\": \"0.5\", \"\\udc00\": \"1\"}"), SettingsPath.MovedAsideDefaults },
        { "bad UTF-8 inside a value", Bytes(Text("{\"Setting.MusicVolume\": \"0.5\", \"Name\": \""), new byte[] { 0xFF, 0xC3 }, Text("\"}")), SettingsPath.MovedAsideDefaults },
        { "nested too deep", Text(new string('[', 200) + new string(']', 200)), SettingsPath.MovedAsideDefaults },
        { "binary", new byte[] { 0, 1, 2, 0xFE, 0xFF }, SettingsPath.MovedAsideDefaults },
        { "byte order mark", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, Text("{\"Setting.MusicVolume\": \"0.5\"}")), SettingsPath.Read },
        { "numbers and booleans", Text("{\"Setting.MusicVolume\": 0.5, \"Flag\": true}"), SettingsPath.Read },
        { "a key twice", Text("{\"Setting.MusicVolume\": \"0.1\", \"Setting.MusicVolume\": \"0.5\"}"), SettingsPath.Read },
        { "an escaped surrogate pair", Text("{\"Setting.MusicVolume\": \"0.5\", \"Name\": \"\\ud83d\\ude80\"}"), SettingsPath.Read },
    };

    /// <summary>
    /// Recursive, because refused files and saved ones are still in the folder.
    /// </summary>
    public void Dispose()
    {
        Directory.Delete(m_Folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachSettingsTextTakesItsPath(string name, byte[] content, SettingsPath path) =>
        TakesItsPath(name, content, path);

    /// <summary>Kept out of the table: the runner copies every row's data when it lists the tests.</summary>
    [Fact]
    public void AFileFarTooLargeToBeSettingsIsMovedAsideWhole() =>
        TakesItsPath("far too large",
            Bytes(Text("{\"Setting.MusicVolume\": \"0.5\", \"Pad\": \""), Text(new string('x', 5 * 1024 * 1024)), Text("\"}")),
            SettingsPath.MovedAsideDefaults);

    /// <summary>
    /// Expects a folder without earlier set-aside files, since exactly one is looked for at the
    /// end.
    /// </summary>
    private void TakesItsPath(string name, byte[] content, SettingsPath path)
    {
        File.WriteAllBytes(FilePath, content);
        var store = new SettingsStore(FilePath);
        store.Load();

        if (path == SettingsPath.Read)
        {
            // The fallback of 0.3 differs from the 0.5 in the file, so a value that was not read
            // shows up.
            Assert.Equal(0.5f, store.GetFloat("Setting.MusicVolume", 0.3f));
            // Loading alone must not rewrite a readable file, not even to drop a byte order mark
            // or a repeated key.
            Assert.Equal(content, File.ReadAllBytes(FilePath));
            return;
        }

        // In the row cut short, for one, a complete music volume stands before the break and must
        // not survive.
        Assert.True(store.Count == 0, name + ": no value of a half-read file is kept");
        Assert.False(File.Exists(FilePath), name);
        string aside = Assert.Single(Directory.GetFiles(m_Folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));

        // The save that follows writes a fresh file and leaves the set-aside copy as it was.
        store.SetFloat("Setting.MusicVolume", 0.2f);
        Assert.True(store.Save());
        Assert.Equal(content, File.ReadAllBytes(aside));
        // A second store takes the value from disk, not from the memory of the one that saved it.
        var reread = new SettingsStore(FilePath);
        reread.Load();
        Assert.Equal(0.2f, reread.GetFloat("Setting.MusicVolume"));
        // One entry means that nothing of the refused text slipped into the new file.
        Assert.Equal(1, reread.Count);
    }

    [Fact]
    public void AGameStartedOnAFileRefusedLateStartsOnDefaultsAndItsShutdownSaveKeepsTheFileAside()
    {
        // The lone surrogate sits between two good values, so a reader keeping what comes before
        // or after the fault would be found out.
        byte[] content = Text("{\"Setting.MusicVolume\": \"0.5\", \"Name\": \"\\ud800\", \"Setting.SoundVolume\": \"0.4\"}");
        File.WriteAllBytes(FilePath, content);

        // The block ends the game before the files are examined, so the shutdown save has been
        // made by then.
        using (TestWorld game = ShellGame.Start(settingsPath: FilePath))
        {
            game.RunFrames(2);
            Assert.Contains(game.LogLines, l => l.Message.Contains("moved to", StringComparison.Ordinal));
        }

        string aside = Assert.Single(Directory.GetFiles(m_Folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(content, File.ReadAllBytes(aside));
        string saved = File.ReadAllText(FilePath);
        // A search for bare digits: a default written as 0.5 or 0.4 would fail here as well, so
        // the file's values must differ from the defaults.
        Assert.DoesNotContain("0.5", saved);
        Assert.DoesNotContain("0.4", saved);
    }

    [Fact]
    public void TwoDamagedFilesWithinOneSecondKeepBothCopies()
    {
        byte[] first = Text("{ first");
        byte[] second = Text("{ second");
        File.WriteAllBytes(FilePath, first);
        new SettingsStore(FilePath).Load();
        File.WriteAllBytes(FilePath, second);
        new SettingsStore(FilePath).Load();

        // The second load may not reuse the first copy's name, or one text would be lost. The
        // contents are matched in either order, as GetFiles promises none.
        string[] asides = Directory.GetFiles(m_Folder, SettingsStore.FileName + ".corrupt-*");
        Assert.Equal(2, asides.Length);
        Assert.Contains(asides, a => File.ReadAllBytes(a).SequenceEqual(first));
        Assert.Contains(asides, a => File.ReadAllBytes(a).SequenceEqual(second));
    }

    [Fact]
    public void SavesAtTheSameTimeEachLandWholeAndLeaveNoTemporaryFile()
    {
        const int Savers = 4;
        const int SavesEach = 25;
        var results = new bool[Savers * SavesEach];
        // Holds the savers back until all four have arrived, so that their saves overlap. The loop
        // must therefore run four bodies at once, and the barrier, the loop and its degree of
        // parallelism share one constant.
        using var start = new Barrier(Savers);
        Parallel.For(0, Savers, new ParallelOptions { MaxDegreeOfParallelism = Savers }, saver =>
        {
            var store = new SettingsStore(FilePath);
            store.SetInt("Saver", saver);
            start.SignalAndWait();
            for (int i = 0; i < SavesEach; i++)
            {
                // Each save has its own slot, so no lock is needed: saver 2 in round 3 writes slot
                // 53 of 100.
                results[saver * SavesEach + i] = store.Save();
            }
        });

        Assert.All(results, Assert.True);
        var reread = new SettingsStore(FilePath);
        reread.Load();
        // Any saver may come last, so 0 to 3 are all right. The fallback -1 lies outside the range
        // and gives away a missing value.
        Assert.InRange(reread.GetInt("Saver", -1), 0, Savers - 1);
        Assert.Empty(Directory.GetFiles(m_Folder, "*.tmp"));
        Assert.Empty(Directory.GetFiles(m_Folder, "*.corrupt-*"));
    }

    [Fact]
    public void ASaveLeavesAnotherSavesTemporaryFileAlone()
    {
        // What an older build, or a save cut off half-way, leaves beside the file.
        string other = FilePath + ".tmp";
        File.WriteAllText(other, "{\"Setting.MusicVolume\": \"0.");
        // Holding the file open without sharing makes an attempt by the save to open the same path
        // fail, so Save can succeed only by using another name.
        using (new FileStream(other, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
        {
            var store = new SettingsStore(FilePath);
            store.SetFloat("Setting.MusicVolume", 0.5f);
            Assert.True(store.Save());
        }

        Assert.Equal("{\"Setting.MusicVolume\": \"0.", File.ReadAllText(other));
    }

    /// <summary>
    /// GetBytes adds no byte order mark, which is why the row that needs one puts the three bytes
    /// in front itself.
    /// </summary>
    private static byte[] Text(string text) => Encoding.UTF8.GetBytes(text);

    private static byte[] Bytes(params byte[][] parts) => parts.SelectMany(p => p).ToArray();
}
