using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;

namespace Zuldane;

/// <summary>
/// Every enemy, the boss included: flies straight down to its stop line, waits there, then attacks on the cadence
/// of its attack clip. Its death leaves an explosion and a sound, shakes the camera, gives experience, runs the
/// per-kill skill hook and counts a kill. Carries the coldness and disturbed states the player's hits put on it.
/// </summary>
public sealed class EnemyAircraft : Aircraft, IXPProvision
{
    private const float m_MoveMaxDistance = 5.0f;
    private const float m_MoveMaxDistanceSpread = 0.3f;
    private const float m_BossMoveMaxDistance = 10.0f;
    private const int m_BaseEnemyHPBounds = 20;
    private const int ScoutShipTougherWave = 10;
    private const int ColdnessSkillId = 2100;
    private const int DisturbSkillId = 4000;
    private const int DisturbDamageSkillId = 4001;
    private const int KillCountSkillId = 2002;
    private const int AttackClipIndex = 1;

    /// <summary>Experience of one kill.</summary>
    public static float BaseEXP = 4f;

    private EnemyAircraftData m_EnemyAircraftData;
    private PlayerAircraft m_PlayerAircraft;
    private float m_StartAttackDelayCounter;
    private bool m_CanAddAnimatorEvent;
    private bool m_StopMove;
    private bool m_ReduceRewardATK;
    private float m_RealMoveMaxDistance;
    private bool m_IsBoss;

    // The disturbed state holds the ship's clip still; the speed it had before, to give back.
    private bool m_ShipFrozen;
    private float m_SpeedBeforeFreeze;

    // The status records this enemy carries, and the values each took when it last began.
    private SkillStatus m_ColdnessStatus;
    private SkillStatus m_DisturbStatus;
    private SkillStatus m_DisturbDamageStatus;
    private float m_ColdnessReduceAS;
    private float m_ColdnessSlowDown;
    private bool m_DisturbStopMove;
    private int m_DisturbDamage;

    /// <summary>The coldness state is on.</summary>
    public bool EnableColdnessState { get; private set; }

    /// <summary>This enemy is the bounty target.</summary>
    public bool RewardTarget;

    /// <summary>Extra experience fraction as bounty target.</summary>
    public float RewardEXPBonusPercent;

    public float EXP => RewardTarget ? BaseEXP * (1f + RewardEXPBonusPercent) : BaseEXP;

    /// <summary>This showing's stop line, a world y coordinate.</summary>
    public float RealMoveMaxDistance => m_RealMoveMaxDistance;

    public bool IsBoss => m_IsBoss;

    public bool StopMove => m_StopMove;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_PlayerAircraft = SkillManager.Player;
        m_CanAddAnimatorEvent = true;
        m_ColdnessStatus = new SkillStatus(ColdnessSkillId, 0f, BeginColdness, EndColdness);
        m_DisturbStatus = new SkillStatus(DisturbSkillId, 0f, BeginDisturb, EndDisturb);
        m_DisturbDamageStatus = new SkillStatus(DisturbDamageSkillId, 0f, 0f, DisturbDamageTick);
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_EnemyAircraftData = userData as EnemyAircraftData;
        if (m_EnemyAircraftData == null)
        {
            return;
        }

        if (LevelManager.WaveId >= ScoutShipTougherWave && EntityIndexId == EntityHelp.EntityId.ScoutShip)
        {
            m_EnemyAircraftData.MaxHP += m_BaseEnemyHPBounds;
            m_EnemyAircraftData.HP = m_EnemyAircraftData.MaxHP;
        }

        m_StartAttackDelayCounter = 0f;
        m_ProjectileLayerId = Constant.Layer.EnemyProjectileLayerId;
        m_ProjectileIncludeLayerMask = Layers.Mask(Constant.Layer.VisibleBoundaryLayerId) |
                                       Layers.Mask(Constant.Layer.PlayerLayerId);
        AddAnimatorEvent();

        EnableColdnessState = false;
        m_StopMove = false;
        m_ShipFrozen = false;
        RewardTarget = false;
        m_ReduceRewardATK = false;
        RewardEXPBonusPercent = 0f;

