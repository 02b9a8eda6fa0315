/*
 * Checks how start-up copes with unusable user folders and X display names. The first tests spoil
 * paths or environment variables and look at the folder, the reason and the log that result; the
 * others parse display names and probe fake servers on loopback TCP or a Unix socket. Each test
 * works in a temporary folder of its own, and variables are changed only through SetVariable, so
 * that Dispose can put them back. Environment variables and the log are shared by the whole
 * process, which is why they must be restored.
 */
using System.Net;
using System.Net.Sockets;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework.Settings;
using Zuldane.Platform.RaylibBackend;

namespace Zuldane.Tests.BadInput;

/// <summary>
/// Environments the game may be started in, each with the path it must take: the user's folders are used, or the game
/// runs without them (settings in memory, the log on standard error) after one warning; a DISPLAY is probed before any
/// window opens, or refused with a reason. None of these opens a window. A fault found later becomes a row.
/// </summary>
public sealed class BadEnvironmentTests : IDisposable
{
    public enum FolderPath
    {
        Used,
        RunWithout,
    }

    /// <summary>
    /// Probed means here that the name parses and could be probed; the test over DisplayCases
    /// contacts no server.
    /// </summary>
    public enum DisplayPath
    {
        Probed,
        Refused,
    }

    /// <summary>
    /// xUnit makes a new instance for each test case, so the random name gives every case an empty
    /// folder.
    /// </summary>
    private readonly string m_Folder = Path.Combine(Path.GetTempPath(), "zuldane-bad-env-" + Guid.NewGuid().ToString("N"));
    private readonly Dictionary<string, string> m_SavedVariables = new();

    public BadEnvironmentTests()
    {
        Directory.CreateDirectory(m_Folder);
        // A plain file cannot hold entries, so any path below it is impossible to create, whatever
        // rights the user running the tests has.
        File.WriteAllText(Blocker, "a file where a folder should be");
    }

    private string Blocker => Path.Combine(m_Folder, "blocker");

    /// <summary>
    /// The data is static and cannot know the instance's folder, so {tmp} stands in its place until
    /// the test replaces it.
    /// </summary>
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

    // A name the X library cannot use is refused before anything is opened; any other is probed where it points.
    public static TheoryData<string, DisplayPath, string> DisplayCases => new()
    {
        { ":0", DisplayPath.Probed, "local 0.0" },
        { ":1.2", DisplayPath.Probed, "local 1.2" },
        { "unix:3", DisplayPath.Probed, "local 3.0" },
        { "unix/:4.1", DisplayPath.Probed, "local 4.1" },
        { "localhost:10.0", DisplayPath.Probed, "localhost 10.0" },
        { "host:10.0", DisplayPath.Probed, "host 10.0" },
        { "127.0.0.1:37", DisplayPath.Probed, "127.0.0.1 37.0" },
        { "[::1]:2", DisplayPath.Probed, "::1 2.0" },
        { "::1:2", DisplayPath.Probed, "::1 2.0" },
        { "tcp/remote-host.example:0", DisplayPath.Probed, "remote-host.example 0.0" },
        { "", DisplayPath.Refused, "empty" },
        { "garbage", DisplayPath.Refused, "no ':'" },
        { ":", DisplayPath.Refused, "not a display number" },
        { ":x", DisplayPath.Refused, "not a display number" },
        { ":-1", DisplayPath.Refused, "not a display number" },
        { ":99999999", DisplayPath.Refused, "not a display number" },
        { ":0.", DisplayPath.Refused, "not a screen number" },
        { ":0.x", DisplayPath.Refused, "not a screen number" },
        { ":0.0.0", DisplayPath.Refused, "not a screen number" },
        { "host::0", DisplayPath.Refused, "DECnet" },
        { "foo/:0", DisplayPath.Refused, "no way to reach" },
        { "unix/host:0", DisplayPath.Refused, "on this machine" },
        { "ho st:0", DisplayPath.Refused, "not a host name" },
        { "host;rm:0", DisplayPath.Refused, "not a host name" },
    };

    /// <summary>
    /// A variable that was unset before the test was saved as null, and setting null removes it
    /// again.
    /// </summary>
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

