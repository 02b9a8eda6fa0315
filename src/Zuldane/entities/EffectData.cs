namespace Zuldane;

/// <summary>
/// Show data of a visual effect that hides itself after its keep time. Records come from a pool of their kind; an
/// effect gives its record back when it is shown again with a new one, so no record is reused while an effect, shown
/// or waiting in its entity pool, still holds it.
/// </summary>
public class EffectData : EntityData
{
    private static readonly RecordPool<EffectData> s_Unused = new();

    private float m_KeepTime;

    public EffectData(int entityId, int typeId, int entityIndexId, float keepTime)
        : base(entityId, typeId, entityIndexId)
    {
        m_KeepTime = keepTime;
    }

    /// <summary>Game seconds until the effect hides itself; 0 or less keeps it until something hides it.</summary>
    public float KeepTime => m_KeepTime;

    /// <summary>A record as the constructor makes it, taken from the pool when one is free.</summary>
    public static EffectData Create(int entityId, int typeId, int entityIndexId, float keepTime)
    {
        if (!s_Unused.TryTake(out EffectData data))
        {
            return s_Unused.Made(new EffectData(entityId, typeId, entityIndexId, keepTime));
        }

        data.Renew(entityId, typeId, entityIndexId, keepTime);
        return data;
    }

    public override void Recycle() => s_Unused.Give(this);

    protected void Renew(int entityId, int typeId, int entityIndexId, float keepTime)
    {
        Renew(entityId, typeId, entityIndexId);
        m_KeepTime = keepTime;
    }
}
