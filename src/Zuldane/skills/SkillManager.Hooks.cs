using System.Numerics;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// The event hooks: entity code, the experience service and the survival mode call one per event, and each runs
/// the steps of the skills that react to it. A step does nothing until its skill's handler has switched it on.
/// </summary>
public static partial class SkillManager
{
    private static readonly Vector3 SplitingScale = new(0.7f, 0.7f, 0.7f);

    private static IReadOnlyList<float> RowValue(int id) => DataTableExtension.tables.TbSkill.Get(id).Value;

    /// <summary>The player's uncapped attack-speed bonus has risen; the arguments are the values after the rise.</summary>
    public static void ASChangedCall(float ASBounds, float FalseAttackSpeedBonus, float ASLimit)
    {
        ExecuteSkill2004(FalseAttackSpeedBonus, ASLimit, RowValue(2004));
        ExecuteSkill2005(FalseAttackSpeedBonus, ASLimit, RowValue(2005));
        ExecuteSkill2007(RowValue(2007));
        ExecuteSkill2008(ASBounds, RowValue(2008));
    }

    /// <summary>Every level-up, before the choice opens.</summary>
    public static void UpgradationCall()
    {
        ExecuteSkill2202(RowValue(2202));
        ExecuteSkill2204(RowValue(2204));
    }

    /// <summary>At each "Fire" event of the player's weapon, before the shot's modifiers.</summary>
    public static void FireCall()
    {
        ExecuteSkill4106();
        ExecuteSkill4200();
    }

    /// <summary>A player shot without the special mark passed through an enemy.</summary>
    public static void PenetrateEnemyCall(Vector3 position, Entity entityLogic) =>
        ExecuteSkill3003(position, entityLogic, RowValue(3003));

    /// <summary>After every set of the player's HP.</summary>
    public static void HPChangedCall(int HP, float HPRatio)
    {
        ExecuteSkill3204(HPRatio, RowValue(3204));
        ExecuteSkill4104(HPRatio, RowValue(4104));
    }

    /// <summary>The player's HP was set lower.</summary>
    public static void LostHPCall(int lostValue) => ExecuteSkill4109(lostValue, RowValue(4109));

    /// <summary>The player's aircraft dodged a hit.</summary>
    public static void DodgeSuccess()
    {
        m_Player.AircraftSkillData.DodgeSuccess = true;
        if (m_Player.AircraftSkillData.DodgeSuccessATKBonusDuration > 0f)
        {
            m_Player.EnableDodgeSuccessATKBonus();
        }

        if (m_Player.AircraftSkillData.DodgeSuccessDodgeBonusDuration > 0f)
        {
            m_Player.EnableDodgeSuccessDodgeBonus();
        }

        if (m_HPRecovery3207 > 0f)
        {
            ModifyHP(m_HPRecovery3207);
            m_Player.AircraftSkillData.DodgeSuccessCrit = true;
        }
    }

    /// <summary>Every full Value[0] of uncapped bonus beyond the cap is worth Value[1] attack.</summary>
    internal static void ExecuteSkill2004(float FalseAttackSpeedBonus, float ASLimit, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2004)
        {
            return;
        }

