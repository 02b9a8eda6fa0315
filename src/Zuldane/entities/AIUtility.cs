using System.Numerics;
using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>
/// The combat rules: which camps are friends, and how one hit of a projectile or explosion on an aircraft turns
/// into whole HP points with absorb, disturbance, shield, dodge and critical hits. Every roll is one uniform draw
/// of the engine's global random source; the number and order of the draws per hit are part of the rules:
/// absorb (0 to n), disturb (0 or 1), dodge (0 or 1), critical (0 or 1).
/// </summary>
public static class AIUtility
{
    /// <summary>
    /// Most absorb rolls one hit makes. Without a bound a huge absorb rate would roll for ever: in single
    /// precision, subtracting the limit from a large enough rate no longer changes it.
    /// </summary>
    public const int MaxAbsorbRolls = 16;

    private static readonly Dictionary<CampPair, RelationType> s_CampPairToRelation = new()
    {
        { new CampPair(CampType.Player, CampType.Player), RelationType.Friendly },
        { new CampPair(CampType.Player, CampType.Enemy), RelationType.Hostile },
        { new CampPair(CampType.Player, CampType.Neutral), RelationType.Neutral },
        { new CampPair(CampType.Enemy, CampType.Enemy), RelationType.Friendly },
        { new CampPair(CampType.Enemy, CampType.Neutral), RelationType.Neutral },
        { new CampPair(CampType.Neutral, CampType.Neutral), RelationType.Neutral },
    };

    private static readonly Dictionary<(CampType, RelationType), CampType[]> s_CampAndRelationToCamps = new();

    /// <summary>Two camps, stored with the smaller value first.</summary>
    public readonly struct CampPair : IEquatable<CampPair>
    {
        private readonly CampType m_First;
        private readonly CampType m_Second;

        public CampPair(CampType first, CampType second)
        {
            if (first <= second)
            {
                m_First = first;
                m_Second = second;
            }
            else
            {
                m_First = second;
                m_Second = first;
            }
        }

        public CampType First => m_First;

        public CampType Second => m_Second;

        public bool Equals(CampPair other) => m_First == other.m_First && m_Second == other.m_Second;

        public override bool Equals(object obj) => obj is CampPair other && Equals(other);

        public override int GetHashCode() => ((int)m_First << 8) | (int)m_Second;
    }

    public static RelationType GetRelation(CampType first, CampType second) =>
        s_CampPairToRelation.TryGetValue(new CampPair(first, second), out RelationType relation)
            ? relation
            : RelationType.Unknown;

    /// <summary>The camps, in declaration order, that stand in the given relation to a camp.</summary>
    public static CampType[] GetCamps(CampType camp, RelationType relation)
    {
        if (s_CampAndRelationToCamps.TryGetValue((camp, relation), out CampType[] cached))
        {
            return cached;
        }

        var camps = new List<CampType>();
        foreach (CampType other in Enum.GetValues<CampType>())
        {
            if (GetRelation(camp, other) == relation)
            {
                camps.Add(other);
            }
        }

        CampType[] result = camps.ToArray();
        s_CampAndRelationToCamps[(camp, relation)] = result;
        return result;
    }

    public static float GetDistance(Entity from, Entity to) =>
        Vector3.Distance(from.Transform.Position, to.Transform.Position);

    /// <summary>A contact between an entity and the projectile or explosion that handles it.</summary>
    public static void PerformCollision(Entity entity, DisposableObject other)
    {
        if (entity == null || other == null || entity.IsDestroyed || other.IsDestroyed)
        {
            return;
        }

        if (entity is Aircraft aircraft)
        {
            AircraftPerformCollision(aircraft, other);
        }
    }

    /// <summary>One hit on an aircraft.</summary>
    public static void AircraftPerformCollision(Aircraft aircraft, DisposableObject other)
    {
        AircraftData aircraftData = aircraft.AircraftData;
        if (aircraftData == null)
        {
            return;
        }

        if (other is Projectile projectile)
        {
            if (GetRelation(aircraftData.Camp, projectile.ImpactData.Camp) == RelationType.Friendly)
            {
                return;
            }

            SkillData skillData = projectile.SkillData;
            CalcCombat(aircraft, aircraftData, projectile.ImpactData, skillData, out int damageHP, out bool critSuccess);
            aircraft.ApplyDamage(projectile, damageHP, skillData, critSuccess);

            if (projectile.PenCounter >= projectile.ImpactData.Pen + 1)
            {
                if (projectile.IsShown)
                {
                    EntityExtension.HideEntity(GameEntry.Entity, projectile);
                }

                return;
            }

            if (!skillData.SpecialBullet)
            {
                Vector3 position = projectile.Transform.Position;
                SkillManager.PenetrateEnemyCall(position, aircraft);
            }

            if (skillData.PenIncreasesDMG)
            {
                projectile.IncreaseAttack(skillData.PenIncreasesDMGValue);
            }

            if (skillData.EnemyDeathIncreasesPen && aircraft.IsDead)
            {
                projectile.IncreasePen(1);
            }
        }
        else if (other is BSGProjectileBoom boom)
        {
            if (GetRelation(aircraftData.Camp, boom.ImpactData.Camp) == RelationType.Friendly)
            {
                return;
            }

            SkillData skillData = boom.SkillData;
            CalcCombat(aircraft, aircraftData, boom.ImpactData, skillData, out int damageHP, out bool critSuccess);
            aircraft.ApplyDamage(boom, damageHP, skillData, critSuccess);
        }
    }

