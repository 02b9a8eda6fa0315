using System.Globalization;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.RaylibBackend;

namespace Zuldane;

public static class Program
{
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

        using FileLogSink logFile = FileLogSink.TryOpen(LaunchComposition.LogPath);
        IPlatformBackend backend;
        if (options.Headless)
        {
            backend = new HeadlessBackend();
        }
        else
        {
            if (!RaylibBackend.HasDisplay(out string reason))
            {
                Console.Error.WriteLine("zuldane: cannot open the game window: " + reason +
                    " (run with --headless to play without a window)");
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

        using (backend)
        using (var host = new GameHost(backend, options.Seed))
        {
            LaunchComposition.Build(new LaunchComposition.Options { EditorResourceMode = options.DirectContent });
            int frames = host.Run(options.Frames);
            if (options.ScreenshotPath != null && !backend.SaveScreenshot(Path.GetFullPath(options.ScreenshotPath)))
            {
                Console.Error.WriteLine("zuldane: could not write the screenshot " + options.ScreenshotPath);
                return 1;
            }

            Log.Info("Ran " + frames.ToString(CultureInfo.InvariantCulture) + " frames.");
            if (StartupErrorScreen.IsShown)
            {
                Console.Error.WriteLine("zuldane: the game could not start; the log has the details: " + LaunchComposition.LogPath);
                return 1;
            }

            return host.ExitCode;
        }
    }
}
