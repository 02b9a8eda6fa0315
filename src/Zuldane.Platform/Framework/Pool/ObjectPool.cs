using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Framework.Pool;

/// <summary>The part of a pool that does not depend on its object type.</summary>
public abstract class ObjectPoolBase
{
    protected ObjectPoolBase(string name)
    {
        Name = name ?? string.Empty;
    }

    public string Name { get; }

    public abstract Type ObjectType { get; }

    public abstract int Count { get; }

    /// <summary>Discards every object that is not handed out and not locked.</summary>
    public abstract void ReleaseAllUnused();

    internal abstract void Shutdown();
}

/// <summary>
/// Objects registered with a pool and handed out again. A single-spawn pool hands each object to one user at a time;
/// a multi-spawn pool hands it to any number. <see cref="Spawn"/> hands out the earliest-registered object that is
/// free; when more objects are registered than the capacity allows, the free ones used longest ago are discarded as
/// objects come back. Finding an object by its target takes constant time, and handing out or taking back allocates
/// nothing.
/// </summary>
public sealed class ObjectPool<T> : ObjectPoolBase where T : ObjectBase
{
    private readonly Dictionary<object, int> m_ByTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<T> m_Discard = new();

    /// <summary>The objects in the order they were registered, and how many users each has now.</summary>
    private Slot[] m_Slots = new Slot[4];
    private int m_Count;

    /// <summary>One bit a slot, set while the slot's object is free (single-spawn pools), so a spawn reads 64 slots a word.</summary>
    private ulong[] m_FreeBits = new ulong[1];
    private int m_Capacity;
    private long m_UseCounter;

    /// <summary>No slot before this index is free (single-spawn pools), so a spawn starts looking here.</summary>
    private int m_SearchFrom;

    internal ObjectPool(string name, bool allowMultiSpawn, int capacity)
        : base(name)
    {
        AllowMultiSpawn = allowMultiSpawn;
        Capacity = capacity;
    }

    public override Type ObjectType => typeof(T);

    public bool AllowMultiSpawn { get; }

    public override int Count => m_Count;

    /// <summary>How many objects the pool keeps; more may be handed out, the surplus is discarded when free.</summary>
    public int Capacity
    {
        get => m_Capacity;
        set
        {
            if (value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A pool's capacity cannot be negative.");
            }

            m_Capacity = value;
            ReleaseSurplus();
        }
    }

    /// <summary>How many objects are free now.</summary>
    public int FreeCount
    {
        get
        {
            if (AllowMultiSpawn)
            {
                return m_Count;
            }

            int free = 0;
            for (int i = 0; i < m_FreeBits.Length; i++)
            {
                free += System.Numerics.BitOperations.PopCount(m_FreeBits[i]);
            }

            return free;
        }
    }

    /// <summary>Adds an object, handed out already when <paramref name="spawned"/> is set.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Target == null || m_ByTarget.ContainsKey(obj.Target))
        {
            throw new InvalidOperationException("Pool '" + Name + "' cannot register an object without a target or one it holds already.");
        }

        if (m_Count == m_Slots.Length)
        {
            Array.Resize(ref m_Slots, m_Slots.Length * 2);
        }

        if (m_Count >> 6 >= m_FreeBits.Length)
        {
            Array.Resize(ref m_FreeBits, m_FreeBits.Length * 2);
        }

