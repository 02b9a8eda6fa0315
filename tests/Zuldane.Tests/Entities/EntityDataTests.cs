/*
 * Checks the plain data objects behind entities, with no scene: serial ids, attack and penetration
 * values, the record pool and the health ratio. Much of it pins down where a negative value is
 * kept and where it is clamped to 0, since constructors, setters and the Increase methods differ
 * in this. Only the projectile test installs tables, because its speed comes from a table row.
 */
namespace Zuldane.Tests.Entities;

public class EntityDataTests
{
    [Fact]
    public void SerialIdsCountDownFromTheLastOneHandedOut()
    {
        int first = EntityExtension.GenerateSerialId(null);
        int second = EntityExtension.GenerateSerialId(null);
        Assert.True(first < 0);
        Assert.Equal(first - 1, second);
    }

    [Fact]
    public void ProjectileAttackComesFromTheImpactSnapshotClampedAtZero()
    {
        CombatTables.InstallDefault();
        var impact = new ImpactData(CampType.Player, 50, -3f, 0, 0f, 0f, 0f, 0f, 0);
        var data = new ProjectileData(-1, 3000, 3000, -2, CampType.Player, 11, 0, 50f, impact, default);
        // The same -3 reads as 0 through the projectile but stays -3 in the snapshot it carries,
        // so the clamp belongs to the projectile's own value. Speed 20 is that of projectile row
        // 3000.
        Assert.Equal(0f, data.Attack);
        Assert.Equal(-3f, data.ImpactData.Attack);
        Assert.Equal(20f, data.Speed);
    }

    [Fact]
    public void ExplosionKeepsItsArgumentsUnchanged()
    {
        var data = new BSGProjectileBoomData(-1, -1, 5001, -2, CampType.Player, 11, 1 << 10, -4f, default, default);
        // The constructor stores -4 as given; only the later assignment goes through the clamp,
        // turning -1 into 0.
        Assert.Equal(-4f, data.Attack);
        Assert.Equal(11, data.LayerId);
        Assert.Equal(1 << 10, data.IncludeLayers);
        data.Attack = -1f;
        Assert.Equal(0f, data.Attack);
    }

    [Fact]
    public void ARecordPoolThatRunsOutMakesSparesSoACrowdMakesRecordsSeldomAndNeverHandsOutOneTwice()
    {
        var pool = new RecordPool<EffectData>();
        var held = new List<EffectData>();
        int made = 0;
        // The second round repeats the same crowd size, so it must be served wholly from records
        // given back in the first.
        for (int round = 0; round < 2; round++)
        {
            // A crowd of 200 effects, each holding its record, rises one at a time; then all give theirs back.
            for (int i = 0; i < 200; i++)
            {
                if (!pool.TryTake(out EffectData record))
                {
                    // A failed TryTake leaves the caller to build a record and register it through
                    // Made, which also lets the pool stock spares. With no spares, this branch
                    // would run 200 times in the first round instead of at most 10.
                    record = pool.Made(new EffectData(-1 - i, -1, 5100, 1f));
                    made++;
                }

                held.Add(record);
            }

            // Compared while all 200 are still held, the only time a record handed out twice would
            // show.
            Assert.Equal(held.Count, held.Distinct().Count());
            foreach (EffectData record in held)
            {
                pool.Give(record);
            }

            held.Clear();
        }

        // Made at a few new highs only, and none for the second crowd of the same size.
        Assert.InRange(made, 1, 10);
    }

    [Fact]
    public void AttachedEffectsNeverHideByTime()
    {
        var data = new AttachedEffectData(-1, -1, 5002, -7);
        // A keep time of -1 means no time limit, so such an effect has to be hidden by other
        // means.
        Assert.Equal(-1f, data.KeepTime);
        Assert.Equal(-7, data.OwnerId);
    }

    [Fact]
    public void ImpactSettersClampWhileTheOperationsDoNot()
    {
        // The constructor and the SetPen and Increase methods keep negatives: 4 - 10 = -6 for
        // attack, and -3 - 1 = -4 for penetration. Assigning the properties clamps, so -5 becomes
        // 0.
        var impact = new ImpactData(CampType.Enemy, 10, 4f, 0, 0f, 0f, 0f, 0f, -2);
        Assert.Equal(-2, impact.Pen);
        impact.Pen = -5;
        Assert.Equal(0, impact.Pen);
        impact.IncreaseAttack(-10f);
        Assert.Equal(-6f, impact.Attack);
        impact.SetPen(-3);
        impact.IncreasePen(-1);
        Assert.Equal(-4, impact.Pen);
        impact.Attack = -1f;
        Assert.Equal(0f, impact.Attack);

        // The copy is independent: raising its attack by 5 leaves the source at 0.
        ImpactData copy = new(impact);
        copy.IncreaseAttack(5f);
        Assert.Equal(0f, impact.Attack);
    }

    [Fact]
    public void TargetableRatioIsZeroWithoutMaximum()
    {
        // MaxHP is left at 0, where a plain float division of 5 by 0 would give infinity; the
        // ratio must be 0 instead.
        var data = new Targetable { HP = 5 };
        Assert.Equal(0f, data.HPRatio);
    }

    /// <summary>
    /// The smallest concrete subclass: it supplies the abstract MaxHP as a bare property, so no
    /// table row is needed.
    /// </summary>
    private sealed class Targetable : TargetableObjectData
    {
        public Targetable()
            : base(-1, -1, -1, CampType.Neutral)
        {
        }

        public override int MaxHP { get; set; }
    }
}
