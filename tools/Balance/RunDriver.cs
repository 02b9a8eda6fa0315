/*
 * Plays the game without a window and records how the run went. Play builds a driver, whose
 * constructor launches the game and steps it to the menu; PlayRun then starts a run, and for each
 * frame lets the policy answer any open panel, steps the host and reads the game's state into a
 * RunResult. RunUntil covers the waits in between and throws if the game does not get there. The
 * result is complete before the driver is disposed.
 */
using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Entities;
using Zuldane.Platform.Hosting;

namespace Zuldane.Balance;

/// <summary>
/// One whole run of the game, headless, from launch with the built content: the menu, the chosen weapon as the
/// weapon form's confirm hands it over, the run with a pick policy at every level-up, to victory or defeat.
/// </summary>
public sealed class RunDriver : IDisposable
{
    /// <summary>
    /// Indexed by weapon number, in the same order as Report.WeaponNames.
    /// </summary>
    public static readonly (SkillOwner Owner, int ProjectileEntityId)[] Weapons =
    {
        (SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons),
        (SkillOwner.Rocket, EntityHelp.EntityId.Rocket),
        (SkillOwner.BigSpaceGun, EntityHelp.EntityId.BigSpaceGun),
    };

    /// <summary>
    /// Counted in game time, not real time: at 0.02 s per frame it allows 90,000 frames.
    /// </summary>
    private const float RunLimitSeconds = 1800f;

    private readonly HeadlessBackend m_Backend;
    private readonly GameHost m_Host;
    private readonly float m_FrameSeconds;
    /// <summary>
    /// Reused by FindBoss, which runs every frame, so that it needs no new list each time.
    /// </summary>
    private readonly List<EntityLogic> m_Enemies = new();
    private int m_Errors;

    private RunDriver(ulong seed, float frameSeconds)
    {
        m_FrameSeconds = frameSeconds;
        m_Backend = new HeadlessBackend(frameSeconds);
        m_Backend.Recorder.RecordTexts = false;
        m_Host = new GameHost(m_Backend, seed);
        Log.EchoToStandardError = false;
        // Added before the launch, so errors logged while the game is built and brought to the
        // menu count towards the run as well.
        Log.AddSink(Count);
        ProjectLayers.Define();
        LaunchComposition.Build(new LaunchComposition.Options
        {
            SettingsPath = null,
            EditorResourceMode = true,
            Language = Language.English,
        });
        // RunUntil tests its condition before it steps, and this one reads GameEntry.Procedure
        // without a null check, so one frame runs first.
        m_Host.RunFrames(1);
        RunUntil(() => GameEntry.Procedure.CurrentProcedure is ProcedureMenu, 600);
    }

    /// <summary>Plays one run with the weapon and pick policy; the seed drives the game's random source.</summary>
    public static RunResult Play(int weapon, IPickPolicy policy, ulong seed, float frameSeconds)
    {
        using var driver = new RunDriver(seed, frameSeconds);
        return driver.PlayRun(weapon, policy, seed);
    }

