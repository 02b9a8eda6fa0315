/*
 * Pins down the number rules of the aircraft records: what is taken unchanged from a table row,
 * what the setters clamp, and how bonuses turn into an attack interval and a speed. Most tests go
 * through Build, which edits the rows, installs the tables and only then constructs an enemy
 * record, since the record takes its values from the installed rows. The player tests install the
 * tables themselves. SkillManager.ExtraASBonus is static, so it is reset after each test.
 */
namespace Zuldane.Tests.Entities;

public class AircraftDataTests : IDisposable
{
    private readonly CombatTables m_Tables = new();

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, but a static value
    /// would carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        SkillManager.ExtraASBonus = 0f;
    }

    /// <summary>
    /// The row edits must come before Install, and Install before the constructor. Without edits
    /// the record gets the default test row.
    /// </summary>
    private AircraftData Build(Action<CombatTables> rows = null)
    {
        rows?.Invoke(m_Tables);
        m_Tables.Install();
        return new EnemyAircraftData(-1, CombatTables.TestType, 2005);
    }

    /// <summary>
    /// Dodge 0.5 with limit 0.3 starts at 0.3, and critical rate 0.9 with limit 0.4 starts at 0.4.
    /// The False twins start at the same capped values, so no excess is remembered.
    /// </summary>
    [Fact]
    public void RatesAboveTheirLimitsStartAtTheLimitWithTheirTwins()
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, dodgeRate: 0.5f, dodgeLimit: 0.3f,
            critRate: 0.9f, critLimit: 0.4f));
        Assert.Equal(0.3f, data.DodgeRate);
        Assert.Equal(0.3f, data.FalseDodgeRate);
        Assert.Equal(0.4f, data.CritRate);
        Assert.Equal(0.4f, data.FalseCritRate);
    }

    /// <summary>
    /// These values would be changed by the setters but survive construction: a bonus of 2 over its
    /// limit of 1, an interval of 0.1 under its limit of 0.5 and a negative dodge rate. Only the
    /// upper limits of the rates apply at construction, as the test above shows.
    /// </summary>
    [Fact]
    public void RowValuesSkipTheSetterRules()
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, attackSpeedBonus: 2f,
            attackSpeedBonusLimit: 1f, recoveryInterval: 0.1f, recoveryIntervalLimit: 0.5f, dodgeRate: -0.2f));
        Assert.Equal(2f, data.AttackSpeedBonus);
        Assert.Equal(0.1f, data.HPRecoveryInterval);
        Assert.Equal(-0.2f, data.DodgeRate);
    }

    [Fact]
    public void HPAndMaxHPClamp()
    {
        AircraftData data = Build();
        data.HP = 120;
        Assert.Equal(100, data.HP);
        data.HP = -7;
        Assert.Equal(0, data.HP);

        data.HP = 80;
        // Lowering the maximum does not pull HP down with it, so HP 80 stands over a maximum of 0.
        // The ratio must then read 0 instead of the result of a division by zero.
        data.MaxHP = -5;
        Assert.Equal(0, data.MaxHP);
        Assert.Equal(80, data.HP);
        Assert.Equal(0f, data.HPRatio);
    }

    /// <summary>
    /// The limit is an upper bound only: 2 is cut to 1.5, while -3 passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData(2f, 1.5f)]
    [InlineData(-3f, -3f)]
    [InlineData(0.5f, 0.5f)]
    public void AttackSpeedBonusIsCappedButMayBeNegative(float value, float expected)
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, attackSpeedBonusLimit: 1.5f));
        data.AttackSpeedBonus = value;
        Assert.Equal(expected, data.AttackSpeedBonus);
    }

    [Theory]
    [InlineData(0.5f, 0.3f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.1f, 0.1f)]
    public void DodgeAndCritRatesStayBetweenZeroAndTheirLimits(float value, float expected)
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, dodgeLimit: 0.3f, critLimit: 0.3f));
        data.DodgeRate = value;
        data.CritRate = value;
        Assert.Equal(expected, data.DodgeRate);
        Assert.Equal(expected, data.CritRate);
    }

    [Fact]
    public void NonNegativeSettersStoreZeroForNegatives()
    {
        AircraftData data = Build();
        data.Attack = -1f;
        data.HPRecovery = -2;
        data.CurrentShield = -3;
        data.AbsorbRate = -0.1f;
        data.CritDamage = -2f;
        // The interval has a lower limit instead of zero as its floor, so 0.1 is raised to 0.5.
        data.HPRecoveryInterval = 0.1f;
        Assert.Equal(0f, data.Attack);
        Assert.Equal(0, data.HPRecovery);
        Assert.Equal(0, data.CurrentShield);
        Assert.Equal(0f, data.AbsorbRate);
        Assert.Equal(0f, data.CritDamage);
        Assert.Equal(0.5f, data.HPRecoveryInterval);
    }

    [Fact]
    public void RaisingTheLimitDropsTheTwinsExcessAndKeepsTheCappedBonus()
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, attackSpeedBonusLimit: 1f));
        data.AttackSpeedBonus = 1f;
        // The twin is set 0.5 past the limit of 1. Raising the limit to 1.5 does not pass that 0.5
        // on to the real bonus: both read 1 afterwards.
        data.FalseAttackSpeedBonus = 1.5f;
        data.AttackSpeedBonusLimit = 1.5f;
        Assert.Equal(1f, data.AttackSpeedBonus);
        Assert.Equal(1f, data.FalseAttackSpeedBonus);
        Assert.Equal(1.5f, data.AttackSpeedBonusLimit);
        data.AttackSpeedBonusLimit = -1f;
        Assert.Equal(0f, data.AttackSpeedBonusLimit);
    }

    /// <summary>
    /// For a positive bonus the interval is 1 / (1 + bonus), so 0.5 gives 1 / 1.5. The bonus of
    /// -0.5 counts at 0.6 of its size, giving 1 / (1 - 0.3) = 1 / 0.7. A bonus of 19 would give
    /// 0.05, but the interval stops at 0.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 1.5f)]
    [InlineData(1f, 0.5f)]
    [InlineData(-0.5f, 1f / 0.7f)]
    [InlineData(19f, 0.1f)]
    [InlineData(0f, 1f)]
    public void AttackIntervalFollowsTheBonus(float bonus, float expected)
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, attackSpeed: 1f, attackSpeedBonusLimit: 100f));
        data.AttackSpeedBonus = bonus;
        Assert.Equal(expected, data.AttackSpeed, 4);
    }

    /// <summary>
    /// The same divisors apply as for the attack interval, so a positive bonus slows the aircraft:
    /// 3 / 1.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2f / 3f)]
    [InlineData(-0.5f, 1f / 0.7f)]
    [InlineData(0f, 1f)]
    public void SpeedFollowsTheBonus(float bonus, float expectedFactor)
    {
        AircraftData data = Build(t => t.Property(CombatTables.TestType, speed: 3f));
        data.SpeedBonus = bonus;
        Assert.Equal(3f * expectedFactor, data.Speed, 4);
    }

    /// <summary>
    /// Extending the 0.6 weight in a straight line would make the divisor 1 + 0.6 × bonus exactly 0
    /// at -1 / 0.6 and negative beyond it. The three values sit on that point, just past it and far
    /// past it.
    /// </summary>
    [Theory]
    [InlineData(-1f / 0.6f)]
    [InlineData(-2f)]
    [InlineData(-100f)]
    public void LargeNegativeBonusesStayFiniteAndKeepTheirDirection(float bonus)
    {
        // A negative attack-speed bonus lengthens the interval and a negative speed bonus speeds the aircraft
        // up, however large; the divisor never reaches zero or turns negative.
        AircraftData data = Build(t => t.Property(CombatTables.TestType, attackSpeed: 1f, speed: 2f,
            attackSpeedBonusLimit: 100f));
        data.AttackSpeedBonus = bonus;
        data.SpeedBonus = bonus;
        Assert.True(float.IsFinite(data.AttackSpeed));
        // 1 / 0.7 is the result for a bonus of -0.5, so a larger negative bonus must go further
        // the same way.
        Assert.True(data.AttackSpeed > 1f / 0.7f);
        Assert.True(float.IsFinite(data.Speed));
        Assert.True(data.Speed > 2f / 0.7f);
    }

    [Fact]
    public void PlayerTwinRiseAddsTheExtraBonusPastTheCap()
    {
        m_Tables.Property(CombatTables.PlayerType, attackSpeedBonus: 0.2f, attackSpeedBonusLimit: 0.2f);
        m_Tables.Install();
        var data = new PlayerAircraftData(-1, CombatTables.PlayerType, 1000);
        SkillManager.ExtraASBonus = 0.1f;

        // The twin rises from 0.2 to 0.3 and gains the extra 0.1, reading 0.4. The real bonus goes
        // from 0.2 to 0.3 by the same extra, although its limit is 0.2.
        data.FalseAttackSpeedBonus = 0.3f;
        Assert.Equal(0.4f, data.FalseAttackSpeedBonus, 5);
        Assert.Equal(0.3f, data.AttackSpeedBonus, 5);

        // A fall stores the value as given, without the extra, and leaves the real bonus where the
        // rise put it.
        data.FalseAttackSpeedBonus = 0.1f;
        Assert.Equal(0.1f, data.FalseAttackSpeedBonus, 5);
        Assert.Equal(0.3f, data.AttackSpeedBonus, 5);
    }

    [Fact]
    public void RecordsTakeTheirLayers()
    {
        m_Tables.Install();
        var player = new PlayerAircraftData(-1, CombatTables.PlayerType, 1000);
        var enemy = new EnemyAircraftData(-2, CombatTables.ScoutType, 2005);
        Assert.Equal(CampType.Player, player.Camp);
        Assert.Equal(Constant.Layer.PlayerLayerId, player.LayerId);
        // The mask has one bit per layer id. Each camp includes the visible boundary and the other
        // camp's projectiles, not its own.
        Assert.Equal((1 << Constant.Layer.VisibleBoundaryLayerId) | (1 << Constant.Layer.EnemyProjectileLayerId),
            player.IncludeLayers);
        Assert.Equal(CampType.Enemy, enemy.Camp);
        Assert.Equal(Constant.Layer.EnemyLayerId, enemy.LayerId);
        Assert.Equal((1 << Constant.Layer.VisibleBoundaryLayerId) | (1 << Constant.Layer.PlayerProjectileLayerId),
            enemy.IncludeLayers);
    }
}
