namespace Zuldane;

/// <summary>Show data of an object that belongs to another entity.</summary>
public class AccessoryObjectData : EntityData
{
    private readonly int m_OwnerId;
    private readonly CampType m_OwnerCamp;

    public AccessoryObjectData(int entityId, int typeId, int entityIndexId, int ownerId, CampType ownerCamp)
        : base(entityId, typeId, entityIndexId)
    {
        m_OwnerId = ownerId;
        m_OwnerCamp = ownerCamp;
    }

    public int OwnerId => m_OwnerId;

    public CampType OwnerCamp => m_OwnerCamp;
}