    private RunResult PlayRun(int weapon, IPickPolicy policy, ulong seed)
    {
        GameEntry.Procedure.GetProcedure<ProcedureMenu>().StartGame();
        GameEntry.UI.CloseAllLoadedUIForms();
        // No frame runs between StartGame and this call, so the weapon is set before the game
        // steps on towards ProcedureMain.
        SkillManager.SetWeapon(weapon, Weapons[weapon].Owner, Weapons[weapon].ProjectileEntityId);
        RunUntil(() => GameEntry.Procedure.CurrentProcedure is ProcedureMain, 600);

        GameBase game = GameEntry.Procedure.GetProcedure<ProcedureMain>().CurrentGame;
        // The loop below reads AircraftData without a null check, so it must exist before the
        // first frame is played.
        RunUntil(() => game.PlayerAircraft != null && game.PlayerAircraft.AircraftData != null, 600);
        PlayerAircraft player = game.PlayerAircraft;
        policy.Begin(weapon, seed);

        // LowestHP starts at the largest int so that the first frame's HP replaces it. Later only
        // a strictly lower HP does, so LowestHPWave is the wave where the low was first reached.
        var result = new RunResult { Weapon = weapon, Policy = policy.Name, Seed = seed, LowestHP = int.MaxValue };
        float start = GameTime.Time;
        int frameLimit = (int)(RunLimitSeconds / m_FrameSeconds);
        bool bossSeen = false;
        for (int frame = 0; frame < frameLimit && !game.GameOver; frame++)
        {
            Pick(policy, player);
            m_Host.RunFrame();

            AircraftData data = player.AircraftData;
            if (data.HP < result.LowestHP)
            {
                result.LowestHP = data.HP;
                result.LowestHPWave = LevelManager.WaveId;
            }

            result.MaxHP = data.MaxHP;
            EnemyAircraft boss = FindBoss();
            if (boss != null && !bossSeen)
            {
                bossSeen = true;
                result.BossShownAt = GameTime.Time - start;
                result.HPAtBoss = data.HP;
            }

            // Once the boss is gone the ratio is left alone and keeps the last value seen.
            if (boss != null)
            {
                result.BossHPRatio = boss.AircraftData.HPRatio;
            }
        }

        result.Seconds = GameTime.Time - start;
        // Requires GameOver as well, so a run that hit the frame limit is TimedOut and not a
        // victory.
        result.Victory = game.GameOver && GameBase.Victory;
        result.TimedOut = !game.GameOver;
        result.Wave = LevelManager.WaveId;
        result.BossSeen = bossSeen;
        result.BossAlive = bossSeen && !SurvivalGame.BossDead;
        result.Kills = GameSettlement.TotalSkills;
        result.Grade = GameEntry.XPSystem.Grade;
        result.FinalHP = player.AircraftData.HP;
        result.Errors = m_Errors;
        result.Picks = policy.PickedIds;
        return result;
    }

    /// <summary>Answers an open level-up panel as the policy chooses; a refused press is tried again next frame.</summary>
    private static void Pick(IPickPolicy policy, PlayerAircraft player)
    {
        SkillSelectionItem panel = GameEntry.XPSystem.SkillSelectionItem;
        if (panel == null || !panel.GameObject.ActiveInHierarchy || !panel.SelectionButtons[0].IsInteractable())
        {
            return;
        }

        int choice = policy.Choose(panel.Offers, player, panel.CurrentRefreshCount);
        // A negative choice asks for new offers. After a refresh the policy is asked again on a
        // later frame; if the button cannot be pressed, it is asked at once with 0 refreshes left
        // and must then return a valid index.
        if (choice < 0)
        {
            if (panel.RefreshSkillButton.IsInteractable())
            {
                panel.RefreshSkillButton.Click();
                return;
            }

            choice = policy.Choose(panel.Offers, player, 0);
        }

        DRSkill picked = panel.Offers[choice];
        panel.SelectionButtons[choice].Click();
        // A button that can no longer be pressed shows that the click was taken. Only then is the
        // policy told, so a refused press does not end up in its picks.
        if (!panel.SelectionButtons[choice].IsInteractable())
        {
            policy.Picked(picked);
        }
    }

    /// <summary>
    /// Returns the first boss in the enemy group, or null when there is none or the group does not
    /// exist.
    /// </summary>
    private EnemyAircraft FindBoss()
    {
        EntityGroup group = GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft);
        if (group == null)
        {
            return null;
        }

        m_Enemies.Clear();
        group.GetAllEntities(m_Enemies);
        foreach (EntityLogic logic in m_Enemies)
        {
            if (logic is EnemyAircraft { IsBoss: true } boss)
            {
                return boss;
            }
        }

        return null;
    }

    /// <summary>
    /// Steps no frame if the condition already holds. The exception passes out through Play, so
    /// such a run yields no RunResult.
    /// </summary>
    private void RunUntil(Func<bool> condition, int frameLimit)
    {
        for (int i = 0; i < frameLimit; i++)
        {
            if (condition())
            {
                return;
            }

            m_Host.RunFrame();
        }

        throw new TimeoutException("the game did not get there within " + frameLimit + " frames");
    }

    private void Count(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            m_Errors++;
        }
    }

    public void Dispose()
    {
        // PlayRun has already copied m_Errors, so errors logged during this shutdown are not in
        // the result. Without removing the sink, the log would go on calling this driver during
        // later runs.
        m_Host.Dispose();
        Log.RemoveSink(Count);
    }
}
