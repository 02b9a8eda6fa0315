using System.Collections;
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Rendering;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// What the player's aircraft and the enemies share: the attack cadence driven by the "Fire" and "AllowAttack"
/// events of the attack clip, one projectile per "Fire" with the one-shot modifiers, damage with the skill extras,
/// HP changes with their floating numbers and bar, HP recovery, the hit flash, timed statuses, attached effects
/// and death. Everything runs in game time except the hit flash, which lasts 0.1 s of real time.
/// </summary>
public abstract class Aircraft : Entity
{
    private const float m_HurtTime = 0.1f;

    /// <summary>Statuses and attached effects an aircraft has room for before their tables grow.</summary>
    private const int StatusRoom = 4;

    /// <summary>The hit-flash material, set once by preloading.</summary>
    public static Material HurtMaterial { get; set; }

    protected AircraftData m_AircraftData;
    private List<SkillStatus> m_SkillStatuses;

    // The statuses the running status step goes through: an action may change the list under it.
    private List<(SkillStatus Status, int Starts)> m_SteppedStatuses;
    private Dictionary<int, AttachedEffect> m_AttachedEffects;
    protected int m_ProjectileEntityId = -1;

    /// <summary>Penetration carried into the impact snapshot of this aircraft's shots.</summary>
    public int Pen;

    protected GameBase m_GameBase;

    /// <summary>The aircraft's skill flags and values; cleared at every show.</summary>
    public SkillData AircraftSkillData;

    protected bool m_CanAttack = true;

    /// <summary>Attacking suspended by a state.</summary>
    public bool StopAttack;

    protected AircraftChildrenTransform m_ChildrenTransform;
    protected AircraftAnimator m_AircraftAnimator;
    private SpriteRenderer m_ShipSpriteRenderer;
    private Material m_ShipMaterial;
    private WaitUntil m_HideWaitUntil;
    private HideWhenDeadSteps m_HideWhenDead;
    protected int m_ProjectileLayerId;
    protected int m_ProjectileIncludeLayerMask;

    /// <summary>Game seconds between show and the first attack attempt.</summary>
    public float StartAttackDelayedSeconds = 2f;

    protected float m_NextAttackTime;
    private float m_NextHPRecoveryTime;

    // Real time at which the running hit flash ends; 0 while none runs. A hit during a flash does not lengthen it.
    private float m_HurtUntil;

    // Death runs once per showing: a second blow in the same physics step or a damage tick during the death clip
    // would repeat the explosion, the rewards and the kill count. A wreck also regains no HP: a recovery tick during
    // the death clip, or a heal in the step the player died, would bring back an aircraft that takes no more hits.
    private bool m_Dead;

    public AircraftData AircraftData => m_AircraftData;

    public bool IsDead => m_AircraftData.HP <= 0;

    public AircraftChildrenTransform ChildrenTransform => m_ChildrenTransform;

    public AircraftAnimator AircraftAnimator => m_AircraftAnimator;

    /// <summary>Entity row of the projectile this aircraft fires; -1 fires nothing.</summary>
    public int ProjectileEntityId => m_ProjectileEntityId;

    public IReadOnlyList<SkillStatus> SkillStatuses => m_SkillStatuses;

    public float NextAttackTime => m_NextAttackTime;

    public bool CanAttack => m_CanAttack;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_SkillStatuses = new List<SkillStatus>(StatusRoom);
        // With room for the few statuses and attached effects an aircraft carries, so that its first ones in a
        // battle do not grow them.
        m_SteppedStatuses = new List<(SkillStatus Status, int Starts)>(StatusRoom);
        m_AttachedEffects = new Dictionary<int, AttachedEffect>(StatusRoom);
        MakeRoomForAttachments(AttachedEffect.AttachPoint, StatusRoom);
        m_GameBase = GetCurrentGame();

