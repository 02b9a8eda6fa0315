using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane.Tests.Entities;

/// <summary>Deaths that come from statuses, and deaths of disturbed enemies: the frame goes on, a wreck is no target.</summary>
public sealed class EnemyDeathTests : IDisposable
{
    /// <summary>An enemy whose ship has no animator: its death hides it at once.</summary>
    private const string ShipWithoutAnimator = """
        {
          "name": "Enemy",
          "components": [ { "type": "BoxCollider2D", "size": [1, 1] } ],
          "children": [
            { "name": "Ship", "components": [ { "type": "SpriteRenderer" } ], "children": [ { "name": "Engine" }, { "name": "Shield" }, { "name": "Weapon" } ] }
          ]
        }
        """;

    /// <summary>The death clip at the ship's animator speed of 0.2, with a few frames to spare.</summary>
    private const int DeathClipFrames = (int)(FightTemplates.DeathFrames / 0.2f) + 4;

    /// <summary>The support ship without an animator; only the test of a status death shows one.</summary>
    private readonly FightScene m_Scene = FightScene.Create(t => t.Property(CombatTables.SupportType, health: 30),
        editAssets: a => a.Add(AssetUtility.GetEntityAsset("SupportShip"), ShipWithoutAnimator));

    public EnemyDeathTests()
    {
        // Bands of 2 units from y 0 up; the player below them.
        SpacePartitionManager.Init(new Bounds(new Vector3(0f, 8f, 0f), new Vector3(5f, 8f, 0f)),
            new Bounds(new Vector3(0f, 18f, 0f), new Vector3(4f, 2f, 0f)));
        SpacePartitionManager.PlayerPos = new Vector3(0f, -2f, 0f);
    }

    public void Dispose() => m_Scene.Dispose();

    [Fact]
    public void ADamageTickThatHidesItsEnemyLeavesItsOtherStatusesDroppedAndTheFrameWhole()
    {
        m_Scene.ShowPlayer(new Vector3(0f, -8f, 0f));
        EnemyAircraft wreck = m_Scene.ShowEnemy(CombatTables.SupportType, new Vector3(-1f, 3f, 0f));
        EnemyAircraft other = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(1f, 3f, 0f));
        int wreckId = wreck.Id;

        // Statuses below the damage tick in the list: coldness, then the disturbed state, then its damage.
        wreck.EnableColdness(5f, 0.1f, 0f);
        wreck.EnabledDisturbedState(1f, 30f, 0.5f, false);
        other.EnabledDisturbedState(0.7f, 0f, 0f, true);
        Assert.Equal(3, wreck.SkillStatuses.Count);

        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(wreckId), 60);
        Assert.InRange(frames, 29, 31);
        Assert.Empty(wreck.SkillStatuses);
        Assert.True(wreck.EnableColdnessState, "statuses dropped at hiding run no end action");
        Assert.Equal(1, GameSettlement.TotalSkills);
        Assert.Empty(m_Scene.World.UnexpectedErrors);

        // The other enemy's statuses keep their time: 0.7 s.
        frames += m_Scene.RunUntil(() => !other.StopMove, 60);
        Assert.InRange(frames, 41, 43);
        Assert.Empty(other.SkillStatuses);
    }

    public static TheoryData<string, float> DisturbedDeaths => new()
    {
        // how the enemy is disturbed, and for how long
        { "not disturbed", 0f },
        { "disturbed before the killing blow", 2.5f },
        { "disturbed by a hit after it", 2.5f },
    };

    [Theory]
    [MemberData(nameof(DisturbedDeaths))]
    public void AKilledEnemyLeavesTargetingAtOnceAndHidesWhenItsDeathClipEnds(string how, float duration)
    {
        EnemyAircraft low = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 1f, 0f));
        EnemyAircraft high = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 4f, 0f));
        int lowId = low.Id;
        if (how == "disturbed before the killing blow")
        {
            low.EnabledDisturbedState(duration, 0f, 0f, true);
            m_Scene.RunFrames(2);
        }

        low.ApplyDamage(null, 30);
        if (how == "disturbed by a hit after it")
        {
            low.EnabledDisturbedState(duration, 0f, 0f, true);
        }

        Assert.Same(high, SpacePartitionManager.GetNearestObject());
        int frames = m_Scene.RunUntil(() => !m_Scene.Entities.HasEntity(lowId), 200);
        Assert.InRange(frames, 1, DeathClipFrames);
        Assert.Same(high, SpacePartitionManager.GetNearestObject());
    }

    [Fact]
    public void AnEnemyWhoseShowIsReportedAfterItsDeathIsNotFiled()
    {
        EnemyAircraft enemy = m_Scene.ShowEnemy(CombatTables.ScoutType, new Vector3(0f, 1f, 0f));
        enemy.ApplyDamage(null, 30);
        SpacePartitionManager.Insert(enemy);
        Assert.Null(SpacePartitionManager.GetNearestObject());
    }
}
