using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;

namespace Zuldane;

/// <summary>
/// The player's aircraft: never steered. Six seconds after it is shown it turns its ship toward the nearest enemy
/// every frame and attacks whenever its cadence allows. It carries the player-only extra and split shots and the
/// rabid and dodge-bonus states. When the run is over it cancels its pending extra shots and, after a second,
/// flies off upward.
/// </summary>
public sealed class PlayerAircraft : Aircraft
{
    public const float DeathMoveSpeed = 30.0f;
    public const float DeathMoveDelaySeconds = 1.0f;
    public const float PlayerStartAttackDelayedSeconds = 6f;
    public const float BatterDelaySeconds = 0.3f;
    private const int WeaponClipIndex = 0;
    private const int RabidStateSkillId = 3104;
    private const int DodgeATKBonusSkillId = 3201;
    private const int DodgeDodgeBonusSkillId = 3203;

    private PlayerAircraftData m_PlayerAircraftData;
    private CancellationTokenSource m_TokenSource;
    private Entity m_AttackedEnemy;
    private float m_StartAttackDelayCounter;
    private float m_DeathMoveDelayCounter;

    // The status records the player carries, and the values each took when it last began.
    private SkillStatus m_RabidStatus;
    private SkillStatus m_DodgeATKBonusStatus;
    private SkillStatus m_DodgeDodgeBonusStatus;
    private float m_RabidCrit;
    private float m_RabidAttackSpeed;
    private float m_DodgeATKBonus;
    private float m_DodgeDodgeBonus;

    /// <summary>The enemy chosen by the latest attack attempt.</summary>
    public Entity AttackedEnemy => m_AttackedEnemy;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_RabidStatus = new SkillStatus(RabidStateSkillId, 0f, BeginRabidState, EndRabidState);
        m_DodgeATKBonusStatus = new SkillStatus(DodgeATKBonusSkillId, 0f, BeginDodgeATKBonus, EndDodgeATKBonus);
        m_DodgeDodgeBonusStatus = new SkillStatus(DodgeDodgeBonusSkillId, 0f, BeginDodgeDodgeBonus, EndDodgeDodgeBonus);
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_PlayerAircraftData = userData as PlayerAircraftData;
        if (m_PlayerAircraftData == null)
        {
            return;
        }