        m_ChildrenTransform = default;
        if (Transform.ChildCount > 0)
        {
            m_ChildrenTransform.ShipTransform = Transform.Find(AircraftChildrenTransform.ShipPath);
            m_ChildrenTransform.EngineTransform = Transform.Find(AircraftChildrenTransform.EnginePath);
            m_ChildrenTransform.ShieldTransform = Transform.Find(AircraftChildrenTransform.ShieldPath);
            m_ChildrenTransform.WeaponTransform = Transform.Find(AircraftChildrenTransform.WeaponPath);
        }

        m_AircraftAnimator = default;
        if (CachedAnimator != null)
        {
            m_AircraftAnimator.ShipAnimator = CachedAnimator;
            m_ShipSpriteRenderer = m_ChildrenTransform.ShipTransform?.GameObject.GetComponent<SpriteRenderer>();
            m_ShipMaterial = m_ShipSpriteRenderer?.Material;
        }

        m_AircraftAnimator.EngineAnimator = m_ChildrenTransform.EngineTransform?.GameObject.GetComponent<Animator>();
        m_AircraftAnimator.ShieldAnimator = m_ChildrenTransform.ShieldTransform?.GameObject.GetComponent<Animator>();
        m_AircraftAnimator.WeaponAnimator = m_ChildrenTransform.WeaponTransform?.GameObject.GetComponent<Animator>();

        if (CachedAnimator != null && GetComponent<AnimatorEventFunc>() == null &&
            CachedAnimator.GameObject.GetComponent<AnimatorEventFunc>() == null)
        {
            CachedAnimator.GameObject.AddComponent<AnimatorEventFunc>();
        }

        // The wait for the death clip and the steps that hide the wreck after it, made with the instance so that
        // its first death in a battle makes nothing.
        m_HideWaitUntil = new WaitUntil(IsInDeadState);
        m_HideWhenDead = new HideWhenDeadSteps(this);
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_AircraftData = userData as AircraftData;
        if (m_AircraftData == null)
        {
            return;
        }

        GameObject.SetNumberedName("Aircraft (", Id, ")");
        AircraftSkillData = default;

        // A pooled instance must not keep the projectile of its previous showing.
        var projectileRow = DataTableExtension.tables.TbProjectile.GetOrDefault(m_AircraftData.ProjectileId);
        m_ProjectileEntityId = projectileRow?.EntityId ?? -1;

        m_ChildrenTransform.ShipTransform?.GameObject.SetActive(true);
        m_ChildrenTransform.EngineTransform?.GameObject.SetActive(true);
        m_ChildrenTransform.WeaponTransform?.GameObject.SetActive(true);

        SetSpeed(m_AircraftAnimator.ShipAnimator);
        SetSpeed(m_AircraftAnimator.EngineAnimator);
        SetSpeed(m_AircraftAnimator.ShieldAnimator);
        SetSpeed(m_AircraftAnimator.WeaponAnimator);
        PlayDefault();

