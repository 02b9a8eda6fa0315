using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>An effect riding on another entity, under its "Effect" child, until its owner removes it or hides.</summary>
public sealed class AttachedEffect : Effect
{
    /// <summary>Child path on the owner the effect attaches to.</summary>
    public const string AttachPoint = "Effect";

    private AttachedEffectData m_AttachedEffectData;
    private GameBase m_GameBase;

    // The owner may be gone by the time the effect is shown (a shot that hit in its first frame); such an effect
    // would never be removed, so it hides itself at its first step.
    private bool m_OwnerMissing;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        m_GameBase = GetCurrentGame();
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_AttachedEffectData = userData as AttachedEffectData;
        if (m_AttachedEffectData == null)
        {
            return;
        }

        m_OwnerMissing = !GameEntry.Entity.HasEntity(m_AttachedEffectData.OwnerId);
        if (!m_OwnerMissing)
        {
            GameEntry.Entity.AttachEntity(this, m_AttachedEffectData.OwnerId, AttachPoint, null);
        }
    }

    protected override void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object userData)
    {
        base.OnAttachTo(parentEntity, parentTransform, userData);
        Transform.LocalPosition = Vector3.Zero;
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if ((m_OwnerMissing || (m_GameBase != null && m_GameBase.GameOver)) && IsShown)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
