/*
 * Runs one-row skills with the made-up id 500 through SkillManager.CallSkillFunc and reads the
 * result from the player's data, the aircraft or the static experience bonus. Each test first puts
 * the starting values in place, then calls the skill once and compares. The last test instead
 * looks up a skill id without a handler and listens to the log for the warning.
 */
using cfg.Zuldane;
using Zuldane.Platform.Diagnostics;
using T = cfg.Zuldane.SkillType;

namespace Zuldane.Tests.Skills;

/// <summary>Stat skills: entry k of a row's values feeds its k-th skill type, through the player's setters.</summary>
public sealed class StatSkillTests
{
    /// <summary>
    /// A row holds the skill types, their values, the property to read and the expected result; a
    /// combination is repeated to read another property. In the row with 10 and 70, HP goes from 50
    /// to 60 under a maximum of 110, and the heal to 130 is then cut to 110.
    /// </summary>
    public static TheoryData<T[], float[], Func<AircraftData, PlayerAircraft, float>, float> Cases => new()
    {
        // HP rounds half to even; the player starts at 50 of 100.
        { new[] { T.HP }, new[] { 2.5f }, (d, _) => d.HP, 52f },
        { new[] { T.HP }, new[] { 3.5f }, (d, _) => d.HP, 54f },
        { new[] { T.HP }, new[] { -2.5f }, (d, _) => d.HP, 48f },
        // Maximum HP truncates, the heal that follows rounds.
        { new[] { T.MHP }, new[] { 10.7f }, (d, _) => d.MaxHP, 110f },
        { new[] { T.MHP }, new[] { 10.7f }, (d, _) => d.HP, 61f },
        { new[] { T.HPR }, new[] { 2.9f }, (d, _) => d.HPRecovery, 2f },
        { new[] { T.LS }, new[] { 0.25f }, (d, _) => d.AbsorbRate, 0.25f },
        { new[] { T.CritDMG }, new[] { 0.5f }, (d, _) => d.CritDamage, 2f },
        { new[] { T.SH }, new[] { 0.5f }, (d, _) => d.CurrentShield, 0f },
        { new[] { T.SH }, new[] { 1.5f }, (d, _) => d.CurrentShield, 2f },
        { new[] { T.Pen }, new[] { 1.9f }, (_, p) => p.Pen, 1f },
        // Several entries apply one after another, each with its own value.
        { new[] { T.MHP, T.ATK }, new[] { 50f, 2f }, (d, _) => d.MaxHP, 150f },
        { new[] { T.MHP, T.ATK }, new[] { 50f, 2f }, (d, _) => d.HP, 100f },
        { new[] { T.MHP, T.ATK }, new[] { 50f, 2f }, (d, _) => d.Attack, 12f },
        // A maximum-HP entry first lets the heal after it go beyond the old maximum.
        { new[] { T.MHP, T.HP }, new[] { 10f, 70f }, (d, _) => d.HP, 110f },
        { new[] { T.Crit, T.Dodge }, new[] { 0.95f, 0.2f }, (d, _) => d.CritRate, 0.9f },
        { new[] { T.Crit, T.Dodge }, new[] { 0.95f, 0.2f }, (d, _) => d.FalseCritRate, 0.95f },
        { new[] { T.Crit, T.Dodge }, new[] { 0.95f, 0.2f }, (d, _) => d.DodgeRate, 0.2f },
        { new[] { T.ASLimit }, new[] { 0.5f }, (d, _) => d.AttackSpeedBonusLimit, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EachEntryFeedsItsSkillType(T[] types, float[] values, Func<AircraftData, PlayerAircraft, float> read,
        float expected)
    {
        // The 0.9 limits cut the 0.95 crit entry, whose uncut value stays readable in
        // FalseCritRate, and let the 0.2 dodge entry through whole.
        using var scene = SkillScene.Create(critLimit: 0.9f, dodgeLimit: 0.9f,
            rows: t => t.Skill(500, SkillOwner.Common, types, values));
        // Half health leaves room for the heals as well as for the negative entry.
        scene.Data.HP = 50;

        SkillManager.CallSkillFunc(500);

        Assert.Equal(expected, read(scene.Data, scene.Player), 4);
    }

    [Fact]
    public void AttackSpeedPastTheCapRaisesOnlyTheTwin()
    {
        using var scene = SkillScene.Create(rows: t => t.Skill(500, SkillOwner.Common, new[] { T.AS }, new[] { 0.3f }));
        // Both values start at 0.9, so 0.3 more makes 1.2: the effective bonus stops at 1 and the
        // twin keeps the full sum.
        scene.Data.AttackSpeedBonus = 0.9f;
        scene.Data.FalseAttackSpeedBonus = 0.9f;

        SkillManager.CallSkillFunc(500);

        Assert.Equal(1f, scene.Data.AttackSpeedBonus, 5);
        Assert.Equal(1.2f, scene.Data.FalseAttackSpeedBonus, 5);
    }

    [Theory]
    [InlineData(0.2f, -0.5f, 0f)]
    [InlineData(0.2f, 0.5f, 0.7f)]
    public void TheExperienceBonusNeverFallsBelowZero(float bonus, float value, float expected)
    {
        using var scene = SkillScene.Create(rows: t => t.Skill(500, SkillOwner.Common, new[] { T.EXP }, new[] { value }));
        // The bonus is static and outlives a scene, so each case sets its own start; 0.2 - 0.5
        // would be -0.3 and ends at 0.
        XPSystemComponent.EXPBonus = bonus;

        SkillManager.CallSkillFunc(500);

        Assert.Equal(expected, XPSystemComponent.EXPBonus, 5);
    }

    [Fact]
    public void ASpecificSkillWithoutItsHandlerIsLoggedAndChangesNothing()
    {
        var lines = new List<string>();
        void Sink(LogLevel level, string message)
        {
            if (level == LogLevel.Warning)
            {
                lines.Add(message);
            }
        }

        Log.AddSink(Sink);
        try
        {
            // The lookup has to return something callable even for an unknown id. Lookup and call
            // both run while the sink listens, so the warning is caught whichever of them logs it.
            SkillManager.FindHandler(1)(new[] { 1f });
        }
        finally
        {
            // Log is shared by the whole process, so a sink left behind would go on collecting
            // lines from later tests.
            Log.RemoveSink(Sink);
        }

        Assert.Contains(lines, l => l.Contains("Skill 1 has no handler"));
    }
}
