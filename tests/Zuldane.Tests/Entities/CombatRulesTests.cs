/*
 * Checks AIUtility's combat arithmetic with no scene running: a test builds target data and an
 * ImpactData, calls CalcCombat, and reads the HP damage, the critical flag and the shield left on
 * the target. Chance is fixed by ScriptedRandom, which is in use for the length of a using block
 * and counts its draws, so a test can also prove that a roll was skipped. TestAircraft installs a
 * fresh table registry before building the target. The relation and camp tests need neither tables
 * nor random numbers.
 */
namespace Zuldane.Tests.Entities;

/// <summary>The combat rules on their own: relations, the probability test, shield, rounding and critical hits.</summary>
public class CombatRulesTests
{
    [Theory]
    [InlineData(CampType.Player, CampType.Enemy, RelationType.Hostile)]
    [InlineData(CampType.Enemy, CampType.Player, RelationType.Hostile)]
    [InlineData(CampType.Player, CampType.Player, RelationType.Friendly)]
    [InlineData(CampType.Enemy, CampType.Enemy, RelationType.Friendly)]
    [InlineData(CampType.Neutral, CampType.Enemy, RelationType.Neutral)]
    [InlineData(CampType.Neutral, CampType.Neutral, RelationType.Neutral)]
    [InlineData(CampType.Unknown, CampType.Player, RelationType.Unknown)]
    [InlineData(CampType.Unknown, CampType.Unknown, RelationType.Unknown)]
    public void RelationsAreSymmetric(CampType first, CampType second, RelationType expected)
    {
        // Both argument orders are checked, so one InlineData row covers a pair such as Neutral
        // and Enemy in both directions.
        Assert.Equal(expected, AIUtility.GetRelation(first, second));
        Assert.Equal(expected, AIUtility.GetRelation(second, first));
    }

    [Fact]
    public void CampsOfARelationComeInDeclarationOrder()
    {
        // The sequence is compared in order, so reordering the camps fails here; Unknown is not
        // among the camps neutral to Neutral.
        Assert.Equal(new[] { CampType.Player, CampType.Enemy, CampType.Neutral },
            AIUtility.GetCamps(CampType.Neutral, RelationType.Neutral));
        Assert.Equal(new[] { CampType.Enemy }, AIUtility.GetCamps(CampType.Player, RelationType.Hostile));
        // Two calls return the same array instance, so a caller that wrote into it would change
        // what later callers receive.
        Assert.Same(AIUtility.GetCamps(CampType.Player, RelationType.Hostile),
            AIUtility.GetCamps(CampType.Player, RelationType.Hostile));
    }

    /// <summary>
    /// A draw equal to the ratio succeeds (0.5 against 0.5) and one just above it fails (0.51).
    /// Zero and negative ratios fail without using up a draw, which keeps the count at 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false, 0)]
    [InlineData(-1f, 0f, false, 0)]
    [InlineData(0.5f, 0.5f, true, 1)]
    [InlineData(0.5f, 0.51f, false, 1)]
    [InlineData(1f, 1f, true, 1)]
    public void JudgeSuccessDrawsOnlyForAPositiveRatio(float ratio, float draw, bool expected, int draws)
    {
        var random = new ScriptedRandom(draw);
        using (ScriptedRandom.Use(random))
        {
            Assert.Equal(expected, AIUtility.JudgeSuccess(ratio));
        }

        Assert.Equal(draws, random.Count);
    }

    public static TheoryData<int, float, int, int> ShieldCases => new()
    {
        // shield, attack, shield after, damage HP
        { 10, 3.5f, 6, 0 },
        { 3, 10.5f, 0, 8 },
        { 0, 7.5f, 0, 8 },
        { 0, 6.5f, 0, 6 },
        { 5, 5f, 0, 0 },
        { 4, 0f, 4, 0 },
        { 4, -2f, 4, 0 },
    };