        m_TokenSource = new CancellationTokenSource();
        StartAttackDelayedSeconds = PlayerStartAttackDelayedSeconds;
        m_StartAttackDelayCounter = 0f;
        m_ProjectileLayerId = Constant.Layer.PlayerProjectileLayerId;
        m_ProjectileIncludeLayerMask = Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) |
                                       Layers.Mask(Constant.Layer.EnemyLayerId);
        m_DeathMoveDelayCounter = 0f;
    }

    protected override void OnHide(bool isShutdown, object userData)
    {
        base.OnHide(isShutdown, userData);
        if (m_TokenSource != null)
        {
            m_TokenSource.Cancel();
            m_TokenSource.Dispose();
            m_TokenSource = null;
        }

        SetChildrenActive(m_ChildrenTransform.WeaponTransform, false);
        SetChildrenActive(m_ChildrenTransform.ShieldTransform, false);
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_PlayerAircraftData == null)
        {
            return;
        }

        if (m_GameBase == null || !m_GameBase.GameOver)
        {
            if (m_StartAttackDelayCounter >= StartAttackDelayedSeconds)
            {
                m_StartAttackDelayCounter = StartAttackDelayedSeconds;
                TryAttack();
            }
            else
            {
                m_StartAttackDelayCounter += elapseSeconds;
            }

            if (m_AircraftAnimator.WeaponAnimator != null)
            {
                m_AircraftAnimator.WeaponAnimator.Speed = SkillManager.SetAnimatorSpeed(AnimatorHelp.Speed.InitSpeed);
            }

            return;
        }

        m_TokenSource?.Cancel();
        if (m_DeathMoveDelayCounter >= DeathMoveDelaySeconds)
        {
            if (m_ChildrenTransform.ShipTransform != null)
            {
                m_ChildrenTransform.ShipTransform.Rotation = 0f;
            }

            Transform.Position += new Vector3(0f, DeathMoveSpeed * elapseSeconds, 0f);
        }

        m_DeathMoveDelayCounter += elapseSeconds;
    }

    /// <summary>Installs the chosen weapon's fire events on its clip; called once the weapon animator is set.</summary>
    public void AddAnimatorEvent()
    {
        if (AnimatorHelp.KeyFrame.PlayerPairs.TryGetValue(SkillManager.WeaponIndex, out int[] keyFrames))
        {
            AddAnimatorEvent(keyFrames, m_AircraftAnimator.WeaponAnimator, WeaponClipIndex);
        }
    }

    public void SetProjectileEntityId(int id) => m_ProjectileEntityId = id;

    /// <summary>Turns the ship toward the nearest enemy inside the visible area and attacks when allowed.</summary>
    public override void TryAttack()
    {
        if (m_GameBase == null || !m_GameBase.CanAttackEnemy)
        {
            return;
        }

        m_AttackedEnemy = SpacePartitionManager.GetNearestObject();
        if (m_AttackedEnemy == null)
        {
            return;
        }

        Vector3 d = m_AttackedEnemy.Transform.Position - Transform.Position;
        float length = d.Length();
        d = length > 0.00001f ? d / length : Vector3.Zero;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        if (m_ChildrenTransform.ShipTransform != null)
        {
            m_ChildrenTransform.ShipTransform.Rotation = angle;
        }

        base.TryAttack();
    }

    public override ImpactData GetImpactData() =>
        new(m_PlayerAircraftData.Camp, m_PlayerAircraftData.HP, m_PlayerAircraftData.Attack,
            m_PlayerAircraftData.CurrentShield, m_PlayerAircraftData.DodgeRate, m_PlayerAircraftData.AbsorbRate,
            m_PlayerAircraftData.CritRate, m_PlayerAircraftData.CritDamage, Pen);

    /// <summary>Child number <paramref name="index"/> of the weapon animator's object, or none.</summary>
    public override Transform FirePointTrans(int index)
    {
        Animator weapon = m_AircraftAnimator.WeaponAnimator;
        if (weapon == null)
        {
            return null;
        }

        Transform weaponTransform = weapon.Transform;
        return index >= 0 && index < weaponTransform.ChildCount ? weaponTransform.GetChild(index) : null;
    }

    /// <summary>
    /// Starts a sequence of extra shots, 0.3 s apart, each after a successful roll; a sure follow-up makes every
    /// later roll of the sequence succeed. The end of the run cancels what is still pending.
    /// </summary>
    public void UseBatter(float batterRate, int batterCount, float batterDMGPercent, bool postSureBatter,
        float batterHPRecovery) =>
        RunBatter(batterRate, batterCount, batterDMGPercent, postSureBatter, batterHPRecovery).Forget();

    /// <summary>Waits 0.3 s of game time, then fires one extra shot from fire point 0.</summary>
    public async Task SpawnBatterProjectile(float attackPercent)
    {
        CancellationToken token = m_TokenSource?.Token ?? new CancellationToken(true);
        await GameTasks.Delay(BatterDelaySeconds, token);

        Transform firePoint = FirePointTrans(0);
        if (m_PlayerAircraftData == null || firePoint == null)
        {
            return;
        }

        float attack = m_PlayerAircraftData.Attack * attackPercent;
        ImpactData impact = GetImpactData();
        impact.Attack = attack;
        SpawnProjectile(attack, impact, AircraftSkillData, firePoint.Position, firePoint.Rotation, Vector3.One);
    }

    /// <summary>One split shot at the given pose; a split bullet is a special shot with a scaled attack.</summary>
    public void SpawnSplitingProjectile(Vector3 pos, float rota, Vector3 scale, bool splitingBullet,
        float attackMagnification, bool splitingPen)
    {
        float attack = m_PlayerAircraftData.Attack;
        if (splitingBullet)
        {
            attack *= attackMagnification;
        }

        ImpactData impact = GetImpactData();
        impact.Attack = attack;
        impact.Pen = splitingPen ? 9999 : 0;
        SkillData skillData = AircraftSkillData;
        if (splitingBullet)
        {
            skillData.SpecialBullet = true;
        }

        SpawnProjectile(attack, impact, skillData, pos, rota, scale);
    }

    /// <summary>Status 3104 after the bounty target dies: critical rate and attack speed up, frenzy effect shown.</summary>
    public void EnableRabidState()
    {
        float duration = AircraftSkillData.RewardRabidStateDuration;
        if (RefreshSkillStatus(RabidStateSkillId, duration))
        {
            return;
        }

        m_RabidCrit = AircraftSkillData.RewardRabidStateCrit;
        m_RabidAttackSpeed = AircraftSkillData.RewardRabidStateAS;
        StartSkillStatus(m_RabidStatus, duration, 0f);
    }

    /// <summary>Status 3201 after a dodge: attack up for a while.</summary>
    public void EnableDodgeSuccessATKBonus()
    {
        float duration = AircraftSkillData.DodgeSuccessATKBonusDuration;
        if (RefreshSkillStatus(DodgeATKBonusSkillId, duration))
        {
            return;
        }

        m_DodgeATKBonus = AircraftSkillData.DodgeSuccessATKBonus;
        StartSkillStatus(m_DodgeATKBonusStatus, duration, 0f);
    }

    /// <summary>Status 3203 after a dodge: dodge rate up for a while.</summary>
    public void EnableDodgeSuccessDodgeBonus()
    {
        float duration = AircraftSkillData.DodgeSuccessDodgeBonusDuration;
        if (RefreshSkillStatus(DodgeDodgeBonusSkillId, duration))
        {
            return;
        }

        m_DodgeDodgeBonus = AircraftSkillData.DodgeSuccessDodgeBonus;
        StartSkillStatus(m_DodgeDodgeBonusStatus, duration, 0f);
    }

    private void BeginRabidState()
    {
        SkillManager.ModifyCrit(m_RabidCrit);
        if (m_RabidAttackSpeed > 0f)
        {
            SkillManager.ModifyAS(m_RabidAttackSpeed);
        }

        GameEntry.Entity.ShowAttachedEffect(AttachedEffectData.Create(
            EntityExtension.GenerateSerialId(GameEntry.Entity), -1, EntityHelp.EntityId.FrenzyEffect, Id));
    }

    private void EndRabidState()
    {
        m_PlayerAircraftData.FalseCritRate -= m_RabidCrit;
        m_PlayerAircraftData.CritRate = m_PlayerAircraftData.FalseCritRate;
        if (m_RabidAttackSpeed > 0f)
        {
            m_PlayerAircraftData.FalseAttackSpeedBonus -= m_RabidAttackSpeed;
            m_PlayerAircraftData.AttackSpeedBonus = MathF.Min(m_PlayerAircraftData.FalseAttackSpeedBonus,
                m_PlayerAircraftData.AttackSpeedBonusLimit);
        }

        RemoveAttachedEffect(EntityHelp.EntityId.FrenzyEffect);
    }

    private void BeginDodgeATKBonus() => m_PlayerAircraftData.Attack += m_DodgeATKBonus;

    private void EndDodgeATKBonus() => m_PlayerAircraftData.Attack -= m_DodgeATKBonus;

    private void BeginDodgeDodgeBonus() => SkillManager.ModifyDodge(m_DodgeDodgeBonus);

    private void EndDodgeDodgeBonus()
    {
        m_PlayerAircraftData.FalseDodgeRate -= m_DodgeDodgeBonus;
        m_PlayerAircraftData.DodgeRate = m_PlayerAircraftData.FalseDodgeRate;
    }

    private async Task RunBatter(float batterRate, int batterCount, float batterDMGPercent, bool postSureBatter,
        float batterHPRecovery)
    {
        if (batterRate <= 0f)
        {
            return;
        }

        float rate = batterRate;
        for (int i = 0; i < batterCount; i++)
        {
            rate = Math.Clamp(rate, 0f, 1f);
            if (!AIUtility.JudgeSuccess(rate))
            {
                continue;
            }

            await SpawnBatterProjectile(batterDMGPercent);
            if (batterHPRecovery > 0f)
            {
                SkillManager.ModifyHP(batterHPRecovery);
            }

            if (postSureBatter)
            {
                rate = 1f;
            }
        }
    }

    private static void SetChildrenActive(Transform parent, bool active)
    {
        if (parent == null)
        {
            return;
        }

        for (int i = 0; i < parent.ChildCount; i++)
        {
            parent.GetChild(i).GameObject.SetActive(active);
        }
    }
}
