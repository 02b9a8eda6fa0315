using cfg.Zuldane;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// The survival mode: 25 waves of enemies from the wave table on a fixed timetable of game-time waits, each enemy on
/// a spawn cell of the partition; victory when every wave is out, the boss is gone and no enemy is left.
/// </summary>
public sealed class SurvivalGame : GameBase
{
    private CancellationTokenSource m_TokenSource;
    private bool m_WaveEnable = true;
    private int m_OneEnemyCounter;

    // The enemy types of the wave under way and how many of each, in spawning order.
    private readonly List<(int TypeId, int Amount)> m_WaveSpawns = new();

    /// <summary>Set when the boss has left the game.</summary>
    public static bool BossDead { get; set; }

    public override GameMode GameMode => GameMode.Survival;

    /// <summary>Enemies spawned so far in the current wave.</summary>
    public int OneEnemyCounter => m_OneEnemyCounter;

    public override void Initialize()
    {
        base.Initialize();
        m_TokenSource = new CancellationTokenSource();
        m_WaveEnable = true;
        m_OneEnemyCounter = 0;
        BossDead = false;
    }

    public override void Shutdown()
    {
        base.Shutdown();
        if (m_TokenSource != null)
        {
            // A run left without its end (the framework shutting down) must not go on spawning.
            m_TokenSource.Cancel();
            m_TokenSource.Dispose();
            m_TokenSource = null;
        }

        m_OneEnemyCounter = 0;
        BossDead = false;
    }

    public override void Update(float elapseSeconds, float realElapseSeconds)
    {
        base.Update(elapseSeconds, realElapseSeconds);

        if (LevelManager.WaveId == LevelManager.NoCommontEnemyWave + 1 && BossDead && AllEnemyHide())
        {
            Victory = true;
            SetGameOver();
        }

        if (GameOver)
        {
            m_TokenSource?.Cancel();
            return;
        }

        // Without a background there is nowhere to spawn: the schedule is not started.
        if (SceneBackground != null)
        {
            WaveManager();
        }

        SkillManager.SetRewardTarget(elapseSeconds);
    }

    /// <summary>True when no enemy is shown; one still playing its death clip counts as shown.</summary>
    public bool AllEnemyHide()
    {
        EntityGroup group = GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft);
        return group == null || group.EntityCount == 0;
    }

    /// <summary>Starts the wave schedule, once per run.</summary>
    public void WaveManager()
    {
        if (!m_WaveEnable)
        {
            return;
        }

        m_WaveEnable = false;
        RunWaves(m_TokenSource.Token).Forget();
    }

    protected override void OnRunOver() => m_TokenSource?.Cancel();

    /// <summary>
    /// The whole timetable in one task, so that waves and spawns make no task of their own once the run is under
    /// way. A wave spawns each of its enemy types in turn, then the default enemy up to the wave's amount (but in
    /// the boss's wave); each type waits the wave's lead, then comes in batches. The run's end cancels the token and
    /// the timetable stops at the wait it is in, without an exception.
    /// </summary>
    private async Task RunWaves(CancellationToken token)
    {
        cfg.Tables tables = DataTableExtension.tables;
        while (LevelManager.WaveId <= LevelManager.NoCommontEnemyWave && !GameOver)
        {
            DRWave wave = tables.TbWave.Get(LevelManager.WaveId);
            m_WaveSpawns.Clear();
            int specialEntityAmount = 0;
            for (int k = 0; k < wave.EnemyEntities.Count; k++)
            {
                (int typeId, int amount) = wave.EnemyEntities[k];
                m_WaveSpawns.Add((typeId, amount));
                specialEntityAmount += amount;
            }

            if (specialEntityAmount < LevelManager.EveryWaveEnemyAmount && LevelManager.WaveId < LevelManager.NoCommontEnemyWave)
            {
                m_WaveSpawns.Add((EntityHelp.EntityTypeId.DefaultEnemy, LevelManager.EveryWaveEnemyAmount - specialEntityAmount));
            }

            for (int k = 0; k < m_WaveSpawns.Count; k++)
            {
                (int typeId, int amount) = m_WaveSpawns[k];
                int entityId = tables.TbAircraft.Get(typeId).EntityId;
                float lead = LevelManager.WaveId == 1 ? LevelManager.WaveFirstInterval : LevelManager.WaveInterval;
                if (!await GameTasks.DelayQuietly(lead, token))
                {
                    return;
                }

                int remaining = amount;
                int batches = (int)MathF.Ceiling(amount / (float)LevelManager.OnceSpawnAmount);
                for (int batch = 0; batch < batches; batch++)
                {
                    int size = Math.Min(remaining, LevelManager.OnceSpawnAmount);
                    if (!await GameTasks.DelayQuietly(LevelManager.WaveInternalInterval, token))
                    {
                        return;
                    }

                    for (int i = 0; i < size; i++)
                    {
                        SpawnOne(typeId, entityId);
                        if (!await GameTasks.DelayQuietly(LevelManager.WaitNextEnemy, token))
                        {
                            return;
                        }

                        remaining -= 1;
                        m_OneEnemyCounter += 1;
                    }

                    SpacePartitionManager.RefreshPos();
                }
            }

            m_OneEnemyCounter = 0;
            LevelManager.WaveId += 1;
        }
    }

    private void SpawnOne(int typeId, int entityId)
    {
        BoxCollider2D spawnArea = SceneBackground?.EnemySpawnBoundary;
        if (spawnArea == null || spawnArea.IsDestroyed)
        {
            return;
        }

        EnemyAircraftData data = EnemyAircraftData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity), typeId,
            entityId);
        data.Position = SpacePartitionManager.GetPos(entityId == EntityHelp.EntityId.Boss);
        data.Rotation = -180f;
        GameEntry.Entity.ShowEnemyAircraft(data);
    }
}