    /// <summary>
    /// The shield absorbs first and the remainder is rounded: 10.5 against shield 3 leaves 7.5,
    /// which becomes 8, while 6.5 with no shield becomes 6. For the shield itself, 10 less 3.5 ends
    /// at 6. Zero or negative attack leaves the shield at 4 instead of raising it.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShieldCases))]
    public void ShieldTakesTheAttackFirstAndRoundsHalfToEven(int shield, float attack, int shieldAfter, int damageHP)
    {
        AircraftData data = TestAircraft(shield: shield);
        var impact = new ImpactData(CampType.Player, 1, attack, 0, 0f, 0f, 0f, 0f, 0);
        var random = new ScriptedRandom();
        using (ScriptedRandom.Use(random))
        {
            AIUtility.CalcCombat(null, data, impact, default, out int hp, out bool crit);
            Assert.Equal(damageHP, hp);
            Assert.False(crit);
        }

        Assert.Equal(shieldAfter, data.CurrentShield);
        // With dodge and critical rates at 0 nothing is rolled, so the script needs no values.
        Assert.Equal(0, random.Count);
    }

    /// <summary>
    /// The critical rate is 0.5, so a draw of 0.2 succeeds and 0.9 does not. The product is rounded
    /// once, half to even: 5 × 1.5 = 7.5 gives 8, 3 × 1.5 = 4.5 gives 4, and 5 × 0.5 = 2.5 gives 2.
    /// A factor below 1 therefore lowers the damage.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.5f, 0.2f, true, 8)]
    [InlineData(5f, 1.5f, 0.9f, false, 5)]
    [InlineData(3f, 1.5f, 0.0f, true, 4)]
    [InlineData(5f, 0.5f, 0.0f, true, 2)]
    public void CriticalHitsMultiplyBeforeRounding(float attack, float critDamage, float draw, bool crit, int damageHP)
    {
        AircraftData data = TestAircraft();
        var impact = new ImpactData(CampType.Player, 1, attack, 0, 0f, 0f, 0.5f, critDamage, 0);
        var random = new ScriptedRandom(draw);
        using (ScriptedRandom.Use(random))
        {
            AIUtility.CalcCombat(null, data, impact, default, out int hp, out bool critSuccess);
            Assert.Equal(damageHP, hp);
            Assert.Equal(crit, critSuccess);
        }

        Assert.Equal(1, random.Count);
    }

    [Fact]
    public void ASpecialShotDrawsNothingButStillMeetsTheShield()
    {
        AircraftData data = TestAircraft(shield: 2, dodgeRate: 0.5f);
        // The critical rate is 1, yet the special bullet in the skill data keeps crit false, and
        // the target's dodge rate of 0.5 is not rolled either. Only the shield counts: 7 less 2
        // leaves 5.
        var impact = new ImpactData(CampType.Player, 1, 7f, 0, 0f, 1.5f, 1f, 2f, 0);
        var skill = new SkillData { SpecialBullet = true, EnabledDisturb = true, DisturbRate = 1f };
        var random = new ScriptedRandom();
        using (ScriptedRandom.Use(random))
        {
            AIUtility.CalcCombat(null, data, impact, skill, out int hp, out bool crit);
            Assert.Equal(5, hp);
            Assert.False(crit);
        }

        Assert.Equal(0, data.CurrentShield);
        Assert.Equal(0, random.Count);
    }

    [Fact]
    public void ATargetThatIsNotThePlayerRollsItsDodgeButKeepsItsDamage()
    {
        AircraftData data = TestAircraft(dodgeRate: 0.5f);
        var impact = new ImpactData(CampType.Player, 1, 4f, 0, 0f, 0f, 0f, 0f, 0);
        // A draw of 0 would pass the 0.5 dodge test, yet all 4 damage arrives. The single draw is
        // the dodge roll, because a critical rate of 0 draws nothing.
        var random = new ScriptedRandom(0f);
        using (ScriptedRandom.Use(random))
        {
            AIUtility.CalcCombat(null, data, impact, default, out int hp, out _);
            Assert.Equal(4, hp);
        }

        Assert.Equal(1, random.Count);
    }

    /// <summary>
    /// Replaces the test type's property row and installs the tables before creating the data,
    /// since the record takes its statistics from the registry in place at that moment.
    /// </summary>
    private static AircraftData TestAircraft(int shield = 0, float dodgeRate = 0f)
    {
        var tables = new CombatTables();
        tables.Property(CombatTables.TestType, shield: shield, dodgeRate: dodgeRate);
        tables.Install();
        return new EnemyAircraftData(-1, CombatTables.TestType, 2005);
    }
}
