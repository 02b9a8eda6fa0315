using System.Diagnostics;
using System.Globalization;
using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.RaylibBackend;

namespace Zuldane.Benchmarks;

/// <summary>
/// The game in its real window in the late waves: a run with the auto-cannon whose schedule starts at wave 24,
/// the player kept alive, the first offer picked at each level-up. Frames per second over ten seconds after a
/// five-second warm-up, uncapped and then at the game's 60 fps cap, each in a fresh process. Needs a display:
/// xvfb-run -a dotnet run --project tools/Benchmarks -c Release -- window
/// </summary>
public static class WindowBenchmark
{
    public const string ChildArgument = "window-child";

    public static void Run()
    {
        if (!RaylibBackend.HasDisplay(out string reason))
        {
            Console.WriteLine("window: no display (" + reason + "); run it under xvfb-run -a");
            return;
        }

        foreach (int cap in new[] { 0, 60 })
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!, ChildArgument + " " + cap.ToString(CultureInfo.InvariantCulture))
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using Process child = Process.Start(start)!;
            Console.Write(child.StandardOutput.ReadToEnd());
            child.WaitForExit();
        }
    }

    /// <summary>One measurement in the fresh process; <paramref name="cap"/> 0 draws as fast as it can.</summary>
    public static int RunChild(int cap)
    {
        Log.EchoToStandardError = false;
        using RaylibBackend backend = RaylibBackend.Open(new RaylibWindowOptions { Title = "Zuldane", TargetFps = cap });
        using var host = new GameHost(backend, seed: 1);
        LaunchComposition.Build(new LaunchComposition.Options { SettingsPath = null, Language = Language.English });
        RunUntil(host, () => GameEntry.Procedure?.CurrentProcedure is ProcedureMenu { MenuForm: not null }, 3000);
        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        GameEntry.UI.CloseAllLoadedUIForms();
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        RunUntil(host, () => GameEntry.Procedure.CurrentProcedure is ProcedureMain, 3000);
        LevelManager.WaveId = 24;
        GameBase game = GameEntry.Procedure.GetProcedure<ProcedureMain>().CurrentGame;

        var watch = Stopwatch.StartNew();
        int frames = 0;
        double measuredFrom = -1;
        int framesFrom = 0;
        int mostEnemies = 0;
        while (watch.Elapsed.TotalSeconds < 15 && !game.GameOver)
        {
            SkillSelectionItem panel = GameEntry.XPSystem.SkillSelectionItem;
            if (panel != null && panel.GameObject.ActiveInHierarchy && panel.SelectionButtons[0].IsInteractable())
            {
                panel.SelectionButtons[0].Click();
            }

            host.RunFrame();
            frames++;
            if (game.PlayerAircraft?.AircraftData is { } data && data.HP < data.MaxHP / 2)
            {
                data.HP = data.MaxHP;
            }

            if (measuredFrom < 0 && watch.Elapsed.TotalSeconds >= 5)
            {
                measuredFrom = watch.Elapsed.TotalSeconds;
                framesFrom = frames;
            }

            mostEnemies = Math.Max(mostEnemies, GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft)?.EntityCount ?? 0);
        }

        double seconds = watch.Elapsed.TotalSeconds - measuredFrom;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window, wave {LevelManager.WaveId}, {(cap == 0 ? "uncapped" : "capped at " + cap)}: " +
            $"{(frames - framesFrom) / seconds,8:0.0} fps over {seconds:0.0} s, up to {mostEnemies} enemies shown"));
        return 0;
    }

    private static void RunUntil(GameHost host, Func<bool> condition, int frameLimit)
    {
        for (int i = 0; i < frameLimit && !condition(); i++)
        {
            host.RunFrame();
        }

        if (!condition())
        {
            throw new TimeoutException("The game did not get there within " + frameLimit + " frames.");
        }
    }
}
