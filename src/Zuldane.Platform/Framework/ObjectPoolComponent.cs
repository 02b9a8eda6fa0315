using Zuldane.Platform.Framework.Pool;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The object pools of the application, by object type and name. Pools live until they are destroyed or the
/// framework shuts down, which discards every object they hold.
/// </summary>
public sealed class ObjectPoolComponent : FrameworkComponent
{
    public const int DefaultCapacity = int.MaxValue;

    private readonly Dictionary<(Type, string), ObjectPoolBase> m_Pools = new();

    public int Count => m_Pools.Count;

    public ObjectPool<T> CreateSingleSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity) where T : ObjectBase =>
        Create<T>(name, allowMultiSpawn: false, capacity);

    public ObjectPool<T> CreateMultiSpawnObjectPool<T>(string name = "", int capacity = DefaultCapacity) where T : ObjectBase =>
        Create<T>(name, allowMultiSpawn: true, capacity);

    public bool HasObjectPool<T>(string name = "") where T : ObjectBase => m_Pools.ContainsKey((typeof(T), name ?? string.Empty));

    public ObjectPool<T> GetObjectPool<T>(string name = "") where T : ObjectBase =>
        m_Pools.TryGetValue((typeof(T), name ?? string.Empty), out ObjectPoolBase pool) ? (ObjectPool<T>)pool : null;

    /// <summary>Discards every object of the pool and forgets it; false when there is no such pool.</summary>
    public bool DestroyObjectPool<T>(string name = "") where T : ObjectBase
    {
        (Type, string) key = (typeof(T), name ?? string.Empty);
        if (!m_Pools.Remove(key, out ObjectPoolBase pool))
        {
            return false;
        }

        pool.Shutdown();
        return true;
    }

    /// <summary>Discards the free objects of every pool.</summary>
    public void ReleaseAllUnused()
    {
        foreach (ObjectPoolBase pool in m_Pools.Values)
        {
            pool.ReleaseAllUnused();
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        foreach (ObjectPoolBase pool in m_Pools.Values)
        {
            pool.Shutdown();
        }

        m_Pools.Clear();
    }

    private ObjectPool<T> Create<T>(string name, bool allowMultiSpawn, int capacity) where T : ObjectBase
    {
        name ??= string.Empty;
        if (HasObjectPool<T>(name))
        {
            throw new InvalidOperationException("An object pool of " + typeof(T).Name + " named '" + name + "' exists already.");
        }

        var pool = new ObjectPool<T>(name, allowMultiSpawn, capacity);
        m_Pools.Add((typeof(T), name), pool);
        return pool;
    }
}