        m_IsBoss = EntityIndexId == EntityHelp.EntityId.Boss;
        float stopLine = m_IsBoss
            ? m_BossMoveMaxDistance
            : GameRandom.Range(m_MoveMaxDistance - m_MoveMaxDistanceSpread, m_MoveMaxDistance + m_MoveMaxDistanceSpread);
        m_RealMoveMaxDistance = stopLine - ViewportController.CameraYOffset;

        if (m_IsBoss)
        {
            GameEntry.HPBar?.ShowHPBar(this, m_EnemyAircraftData.HP, -1f, true);
        }
    }

    protected override void OnHide(bool isShutdown, object userData)
    {
        base.OnHide(isShutdown, userData);
        m_ChildrenTransform.ShieldTransform?.GameObject.SetActive(false);
        SpacePartitionManager.Remove(this);
        if (RewardTarget)
        {
            SkillManager.ResetRewardTarget();
            RemoveAttachedEffect(EntityHelp.EntityId.RewardTarget);
        }

        // Only a run's own hiding marks the boss gone: the scene's teardown after the run was shut down hides a
        // boss that outlived the player too, and must not leave the flag set once the run is over.
        if (m_IsBoss && GameEntry.Procedure?.CurrentProcedure is ProcedureMain { CurrentGame: not null })
        {
            SurvivalGame.BossDead = true;
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);

        // A status tick may have killed and hidden it in the aircraft's step.
        if (m_EnemyAircraftData == null || !IsShown || (m_GameBase != null && m_GameBase.GameOver))
        {
            return;
        }

        if (Transform.Position.Y > m_RealMoveMaxDistance)
        {
            if (!m_StopMove)
            {
                float speed = m_EnemyAircraftData.Speed;
                Transform.Position += new Vector3(0f, -speed * elapseSeconds, 0f);
                SpacePartitionManager.CheckBounds(this);
            }
        }
        else if (m_StartAttackDelayCounter >= StartAttackDelayedSeconds)
        {
            m_StartAttackDelayCounter = StartAttackDelayedSeconds;
            TryAttack();
        }
        else
        {
            m_StartAttackDelayCounter += elapseSeconds;
        }

        if (RewardTarget && SkillManager.RewardReduceAttack > 0f && !m_ReduceRewardATK)
        {
            m_EnemyAircraftData.Attack -= m_EnemyAircraftData.Attack * SkillManager.RewardReduceAttack;
            m_ReduceRewardATK = true;
        }
    }

    public override ImpactData GetImpactData() =>
        new(m_EnemyAircraftData.Camp, m_EnemyAircraftData.HP, m_EnemyAircraftData.Attack,
            m_EnemyAircraftData.CurrentShield, 0f, 0f, 0f, 0f, Pen);

    public override Transform FirePointTrans(int index)
    {
        Transform weapon = m_ChildrenTransform.WeaponTransform;
        return weapon != null && index >= 0 && index < weapon.ChildCount ? weapon.GetChild(index) : null;
    }

    /// <summary>Installs this type's fire events on the ship's attack clip, once per instance.</summary>
    public void AddAnimatorEvent()
    {
        if (m_CanAddAnimatorEvent && AnimatorHelp.KeyFrame.EnemyPairs.TryGetValue(TypeId, out int[] keyFrames))
        {
            AddAnimatorEvent(keyFrames, m_AircraftAnimator.ShipAnimator, AttackClipIndex);
            m_CanAddAnimatorEvent = false;
        }
    }

    /// <summary>Starts or refreshes the coldness state: slower attacks and, with a slow-down, slower flight.</summary>
    public void EnableColdness(float duration, float reduceASPercent, float slowDownPercent)
    {
        if (RefreshSkillStatus(ColdnessSkillId, duration))
        {
            return;
        }

        m_ColdnessReduceAS = reduceASPercent;
        m_ColdnessSlowDown = slowDownPercent;
        StartSkillStatus(m_ColdnessStatus, duration, 0f);
    }

    private void BeginColdness()
    {
        EnableColdnessState = true;
        m_EnemyAircraftData.AttackSpeedBonus = MathF.Min(m_EnemyAircraftData.AttackSpeedBonus - m_ColdnessReduceAS,
            m_EnemyAircraftData.AttackSpeedBonusLimit);
        m_EnemyAircraftData.FalseAttackSpeedBonus -= m_ColdnessReduceAS;
        if (m_ColdnessSlowDown > 0f)
        {
            m_EnemyAircraftData.SpeedBonus += m_ColdnessSlowDown;
        }

        ShowAttachedEffect(EntityHelp.EntityId.ColdnessEffect);
    }

    private void EndColdness()
    {
        EnableColdnessState = false;
        m_EnemyAircraftData.AttackSpeedBonus = MathF.Min(m_EnemyAircraftData.AttackSpeedBonus + m_ColdnessReduceAS,
            m_EnemyAircraftData.AttackSpeedBonusLimit);
        m_EnemyAircraftData.FalseAttackSpeedBonus += m_ColdnessReduceAS;
        if (m_ColdnessSlowDown > 0f)
        {
            m_EnemyAircraftData.SpeedBonus -= m_ColdnessSlowDown;
        }

        if (HasAttachedEffect(EntityHelp.EntityId.ColdnessEffect))
        {
            RemoveAttachedEffect(EntityHelp.EntityId.ColdnessEffect);
        }
    }

    /// <summary>
    /// Starts or refreshes the disturbed state: no new attacks, the ship's clip frozen, optionally no flight, and
    /// optionally damage at every interval.
    /// </summary>
    public void EnabledDisturbedState(float duration, float disturbDMG, float disturbDMGInterval, bool stopMove)
    {
        // A wreck's death clip is not held still.
        if (m_EnemyAircraftData == null || IsDead)
        {
            return;
        }

        if (!RefreshSkillStatus(DisturbSkillId, duration))
        {
            m_DisturbStopMove = stopMove;
            StartSkillStatus(m_DisturbStatus, duration, 0f);
        }

        if (disturbDMG > 0f && !RefreshSkillStatus(DisturbDamageSkillId, duration))
        {
            m_DisturbDamage = (int)disturbDMG;
            StartSkillStatus(m_DisturbDamageStatus, duration, disturbDMGInterval);
        }
    }

    private void BeginDisturb()
    {
        StopAttack = true;
        m_StopMove = m_DisturbStopMove;
        Animator ship = m_AircraftAnimator.ShipAnimator;
        if (ship != null)
        {
            m_SpeedBeforeFreeze = ship.Speed;
            m_ShipFrozen = true;
            ship.Speed = 0f;
        }

        ShowAttachedEffect(EntityHelp.EntityId.DisturbEffect);
    }

    private void EndDisturb()
    {
        StopAttack = false;
        m_StopMove = false;
        ReleaseShipClip();
        RemoveAttachedEffect(EntityHelp.EntityId.DisturbEffect);
    }

    private void DisturbDamageTick()
    {
        if (m_PlayerAircraft != null)
        {
            ApplyDamage(m_PlayerAircraft, m_DisturbDamage);
        }
    }

    protected override void OnDead(Entity attacker)
    {
        base.OnDead(attacker);

        // A wreck is no target, and a disturbed one must not hold its death clip still until the state ends: the
        // player would go on turning to it and the end of the last wave would wait for it.
        SpacePartitionManager.Remove(this);
        ReleaseShipClip();

        EffectData explosion = EffectData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity), -1,
            m_EnemyAircraftData.DeadEffectId, EntityHelp.EffectKeepTime.Explosion);
        explosion.Position = Transform.LocalPosition;
        GameEntry.Entity.ShowEffect(explosion);
        SoundExtension.PlaySound(GameEntry.Sound, m_EnemyAircraftData.DeadSoundId, null, null);
        GameBase.ShakeCamera();
        GameEntry.XPSystem?.GainXP(EXP);
        SkillManager.ExecuteSkill2002(DataTableExtension.tables.TbSkill.Get(KillCountSkillId).Value);
        GameSettlement.TotalSkills += 1;
    }

    /// <summary>Gives the ship's clip back the speed it had before the disturbed state froze it.</summary>
    private void ReleaseShipClip()
    {
        if (!m_ShipFrozen)
        {
            return;
        }

        m_ShipFrozen = false;
        m_AircraftAnimator.ShipAnimator.Speed = m_SpeedBeforeFreeze;
    }

    private void ShowAttachedEffect(int entityIndexId) =>
        GameEntry.Entity.ShowAttachedEffect(AttachedEffectData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity),
            -1, entityIndexId, Id));
}
