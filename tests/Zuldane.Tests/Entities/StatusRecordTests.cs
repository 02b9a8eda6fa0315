using System.Numerics;

namespace Zuldane.Tests.Entities;

/// <summary>An aircraft keeps one record per status it can carry and starts it again each time the status begins.</summary>
public sealed class StatusRecordTests : IDisposable
{
    private readonly FightScene m_Scene = FightScene.Create(t => t.Property(CombatTables.SupportType, health: 1000));

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void AnEnemyShownAgainFromThePoolStartsItsStatusesAfresh()
    {
        m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        EnemyAircraft first = m_Scene.ShowEnemy(CombatTables.SupportType, new Vector3(0f, 3f, 0f));
        first.EnabledDisturbedState(5f, 1f, 0.5f, false);
        m_Scene.RunFrames(20);
        m_Scene.Entities.HideEntity(first);
        m_Scene.RunFrames(1);

        EnemyAircraft again = m_Scene.ShowEnemy(CombatTables.SupportType, new Vector3(0f, 3f, 0f));
        Assert.Same(first, again);
        Assert.Empty(again.SkillStatuses);

        // The damage status of the last showing had run a third of its interval and dealt 1 a tick: the new one
        // waits its whole interval and deals its own damage.
        int hp = again.AircraftData.HP;
        again.EnabledDisturbedState(5f, 2f, 0.25f, false);
        int frames = m_Scene.RunUntil(() => again.AircraftData.HP != hp, 120);
        Assert.InRange(frames, 14, 16);
        Assert.Equal(hp - 2, again.AircraftData.HP);
    }

    [Fact]
    public void ARecordStartedAgainDuringTheStatusStepIsFirstSteppedNextFrame()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.SupportType, new Vector3(0f, 3f, 0f));
        enemy.EnableColdness(5f, 0f, 0f);

        // Stepped before the coldness (the last first), this status ends at once, drops every status and starts
        // the coldness again, shorter than a frame: the step that is under way must not count it down.
        enemy.ApplySkillStatus(999, 0f, null, () =>
        {
            enemy.CloseSkillStatuses();
            enemy.EnableColdness(0.001f, 0f, 0f);
        });
        m_Scene.RunFrames(1);
        Assert.True(enemy.EnableColdnessState);
        Assert.Single(enemy.SkillStatuses);

        m_Scene.RunFrames(1);
        Assert.False(enemy.EnableColdnessState);
        Assert.Empty(enemy.SkillStatuses);
    }
}