        // The reason is added to the message because a null folder alone would not tell why a case
        // failed.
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

    /// <summary>
    /// The two flags are true for a folder that must still be usable: spoiling XDG_CONFIG_HOME
    /// expects false for the settings and true for the data, while spoiling HOME expects false for
    /// both.
    /// </summary>
    [Theory]
    [MemberData(nameof(VariableCases))]
    public void ASpoiltVariableLeavesTheGameWithoutThatFolder(string variable, bool configKept, bool dataKept)
    {
        // All three variables first point to usable places, so that only the one spoilt afterwards
        // can cause a failure.
        SetVariable("XDG_CONFIG_HOME", Path.Combine(m_Folder, "config"));
        SetVariable("XDG_DATA_HOME", Path.Combine(m_Folder, "data"));
        SetVariable("HOME", m_Folder);
        SetVariable(variable, Path.Combine(Blocker, "home"));
        // HOME counts only as the fallback for an unset XDG variable. Left set, the two would
        // still give usable folders and the spoilt HOME would go unnoticed.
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
        // A reason must be given exactly when there is no path, so callers may test either one.
        Assert.Equal(configKept, settingsReason == null);
        Assert.Equal(dataKept, dataReason == null);
    }

    [Fact]
    public void WithoutAnyUserFolderTheGameRunsOnSettingsInMemoryAfterOneWarning()
    {
        // All three variables lead into the blocker file, so neither the XDG folders nor the
        // fallback below HOME can be made.
        SetVariable("HOME", Path.Combine(Blocker, "home"));
        SetVariable("XDG_CONFIG_HOME", Path.Combine(Blocker, "config"));
        SetVariable("XDG_DATA_HOME", Path.Combine(Blocker, "data"));
        var lines = new List<(LogLevel Level, string Message)>();
        void Capture(LogLevel level, string message) => lines.Add((level, message));
        Log.EchoToStandardError = false;
        // The sink collects every line the run logs, for the assertions on the warning and on the
        // absence of errors.
        Log.AddSink(Capture);
        int exitCode;
        try
        {
            DataTableExtension.Reset();
            // The program runs inside the test process, so it sees the variables set above and its
            // log lines reach Capture.
            exitCode = Program.Main(new[] { "--headless", "--frames", "30", "--direct" });
        }
        finally
        {
            // The log is static: a sink left behind would go on collecting from later tests, so
            // both settings are undone even when the run throws.
            Log.RemoveSink(Capture);
            Log.EchoToStandardError = true;
        }

        Assert.Equal(0, exitCode);
        (LogLevel _, string warning) = Assert.Single(lines, l => l.Message.Contains("user folder", StringComparison.Ordinal));
        // Both consequences must stand in the same line, since only one line may mention the user
        // folder.
        Assert.Contains("settings are kept in memory", warning);
        Assert.Contains("the log goes to standard error only", warning);
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        Assert.Null(Log.FilePath);
        // Every variable points into this folder, so finding nothing but the blocker shows that
        // the run left no file or folder there.
        Assert.Equal(new[] { "blocker" }, Directory.GetFileSystemEntries(m_Folder).Select(Path.GetFileName));
    }

    private void SetVariable(string name, string value)
    {
        // TryAdd keeps the first value saved. In the HOME case XDG_CONFIG_HOME is set twice, first
        // to the test's config folder and then to null; saving again at the second call would
        // replace the user's own value with the test's.
        m_SavedVariables.TryAdd(name, Environment.GetEnvironmentVariable(name));
        Environment.SetEnvironmentVariable(name, value);
    }

    /// <summary>
    /// The expected text is the parsed name written as host, display and screen when the name is
    /// good, and a part of the problem when it is not.
    /// </summary>
    [Theory]
    [MemberData(nameof(DisplayCases))]
    public void EachDisplayNameTakesItsPath(string display, DisplayPath path, string expected)
    {
        bool parsed = DisplayName.TryParse(display, out DisplayName name, out string problem);

        Assert.Equal(path == DisplayPath.Probed, parsed);
        if (parsed)
        {
            // A screen left out counts as 0, so "unix:3" must give "local 3.0".
            Assert.Equal(expected, (name.IsLocal ? "local" : name.Host) + " " + name.Display + "." + name.Screen);
            // By the X convention a display's TCP port is 6000 plus its number, so localhost:10.0
            // leads to port 6010. The sum is checked for local names as well.
            Assert.Equal(DisplayName.FirstTcpPort + name.Display, name.TcpPort);
        }
        else
        {
            Assert.Contains(expected, problem);
        }
    }

