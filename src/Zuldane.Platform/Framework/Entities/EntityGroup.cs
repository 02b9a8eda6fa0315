namespace Zuldane.Platform.Framework.Entities;

/// <summary>
/// A named set of entities with their own pools of hidden instances, one pool per asset. The pools and the shown
/// list get room for each instance as it is made, so that showing and hiding the instances made grows nothing.
/// </summary>
public sealed class EntityGroup
{
    private readonly ShownList<EntityLogic> m_Shown = new();
    private EntityLogic[] m_Buffer = Array.Empty<EntityLogic>();
    private readonly Dictionary<string, InstancePool> m_Pools = new(StringComparer.Ordinal);
    private int m_Made;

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
            foreach (InstancePool pool in m_Pools.Values)
            {
                count += pool.Unused.Count;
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
        m_Pools.TryGetValue(assetPath, out InstancePool pool) && pool.Unused.Count > 0 ? pool.Unused.Pop() : null;

    internal void PutUnused(EntityInstance instance) => PoolOf(instance.AssetPath).Unused.Push(instance);

    /// <summary>Notes an instance just made: its asset's pool and the shown list get room for it.</summary>
    internal void NoteMade(EntityInstance instance)
    {
        InstancePool pool = PoolOf(instance.AssetPath);
        pool.Made++;
        pool.Unused.EnsureCapacity(pool.Made);
        m_Made++;
        m_Shown.EnsureRoom(m_Made);
    }

    private InstancePool PoolOf(string assetPath)
    {
        if (!m_Pools.TryGetValue(assetPath, out InstancePool pool))
        {
            pool = new InstancePool();
            m_Pools.Add(assetPath, pool);
        }

        return pool;
    }

    public override string ToString() => Name;

    /// <summary>The hidden instances of one asset, and how many were made: the most it can ever hold.</summary>
    private sealed class InstancePool
    {
        public Stack<EntityInstance> Unused { get; } = new();

        public int Made { get; set; }
    }
}
