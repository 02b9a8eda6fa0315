namespace Zuldane;

/// <summary>The run's level and wave counters and the wave-size rules of the survival schedule.</summary>
public static class LevelManager
{
    public const float WaveFirstInterval = 2f;
    public const float WaveInterval = 4f;
    public const float WaveInternalInterval = 2f;
    public const float WaitNextEnemy = 0.4f;
    public const int WaveEnemyMaxAmount = 25;
    public const int NoCommontEnemyWave = 25;
    public const int OnceSpawnMaxAmount = 5;

    private static int m_LevelId = 1;
    private static int m_WaveId = 1;
    private static Dictionary<int, int> m_EnemyMap;

    public static int LevelId
    {
        get => m_LevelId;
        set => m_LevelId = value;
    }

    /// <summary>The current wave: 1 to 25 while the schedule runs, 26 once wave 25 is finished.</summary>
    public static int WaveId
    {
        get => m_WaveId;
        set => m_WaveId = value;
    }

    /// <summary>Aircraft type id to count; exists from <see cref="Init"/> to <see cref="ShutDown"/>.</summary>
    public static IReadOnlyDictionary<int, int> EnemyMap => m_EnemyMap;

    /// <summary>The least number of enemies the current wave has.</summary>
    public static int EveryWaveEnemyAmount
    {
        get
        {
            int w = m_WaveId;
            int amount;
            if (w <= 4)
            {
                amount = (int)MathF.Floor((float)(0.2f * w) + 4f);
            }
            else if (w <= 9)
            {
                amount = (int)MathF.Floor((float)(0.6f * w) + 2f);
            }
            else
            {
                amount = w - 2;
            }

            return Math.Min(amount, WaveEnemyMaxAmount);
        }
    }

    /// <summary>The size of one spawn batch in the current wave.</summary>
    public static int OnceSpawnAmount =>
        Math.Clamp((int)MathF.Floor(EveryWaveEnemyAmount * 0.5f), 1, OnceSpawnMaxAmount);

    public static void Init(int levelId)
    {
        m_LevelId = levelId;
        m_WaveId = 1;
        m_EnemyMap = new Dictionary<int, int>();
    }

    public static void ShutDown()
    {
        m_LevelId = 1;
        m_WaveId = 1;
        m_EnemyMap?.Clear();
        m_EnemyMap = null;
    }
}
