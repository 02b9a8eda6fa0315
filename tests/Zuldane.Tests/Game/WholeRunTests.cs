/*
 * Plays whole games with the shipped content, once per weapon index, and checks how each run ends
 * and what it leaves behind. WholeRun launches to the menu, confirms the weapon and plays with the
 * first offer taken at each level-up. The test then checks the final state, the delayed hiding of
 * the player, and the return to the menu. The order matters: each stage starts from the state the
 * one before it left.
 */
using Xunit.Abstractions;
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Game;

public sealed class WholeRunTests
{
    private readonly ITestOutputHelper m_Output;

    public WholeRunTests(ITestOutputHelper output)
    {
        m_Output = output;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void ARunTakingTheFirstOfferAtEachLevelUpEndsIsSettledAndReturnsToTheMenu(int weapon)
    {
        using WholeRun run = WholeRun.Start();
        run.ConfirmWeapon(weapon);
        GameBase game = run.Main.CurrentGame;
        Assert.IsType<SurvivalGame>(game);

        run.PlayToTheEnd();
        PlayerAircraft player = game.PlayerAircraft;
        // Written before the checks, so a run that fails them still reports how it ended.
        m_Output.WriteLine($"weapon {weapon}: {(GameBase.Victory ? "victory" : "defeat")} after {run.RunSeconds:F1} s in wave " +
                           $"{LevelManager.WaveId}, {GameSettlement.TotalSkills} kills, {GameSettlement.SurvivalSeconds} s, " +
                           $"score {GameSettlement.GetScore()}, HP {player.AircraftData.HP}");

        Assert.True(game.GameOver);
        if (GameBase.Victory)
        {
            Assert.Equal(26, LevelManager.WaveId);
            Assert.True(SurvivalGame.BossDead);
            Assert.True(((SurvivalGame)game).AllEnemyHide());
        }
        else
        {
            Assert.Equal(0, player.AircraftData.HP);
        }

        Assert.True(GameSettlement.TotalSkills > 0);
        // The tally may differ by one from the whole seconds begun: a run of 95.4 s gives 96 here,
        // so 95 to 97 passes.
        int ticks = (int)MathF.Floor(run.RunSeconds) + 1;
        Assert.InRange(GameSettlement.SurvivalSeconds, ticks - 1, ticks + 1);

        // Nothing is spawned after the end, the player is hidden 3 s later and the result form opens.
        int wave = LevelManager.WaveId;
        // At the default 1/30 s a frame this is 92 frames, about 3.07 s, just past the 3 s delay.
        run.World.RunFrames(30 * 3 + 2);
        Assert.False(player.IsShown);
        Assert.Equal(wave, LevelManager.WaveId);
        Assert.IsType<MainOverForm>(GameEntry.UI.GetUIForm(UIFormId.MainOverForm));
        Assert.Empty(run.World.UnexpectedErrors);
        Assert.IsType<ProcedureMain>(WholeRun.Current);

        // The result form's confirm: the menu 1.5 s of game time later, with the run's state torn down.
        GameEntry.Base.ResumeGame();
        run.Main.GotoMenu();
        // The wait is measured in game time from the request; the 0.2 s of slack is six frames.
        float asked = GameTime.Time;
        run.World.RunUntil(() => WholeRun.Current is ProcedureMenu, 300);
        Assert.InRange(GameTime.Time - asked, 1.5f, 1.7f);
        Assert.Null(run.Main.CurrentGame);
        Assert.False(SpacePartitionManager.Initialized);
        Assert.Equal(1, LevelManager.WaveId);
        Assert.False(SurvivalGame.BossDead);
        Assert.Equal(0, GameEntry.Entity.EntityCount);
        Assert.True(ScrollableBackground.DisStar);
    }
}
