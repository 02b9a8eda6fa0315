namespace Zuldane;

/// <summary>A visual effect that hides itself after its keep time of game time (never with a keep time of 0 or less).</summary>
public class Effect : Entity
{
    protected EffectData m_EffectData;
    private float m_ElapseSeconds;

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_EffectData = userData as EffectData;
        if (m_EffectData != null)
        {
            m_ElapseSeconds = 0f;
        }
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        if (m_EffectData == null || m_EffectData.KeepTime <= 0f)
        {
            return;
        }

        m_ElapseSeconds += elapseSeconds;
        if (m_ElapseSeconds >= m_EffectData.KeepTime && IsShown)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
