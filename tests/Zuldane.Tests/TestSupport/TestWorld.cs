using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;

namespace Zuldane.Tests.TestSupport;

/// <summary>
/// A headless host for one test: fixed 1/60 s frames, a seeded random source, no audio, no window, and the log
/// captured. Dispose it at the end of the test.
/// </summary>
public sealed class TestWorld : IDisposable
{
    private TestWorld(ulong seed, float frameSeconds)
    {
        Backend = new HeadlessBackend(frameSeconds);
        Host = new GameHost(Backend, seed);
        Log.EchoToStandardError = false;
        Log.ForgetRepeatedFaults();
        Log.AddSink(Capture);
        ProjectLayers.Define();
    }

    public HeadlessBackend Backend { get; }

    public GameHost Host { get; }

    public World World => Host.World;

    public List<(LogLevel Level, string Message)> LogLines { get; } = new();

    public IEnumerable<string> Errors => LogLines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    /// <summary>
    /// The errors apart from the in-game header and result forms failing to open: the game asks for them, and a
    /// build that does not ship them yet reports each request that way.
    /// </summary>
    public IEnumerable<string> UnexpectedErrors => Errors.Where(e => !IsMissingGameForm(e));

    private static bool IsMissingGameForm(string message) =>
        message.StartsWith("UI form ", StringComparison.Ordinal) && message.Contains(" did not open: ", StringComparison.Ordinal) &&
        (message.Contains("/MainHeaderForm.", StringComparison.Ordinal) || message.Contains("/MainOverForm.", StringComparison.Ordinal));

    /// <summary>A bare world: no framework components.</summary>
    public static TestWorld Create(ulong seed = 1, float frameSeconds = 1f / 60f) => new(seed, frameSeconds);

    /// <summary>
    /// A world with the game's launch composition (settings in memory unless a path is given), entering the given
    /// procedure at the end of the first frame.
    /// </summary>
    public static TestWorld CreateGame(IReadOnlyList<ProcedureState> procedures = null, Type entrance = null,
        string settingsPath = null, bool editorResourceMode = true, ulong seed = 1)
    {
        var world = new TestWorld(seed, 1f / 60f);
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = settingsPath,
            EditorResourceMode = editorResourceMode,
            Procedures = procedures,
            EntranceProcedure = entrance,
        });
        return world;
    }

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public int RunUntil(Func<bool> condition, int frameLimit = 6000)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return i;
            }

            Host.RunFrame();
        }

        throw new TimeoutException("The condition did not hold within " + frameLimit + " frames.");
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.RemoveSink(Capture);
        Log.EchoToStandardError = true;
    }

    private void Capture(LogLevel level, string message) => LogLines.Add((level, message));
}
