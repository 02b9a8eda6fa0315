namespace Zuldane;

/// <summary>Show data of an effect that rides on another entity; it never hides itself by time.</summary>
public sealed class AttachedEffectData : EffectData
{
    private readonly int m_OwnerId;

    public AttachedEffectData(int entityId, int typeId, int entityIndexId, int ownerId)
        : base(entityId, typeId, entityIndexId, -1f)
    {
        m_OwnerId = ownerId;
    }

    /// <summary>Serial id of the entity the effect attaches to.</summary>
    public int OwnerId => m_OwnerId;
}