    public static void CalcCombat(Aircraft aircraft, AircraftData aircraftData, ImpactData attackerImpactData,
        SkillData attackerSkillData, out int entityDamageHP, out bool critSuccess)
    {
        float attack = CalcAttack(aircraft, attackerImpactData, attackerSkillData);
        float damage = CalcDamage(aircraft, aircraftData, attackerImpactData, attackerSkillData, attack);
        entityDamageHP = CalcDamageHP(aircraftData, attackerImpactData, attackerSkillData, damage, out critSuccess);
    }

    /// <summary>The shot's attack; on the way it rolls absorb and disturbance unless the shot is special.</summary>
    public static float CalcAttack(Aircraft aircraft, ImpactData attackerImpactData, SkillData attackerSkillData)
    {
        if (!attackerSkillData.SpecialBullet)
        {
            EnableAbsorb(aircraft, attackerImpactData.AbsorbRate, Constant.Skill.AbsortValueRealLimit);
            if (attackerSkillData.EnabledDisturb && aircraft is EnemyAircraft)
            {
                EnableDisturb(aircraft, attackerSkillData);
            }
        }

        return attackerImpactData.Attack;
    }

    /// <summary>The damage after the target's shield and dodge.</summary>
    public static float CalcDamage(Aircraft aircraft, AircraftData aircraftData, ImpactData attackerImpactData,
        SkillData attackerSkillData, float attack)
    {
        if (attack <= 0f)
        {
            return 0f;
        }

        float damage = attack;
        if (aircraftData.UseShield)
        {
            int remaining = (int)MathF.Round(aircraftData.CurrentShield - attack, MidpointRounding.ToEven);
            if (aircraftData.CurrentShield >= attack)
            {
                aircraftData.CurrentShield = remaining;
                damage = 0f;
            }
            else
            {
                aircraftData.CurrentShield = 0;
                damage = -remaining;
            }
        }

        if (attackerSkillData.SpecialBullet)
        {
            return damage;
        }

        float dodgeRate = aircraftData.DodgeRate;
        if (dodgeRate > 0f && JudgeSuccess(dodgeRate) && aircraft is PlayerAircraft)
        {
            SkillManager.DodgeSuccess();
            GameEntry.FloatingWord?.ShowFloatingWord(aircraft,
                LocalizedText.Get(Constant.Skill.DodgeFloatingWordKey, Constant.Skill.DodgeFloatingWord));
            damage = 0f;
        }

        return damage;
    }

    /// <summary>The damage in whole HP points, after the critical roll, rounded half to even.</summary>
    public static int CalcDamageHP(AircraftData aircraftData, ImpactData attackerImpactData,
        SkillData attackerSkillData, float damage, out bool critSuccess)
    {
        critSuccess = false;
        if (damage <= 0f)
        {
            return 0;
        }

        if (!attackerSkillData.SpecialBullet && attackerImpactData.CritRate > 0f &&
            JudgeSuccess(attackerImpactData.CritRate))
        {
            critSuccess = true;
            damage *= attackerImpactData.CritDamage;
        }

        return (int)MathF.Round(damage, MidpointRounding.ToEven);
    }

    /// <summary>
    /// Life steal of the player's shots on enemies: one roll per full limit of the rate, then one for the rest.
    /// Each success heals the shown player by a fixed amount while the player is below full HP.
    /// </summary>
    public static void EnableAbsorb(Aircraft aircraft, float absorbRate, float absorbRateLimit)
    {
        if (aircraft is not EnemyAircraft)
        {
            return;
        }

        int rolls = 0;
        while (absorbRate > absorbRateLimit && rolls < MaxAbsorbRolls)
        {
            if (JudgeSuccess(absorbRateLimit))
            {
                AbsorbHeal();
            }

            absorbRate -= absorbRateLimit;
            rolls++;
        }

        if (absorbRate > 0f && rolls < MaxAbsorbRolls && JudgeSuccess(absorbRate))
        {
            AbsorbHeal();
        }
    }

    public static void EnableDisturb(Aircraft aircraft, SkillData attackerSkillData)
    {
        if (attackerSkillData.DisturbRate > 0f && JudgeSuccess(attackerSkillData.DisturbRate) &&
            aircraft is EnemyAircraft enemy)
        {
            enemy.EnabledDisturbedState(attackerSkillData.DisturbDuration, attackerSkillData.DisturbDMG,
                attackerSkillData.DisturbDMGInterval, attackerSkillData.DisturbStopMove);
        }
    }

    /// <summary>True when the ratio is above 0 and a uniform draw from 0 to 1 is at most the ratio.</summary>
    public static bool JudgeSuccess(float ratio) => ratio > 0f && GameRandom.Value <= ratio;

    private static void AbsorbHeal()
    {
        PlayerAircraft player = SkillManager.Player;
        if (player == null || player.IsDestroyed || !player.IsShown)
        {
            return;
        }

        AircraftData playerData = player.AircraftData;
        if (playerData != null && playerData.HP < playerData.MaxHP)
        {
            SkillManager.ModifyHP(Constant.Skill.AbsortValue);
        }
    }
}
