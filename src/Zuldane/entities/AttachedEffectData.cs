namespace Zuldane;

/// <summary>Show data of an effect that rides on another entity; it never hides itself by time.</summary>
public sealed class AttachedEffectData : EffectData
{
    private static readonly RecordPool<AttachedEffectData> s_Unused = new();

    private int m_OwnerId;

    public AttachedEffectData(int entityId, int typeId, int entityIndexId, int ownerId)
        : base(entityId, typeId, entityIndexId, -1f)
    {
        m_OwnerId = ownerId;
    }

    /// <summary>Serial id of the entity the effect attaches to.</summary>
    public int OwnerId => m_OwnerId;

    /// <summary>A record as the constructor makes it, taken from the pool when one is free.</summary>
    public static AttachedEffectData Create(int entityId, int typeId, int entityIndexId, int ownerId)
    {
        if (!s_Unused.TryTake(out AttachedEffectData data))
        {
            return s_Unused.Made(new AttachedEffectData(entityId, typeId, entityIndexId, ownerId));
        }

        data.Renew(entityId, typeId, entityIndexId, -1f);
        data.m_OwnerId = ownerId;
        return data;
    }

    public override void Recycle() => s_Unused.Give(this);
}
