/*
 * Pins the wave sizes and the score with tables of worked values, and checks that shutting the
 * level manager down restores its defaults. Both classes under test keep their state in statics,
 * so Dispose resets them after each case.
 */
namespace Zuldane.Tests.Game;

public sealed class LevelAndSettlementTests : IDisposable
{
    public void Dispose()
    {
        LevelManager.ShutDown();
        GameSettlement.Init();
    }

    /// <summary>
    /// From wave 9 the rows give the wave number less two, up to 25. A batch is half the wave,
    /// rounded down, at most 5: wave 11 has 9 enemies and batches of 4.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 2)]
    [InlineData(4, 4, 2)]
    [InlineData(5, 5, 2)]
    [InlineData(6, 5, 2)]
    [InlineData(7, 6, 3)]
    [InlineData(8, 6, 3)]
    [InlineData(9, 7, 3)]
    [InlineData(10, 8, 4)]
    [InlineData(11, 9, 4)]
    [InlineData(12, 10, 5)]
    [InlineData(25, 23, 5)]
    [InlineData(26, 24, 5)]
    [InlineData(40, 25, 5)]
    public void WaveSizesFollowTheWave(int wave, int everyWave, int onceSpawn)
    {
        LevelManager.Init(1);
        LevelManager.WaveId = wave;
        Assert.Equal(everyWave, LevelManager.EveryWaveEnemyAmount);
        Assert.Equal(onceSpawn, LevelManager.OnceSpawnAmount);
    }

    [Fact]
    public void ShutDownPutsTheCountersBackAndDropsTheMap()
    {
        LevelManager.Init(3);
        LevelManager.WaveId = 17;
        Assert.Equal(3, LevelManager.LevelId);
        Assert.NotNull(LevelManager.EnemyMap);

        LevelManager.ShutDown();
        Assert.Equal(1, LevelManager.LevelId);
        Assert.Equal(1, LevelManager.WaveId);
        Assert.Null(LevelManager.EnemyMap);
    }

    /// <summary>
    /// Up to 600 s a second counts one point, after that the time part is 1200 less the seconds,
    /// but at least 300. A kill adds 8: 750 s and 10 kills give 450 + 80 = 530. Negative input
    /// scores 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(60, 3, 84)]
    [InlineData(600, 0, 600)]
    [InlineData(600, 50, 1000)]
    [InlineData(601, 0, 599)]
    [InlineData(601, 5, 639)]
    [InlineData(750, 10, 530)]
    [InlineData(900, 0, 300)]
    [InlineData(5000, 0, 300)]
    [InlineData(-30, -4, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(5, 0, 5)]
    public void TheScoreWeighsTimeAndKills(int seconds, int kills, int score)
    {
        GameSettlement.SurvivalSeconds = seconds;
        GameSettlement.TotalSkills = kills;
        Assert.Equal(score, GameSettlement.GetScore());
    }
}
