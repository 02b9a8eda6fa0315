using cfg.Zuldane;

namespace Zuldane.Balance;

/// <summary>
/// A player who reads the panel: each offer gets a worth from what it does for the aircraft as it stands now, and
/// the best one is taken. Damage comes first while it is cheap to raise (attack, attack speed below its cap, the
/// cap once the bonus sits at it), then what keeps the aircraft alive; a heal is worth what it would restore now.
/// When all three offers are weak and a reroll is left, it rerolls.
/// </summary>
public sealed class GreedyPolicy : PickPolicy
{
    private const float RerollBelow = 2.5f;

    private int m_Weapon;

    public override string Name => "greedy";

    public override void Begin(int weapon, ulong seed)
    {
        base.Begin(weapon, seed);
        m_Weapon = weapon;
    }

    public override int Choose(IReadOnlyList<DRSkill> offers, PlayerAircraft player, int rerollsLeft)
    {
        int best = 0;
        float bestWorth = float.MinValue;
        for (int i = 0; i < offers.Count; i++)
        {
            float worth = Worth(offers[i], player);
            if (worth > bestWorth)
            {
                bestWorth = worth;
                best = i;
            }
        }

        return bestWorth < RerollBelow && rerollsLeft > 0 ? -1 : best;
    }

    private float Worth(DRSkill row, PlayerAircraft player)
    {
        AircraftData data = player.AircraftData;
        float hpRatio = data.HPRatio;
        int grade = GameEntry.XPSystem.Grade;
        if (row.SkillType[0] != SkillType.Specific)
        {
            float sum = 0f;
            for (int k = 0; k < row.SkillType.Count; k++)
            {
                sum += StatWorth(row.SkillType[k], row.Value[k], data, player, hpRatio, grade);
            }

            return sum;
        }

        return SpecificWorth(row.Id, hpRatio);
    }

    private float StatWorth(SkillType type, float value, AircraftData data, PlayerAircraft player, float hpRatio, int grade)
    {
        switch (type)
        {
            case SkillType.HP:
                // Worth the HP it would restore now, most when the aircraft is low.
                float restored = MathF.Min(value, data.LostHP);
                return restored / MathF.Max(data.MaxHP, 1) * 20f * (1.5f - hpRatio);
            case SkillType.MHP:
                return value * 0.15f;
            case SkillType.HPR:
                return 4.5f;
            case SkillType.LS:
                return value * 100f;
            case SkillType.ATK:
                // Relative rise of the attack, 10 points for doubling it.
                return value / MathF.Max(data.Attack, 1f) * 20f;
            case SkillType.AS:
                float room = data.AttackSpeedBonusLimit - data.AttackSpeedBonus;
                return MathF.Min(value, MathF.Max(room, 0f)) * 55f + 0.3f;
            case SkillType.ASLimit:
                float headroom = data.AttackSpeedBonusLimit - data.AttackSpeedBonus;
                return headroom < 0.15f ? 5.5f : 1f;
            case SkillType.Dodge:
                return data.DodgeRate + value <= data.DodgeLimit ? value * 60f : 0.2f;
            case SkillType.Crit:
                return data.CritRate + value <= data.CritLimit ? value * (data.CritDamage - 1f) * 60f + 0.5f : 0.2f;
            case SkillType.CritDMG:
                return data.CritRate * value * 40f + 0.3f;
            case SkillType.SH:
                return value * 0.1f;
            case SkillType.EXP:
                return grade < 8 ? 3.5f : 1f;
            case SkillType.Pen:
                // The big gun's blast already hits a group; the cannon and the rockets gain most from passing through.
                return m_Weapon == 2 ? 1.5f : 4f + player.Pen * -0.5f;
            default:
                return 0f;
        }
    }

    /// <summary>The weapon families' skills: the ones that add damage or keep the aircraft alive rank above gimmicks.</summary>
    private static float SpecificWorth(int id, float hpRatio) => id switch
    {
        2001 => 3f,
        2002 => 4.5f,
        2004 => 2f,
        2005 => 2.5f,
        2007 => 4f,
        2008 => 3f,
        2009 => 3f,
        2100 => 3.5f,
        2101 or 2102 or 2103 => 2.5f,
        2104 => 2f,
        2105 => 3f,
        2202 => 4f,
        2203 => 3.5f,
        2204 => 2f,
        2205 => 2.5f,
        1301 => 4f,
        3003 => 5f,
        3004 => 3.5f,
        3005 => 3f,
        3006 => 4.5f,
        3007 => 3.5f,
        3100 => 2f,
        3101 or 3102 or 3103 => 2f,
        3104 or 3105 => 2.5f,
        3200 => 3.5f,
        3201 or 3202 => 2.5f,
        3203 => 3f,
        3204 => 2f + (1f - hpRatio),
        3206 => 1.5f,
        3207 => 3f,
        4000 => 4f,
        4001 => 3.5f,
        4002 or 4004 => 3f,
        4003 => 3f,
        4005 => 2.5f,
        4101 => 2f,
        4102 => 3.5f + (1f - hpRatio) * 3f,
        4103 => 3.5f,
        4104 => 2.5f,
        4105 => 1.5f,
        4106 => 2.5f,
        4107 => 1f,
        4108 => 2f,
        4109 => 4f,
        4200 => 5f,
        4201 or 4202 or 4203 => 4f,
        4204 => 3f,
        4205 => 3.5f,
        _ => 2f,
    };
}
