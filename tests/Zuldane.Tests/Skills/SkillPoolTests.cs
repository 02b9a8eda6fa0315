/*
 * Checks how the static SkillManager fills, changes and empties its list of offered skill rows.
 * The constructor runs before each test: it installs a small table and calls Init, and Dispose
 * resets the manager so that no pool outlives its test. A test then calls SetWeapon before
 * InitSkill, because the weapon decides which initial rows enter the pool. Picks go through
 * SelectSkill with rows looked up in the same table, and the pool's ids are compared in order,
 * duplicates included.
 */
using cfg.Zuldane;
using Zuldane.Tests.Entities;
using T = cfg.Zuldane.SkillType;

namespace Zuldane.Tests.Skills;

/// <summary>The offer pool: the initial rows per weapon, post skills joining at the end, the end-of-run reset.</summary>
public sealed class SkillPoolTests : IDisposable
{
    private static readonly T[] Atk = { T.ATK };
    private static readonly float[] One = { 1f };

    public SkillPoolTests()
    {
        var tables = new CombatTables();
        // In table order: common and weapon rows, initial or reached only through a post skill.
        tables.Skill(100, SkillOwner.Common, Atk, One, init: true, 110, 111);
        // The numbers after init are the row's post skills. This row and 104 both name 112, which
        // the duplicate test relies on.
        tables.Skill(101, SkillOwner.Rocket, Atk, One, init: true, 112);
        tables.Skill(102, SkillOwner.AutoCannon, Atk, One, init: true);
        // Common but not initial, and no row names it as a post skill, so its absence from the
        // expected pools shows that a fitting owner alone is not enough.
        tables.Skill(103, SkillOwner.Common, Atk, One, init: false);
        tables.Skill(104, SkillOwner.BigSpaceGun, Atk, One, init: true, 112);
        tables.Skill(105, SkillOwner.Common, Atk, One, init: true);
        tables.Skill(110, SkillOwner.Common, Atk, One);
        tables.Skill(111, SkillOwner.BigSpaceGun, Atk, One);
        tables.Skill(112, SkillOwner.Common, Atk, One);
        tables.Install();
        SkillManager.Init();
    }

    public void Dispose() => SkillManager.Reset();

    private static int[] PoolIds() => SkillManager.ActiveSkill.Select(r => r.Id).ToArray();

    private static DRSkill Row(int id) => DataTableExtension.tables.TbSkill.Get(id);

    [Theory]
    [InlineData(SkillOwner.AutoCannon, new[] { 100, 102, 105 })]
    [InlineData(SkillOwner.Rocket, new[] { 100, 101, 105 })]
    [InlineData(SkillOwner.BigSpaceGun, new[] { 100, 104, 105 })]
    public void ARunStartsWithTheInitialRowsOfCommonAndItsWeaponInTableOrder(SkillOwner weapon, int[] expected)
    {
        // The entity id is the same in all three cases, so the differing pools can only come from
        // the owner argument.
        SkillManager.SetWeapon(0, weapon, EntityHelp.EntityId.AutoCannons);
        SkillManager.InitSkill();
        Assert.Equal(expected, PoolIds());
    }

    [Fact]
    public void APickAppendsItsPostSkillsInOrderAndLeavesThePool()
    {
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        SkillManager.InitSkill();

        // 111 belongs to another weapon: a post skill joins whatever its owner.
        SkillManager.SelectSkill(Row(100));
        Assert.Equal(new[] { 102, 105, 110, 111 }, PoolIds());

        // A row without post skills is offered once only.
        SkillManager.SelectSkill(Row(105));
        Assert.Equal(new[] { 102, 110, 111 }, PoolIds());
        // The pool holds the table's own row object, not an equal copy.
        Assert.Same(Row(110), SkillManager.ActiveSkill[1]);
    }

