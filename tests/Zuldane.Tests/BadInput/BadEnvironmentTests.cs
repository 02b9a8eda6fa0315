using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework.Settings;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// Environments the game may be started in, each with the path it must take: the user's folders are used, or the game
/// runs without them (settings in memory, the log on standard error) after one warning. A fault found later becomes a row.
/// </summary>
public sealed class BadEnvironmentTests : IDisposable
{
    public enum FolderPath
    {
        Used,
        RunWithout,
    }

    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "zuldane-bad-env-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> m_SavedVariables = new();

    public BadEnvironmentTests()
    {
        Directory.CreateDirectory(m_Folder);
        File.WriteAllText(Blocker, "a file where a folder should be");
    }

    private string Blocker => Path.Combine(m_Folder, "blocker");

    public static TheoryData<string, string, FolderPath> FolderCases => new()
    {
        { "a folder that exists", "{tmp}", FolderPath.Used },
        { "a folder still to make", "{tmp}/new/deeper", FolderPath.Used },
        { "a file where a folder should be", "{tmp}/blocker", FolderPath.RunWithout },
        { "a folder inside a file", "{tmp}/blocker/inside", FolderPath.RunWithout },
        { "a folder inside a device", "/dev/null/zuldane", FolderPath.RunWithout },
        { "a NUL in the name", "{tmp}/a\0b", FolderPath.RunWithout },
    };

    // Which variable is spoilt, and which of the two folders must then be done without.
    public static TheoryData<string, bool, bool> VariableCases => new()
    {
        { "XDG_CONFIG_HOME", false, true },
        { "XDG_DATA_HOME", true, false },
        { "HOME", false, false },
    };

    public void Dispose()
    {
        foreach (KeyValuePair<string, string> saved in m_SavedVariables)
        {
            Environment.SetEnvironmentVariable(saved.Key, saved.Value);
        }

        Directory.Delete(m_Folder, recursive: true);
    }

    [Theory]
    [MemberData(nameof(FolderCases))]
    public void EachFolderTakesItsPath(string name, string path, FolderPath expected)
    {
        string folder = UserFolder.TryCreate(path.Replace("{tmp}", m_Folder, StringComparison.Ordinal), out string reason);

        Assert.True((folder != null) == (expected == FolderPath.Used), name + ": " + reason);
        if (expected == FolderPath.Used)
        {
            Assert.True(Directory.Exists(folder), name);
        }
        else
        {
            Assert.Contains("cannot be created", reason);
        }
    }

    [Theory]
    [MemberData(nameof(VariableCases))]
    public void ASpoiltVariableLeavesTheGameWithoutThatFolder(string variable, bool configKept, bool dataKept)
    {
        SetVariable("XDG_CONFIG_HOME", Path.Combine(m_Folder, "config"));
        SetVariable("XDG_DATA_HOME", Path.Combine(m_Folder, "data"));
        SetVariable("HOME", m_Folder);
        SetVariable(variable, Path.Combine(Blocker, "home"));
        if (variable == "HOME")
        {
            SetVariable("XDG_CONFIG_HOME", null);
            SetVariable("XDG_DATA_HOME", null);
        }

        string settings = SettingsStore.DefaultPath(LaunchComposition.ApplicationFolder, out string settingsReason);
        string data = UserFolder.TryCreate(Environment.SpecialFolder.LocalApplicationData, LaunchComposition.ApplicationFolder,
            out string dataReason);

        Assert.True((settings != null) == configKept, settingsReason);
        Assert.True((data != null) == dataKept, dataReason);
        Assert.Equal(configKept, settingsReason == null);
        Assert.Equal(dataKept, dataReason == null);
    }

    [Fact]
    public void WithoutAnyUserFolderTheGameRunsOnSettingsInMemoryAfterOneWarning()
    {
        SetVariable("HOME", Path.Combine(Blocker, "home"));
        SetVariable("XDG_CONFIG_HOME", Path.Combine(Blocker, "config"));
        SetVariable("XDG_DATA_HOME", Path.Combine(Blocker, "data"));
        var lines = new List<(LogLevel Level, string Message)>();
        void Capture(LogLevel level, string message) => lines.Add((level, message));
        Log.EchoToStandardError = false;
        Log.AddSink(Capture);
        int exitCode;
        try
        {
            DataTableExtension.Reset();
            exitCode = Program.Main(new[] { "--headless", "--frames", "30", "--direct" });
        }
        finally
        {
            Log.RemoveSink(Capture);
            Log.EchoToStandardError = true;
        }

        Assert.Equal(0, exitCode);
        (LogLevel _, string warning) = Assert.Single(lines, l => l.Message.Contains("user folder", StringComparison.Ordinal));
        Assert.Contains("settings are kept in memory", warning);
        Assert.Contains("the log goes to standard error only", warning);
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        Assert.Null(Log.FilePath);
        Assert.Equal(new[] { "blocker" }, Directory.GetFileSystemEntries(m_Folder).Select(Path.GetFileName));
    }

    private void SetVariable(string name, string value)
    {
        m_SavedVariables.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
    }
}
