namespace Zuldane.Platform.Framework.Entities;

/// <summary>A named set of entities with their own pools of hidden instances, one pool per asset.</summary>
public sealed class EntityGroup
{
    private readonly ShownList<EntityLogic> m_Shown = new();
    private EntityLogic[] m_Buffer = Array.Empty<EntityLogic>();
    private readonly Dictionary<string, Stack<EntityInstance>> m_Pools = new(StringComparer.Ordinal);

    internal EntityGroup(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Entities of the group now shown.</summary>
    public int EntityCount => m_Shown.Count;

    /// <summary>Hidden instances kept for reuse, all assets together.</summary>
    public int UnusedInstanceCount
    {
        get
        {
            int count = 0;
            foreach (Stack<EntityInstance> pool in m_Pools.Values)
            {
                count += pool.Count;
            }

            return count;
        }
    }

    public bool HasEntity(int entityId) => GetEntity(entityId) != null;

    public EntityLogic GetEntity(int entityId)
    {
        for (int i = 0; i < m_Shown.SlotCount; i++)
        {
            EntityLogic entity = m_Shown.SlotAt(i);
            if (entity != null && entity.EntityId == entityId)
            {
                return entity;
            }
        }

        return null;
    }

    /// <summary>The shown entities, in the order they were shown.</summary>
    public EntityLogic[] GetAllEntities()
    {
        int count = m_Shown.CopyTo(ref m_Buffer);
        var result = new EntityLogic[count];
        Array.Copy(m_Buffer, result, count);
        Array.Clear(m_Buffer, 0, count);
        return result;
    }

    /// <summary>The shown entities into a list the caller keeps (no allocation).</summary>
    public void GetAllEntities(List<EntityLogic> results) => m_Shown.CopyTo(results);

    internal void AddShown(EntityLogic logic) => m_Shown.Add(logic);

    internal void RemoveShown(EntityLogic logic) => m_Shown.Remove(logic);

    internal EntityInstance TakeUnused(string assetPath) =>
        m_Pools.TryGetValue(assetPath, out Stack<EntityInstance> pool) && pool.Count > 0 ? pool.Pop() : null;

    internal void PutUnused(EntityInstance instance)
    {
        if (!m_Pools.TryGetValue(instance.AssetPath, out Stack<EntityInstance> pool))
        {
            pool = new Stack<EntityInstance>();
            m_Pools.Add(instance.AssetPath, pool);
        }

        pool.Push(instance);
    }

    public override string ToString() => Name;
}
