using System.Collections;
using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// A shot: flies along its up axis, counts its hits and hides after the last one its penetration allows. The boss
/// ray stands still and pulses its collider. A big-space-gun shot leaves an explosion whenever it hides.
/// </summary>
public sealed class Projectile : DisposableObject
{
    /// <summary>Speed factor while the shot carries an attached effect.</summary>
    public const float SpecialBulletSpeedMulti = 2.0f;

    /// <summary>Seconds the boss ray's collider stays off between its contact windows.</summary>
    public const float BossRayDMGInterval = 0.2f;

    /// <summary>Seconds the boss ray lives.</summary>
    public const float BossRayDuration = 2.1f;

    private const int BossRayPen = 9999;

    /// <summary>The attached effects a shot can carry at once: the powerful bullet's trail and the lost-HP glow.</summary>
    private const int AttachedEffectRoom = 2;

    private ProjectileData m_ProjectileData;
    private ImpactData m_ImpactData;
    private SkillData m_SkillData;
    private int m_PenCounter;
    private Dictionary<int, AttachedEffect> m_AttachedEffects;
    private GameBase m_GameBase;
    private WaitForSeconds m_BossRayColliderWaitForSeconds;
    private BossRayPulseSteps m_BossRayPulse;
    private bool m_BossProjectile;
    private bool m_CanMove = true;
    private float m_BossRayCounter;

    /// <summary>Hits counted so far in this showing.</summary>
    public int PenCounter => m_PenCounter;

    public ImpactData ImpactData => m_ImpactData;

    public SkillData SkillData => m_SkillData;

    /// <summary>The shot may still hit: its hits do not yet exceed its penetration.</summary>
    public bool CanCollision => m_PenCounter <= m_ImpactData.Pen;

    public ProjectileData ProjectileData => m_ProjectileData;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        // With room for the trail and the glow a shot can carry, so that its first ones in a battle grow nothing.
        m_AttachedEffects = new Dictionary<int, AttachedEffect>(AttachedEffectRoom);
        MakeRoomForAttachments(AttachedEffect.AttachPoint, AttachedEffectRoom);
        m_GameBase = GetCurrentGame();
        m_BossRayColliderWaitForSeconds = new WaitForSeconds(BossRayDMGInterval);
        m_BossRayPulse = new BossRayPulseSteps(this);
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_ProjectileData = userData as ProjectileData;
        if (m_ProjectileData == null)
        {
            return;
        }

        m_ImpactData = m_ProjectileData.ImpactData;
        m_SkillData = m_ProjectileData.SkillData;
        m_PenCounter = 0;

        if (m_SkillData.PowerfulBullet)
        {
            ShowAttachedEffect(EntityHelp.EntityId.PowerBulletTrail);
        }

        if (m_SkillData.LostHPBullet)
        {
            ShowAttachedEffect(EntityHelp.EntityId.PowerBulletLightGlow);
        }

        m_BossProjectile = EntityIndexId == EntityHelp.EntityId.BossRay;
        m_CanMove = !m_BossProjectile;
        if (m_BossProjectile)
        {
            RunRoutine(m_BossRayPulse.Restart());
            m_ImpactData.Pen = BossRayPen;
        }

        m_BossRayCounter = 0f;
    }

    protected override void OnHide(bool isShutdown, object userData)
    {
        base.OnHide(isShutdown, userData);
        StopAllRoutines();
        if (isShutdown || m_ProjectileData == null || m_ProjectileData.EntityIndexId != EntityHelp.EntityId.BigSpaceGun)
        {
            return;
        }

        BSGProjectileBoomData boom = BSGProjectileBoomData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity), -1,
            EntityHelp.EntityId.BigSpaceGunBoom, m_ProjectileData.OwnerId, m_ProjectileData.OwnerCamp,
            m_ProjectileData.LayerId, m_ProjectileData.IncludeLayers, m_ProjectileData.Attack,
            m_ProjectileData.ImpactData, m_ProjectileData.SkillData);
        boom.Position = Transform.LocalPosition;
        GameEntry.Entity.ShowBSGProjectileBoom(boom);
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
        if (m_ProjectileData == null)
        {
            return;
        }

        m_BossRayCounter += elapseSeconds;
        if (m_GameBase != null && m_GameBase.GameOver)
        {
            HideOnce();
            return;
        }

        if (m_CanMove)
        {
            float factor = m_AttachedEffects.Count > 0 ? SpecialBulletSpeedMulti : 1f;
            Vector2 up = Transform.Up;
            float distance = m_ProjectileData.Speed * elapseSeconds * factor;
            Transform.Position += new Vector3(up.X * distance, up.Y * distance, 0f);
        }

        if (m_BossProjectile && m_BossRayCounter >= BossRayDuration)
        {
            HideOnce();
        }
    }

    public void IncreasePenCounter() => m_PenCounter++;

    /// <summary>Raises the working impact attack, unclamped.</summary>
    public void IncreaseAttack(float value) => m_ImpactData.IncreaseAttack(value);

    public void IncreasePen(int value) => m_ImpactData.IncreasePen(value);

    private void ShowAttachedEffect(int entityIndexId) =>
        GameEntry.Entity.ShowAttachedEffect(AttachedEffectData.Create(EntityExtension.GenerateSerialId(GameEntry.Entity),
            -1, entityIndexId, Id));

    /// <summary>
    /// The ray's contacts are on from its show until the next frame, then off for the interval and on again for a
    /// frame, so whatever stays inside it is touched anew about every interval. Kept by the shot and started again
    /// at each show of a ray (its routines were stopped at its hide, so the one before no longer steps it).
    /// </summary>
    private sealed class BossRayPulseSteps : IEnumerator
    {
        private readonly Projectile m_Ray;
        private int m_Step;

        public BossRayPulseSteps(Projectile ray) => m_Ray = ray;

        public object Current { get; private set; }

        public BossRayPulseSteps Restart()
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
                    // On until the next frame.
                    m_Step = 1;
                    Current = null;
                    break;
                case 1:
                    m_Ray.IgnoreCollision();
                    m_Step = 2;
                    Current = m_Ray.m_BossRayColliderWaitForSeconds;
                    break;
                default:
                    m_Ray.RecoverCollision();
                    m_Step = 1;
                    Current = null;
                    break;
            }

            return true;
        }

        public void Reset() => Restart();
    }
}
