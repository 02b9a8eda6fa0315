namespace Zuldane.Platform.Framework;

/// <summary>Something that can be recycled by the <see cref="ReferencePool"/>.</summary>
public interface IReference
{
    /// <summary>Puts the object back to its empty state before it returns to its pool.</summary>
    void Clear();
}

/// <summary>Pools of reusable objects by type (event arguments and other short-lived records).</summary>
public static class ReferencePool
{
    private static readonly Dictionary<Type, Stack<IReference>> s_Pools = new();

    public static T Acquire<T>() where T : class, IReference, new()
    {
        if (s_Pools.TryGetValue(typeof(T), out Stack<IReference> pool) && pool.Count > 0)
        {
            return (T)pool.Pop();
        }

        return new T();
    }

    public static void Release(IReference reference)
    {
        if (reference == null)
        {
            return;
        }

        reference.Clear();
        Type type = reference.GetType();
        if (!s_Pools.TryGetValue(type, out Stack<IReference> pool))
        {
            pool = new Stack<IReference>();
            s_Pools.Add(type, pool);
        }

        pool.Push(reference);
    }

    public static int UnusedCount<T>() =>
        s_Pools.TryGetValue(typeof(T), out Stack<IReference> pool) ? pool.Count : 0;

    public static void ClearAll() => s_Pools.Clear();
}
