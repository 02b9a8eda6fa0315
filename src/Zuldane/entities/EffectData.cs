namespace Zuldane;

/// <summary>Show data of a visual effect that hides itself after its keep time.</summary>
public class EffectData : EntityData
{
    private readonly float m_KeepTime;

    public EffectData(int entityId, int typeId, int entityIndexId, float keepTime)
        : base(entityId, typeId, entityIndexId)
    {
        m_KeepTime = keepTime;
    }

    /// <summary>Game seconds until the effect hides itself; 0 or less keeps it until something hides it.</summary>
    public float KeepTime => m_KeepTime;
}