    [Theory]
    [InlineData("garbage", "not an X display name")]
    [InlineData("host::0", "not an X display name")]
    [InlineData(":0.x", "not an X display name")]
    public void AnUnusableDisplayIsRefusedWithItsReason(string display, string expected)
    {
        SetVariable("DISPLAY", display);

        Assert.False(RaylibBackend.HasDisplay(out string reason));
        Assert.Contains(expected, reason);
        // The reason must quote the refused value, so that the user can see which setting to
        // correct.
        Assert.Contains(display, reason);
    }

    [Fact]
    public void NoDisplayAtAllIsRefused()
    {
        // Both variables are cleared, so the result does not depend on the desktop session the
        // tests run in.
        SetVariable("DISPLAY", null);
        SetVariable("WAYLAND_DISPLAY", null);

        Assert.False(RaylibBackend.HasDisplay(out string reason));
        Assert.Contains("DISPLAY is not set", reason);
    }

    /// <summary>
    /// What FakeServer does with the one connection it accepts: reply with a byte, hold it open
    /// without a word, or close it at once.
    /// </summary>
    public enum ServerBehaviour
    {
        Answers,
        StaysSilent,
        HangsUp,
    }

    // What listens at the TCP port a display name points to, and what the probe must make of it.
    [Theory]
    [InlineData(ServerBehaviour.Answers, null)]
    [InlineData(ServerBehaviour.StaysSilent, "does not answer")]
    [InlineData(ServerBehaviour.HangsUp, "closed the connection without answering")]
    public void ATcpDisplayIsReachableOnlyWhenAServerAnswersThere(ServerBehaviour behaviour, string expected)
    {
        using var server = new FakeServer(behaviour);
        // The display number is worked out from the server's port, so the parsed name leads the
        // probe back to that port.
        Assert.True(DisplayName.TryParse("127.0.0.1:" + server.Display + ".0", out DisplayName name, out _));

        // The silent server never replies, so that case lasts until this limit; half a second
        // keeps it short while leaving a loopback reply ample time.
        bool reachable = DisplayProbe.CanReach(name, m_Folder, TimeSpan.FromMilliseconds(500), out string reason);

        // A null expectation stands for a reachable display; otherwise it is a part of the reason.
        Assert.Equal(expected == null, reachable);
        if (expected != null)
        {
            Assert.Contains(expected, reason);
        }
    }

    [Fact]
    public void ATcpDisplayWithNothingListeningIsRefused()
    {
        int display;
        // The server serves only to obtain a free port. It is disposed before the probe, so the
        // display number then points to a port where nothing listens.
        using (var server = new FakeServer(ServerBehaviour.Answers))
        {
            display = server.Display;
        }

        Assert.True(DisplayName.TryParse("127.0.0.1:" + display + ".0", out DisplayName name, out _));
        Assert.False(DisplayProbe.CanReach(name, m_Folder, TimeSpan.FromSeconds(5), out string reason));
        Assert.Contains("no X server answers on display 127.0.0.1:" + display + ".0", reason);

        // A dead forward: the name is the one ssh sets, nothing listens behind it.
        Assert.True(DisplayName.TryParse("localhost:" + display + ".0", out name, out _));
        Assert.False(DisplayProbe.CanReach(name, m_Folder, TimeSpan.FromSeconds(5), out reason));
        Assert.Contains("nothing listens on localhost port " + (DisplayName.FirstTcpPort + display), reason);
    }