        int index = m_Count++;
        m_Slots[index] = new Slot { Object = obj };
        obj.PoolIndex = index;
        m_ByTarget.Add(obj.Target, index);
        if (spawned)
        {
            m_Slots[index].SpawnCount = 1;
            obj.LastUse = ++m_UseCounter;
            obj.OnSpawn();
        }
        else if (!AllowMultiSpawn)
        {
            MarkFree(index, free: true);
        }
    }

    public bool CanSpawn() => FirstFree() >= 0;

    /// <summary>The earliest-registered free object, now handed out, or null when none is free.</summary>
    public T Spawn()
    {
        int index = FirstFree();
        if (index < 0)
        {
            return null;
        }

        ref Slot slot = ref m_Slots[index];
        slot.SpawnCount++;
        if (!AllowMultiSpawn)
        {
            MarkFree(index, free: false);
            m_SearchFrom = index + 1;
        }

        slot.Object.LastUse = ++m_UseCounter;
        slot.Object.OnSpawn();
        return slot.Object;
    }

    /// <summary>Takes back the object whose target is given; a target the pool does not hand out is logged.</summary>
    public void Unspawn(object target) => Unspawn(IndexOf(target));

    /// <summary>Takes back an object; one the pool does not hand out is logged.</summary>
    public void Unspawn(T obj)
    {
        // The object keeps its place in this pool: no search by its target when it is still there.
        if (obj != null && (uint)obj.PoolIndex < (uint)m_Count && m_Slots[obj.PoolIndex].Object == obj)
        {
            Unspawn(obj.PoolIndex);
        }
        else
        {
            Unspawn(IndexOf(obj?.Target));
        }
    }

    /// <summary>Whether the target's object is handed out now.</summary>
    public bool IsSpawned(object target)
    {
        int index = IndexOf(target);
        return index >= 0 && m_Slots[index].SpawnCount > 0;
    }

    public override void ReleaseAllUnused() => Release(int.MaxValue);

    internal override void Shutdown()
    {
        for (int i = 0; i < m_Count; i++)
        {
            ReleaseObject(m_Slots[i].Object, isShutdown: true);
        }

        Array.Clear(m_Slots, 0, m_Count);
        Array.Clear(m_FreeBits);
        m_Count = 0;
        m_ByTarget.Clear();
        m_SearchFrom = 0;
    }

    private void Unspawn(int index)
    {
        if (index < 0 || m_Slots[index].SpawnCount == 0)
        {
            Log.Warning("Pool '" + Name + "' has not handed out the object it is given back.");
            return;
        }

        ref Slot slot = ref m_Slots[index];
        slot.SpawnCount--;
        if (slot.SpawnCount == 0)
        {
            if (!AllowMultiSpawn)
            {
                MarkFree(index, free: true);
            }

            m_SearchFrom = Math.Min(m_SearchFrom, index);
        }

        slot.Object.LastUse = ++m_UseCounter;
        slot.Object.OnUnspawn();
        ReleaseSurplus();
    }

    private void ReleaseSurplus()
    {
        if (m_Count > m_Capacity)
        {
            Release(m_Count - m_Capacity);
        }
    }

    /// <summary>Discards up to <paramref name="count"/> free, unlocked objects, those used longest ago first.</summary>
    private void Release(int count)
    {
        m_Discard.Clear();
        for (int i = 0; i < m_Count; i++)
        {
            if (IsFree(i) && !m_Slots[i].Object.Locked)
            {
                m_Discard.Add(m_Slots[i].Object);
            }
        }

        m_Discard.Sort(static (a, b) => a.LastUse.CompareTo(b.LastUse));
        if (m_Discard.Count > count)
        {
            m_Discard.RemoveRange(count, m_Discard.Count - count);
        }

        for (int i = 0; i < m_Discard.Count; i++)
        {
            m_Slots[m_ByTarget[m_Discard[i].Target]].Discarded = true;
        }

        // The kept objects close up in their order; the discarded ones are released in the order they were chosen.
        int kept = 0;
        for (int i = 0; i < m_Count; i++)
        {
            Slot slot = m_Slots[i];
            if (!slot.Discarded)
            {
                slot.Object.PoolIndex = kept;
                m_ByTarget[slot.Object.Target] = kept;
                m_Slots[kept++] = slot;
            }
        }

        Array.Clear(m_Slots, kept, m_Count - kept);
        m_Count = kept;
        Array.Clear(m_FreeBits);
        for (int i = 0; i < m_Count; i++)
        {
            if (!AllowMultiSpawn && m_Slots[i].SpawnCount == 0)
            {
                MarkFree(i, free: true);
            }
        }

        for (int i = 0; i < m_Discard.Count; i++)
        {
            m_ByTarget.Remove(m_Discard[i].Target);
            ReleaseObject(m_Discard[i], isShutdown: false);
        }

        m_Discard.Clear();
        m_SearchFrom = 0;
    }

    private void ReleaseObject(T obj, bool isShutdown)
    {
        try
        {
            obj.Release(isShutdown);
        }
        catch (Exception e)
        {
            Log.Error(e, "Releasing an object of pool '" + Name + "'");
        }

        obj.PoolIndex = -1;
        ReferencePool.Release(obj);
    }

    private bool IsFree(int index) => AllowMultiSpawn || m_Slots[index].SpawnCount == 0;

    private void MarkFree(int index, bool free)
    {
        ulong bit = 1UL << (index & 63);
        if (free)
        {
            m_FreeBits[index >> 6] |= bit;
        }
        else
        {
            m_FreeBits[index >> 6] &= ~bit;
        }
    }

    /// <summary>Index of the earliest-registered free slot, or -1.</summary>
    private int FirstFree()
    {
        if (AllowMultiSpawn)
        {
            return m_Count > 0 ? 0 : -1;
        }

        int words = (m_Count + 63) >> 6;
        for (int word = m_SearchFrom >> 6; word < words; word++)
        {
            ulong bits = m_FreeBits[word];
            if (word == m_SearchFrom >> 6)
            {
                bits &= ~0UL << (m_SearchFrom & 63);
            }

            if (bits != 0)
            {
                return (word << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
            }
        }

        m_SearchFrom = m_Count;
        return -1;
    }

    private int IndexOf(object target) => target != null && m_ByTarget.TryGetValue(target, out int index) ? index : -1;

    private struct Slot
    {
        public T Object;

        public int SpawnCount;

        /// <summary>Chosen to be discarded by the release under way.</summary>
        public bool Discarded;
    }
}
