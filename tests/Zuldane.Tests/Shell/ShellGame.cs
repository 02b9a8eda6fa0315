using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Shell;

/// <summary>The game as it starts, headless, from its own launch composition and procedures.</summary>
internal static class ShellGame
{
    /// <summary>Builds the game and runs its first frame, at whose end the launch procedure is entered.</summary>
    public static TestWorld Start(bool direct = true, Language language = Language.English, string settingsPath = null,
        string packageFolder = null)
    {
        DataTableExtension.Reset();
        TestWorld world = TestWorld.Create();
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = settingsPath,
            EditorResourceMode = direct,
            Language = language,
            PackageFolder = packageFolder,
        });
        world.RunFrames(1);
        return world;
    }

    public static string Current => GameEntry.Procedure?.CurrentProcedure?.GetType().Name;

    /// <summary>Runs frames until the menu procedure is current; fails after the limit.</summary>
    public static TestWorld RunToMenu(this TestWorld world)
    {
        world.RunUntil(() => Current == nameof(ProcedureMenu), 200);
        return world;
    }

    /// <summary>The procedure current after each frame, with repeats folded, and the frame it became current.</summary>
    public static List<(int Frame, string Procedure)> RecordProcedures(TestWorld world, Func<bool> until, int frameLimit = 200)
    {
        var history = new List<(int, string)> { (GameTime.FrameCount, Current) };
        while (GameTime.FrameCount < frameLimit && !until())
        {
            world.RunFrames(1);
            if (history[^1].Item2 != Current)
            {
                history.Add((GameTime.FrameCount, Current));
            }
        }

        return history;
    }
}