    [Fact]
    public async Task ALocalDisplayIsReachableOnlyWhileItsSocketAnswers()
    {
        Assert.True(DisplayName.TryParse(":7", out DisplayName name, out _));
        // The first probe runs before the socket exists, which shows that the later success comes
        // from the server and not from the name.
        Assert.False(DisplayProbe.CanReach(name, m_Folder, TimeSpan.FromSeconds(5), out string reason));
        Assert.Contains("no X server answers on display :7", reason);

        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // The probe looks in the folder it is given for a socket named X plus the display number,
        // so display 7 needs X7.
        server.Bind(new UnixDomainSocketEndPoint(Path.Combine(m_Folder, "X7")));
        server.Listen();
        // The reply comes from another task because CanReach holds this thread until it has an
        // answer.
        Task answering = Task.Run(() =>
        {
            using Socket client = server.Accept();
            // The request is read before the reply is sent, so the server answers only a client
            // that has spoken. The single byte is enough for the probe to call the display
            // reachable.
            client.Receive(new byte[12]);
            client.Send(new byte[] { 0 });
        });

        Assert.True(DisplayProbe.CanReach(name, m_Folder, TimeSpan.FromSeconds(5), out reason), reason);
        // Times out with an exception if the fake server never got its answer out.
        await answering.WaitAsync(TimeSpan.FromSeconds(5));
    }

    /// <summary>
    /// Screens count from 0: with 3 screens, screen 2 is the last valid one, while screen 1 is
    /// already too high for a server with 1 screen. The last two cases also check the singular and
    /// plural wording.
    /// </summary>
    [Theory]
    [InlineData(":0", 1, null)]
    [InlineData(":0.2", 3, null)]
    [InlineData(":0.1", 1, "display :0 has 1 screen, and DISPLAY \":0.1\" names screen 1")]
    [InlineData("localhost:10.5", 2, "display localhost:10 has 2 screens")]
    public void AScreenTheServerDoesNotHaveIsRefused(string display, int screenCount, string expected)
    {
        Assert.True(DisplayName.TryParse(display, out DisplayName name, out _));
        string problem = DisplayProbe.ScreenProblem(name, screenCount);

        if (expected == null)
        {
            Assert.Null(problem);
        }
        else
        {
            Assert.Contains(expected, problem);
        }
    }

    /// <summary>A loopback listener at a port above 6000, standing in for an X server that behaves as told.</summary>
    private sealed class FakeServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, so servers of different tests do not collide.
        /// </summary>
        private readonly TcpListener m_Listener = new(IPAddress.Loopback, 0);
        private readonly Task m_Serving;
        private readonly CancellationTokenSource m_Stop = new();

        public FakeServer(ServerBehaviour behaviour)
        {
            // Listening starts before the serving task, so the port is known and clients can
            // connect as soon as the constructor returns, even if the task has not yet reached its
            // accept.
            m_Listener.Start();
            m_Serving = Task.Run(async () =>
            {
                try
                {
                    using Socket client = await m_Listener.AcceptSocketAsync(m_Stop.Token);
                    if (behaviour == ServerBehaviour.Answers)
                    {
                        await client.ReceiveAsync(new byte[12], SocketFlags.None, m_Stop.Token);
                        client.Send(new byte[] { 0 });
                    }
                    else if (behaviour == ServerBehaviour.StaysSilent)
                    {
                        // Waiting keeps the client socket open. Returning would dispose it, and
                        // the probe would see a server that hangs up.
                        await Task.Delay(Timeout.Infinite, m_Stop.Token);
                    }
                }
                catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException
                                              or InvalidOperationException)
                {
                    // Stopped before or while serving.
                }
            });
        }

        /// <summary>
        /// The reverse of the port rule: port 45000 becomes display 39000, and the probe adds 6000
        /// again.
        /// </summary>
        public int Display => ((IPEndPoint)m_Listener.LocalEndpoint).Port - DisplayName.FirstTcpPort;

        /// <summary>
        /// Cancelling first releases a task that is still accepting or staying silent. The wait is
        /// bounded, so a stuck task cannot hang the tests, and the token source goes last because
        /// the task uses its token.
        /// </summary>
        public void Dispose()
        {
            m_Stop.Cancel();
            m_Listener.Stop();
            m_Serving.Wait(TimeSpan.FromSeconds(5));
            m_Stop.Dispose();
        }
    }
}
