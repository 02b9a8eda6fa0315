/*
 * Plays whole runs through the real procedures: each test starts a WholeRun, confirms a weapon to
 * enter the main procedure, then steps frames until the state it needs is reached. The wave
 * number, the boss flag and the victory flag are static, so tests can set or read them from
 * outside the mode. The player and the enemies appear some frames after they are asked for, which
 * is why tests wait for them before touching them. Time is game time, advanced by a fixed step per
 * frame, so waits can be checked to the frame.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.UI;

namespace Zuldane.Tests.Game;

/// <summary>The survival mode in the shipped main scene: the wave timetable, the end of a run and its return.</summary>
public sealed class GameModeTests
{
    /// <summary>
    /// The short step keeps rounding small: twelve waits that each end up to one frame late add at
    /// most 12 / 120 = 0.1 s, inside the 0.12 s the timetable test allows.
    /// </summary>
    private const float FrameSeconds = 1f / 120f;

    [Fact]
    public void WavesSpawnOnTheirTimetableAndTopUpWithDefaultEnemies()
    {
        using WholeRun run = WholeRun.Start(frameSeconds: FrameSeconds);
        run.ConfirmWeapon(0);
        // Wave 1 lists 3 twin fighters and gets 1 scout; wave 2 lists none of its type and gets 4 scouts.
        WholeRun.UseWaves("[" + Wave(1, "[[2003, 3]]") + "," + Wave(2, "[[2003, 0]]") + "]");
        var game = (SurvivalGame)run.Main.CurrentGame;

        var seen = new HashSet<int>();
        var spawns = new List<(float Time, int Id, int TypeId)>();
        // The game time of the first frame the loop will run, so the measured times count from
        // there and not from the confirmation before it.
        float start = GameTime.Time + FrameSeconds;
        while (spawns.Count < 6)
        {
            foreach (EnemyAircraft enemy in run.RunFrameAndTakeNewEnemies(seen))
            {
                spawns.Add((GameTime.Time - FrameSeconds - start, enemy.Id, enemy.TypeId));
                Assert.Equal(-180f, enemy.Transform.Rotation);
            }

            // Ends the loop with a failure if spawning stalls; the last expected spawn, at 22.0 s,
            // lies well before this limit.
            Assert.True(GameTime.Time - start < 30f, "too few enemies came");
        }

        // Wave 1 has four enemies in batches of two. The first pair comes 0.4 s apart, the third
        // listed fighter 2.4 s after the second, and the scout that tops the wave up only 4.4 s
        // after that. The last two sums give 21.6 and 22.0 s, the first pair of wave 2.
        float[] expected = { 4.0f, 4.4f, 6.8f, 11.2f, 11.6f + 4f + 4f + 2f, 11.6f + 4f + 4f + 2f + 0.4f };
        int[] types = { 2003, 2003, 2003, 2005, 2005, 2005 };
        for (int i = 0; i < expected.Length; i++)
        {
            // Each wait ends on a frame boundary, so a chain of twelve may run up to a frame late per wait.
            Assert.InRange(spawns[i].Time, expected[i] - 0.02f, expected[i] + 0.12f);
            Assert.Equal(types[i], spawns[i].TypeId);
        }

        Assert.Equal(6, spawns.Select(s => s.Id).Distinct().Count());
        Assert.Equal(2, LevelManager.WaveId);
        Assert.False(game.GameOver);
    }

    [Fact]
    public void GivingUpInTheMiddleOfABatchSpawnsNothingMore()
    {
        using WholeRun run = WholeRun.Start(frameSeconds: FrameSeconds);
        run.ConfirmWeapon(1);
        GameBase game = run.Main.CurrentGame;
        var seen = new HashSet<int>();
        // Stops at the first enemy, while the batch is still open: in the timetable test the
        // second one follows 0.4 s after the first.
        while (seen.Count == 0)
        {
            run.RunFrameAndTakeNewEnemies(seen);
        }

        // The pause form's give-up button.
        game.SetGameOver();
        // Six seconds outlast both the gap inside a batch and the 2.4 s gap to the next one, so a
        // spawn loop that survived the end of the run would show itself here.
        for (int i = 0; i < (int)(6f / FrameSeconds); i++)
        {
            Assert.Empty(run.RunFrameAndTakeNewEnemies(seen));
        }

        Assert.Single(seen);
        Assert.False(GameBase.Victory);
    }

    [Fact]
    public void DeathAndVictoryInOneFrameEndTheRunOnceAsAVictory()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(2);
        GameBase game = run.Main.CurrentGame;
        int overEvents = 0;
        int resultForms = 0;
        GameEntry.Event.Subscribe(GameOverEventArgs.EventId, (_, _) => overEvents++);
        GameEntry.Event.Subscribe(OpenUIFormSuccessEventArgs.EventId, (_, e) =>
        {
            if (((OpenUIFormSuccessEventArgs)e).UIForm.Logic is MainOverForm)
            {
                resultForms++;
            }
        });
        run.World.RunUntil(() => game.PlayerAircraft != null, 30);

        // The winning state and the player's death are both in place before the single frame
        // below, so one update sees them together. No enemy is on the field yet, which the victory
        // also needs.
        LevelManager.WaveId = 26;
        SurvivalGame.BossDead = true;
        game.PlayerAircraft.AircraftData.HP = 0;
        run.World.RunFrames(1);
        Assert.True(game.GameOver);
        Assert.True(GameBase.Victory);

        // Runs on past the wait for the result form, so that a second event or a second form would
        // have time to arrive and be counted.
        run.World.RunFrames(30 * 4);
        Assert.Equal(1, overEvents);
        Assert.Equal(1, resultForms);
    }

    /// <summary>
    /// The rows change one condition at a time. Wave 27 with the boss gone is no victory, so the
    /// wave must equal 26 and not merely have reached it.
    /// </summary>
    [Theory]
    [InlineData(26, true, false, true)]
    [InlineData(25, true, false, false)]
    [InlineData(27, true, false, false)]
    [InlineData(26, false, false, false)]
    [InlineData(26, true, true, true)] // won only once the enemy's death clip has ended and it has gone
    public void VictoryNeedsWaveTwentySixTheBossGoneAndNoEnemyShown(int wave, bool bossDead, bool dyingEnemy, bool victory)
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        GameBase game = run.Main.CurrentGame;
        run.World.RunUntil(() => game.PlayerAircraft != null, 30);

        // The schedule's first enemy comes 4 s into the run; this one is shown by hand before it.
        EnemyAircraft enemy = null;
        if (dyingEnemy)
        {
            int typeId = EntityHelp.EntityTypeId.DefaultEnemy;
            GameEntry.Entity.ShowEnemyAircraft(new EnemyAircraftData(EntityExtension.GenerateSerialId(GameEntry.Entity), typeId,
                DataTableExtension.tables.TbAircraft.Get(typeId).EntityId) { Position = new System.Numerics.Vector3(0f, 6f, 0f) });
            var seen = new HashSet<int>();
            // The condition also stores the enemy it finds, because each new enemy is returned
            // only once and a later call would no longer yield it.
            run.World.RunUntil(() => (enemy = run.RunFrameAndTakeNewEnemies(seen).FirstOrDefault()) != null, 5);
            enemy.ApplyDamage(game.PlayerAircraft, 1_000_000);
        }

        LevelManager.WaveId = wave;
        SurvivalGame.BossDead = bossDead;
        // Without a dying enemy the result is settled within these two frames. With one, the run
        // must still be open, since the enemy is dead but still shown.
        run.World.RunFrames(2);
        if (dyingEnemy)
        {
            Assert.True(enemy.IsShown && enemy.IsDead, "the enemy plays its death clip");
            Assert.False(game.GameOver);
            run.World.RunUntil(() => !enemy.IsShown, 30 * 3);
            // One more frame lets the mode see that the enemy has gone; the wait above can end
            // after the mode's own check in that frame.
            run.World.RunFrames(1);
        }

        Assert.Equal(victory, game.GameOver);
        Assert.Equal(victory, GameBase.Victory);
    }

    [Fact]
    public void TheReturnToTheMenuWaitsOneAndAHalfGameSecondsAfterTheRequestAndNotAtAllInAPause()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        ProcedureMain main = run.Main;
        // Asked for while the run is still going, the return does not happen. The request is not
        // repeated below, yet the change comes once the game is over.
        main.GotoMenu();
        run.World.RunFrames(60);
        Assert.IsType<ProcedureMain>(WholeRun.Current);

        main.CurrentGame.SetGameOver();
        run.World.RunFrames(1);
        GameEntry.Base.PauseGame();
        // A hundred frames would be more than the wait needs if paused time counted.
        run.World.RunFrames(100);
        Assert.IsType<ProcedureMain>(WholeRun.Current);

        GameEntry.Base.ResumeGame();
        // With half-second steps the count is plain: two frames bring 1.0 s, still short of 1.5 s,
        // and the third completes it.
        run.World.Backend.FrameSeconds = 0.5f;
        run.World.RunFrames(2);
        Assert.IsType<ProcedureMain>(WholeRun.Current);
        run.World.RunFrames(1);
        Assert.IsType<ProcedureChangeScene>(WholeRun.Current);
        Assert.Equal(GameEntry.Config.GetInt("Scene.Menu"), GameEntry.Procedure.Owner.GetData<int>(ProcedureData.NextSceneId));
    }

    [Fact]
    public void ASecondRunStartsAfreshWithTheSameGameMode()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        GameBase first = run.Main.CurrentGame;
        // Twenty seconds of play move the wave and the other counters away from their starting
        // values, so the checks below prove a reset.
        run.Play(30 * 20);
        first.SetGameOver();
        run.Play(30 * 5);
        run.Main.GotoMenu();
        run.World.RunUntil(() => WholeRun.Current is ProcedureMenu, 300);

        run.ConfirmWeapon(1);
        // The mode object is reused between runs, so whatever it keeps from the last run has to be
        // cleared when the next one starts.
        Assert.Same(first, run.Main.CurrentGame);
        Assert.False(first.GameOver);
        // The old aircraft must be forgotten at once; the new one arrives only some frames later,
        // hence the wait further down.
        Assert.Null(first.PlayerAircraft);
        Assert.Equal(1, LevelManager.WaveId);
        Assert.Equal(0, GameSettlement.TotalSkills);
        run.World.RunUntil(() => first.PlayerAircraft != null, 30);
        Assert.True(first.PlayerAircraft.IsShown);
        Assert.Equal(SkillManager.Player, first.PlayerAircraft);
        Assert.Equal(-8f, first.PlayerAircraft.Transform.Position.Y, 4);
    }

    [Fact]
    public void TheShownPlayerGetsItsBarAndSkillsAndOnlyEnemiesEnterThePartition()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        GameBase game = run.Main.CurrentGame;
        run.World.RunUntil(() => game.PlayerAircraft != null, 30);
        PlayerAircraft player = game.PlayerAircraft;

        HPBarItem bar = GameEntry.HPBar.GetActiveHPBarItem(player);
        Assert.Equal(player.AircraftData.HP, (int)bar.HPBar.MaxValue);
        Assert.Equal(GameBase.PlayerHPBarYPosition, bar.BarRectTransform.Position.Y);
        Assert.Same(player, SkillManager.Player);
        Assert.Equal(player.Transform.Position, SpacePartitionManager.PlayerPos);

        // Once the fight is on, shots and effects are shown too, but the partition holds enemies only.
        run.World.RunUntil(() => GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.Projectile)?.EntityCount > 0, 30 * 20);
        run.Play(30);
        var tracked = SpacePartitionManager.Nodes.SelectMany(n => n.Objects).ToList();
        // Assert.All passes on an empty list, so the partition must first be shown to hold
        // something.
        Assert.NotEmpty(tracked);
        Assert.All(tracked, e => Assert.IsType<EnemyAircraft>(e));
    }

    [Fact]
    public void ABossThatOutlivesTheRunLeavesTheBossFlagClearInTheMenu()
    {
        using WholeRun run = WholeRun.Start(frameSeconds: FrameSeconds);
        run.ConfirmWeapon(0);
        // Wave 1 lists a single enemy of type 2002, so the first enemy seen is the boss, and it is
        // alive when the run is given up.
        WholeRun.UseWaves("[" + Wave(1, "[[2002, 1]]") + "," + Wave(2, "[[2003, 0]]") + "]");
        GameBase game = run.Main.CurrentGame;
        var seen = new HashSet<int>();
        while (seen.Count == 0)
        {
            run.RunFrameAndTakeNewEnemies(seen);
        }

        game.SetGameOver();
        run.World.RunFrames((int)(4f / FrameSeconds));
        Assert.False(SurvivalGame.BossDead);
        // The wait before the menu runs on game time and stands still in a pause, so the game must
        // be running before the return is asked for.
        GameEntry.Base.ResumeGame();
        run.Main.GotoMenu();
        run.World.RunUntil(() => WholeRun.Current is ProcedureMenu, 1000);
        Assert.Equal(0, GameEntry.Entity.EntityCount);
        // Leaving the run removed the boss without a kill. Had that set the flag, the static value
        // would carry over into the next run.
        Assert.False(SurvivalGame.BossDead);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARunTornDownBeforeItsResultFormNeverOpensIt(bool leaveForANewRun)
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        GameBase game = run.Main.CurrentGame;
        run.World.RunUntil(() => game.PlayerAircraft != null, 30);
        game.SetGameOver();
        // Half a second's worth of frames: the run is over, but the 3 s wait for the result form
        // is still pending when it is torn down.
        run.World.RunFrames(15);

        if (leaveForANewRun)
        {
            // Out of the main procedure inside the 3 s, back to the menu and into the next run at once.
            ProcedureOwner owner = GameEntry.Procedure.Owner;
            // The change-scene state takes its target from the owner's data, so the scene id is
            // stored before the state is entered.
            owner.SetData(ProcedureData.NextSceneId, GameEntry.Config.GetInt("Scene.Menu"));
            owner.ChangeState<ProcedureChangeScene>();
            run.World.RunUntil(() => WholeRun.Current is ProcedureMenu, 60);
            run.ConfirmWeapon(1);
            run.World.RunUntil(() => game.PlayerAircraft != null, 30);
            Assert.False(game.GameOver);
        }
        else
        {
            // The mode shut down where it stands, as the framework's shutdown leaves it, and frames go on.
            game.Shutdown();
        }

        // Runs past the moment the abandoned wait would have ended, so a form it still opened
        // would be found.
        run.World.RunFrames(30 * 4);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MainOverForm));
        if (leaveForANewRun)
        {
            // The next run's aircraft is not hidden by the last run's wait.
            Assert.True(game.PlayerAircraft.IsShown);
            Assert.False(game.GameOver);
        }

        Assert.Empty(run.World.UnexpectedErrors);
    }

    [Fact]
    public void TheMainSceneGivesTheRunItsFieldCameraAndBoundaries()
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(0);
        ScrollableBackground background = run.Main.CurrentGame.SceneBackground;
        Assert.NotNull(background);

        Bounds visible = background.VisibleBoundary.Bounds;
        Bounds move = background.EnemyMoveBoundary.Bounds;
        Bounds spawn = background.EnemySpawnBoundary.Bounds;
        // Spawn cells are about two units wide and high; an area narrower than that yields no
        // cells, and enemies would share its centre.
        Assert.True(spawn.Size.X >= 2f && spawn.Size.Y >= 2f);
        // Both areas are axis-aligned boxes, so holding the two opposite corners means holding the
        // whole spawn area.
        Assert.True(move.Contains(spawn.Min) && move.Contains(spawn.Max));
        Assert.True(spawn.Min.Y > visible.Max.Y, "enemies spawn above the visible area");
        Assert.True(visible.Contains(new System.Numerics.Vector3(0f, 10f, 0f)), "the boss's stop line is in sight");
        Assert.True(visible.Contains(new System.Numerics.Vector3(0f, -8.7f, 0f)), "the player's ship is in sight");
        Assert.Equal(Constant.Layer.VisibleBoundaryLayerId, background.VisibleBoundary.GameObject.Layer);
        Assert.NotNull(background.VisibleBoundary.GetComponent<HideByBoundary>());
        Assert.NotNull(GameEntry.Scene.MainCamera.GetComponent<CameraShake>());
        Assert.NotNull(GameEntry.Scene.MainCamera.GetComponent<ViewportController>());
        Assert.Equal(0f, ViewportController.CameraYOffset, 4);
        Assert.True(background.Star.ActiveSelf);
        Assert.NotNull(background.DustMaterial);

        run.World.RunUntil(() => run.Main.CurrentGame.PlayerAircraft != null, 30);
        Assert.Equal(new System.Numerics.Vector3(0f, -8f, 0f), run.Main.CurrentGame.PlayerAircraft.Transform.Position);
    }

    /// <summary>
    /// Builds one wave as JSON text. The map goes in unquoted and must itself be valid JSON: a list
    /// of pairs of type id and count, such as [[2003, 3]].
    /// </summary>
    private static string Wave(int id, string map) =>
        "{\"id\": " + id + ", \"desc\": \"\", \"enemy_entity_map\": " + map + "}";
}
