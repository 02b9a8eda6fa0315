/*
 * Drives SkillManager's bounty timer by hand and checks which enemy gets marked and what its
 * disappearance pays. Each test builds a SkillScene, switches the feature on through TurnOn and
 * passes elapsed seconds to SetRewardTarget, which marks an enemy once a full period has added up.
 * The marked enemy sits in the static SkillManager.m_RewardTarget. Rewards are checked by hiding
 * entities and then running a frame, so the settings for healing and the rabid state must be in
 * place before the target is hidden.
 */
using System.Numerics;
using Zuldane.Platform.Diagnostics;
using Zuldane.Tests.Entities;

namespace Zuldane.Tests.Skills;

/// <summary>The bounty target: chosen among the shown enemies every few seconds, rewarded when it goes.</summary>
public sealed class BountyTargetTests
{
    /// <summary>
    /// The id follows this text directly, so a change to the logged wording has to be made here
    /// too.
    /// </summary>
    private const string LogLine = "场景随机敌人设为悬赏目标, id为";

    /// <summary>
    /// Writes static settings, which SetRewardTarget reads on its next call; with the default bonus
    /// of 0.5 an enemy worth 4 experience becomes worth 6.
    /// </summary>
    private static void TurnOn(float seconds = 8f, float expBonus = 0.5f)
    {
        SkillManager.m_SetRewardTarget = true;
        SkillManager.m_RewardSeconds = seconds;
        SkillManager.m_RewardEXPBonusPercent = expBonus;
    }

    /// <summary>
    /// Filters by level and prefix because the log is shared with the rest of the world; an empty
    /// array means nothing was marked.
    /// </summary>
    private static string[] BountyLines(SkillScene s) =>
        s.Fight.World.LogLines.Where(l => l.Level == LogLevel.Info && l.Message.StartsWith(LogLine))
            .Select(l => l.Message).ToArray();

    [Fact]
    public void AnEnemyIsMarkedOnceAfterTheTimerAndTheLineIsLoggedWithItsId()
    {
        using SkillScene s = SkillScene.Create();
        EnemyAircraft enemy = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));

        // The feature is still off, so these 8 seconds must not count: otherwise the 7.9 below
        // would already complete a period.
        SkillManager.SetRewardTarget(8f);
        Assert.Null(SkillManager.m_RewardTarget);

        TurnOn();
        // 7.9 stays just short of the period of 8, and the next 0.1 completes it.
        SkillManager.SetRewardTarget(7.9f);
        Assert.Null(SkillManager.m_RewardTarget);
        SkillManager.SetRewardTarget(0.1f);
        Assert.Same(enemy, SkillManager.m_RewardTarget);
        Assert.True(enemy.RewardTarget);
        Assert.Equal(4f * 1.5f, enemy.EXP, 4);

        // While a target is marked the timer stands still.
        SkillManager.SetRewardTarget(20f);
        // The attached effect is looked for only after frames have run.
        s.Fight.RunFrames(2);
        Assert.True(enemy.HasAttachedEffect(EntityHelp.EntityId.RewardTarget));
        Assert.Equal(0f, SkillManager.m_RewardTimer);
        Assert.Equal(new[] { LogLine + enemy.Id }, BountyLines(s));
        Assert.StartsWith("-", enemy.Id.ToString());
    }

    [Fact]
    public void WithoutEnemiesTheNextTryWaitsAnotherFullPeriod()
    {
        using SkillScene s = SkillScene.Create();
        TurnOn();
        // A full period with nobody to mark uses up the timer. The enemy shown afterwards
        // therefore needs 7 + 1 seconds more, not just the next call.
        SkillManager.SetRewardTarget(8f);
        EnemyAircraft enemy = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));

        SkillManager.SetRewardTarget(7f);
        Assert.Null(SkillManager.m_RewardTarget);
        SkillManager.SetRewardTarget(1f);
        Assert.Same(enemy, SkillManager.m_RewardTarget);
    }

    [Fact]
    public void AWreckPlayingItsDeathClipIsNotMarkedAndTheNextTryWaitsAFullPeriod()
    {
        using SkillScene s = SkillScene.Create();
        TurnOn();
        s.Player.AircraftSkillData.RewardRabidStateDuration = 3f;
        EnemyAircraft wreck = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        // The damage kills the enemy, yet it stays Available while its death clip plays, so
        // Available alone cannot decide who may be marked.
        wreck.ApplyDamage(null, 30);
        Assert.True(wreck.Available);

        SkillManager.SetRewardTarget(8f);
        Assert.Null(SkillManager.m_RewardTarget);
        Assert.False(wreck.RewardTarget);
        Assert.Empty(BountyLines(s));

        EnemyAircraft enemy = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 4f, 0f));
        s.Fight.RunUntil(() => !wreck.IsShown, 200);
        // The rabid state has a duration of 3 here, so an empty list proves that an unmarked wreck
        // pays no reward when it goes.
        Assert.Empty(s.Player.SkillStatuses);
        SkillManager.SetRewardTarget(7.9f);
        Assert.Null(SkillManager.m_RewardTarget);
        SkillManager.SetRewardTarget(0.1f);
        Assert.Same(enemy, SkillManager.m_RewardTarget);
    }

    [Fact]
    public void TheTargetsDeathHealsStartsTheRabidStateAndTheTimerAnew()
    {
        using SkillScene s = SkillScene.Create();
        EnemyAircraft enemy = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        TurnOn();
        SkillManager.m_RewardRecoveryHPPercent = 0.2f;
        s.Player.AircraftSkillData.RewardRabidStateDuration = 3f;
        s.Player.AircraftSkillData.RewardRabidStateCrit = 0.1f;
        s.Data.HP = 50;
        SkillManager.SetRewardTarget(8f);
        s.Fight.RunFrames(1);

        // Hiding the entity is enough to trigger the reward; no damage is dealt. 20% of a maximum
        // of 100 lifts HP from 50 to 70.
        s.Fight.Entities.HideEntity(enemy);
        s.Fight.RunFrames(1);

        Assert.Null(SkillManager.m_RewardTarget);
        Assert.Equal(70, s.Data.HP);
        Assert.Equal(0.1f, s.Data.CritRate, 5);
        Assert.Equal(0f, SkillManager.m_RewardTimer);
    }

    [Fact]
    public void ATargetThatGoesAfterThePlayerRewardsNothing()
    {
        using SkillScene s = SkillScene.Create();
        EnemyAircraft enemy = s.Fight.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        TurnOn();
        s.Player.AircraftSkillData.RewardRabidStateDuration = 3f;
        s.Player.AircraftSkillData.RewardRabidStateCrit = 0.1f;
        SkillManager.SetRewardTarget(8f);
        s.Fight.RunFrames(1);

        // Set while the target is already marked: with the player still present, its going would
        // heal 50 to 70, so the 50 below shows that the reward was withheld.
        SkillManager.m_RewardRecoveryHPPercent = 0.2f;
        s.Data.HP = 50;
        // The player has to go first, with a frame in between; the reverse order would be the
        // rewarded case.
        s.Fight.Entities.HideEntity(s.Player);
        s.Fight.RunFrames(1);
        s.Fight.Entities.HideEntity(enemy);
        s.Fight.RunFrames(1);

        Assert.Null(SkillManager.m_RewardTarget);
        Assert.Equal(50, s.Data.HP);
        Assert.Equal(0f, s.Data.CritRate, 5);
        Assert.Empty(s.Player.SkillStatuses);
    }
}