        Pen = 0;
        m_CanAttack = true;
        StopAttack = false;
        m_Dead = false;
        EndHurtFlash();
    }

    protected override void OnHide(bool isShutdown, object userData)
    {
        base.OnHide(isShutdown, userData);
        CloseSkillStatuses();
    }

    protected override void OnAttached(EntityLogic childEntity, Transform parentTransform, object userData)
    {
        base.OnAttached(childEntity, parentTransform, userData);
        if (childEntity is AttachedEffect effect)
        {
            m_AttachedEffects.TryAdd(effect.EntityIndexId, effect);
        }
    }

    protected override void OnDetached(EntityLogic childEntity, object userData)
    {
        base.OnDetached(childEntity, userData);
        if (childEntity is AttachedEffect effect)
        {
            m_AttachedEffects.Remove(effect.EntityIndexId);
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_AircraftData == null)
        {
            return;
        }

        if (m_HurtUntil > 0f && GameTime.RealTime >= m_HurtUntil)
        {
            EndHurtFlash();
        }

        if (m_GameBase == null || !m_GameBase.GameOver)
        {
            if (!m_Dead)
            {
                UpdateHPRecovery();
            }

            UpdateSkillStatuses(elapseSeconds);
        }
        else
        {
            PlayDefault();
        }
    }

    /// <summary>The impact snapshot a shot fired now carries.</summary>
    public abstract ImpactData GetImpactData();

    /// <summary>Fire point number <paramref name="index"/>, or none.</summary>
    public abstract Transform FirePointTrans(int index);

    /// <summary>Starts an attack when alive, not attacking, not suspended and past the next attack time.</summary>
    public virtual void TryAttack()
    {
        if (m_AircraftData.HP < 1 || !m_CanAttack || StopAttack || GameTime.Time < m_NextAttackTime)
        {
            return;
        }

        if (m_AircraftAnimator.WeaponAnimator != null)
        {
            m_AircraftAnimator.WeaponAnimator.SetTrigger(AnimatorHelp.Parameters.IsAttacking);
        }
        else if (EntityIndexId != EntityHelp.EntityId.SupportShip)
        {
            m_AircraftAnimator.ShipAnimator?.SetTrigger(AnimatorHelp.Parameters.IsAttacking);
        }

        m_CanAttack = false;
    }

    /// <summary>The end of an attack clip: the next attack may start one attack interval from now.</summary>
    public void AllowAttack()
    {
        if (m_AircraftData == null)
        {
            return;
        }

        m_NextAttackTime = GameTime.Time + m_AircraftData.AttackSpeed;
        m_CanAttack = true;
    }

    /// <summary>One "Fire" event: one shot from the fire point, with the one-shot modifiers of the skill record.</summary>
    public void Fire(int index)
    {
        if (m_AircraftData == null || m_ProjectileEntityId == -1)
        {
            return;
        }

        Transform firePoint = FirePointTrans(index);
        if (firePoint == null)
        {
            return;
        }

        if (this is PlayerAircraft)
        {
            SkillManager.FireCall();
        }

        float attack = m_AircraftData.Attack;
        int pen = Pen;
        float critRate = m_AircraftData.CritRate;
        bool restoreAttack = false;
        bool restorePen = false;
        bool restoreCrit = false;

        if (AircraftSkillData.PowerfulBullet)
        {
            m_AircraftData.Attack *= AircraftSkillData.PowerfulBulletATKPercent;
            if (AircraftSkillData.PowerfulBulletPen >= 1)
            {
                Pen = AircraftSkillData.PowerfulBulletPen;
                restorePen = true;
            }

            AircraftSkillData.SpecialBullet = true;
            restoreAttack = true;
        }

        if (AircraftSkillData.DodgeSuccess)
        {
            if (AircraftSkillData.DodgeSuccessATKMulti > 0f)
            {
                m_AircraftData.Attack += AircraftSkillData.DodgeSuccessATKMulti * m_AircraftData.DodgeRate;
                restoreAttack = true;
            }

            if (AircraftSkillData.DodgeSuccessCrit)
            {
                m_AircraftData.CritRate = 1f;
                restoreCrit = true;
            }
        }

        if (!AircraftSkillData.SpecialBullet)
        {
            float consumeHP = AircraftSkillData.ConsumeHP;
            if (consumeHP > 0f && consumeHP < m_AircraftData.HP)
            {
                ChangeHP(-(int)consumeHP, false);
            }

            if (AircraftSkillData.LostHPBullet)
            {
                int lost = m_AircraftData.MaxHP - m_AircraftData.HP;
                m_AircraftData.Attack += AircraftSkillData.LostHPDMGPercent * lost;
                int heal = (int)MathF.Round(AircraftSkillData.LostHPRecoveryPercent * lost, MidpointRounding.ToEven);
                if (heal >= 1)
                {
                    SkillManager.ModifyHP(heal);
                }

                restoreAttack = true;
            }
        }

        SpawnProjectile(firePoint.Position, firePoint.Rotation, Vector3.One);

        if (m_AircraftData.ProjectileSoundId >= 1)
        {
            SoundExtension.PlaySound(GameEntry.Sound, m_AircraftData.ProjectileSoundId, null, null);
        }

        if (restoreAttack)
        {
            m_AircraftData.Attack = attack;
        }

        if (restorePen)
        {
            Pen = pen;
        }

        if (restoreCrit)
        {
            m_AircraftData.CritRate = critRate;
        }

        AircraftSkillData.SpecialBullet = false;
        AircraftSkillData.PowerfulBullet = false;
        AircraftSkillData.DodgeSuccess = false;
        AircraftSkillData.LostHPBullet = false;
    }

    /// <summary>Shows one projectile of this aircraft with the snapshots taken now.</summary>
    public void SpawnProjectile(Vector3 pos, float rota, Vector3 scale) =>
        SpawnProjectile(m_AircraftData.Attack, GetImpactData(), AircraftSkillData, pos, rota, scale);

    /// <summary>Shows one projectile of this aircraft with the given attack and snapshots.</summary>
    protected void SpawnProjectile(float attack, ImpactData impactData, SkillData skillData, Vector3 pos, float rota,
        Vector3 scale)
    {
        ProjectileData data = ProjectileData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity),
            m_AircraftData.ProjectileId, m_ProjectileEntityId, m_AircraftData.Id, m_AircraftData.Camp, m_ProjectileLayerId,
            m_ProjectileIncludeLayerMask, attack, impactData, skillData);
        data.Position = pos;
        data.Rotation = rota;
        data.Scale = scale;
        GameEntry.Entity.ShowProjectile(data);
    }

    /// <summary>
    /// Installs one "Fire" event per key frame (parameter: the fire-point index) and "AllowAttack" at the end, on
    /// the clip at <paramref name="stateIndex"/>. Clips are shared, so a clip that already holds the events is left.
    /// </summary>
    public void AddAnimatorEvent(int[] keyFrameArray, Animator animator, int stateIndex)
    {
        AnimationClip clip = AnimatorEventManager.GetClip(animator, stateIndex);
        if (clip == null || clip.Events.Count >= keyFrameArray.Length)
        {
            return;
        }

        for (int n = 0; n < keyFrameArray.Length; n++)
        {
            AnimatorEventManager.AddEvent("Fire", animator, stateIndex, keyFrameArray[n], n);
        }

        AnimatorEventManager.AddEvent("AllowAttack", animator, stateIndex);
    }

    public void SetWeaponAnimator(Animator animator)
    {
        m_AircraftAnimator.WeaponAnimator = animator;
        SetSpeed(animator);
    }

    /// <summary>Plain damage, without skill extras or critical hit.</summary>
    public void ApplyDamage(Entity attacker, int damageHP)
    {
        if (m_AircraftData == null || m_Dead)
        {
            return;
        }

        float ratio = m_AircraftData.HPRatio;
        ChangeHP(-damageHP, false);
        AfterDamage(attacker, ratio);
    }

    /// <summary>Damage of a hit, with the extras of the attacker's skill record.</summary>
    public void ApplyDamage(Entity attacker, int damageHP, SkillData skillData, bool critSuccess)
    {
        if (m_AircraftData == null || m_Dead)
        {
            return;
        }

        float extra = 0f;
        ApplySkillEffect(skillData, damageHP, ref extra);
        int total = (int)MathF.Round(extra + damageHP, MidpointRounding.ToEven);
        float ratio = m_AircraftData.HPRatio;
        ChangeHP(-total, critSuccess);
        AfterDamage(attacker, ratio);
    }

    /// <summary>Adds a signed amount to HP through the clamping setter and shows it; a wreck's HP stays as it is.</summary>
    public void ChangeHP(int value, bool special)
    {
        if (m_Dead)
        {
            return;
        }

        m_AircraftData.HP += value;
        GameEntry.FloatingWord?.ShowFloatingWord(this, value, special, value > 0);
        GameEntry.HPBar?.RefreshHPBar(this, m_AircraftData.HP);
    }

    /// <summary>Detaches and hides the effect attached under that entity row, if any.</summary>
    public void RemoveAttachedEffect(int attachedEffectEntityIndexId)
    {
        if (m_AttachedEffects.TryGetValue(attachedEffectEntityIndexId, out AttachedEffect effect))
        {
            GameEntry.Entity.DetachEntity(effect.Id);
            if (effect.IsShown)
            {
                GameEntry.Entity.HideEntity(effect);
            }
        }
    }

    public bool HasAttachedEffect(int attachedEffectEntityIndexId) =>
        m_AttachedEffects.ContainsKey(attachedEffectEntityIndexId);

    /// <summary>
    /// Starts one of the aircraft's own status records afresh and runs its start action. The caller first tries
    /// <see cref="RefreshSkillStatus"/>: a status of the id that still runs is only refreshed, keeping its values.
    /// </summary>
    protected void StartSkillStatus(SkillStatus record, float duration, float interval)
    {
        record.Restart(duration, interval);
        AddSkillStatus(record);
    }

    public void ApplySkillStatus(int skillId, float duration, Action preAction, Action postAction)
    {
        if (!RefreshSkillStatus(skillId, duration))
        {
            AddSkillStatus(new SkillStatus(skillId, duration, preAction, postAction));
        }
    }

    /// <summary>Drops every running status at once; their end actions do not run.</summary>
    public void CloseSkillStatuses()
    {
        for (int i = m_SkillStatuses.Count - 1; i >= 0; i--)
        {
            m_SkillStatuses.RemoveAt(i);
        }
    }

    /// <summary>Death: no further hits, engine off, own material back; an enemy plays its death clip and hides.</summary>
    protected virtual void OnDead(Entity attacker)
    {
        StopAllRoutines();
        EndHurtFlash();
        IgnoreCollision();
        m_ChildrenTransform.EngineTransform?.GameObject.SetActive(false);
        if (m_ShipSpriteRenderer != null && m_ShipMaterial != null)
        {
            m_ShipSpriteRenderer.Material = m_ShipMaterial;
        }

        if (this is EnemyAircraft)
        {
            if (m_AircraftAnimator.ShipAnimator != null)
            {
                m_AircraftAnimator.ShipAnimator.SetTrigger(AnimatorHelp.Parameters.IsDead);
                RunRoutine(m_HideWhenDead.Restart());
            }
            else
            {
                GameEntry.Entity.HideEntity(this);
            }
        }
    }

    private void AfterDamage(Entity attacker, float previousRatio)
    {
        if (m_AircraftData.HPRatio < previousRatio && m_AircraftAnimator.ShipAnimator != null &&
            m_ShipSpriteRenderer != null)
        {
            StartHurtFlash();
        }

        if (m_AircraftData.HP <= 0)
        {
            m_Dead = true;
            OnDead(attacker);
        }
    }

    private void ApplySkillEffect(SkillData skillData, int damageHP, ref float extraDMG)
    {
        if (this is EnemyAircraft enemy)
        {
            if (AIUtility.JudgeSuccess(skillData.ReduceASRate))
            {
                enemy.EnableColdness(skillData.ReduceASDuration, skillData.ReduceASPercent, skillData.SlowDownPercent);
            }

            if (enemy.EnableColdnessState)
            {
                extraDMG += skillData.SlowDownDamage;
            }

            if (enemy.RewardTarget && SkillManager.RewardExtraDMGPercent > 0f)
            {
                extraDMG += SkillManager.RewardExtraDMGPercent * damageHP;
            }
        }

        if (skillData.LowHPDMG > 0f)
        {
            extraDMG += skillData.LowHPDMG;
        }

        // The extra of paying HP per shot goes with shots that pay: not special, and fired with a cost.
        if (skillData.ConsumeHPDMG > 0f && skillData.ConsumeHP > 0f && !skillData.SpecialBullet)
        {
            extraDMG += skillData.ConsumeHPDMG;
        }
    }

    private void UpdateHPRecovery()
    {
        float now = GameTime.Time;
        if (m_AircraftData.HP < m_AircraftData.MaxHP && m_AircraftData.HPRecovery > 0)
        {
            if (now < m_NextHPRecoveryTime)
            {
                return;
            }

            m_NextHPRecoveryTime = now + m_AircraftData.HPRecoveryInterval;
            ChangeHP(m_AircraftData.HPRecovery, false);
            m_AircraftData.UseHPRecovery = true;
        }
        else
        {
            m_AircraftData.UseHPRecovery = false;
            m_NextHPRecoveryTime = now + m_AircraftData.HPRecoveryInterval;
        }
    }

    /// <summary>
    /// Updates every status, the last first, and drops those that ended. A status action may change the list: a
    /// damage tick that kills an aircraft without a death clip hides it at once, which drops all its statuses. The
    /// step therefore goes through a copy and skips a status the list no longer holds, or whose record was started
    /// anew since the copy was taken (that status is a new one, first stepped next frame).
    /// </summary>
    private void UpdateSkillStatuses(float elapseSeconds)
    {
        m_SteppedStatuses.Clear();
        for (int i = 0; i < m_SkillStatuses.Count; i++)
        {
            m_SteppedStatuses.Add((m_SkillStatuses[i], m_SkillStatuses[i].Starts));
        }

        for (int i = m_SteppedStatuses.Count - 1; i >= 0; i--)
        {
            (SkillStatus status, int starts) = m_SteppedStatuses[i];
            if (status.Starts != starts || !m_SkillStatuses.Contains(status))
            {
                continue;
            }

            status.Update(elapseSeconds);
            if (!status.IsActive)
            {
                m_SkillStatuses.Remove(status);
            }
        }

        m_SteppedStatuses.Clear();
    }

    /// <summary>Restarts the countdown of the running status of the id; false when none runs.</summary>
    protected bool RefreshSkillStatus(int skillId, float duration)
    {
        for (int i = 0; i < m_SkillStatuses.Count; i++)
        {
            if (m_SkillStatuses[i].SkillId == skillId)
            {
                m_SkillStatuses[i].Refresh(duration);
                return true;
            }
        }

        return false;
    }

    private void AddSkillStatus(SkillStatus status)
    {
        status.ApplySkillEffect();
        m_SkillStatuses.Add(status);
    }

    private void PlayDefault()
    {
        m_AircraftAnimator.ShipAnimator?.Play(AnimatorHelp.StateName.Default, 0, 0f);
        m_AircraftAnimator.WeaponAnimator?.Play(AnimatorHelp.StateName.Default, 0, 0f);
    }

    private static void SetSpeed(Animator animator)
    {
        if (animator != null)
        {
            animator.Speed = AnimatorHelp.Speed.InitSpeed;
        }
    }

    private bool IsInDeadState() =>
        m_AircraftAnimator.ShipAnimator != null &&
        m_AircraftAnimator.ShipAnimator.IsCurrentState(0, AnimatorHelp.StateName.Dead);

    /// <summary>
    /// Kept by the aircraft and started again at each death (after its routines were stopped, so the one before no
    /// longer steps it): waits for the death clip to be under way, then hides the aircraft if it is still shown.
    /// </summary>
    private sealed class HideWhenDeadSteps : IEnumerator
    {
        private readonly Aircraft m_Aircraft;
        private int m_Step;

        public HideWhenDeadSteps(Aircraft aircraft) => m_Aircraft = aircraft;

        public object Current { get; private set; }

        public HideWhenDeadSteps Restart()
        {
            m_Step = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (m_Step)
            {
                case 0:
                    m_Step = 1;
                    Current = m_Aircraft.m_HideWaitUntil;
                    return true;
                case 1:
                    m_Step = 2;
                    Current = null;
                    if (m_Aircraft.IsShown)
                    {
                        GameEntry.Entity.HideEntity(m_Aircraft);
                    }

                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => Restart();
    }

    /// <summary>The hit flash: the hurt material for 0.1 s of real time, then the ship's own again.</summary>
    private void StartHurtFlash()
    {
        if (m_HurtUntil > 0f)
        {
            return;
        }

        m_ShipSpriteRenderer.Material = HurtMaterial;
        m_HurtUntil = GameTime.RealTime + m_HurtTime;
    }

    private void EndHurtFlash()
    {
        if (m_HurtUntil > 0f && m_ShipSpriteRenderer != null)
        {
            m_ShipSpriteRenderer.Material = m_ShipMaterial;
        }

        m_HurtUntil = 0f;
    }
}
