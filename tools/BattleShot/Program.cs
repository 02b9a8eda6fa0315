using System.Globalization;
using cfg.Zuldane;
using Zuldane;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Hosting;
using Zuldane.Platform.RaylibBackend;

// Screenshots of a battle in the real window, for checking the layout: starts a run with a weapon, lets the
// schedule begin at a chosen wave, answers level-ups with the first offer, and saves the window at chosen game
// seconds. The game steps a fixed 1/60 s per frame, so the same seed gives the same pictures.
//
//   xvfb-run -a dotnet run --project tools/BattleShot -c Release -- --wave 25 --at 30,45 --out /tmp/shots
//       [--weapon 0|1|2] [--seed N] [--language en|zh] [--sturdy]
var o = new Dictionary<string, string>
{
    ["--weapon"] = "0", ["--wave"] = "25", ["--at"] = "30", ["--out"] = "shots", ["--seed"] = "1", ["--language"] = "en",
};
bool sturdy = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--sturdy")
    {
        sturdy = true;
    }
    else if (o.ContainsKey(args[i]) && i + 1 < args.Length)
    {
        o[args[i]] = args[++i];
    }
    else
    {
        Console.Error.WriteLine("usage: BattleShot [--weapon 0|1|2] [--wave 1-25] [--at S1,S2,...] [--out FOLDER] [--seed N] [--language en|zh] [--sturdy]");
        return 2;
    }
}

int weapon = int.Parse(o["--weapon"], CultureInfo.InvariantCulture);
int wave = int.Parse(o["--wave"], CultureInfo.InvariantCulture);
float[] at = o["--at"].Split(',').Select(s => float.Parse(s, CultureInfo.InvariantCulture)).OrderBy(s => s).ToArray();
Language language = o["--language"] == "zh" ? Language.ChineseSimplified : Language.English;
if (!RaylibBackend.HasDisplay(out string reason))
{
    Console.Error.WriteLine("BattleShot: no display (" + reason + "); run it under xvfb-run -a");
    return 1;
}

(SkillOwner Owner, int ProjectileEntityId)[] weapons =
{
    (SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons),
    (SkillOwner.Rocket, EntityHelp.EntityId.Rocket),
    (SkillOwner.BigSpaceGun, EntityHelp.EntityId.BigSpaceGun),
};

using var backend = new FixedStepBackend(RaylibBackend.Open(new RaylibWindowOptions { Title = "Zuldane", TargetFps = 0 }), 1f / 60f);
using var host = new GameHost(backend, ulong.Parse(o["--seed"], CultureInfo.InvariantCulture));
ProjectLayers.Define();
LaunchComposition.Build(new LaunchComposition.Options { SettingsPath = null, EditorResourceMode = true, Language = language });

void RunUntil(Func<bool> condition, int limit)
{
    for (int i = 0; i < limit && !condition(); i++)
    {
        host.RunFrame();
    }

    if (!condition())
    {
        throw new TimeoutException("the game did not get there");
    }
}

RunUntil(() => GameEntry.Procedure?.CurrentProcedure is ProcedureMenu { MenuForm: not null }, 1200);
GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
GameEntry.UI.CloseAllLoadedUIForms();
SkillManager.SetWeapon(weapon, weapons[weapon].Owner, weapons[weapon].ProjectileEntityId);
RunUntil(() => GameEntry.Procedure.CurrentProcedure is ProcedureMain, 1200);

// The procedure has set the run up; its first step, which starts the schedule, comes with the next frame.
LevelManager.WaveId = wave;
GameBase game = GameEntry.Procedure.GetProcedure<ProcedureMain>().CurrentGame;
float start = GameTime.Time;
Directory.CreateDirectory(o["--out"]);
int next = 0;
while (next < at.Length && !game.GameOver)
{
    SkillSelectionItem panel = GameEntry.XPSystem.SkillSelectionItem;
    if (panel != null && panel.GameObject.ActiveInHierarchy && panel.SelectionButtons[0].IsInteractable())
    {
        panel.SelectionButtons[0].Click();
    }

    host.RunFrame();
    if (sturdy && game.PlayerAircraft?.AircraftData is { } data && data.HP < data.MaxHP / 2)
    {
        data.HP = data.MaxHP;
    }

    if (GameTime.Time - start >= at[next])
    {
        string file = Path.GetFullPath(Path.Combine(o["--out"],
            $"wave{wave}-weapon{weapon}-{o["--language"]}-{at[next].ToString("0", CultureInfo.InvariantCulture)}s.png"));
        Console.WriteLine((backend.SaveScreenshot(file) ? "wrote " : "could not write ") + file);
        next++;
    }
}

Log.Info("BattleShot done.");
return 0;

/// <summary>The window's drawing and input with a fixed step of game time per frame instead of the real clock.</summary>
internal sealed class FixedStepBackend : IPlatformBackend
{
    private readonly IPlatformBackend m_Inner;
    private readonly float m_FrameSeconds;

    public FixedStepBackend(IPlatformBackend inner, float frameSeconds)
    {
        m_Inner = inner;
        m_FrameSeconds = frameSeconds;
    }

    public bool IsHeadless => m_Inner.IsHeadless;

    public IRenderer Renderer => m_Inner.Renderer;

    public IAudio Audio => m_Inner.Audio;

    public IInput Input => m_Inner.Input;

    public bool CloseRequested => m_Inner.CloseRequested;

    public float BeginFrame()
    {
        m_Inner.BeginFrame();
        return m_FrameSeconds;
    }

    public void EndFrame() => m_Inner.EndFrame();

    public bool SaveScreenshot(string path) => m_Inner.SaveScreenshot(path);

    public void OpenUrl(string url) => m_Inner.OpenUrl(url);

    public void Dispose() => m_Inner.Dispose();
}
