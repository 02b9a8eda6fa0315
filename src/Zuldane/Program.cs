/*
 * Starts the game from the command line and turns the outcome into an exit code. Main parses the
 * options, opens the log file and finds the settings path, then picks a headless or a window
 * backend. It hands the backend to a GameHost, builds the game through LaunchComposition and runs
 * it. A missing user folder leads only to a warning, while a missing display or window ends the
 * launch.
 */
using System.Globalization;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Framework.Settings;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.RaylibBackend;

namespace Zuldane;

public static class Program
{
    /// <summary>What a player without a window can do: the game is only played in one.</summary>
    public const string NoWindowAdvice =
        "Start the game from a desktop session, or set DISPLAY to a running X server (for example DISPLAY=:0).";

    /// <summary>
    /// Returns 2 for bad options and 1 when the window, the screenshot or the game's start fails;
    /// otherwise the host's own exit code.
    /// </summary>
    public static int Main(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("zuldane: " + e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        using FileLogSink logFile = OpenLogFile(out string logProblem);
        string settingsPath = SettingsStore.DefaultPath(LaunchComposition.ApplicationFolder, out string settingsProblem);
        WarnOfMissingUserFolders(logProblem, settingsProblem);
        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            // Asked before opening, so that a missing display gets a message with advice on how to
            // set one. A headless run skips this check and so works without a display.
            if (!RaylibBackend.HasDisplay(out string reason))
            {
                Console.Error.WriteLine("zuldane: cannot open the game window: " + reason + ". " + NoWindowAdvice);
                return 1;
            }

            try
            {
                backend = RaylibBackend.Open(new RaylibWindowOptions { Title = "Zuldane" });
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("zuldane: cannot open the game window: " + e.Message);
                return 1;
            }
        }

        // Disposal runs in reverse order: the host first, then the backend it was given, and the
        // log file last, because it was declared before both.
        using (backend)
        using (var host = new GameHost(backend, options.Seed))
        {
            LaunchComposition.Build(new LaunchComposition.Options
            {
                SettingsPath = settingsPath,
                EditorResourceMode = options.DirectContent,
            });
            int frames = host.Run(options.Frames);
            // Taken after the last frame while the backend is still open. A relative path is
            // resolved against the current directory.
            if (options.ScreenshotPath != null && !backend.SaveScreenshot(Path.GetFullPath(options.ScreenshotPath)))
            {
                Console.Error.WriteLine("zuldane: could not write the screenshot " + options.ScreenshotPath);
                return 1;
            }

            Log.SummarizeRepeatedFaults();
            Log.Info("Ran " + frames.ToString(CultureInfo.InvariantCulture) + " frames.");
            // The run can end normally with the error screen showing, so this is checked
            // separately and gives 1 whatever the host's exit code is.
            if (StartupErrorScreen.IsShown)
            {
                Console.Error.WriteLine("zuldane: the game could not start; " +
                    (Log.FilePath == null ? "the lines above have the details" : "the log has the details: " + Log.FilePath));
                return 1;
            }

            return host.ExitCode;
        }
    }

    private static FileLogSink OpenLogFile(out string problem)
    {
        string folder = UserFolder.TryCreate(Environment.SpecialFolder.LocalApplicationData,
            LaunchComposition.ApplicationFolder, out problem);
        // When the folder is null, the problem set by TryCreate stands; otherwise TryOpen sets it
        // anew. A null result is accepted by the using declaration in Main, which then disposes
        // nothing.
        return folder == null ? null : FileLogSink.TryOpen(Path.Combine(folder, LaunchComposition.LogFileName), out problem);
    }

    /// <summary>One warning for a run without its folders: the game still plays, but keeps nothing.</summary>
    private static void WarnOfMissingUserFolders(string logProblem, string settingsProblem)
    {
        // A null problem means that this part worked. If both failed, the two parts are joined by
        // "; " into a single warning.
        if (logProblem == null && settingsProblem == null)
        {
            return;
        }

        var parts = new List<string>();
        if (settingsProblem != null)
        {
            parts.Add("settings are kept in memory and not saved (" + settingsProblem + ")");
        }

        if (logProblem != null)
        {
            parts.Add("the log goes to standard error only (" + logProblem + ")");
        }

        Log.Warning("Running without a user folder: " + string.Join("; ", parts) + ".");
    }
}