    [Fact]
    public void TwoRowsNamingTheSamePostSkillPutItInThePoolTwice()
    {
        SkillManager.SetWeapon(0, SkillOwner.Rocket, EntityHelp.EntityId.Rocket);
        SkillManager.InitSkill();
        SkillManager.SelectSkill(Row(101));
        // 104 belongs to another weapon and is not in the Rocket's pool, so this pick removes
        // nothing and only appends a second 112.
        SkillManager.SelectSkill(Row(104));
        Assert.Equal(new[] { 100, 105, 112, 112 }, PoolIds());

        // A pick takes out one occurrence, not all that match: of the two 112 entries one stays.
        SkillManager.SelectSkill(Row(112));
        Assert.Equal(new[] { 100, 105, 112 }, PoolIds());
    }

    [Fact]
    public void PickingARowNoLongerInThePoolOnlyAddsItsPostSkills()
    {
        SkillManager.SetWeapon(0, SkillOwner.AutoCannon, EntityHelp.EntityId.AutoCannons);
        SkillManager.InitSkill();
        // 101 is a Rocket row, so the AutoCannon pool of 100, 102, 105 loses nothing and gains 112
        // at its end.
        SkillManager.SelectSkill(Row(101));
        Assert.Equal(new[] { 100, 102, 105, 112 }, PoolIds());
    }

    [Fact]
    public void TheEndOfARunEmptiesThePoolAndClearsTheRunStateButKeepsTheWeapon()
    {
        SkillManager.SetWeapon(2, SkillOwner.BigSpaceGun, EntityHelp.EntityId.BigSpaceGun);
        SkillManager.InitSkill();
        // Each value differs from its default, so the checks after Reset can tell a cleared member
        // from an untouched one.
        SkillManager.ExtraASBonus = 0.1f;
        SkillManager.BatterRate = 0.3f;
        SkillManager.RewardReduceAttack = 0.2f;
        SkillManager.m_EnableSkill2004 = true;
        SkillManager.m_ATKBonus2004 = 6f;
        SkillManager.m_SetRewardTarget = true;
        SkillManager.m_RewardTimer = 3f;
        SkillManager.m_OtherEnemys = new();

        SkillManager.Reset();

        Assert.Equal(0, SkillManager.ActiveSkillCount);
        Assert.Equal(0, SkillManager.WeaponIndex);
        Assert.Equal(SkillOwner.BigSpaceGun, SkillManager.Weapon);
        Assert.Equal(0f, SkillManager.ExtraASBonus);
        Assert.Equal(0f, SkillManager.BatterRate);
        Assert.Equal(0f, SkillManager.RewardReduceAttack);
        Assert.False(SkillManager.m_EnableSkill2004);
        Assert.Equal(0f, SkillManager.m_ATKBonus2004);
        Assert.False(SkillManager.m_SetRewardTarget);
        Assert.Equal(0f, SkillManager.m_RewardTimer);
        Assert.Null(SkillManager.m_OtherEnemys);

        // The next run fills the pool afresh, not on top of the last one.
        SkillManager.SetWeapon(1, SkillOwner.Rocket, EntityHelp.EntityId.Rocket);
        SkillManager.InitSkill();
        Assert.Equal(new[] { 100, 101, 105 }, PoolIds());
    }

    [Fact]
    public void EverySpecificSkillIdHasAnEntryAndAnUnknownSpecificRowFailsLoudly()
    {
        // The exact count pins the handler map: adding or removing a handler means changing this
        // number too.
        Assert.Equal(56, SkillManager.SkillIdFuncMap.Count);
        Assert.All(SkillManager.SpecificSkillIds, id => Assert.True(SkillManager.SkillIdFuncMap.ContainsKey(id)));

        var tables = new CombatTables();
        // A row of the Specific type whose id has no handler in the map; the exception has to name
        // that id.
        tables.Skill(9999, SkillOwner.Common, new[] { T.Specific }, One);
        tables.Install();
        var error = Assert.Throws<InvalidOperationException>(() => SkillManager.CallSkillFunc(9999));
        Assert.Contains("9999", error.Message);
    }
}