        if (FalseAttackSpeedBonus > ASLimit)
        {
            int steps = (int)MathF.Floor((FalseAttackSpeedBonus - ASLimit) / value[0]);
            float bonus = MathF.Max(steps * value[1], 0f);
            if (bonus != m_ATKBonus2004)
            {
                ModifyATK(-m_ATKBonus2004);
                ModifyATK(bonus);
                m_ATKBonus2004 = bonus;
            }
        }
        else if (m_ATKBonus2004 > 0f)
        {
            ModifyATK(-m_ATKBonus2004);
            m_ATKBonus2004 = 0f;
        }
    }

    /// <summary>Critical rate and the frenzy effect while the uncapped bonus is at or above the cap.</summary>
    internal static void ExecuteSkill2005(float FalseAttackSpeedBonus, float ASLimit, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2005)
        {
            return;
        }

        if (FalseAttackSpeedBonus >= ASLimit && !m_AddCritBonus2005)
        {
            m_AddCritBonus2005 = true;
            ModifyCrit(value[0]);
            if (!m_ExistFrenzyEffect)
            {
                GameEntry.Entity.ShowAttachedEffect(AttachedEffectData.Create(
                    GameEntry.Entity.GenerateSerialId(), -1, EntityHelp.EntityId.FrenzyEffect, m_Player.Id));
                m_ExistFrenzyEffect = true;
            }
        }
        else if (FalseAttackSpeedBonus < ASLimit && m_AddCritBonus2005)
        {
            m_AddCritBonus2005 = false;
            AircraftData data = m_Player.AircraftData;
            data.FalseCritRate -= value[0];
            data.CritRate = data.FalseCritRate;
            m_Player.RemoveAttachedEffect(EntityHelp.EntityId.FrenzyEffect);
            m_ExistFrenzyEffect = false;
        }
    }

    /// <summary>Every rise adds the skill's absorb rate again; the row's values are not read.</summary>
    internal static void ExecuteSkill2007(IReadOnlyList<float> value)
    {
        if (m_EnableSkill2007)
        {
            ModifyLS(m_LSBonus2007);
        }
    }

    /// <summary>HP recovery of (capped bonus / Value[0] × Value[1]), replaced at each rise.</summary>
    internal static void ExecuteSkill2008(float ASBounds, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2008)
        {
            return;
        }

        float bonus = MathF.Max(ASBounds / value[0] * value[1], 0f);
        if (bonus != m_LSBonus2008)
        {
            ModifyHPR(-m_LSBonus2008);
            ModifyHPR(bonus);
            m_LSBonus2008 = bonus;
        }
    }

    /// <summary>
    /// The kill step: every Value[0] kills add Value[1] attack speed until the sum given reaches Value[2].
    /// Called by every enemy death with the values of the kill-count skill's row.
    /// </summary>
    public static void ExecuteSkill2002(IReadOnlyList<float> value)
    {
        if (!m_EnableSkill2002)
        {
            return;
        }

        m_EnemyKillCounter2002++;
        if (value[0] > m_EnemyKillCounter2002)
        {
            return;
        }

        m_EnemyKillCounter2002 -= (int)value[0];
        float total = m_ASBonus2002 + value[1];
        m_ASBonus2002 = total;
        if (total < value[2])
        {
            ModifyAS(value[1]);
        }
        else
        {
            float rest = value[1] - (total - value[2]);
            if (rest > 0f)
            {
                ModifyAS(rest);
            }
        }
    }

    /// <summary>Critical rate and a share of maximum HP at each level-up.</summary>
    internal static void ExecuteSkill2202(IReadOnlyList<float> value)
    {
        if (m_EnableSkill2202)
        {
            ModifyCrit(value[0]);
            ModifyHP(m_RestoreLife2202 * m_Player.AircraftData.MaxHP);
        }
    }

    /// <summary>The shot after a level-up is a powerful shot.</summary>
    internal static void ExecuteSkill2204(IReadOnlyList<float> value)
    {
        if (m_EnableSkill2204)
        {
            m_Player.AircraftSkillData.PowerfulBullet = true;
        }
    }

    /// <summary>Split shots from the contact point toward random other enemies.</summary>
    internal static void ExecuteSkill3003(Vector3 position, Entity entityLogic, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill3003 || m_OtherEnemys == null)
        {
            return;
        }

        int count = m_Player.AircraftSkillData.SplitingCount;
        for (int i = 0; i < count; i++)
        {
            m_OtherEnemys.Clear();
            GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft)?.GetAllEntities(m_OtherEnemys);

            float angle;
            EntityLogic target = null;
            if (m_OtherEnemys.Count > 1)
            {
                m_OtherEnemys.Remove(entityLogic);
                target = m_OtherEnemys[GameRandom.Range(0, m_OtherEnemys.Count)];
            }

            if (target != null && target.Available)
            {
                Vector3 offset = target.Transform.Position - position;
                Vector3 direction = offset.Length() > 1e-5f ? Vector3.Normalize(offset) : Vector3.Zero;
                angle = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI) - 90f;
            }
            else
            {
                angle = GameRandom.Range(0, 360);
            }

            m_Player.SpawnSplitingProjectile(position, angle, SplitingScale, true,
                m_Player.AircraftSkillData.SplitingDMGPercent, m_Player.AircraftSkillData.SplitingPen);
        }
    }

    /// <summary>Value[1] of row 3204 more dodge rate while the HP ratio is at or below the skill's threshold.</summary>
    internal static void ExecuteSkill3204(float HPRatio, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill3204)
        {
            return;
        }

        if (HPRatio <= m_HPRatio3204 && !m_AddDodgeBonus3204)
        {
            m_AddDodgeBonus3204 = true;
            ModifyDodge(value[1]);
        }
        else if (HPRatio > m_HPRatio3204 && m_AddDodgeBonus3204)
        {
            m_AddDodgeBonus3204 = false;
            AircraftData data = m_Player.AircraftData;
            data.FalseDodgeRate -= value[1];
            data.DodgeRate = data.FalseDodgeRate;
        }
    }

    /// <summary>Extra damage per hit while the HP ratio is at or below Value[1].</summary>
    internal static void ExecuteSkill4104(float HPRatio, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill4104)
        {
            return;
        }

        m_Player.AircraftSkillData.LowHPDMG = 0f;
        if (HPRatio <= value[1])
        {
            m_Player.AircraftSkillData.LowHPDMG = value[2];
        }
    }

    /// <summary>Every m_PowerBullet4106-th shot is a lost-HP shot.</summary>
    internal static void ExecuteSkill4106()
    {
        if (!m_EnableSkill4106)
        {
            return;
        }

        m_BulletCounter4106++;
        if (m_PowerBullet4106 <= m_BulletCounter4106)
        {
            m_BulletCounter4106 = 0f;
            m_Player.AircraftSkillData.LostHPBullet = true;
        }
    }

    /// <summary>Starts a batter sequence after the shot.</summary>
    internal static void ExecuteSkill4200()
    {
        if (m_EnableSkill4200)
        {
            m_Player.UseBatter(BatterRate, m_BatterCount, m_BatterDMGPercent, m_PostSureBatter, m_BatterHPRecovery);
        }
    }

    /// <summary>A chance to heal half of the loss.</summary>
    internal static void ExecuteSkill4109(int lostValue, IReadOnlyList<float> value)
    {
        if (!m_EnableSkill4109 || !AIUtility.JudgeSuccess(m_HPRecoveryPercent4109))
        {
            return;
        }

        int heal = Rounded(lostValue * 0.5f);
        if (heal >= 1)
        {
            ModifyHP(heal);
        }
    }

    /// <summary>
    /// Every frame of a run: once the bounty skill is on and no target is marked, picks a random shown enemy every
    /// m_RewardSeconds of game time and marks it.
    /// </summary>
    public static void SetRewardTarget(float elapseSeconds)
    {
        if (!m_SetRewardTarget || m_RewardTarget != null)
        {
            return;
        }

        m_RewardTimer += elapseSeconds;
        if (m_RewardTimer < m_RewardSeconds)
        {
            return;
        }

        m_RewardTimer = 0f;
        EntityGroup group = GameEntry.Entity.GetEntityGroup(EntityHelp.EntityGroup.EnemyAircraft);
        int count = group?.EntityCount ?? 0;
        if (count == 0)
        {
            return;
        }

        s_RewardCandidates.Clear();
        group.GetAllEntities(s_RewardCandidates);
        EntityLogic chosen = s_RewardCandidates[GameRandom.Range(0, s_RewardCandidates.Count)];
        s_RewardCandidates.Clear();
        // A wreck playing its death clip is still shown, but it is no target: marked now, it would hide at once
        // and pay the bounty for a kill made before it was chosen.
        if (chosen is not EnemyAircraft enemy || !enemy.Available || enemy.IsDead)
        {
            return;
        }

        m_RewardTarget = enemy;
        enemy.RewardTarget = true;
        enemy.RewardEXPBonusPercent = m_RewardEXPBonusPercent;
        GameEntry.Entity.ShowAttachedEffect(AttachedEffectData.Create(
            GameEntry.Entity.GenerateSerialId(), -1, EntityHelp.EntityId.RewardTarget, enemy.Id));
        Log.Info(string.Format("场景随机敌人设为悬赏目标, id为{0}", enemy.Id));
    }

    private static readonly List<EntityLogic> s_RewardCandidates = new();

    /// <summary>The bounty target left the game: the rewards for it.</summary>
    public static void ResetRewardTarget()
    {
        m_RewardTarget = null;
        // A target that goes while the player is gone (the end of a run) earns nothing.
        if (m_Player == null || !m_Player.Available)
        {
            return;
        }

        if (m_RewardRecoveryHPPercent > 0f)
        {
            ModifyHP(m_RewardRecoveryHPPercent * m_Player.AircraftData.MaxHP);
        }

        if (m_Player.AircraftSkillData.RewardRabidStateDuration > 0f)
        {
            m_Player.EnableRabidState();
        }
    }
}
