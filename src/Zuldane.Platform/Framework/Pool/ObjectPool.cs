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
    private readonly List<Slot> m_Slots = new();
    private readonly Dictionary<object, Slot> m_ByTarget = new(ReferenceEqualityComparer.Instance);
    private readonly List<Slot> m_Discard = new();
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

    public override int Count => m_Slots.Count;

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
            int free = 0;
            for (int i = 0; i < m_Slots.Count; i++)
            {
                if (IsFree(m_Slots[i]))
                {
                    free++;
                }
            }

            return free;
        }
    }

    /// <summary>Adds an object, handed out already when <paramref name="spawned"/> is set.</summary>
    public void Register(T obj, bool spawned)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.Target == null || Find(obj.Target) != null)
        {
            throw new InvalidOperationException("Pool '" + Name + "' cannot register an object without a target or one it holds already.");
        }

        var slot = new Slot(obj) { Index = m_Slots.Count };
        m_Slots.Add(slot);
        m_ByTarget.Add(obj.Target, slot);
        if (spawned)
        {
            slot.SpawnCount = 1;
            obj.LastUse = ++m_UseCounter;
            obj.OnSpawn();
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

        Slot slot = m_Slots[index];
        slot.SpawnCount++;
        if (!AllowMultiSpawn)
        {
            m_SearchFrom = index + 1;
        }

        slot.Object.LastUse = ++m_UseCounter;
        slot.Object.OnSpawn();
        return slot.Object;
    }

    /// <summary>Takes back the object whose target is given; a target the pool does not hand out is logged.</summary>
    public void Unspawn(object target)
    {
        Slot slot = Find(target);
        if (slot == null || slot.SpawnCount == 0)
        {
            Log.Warning("Pool '" + Name + "' has not handed out the object it is given back.");
            return;
        }

        slot.SpawnCount--;
        if (slot.SpawnCount == 0)
        {
            m_SearchFrom = Math.Min(m_SearchFrom, slot.Index);
        }

        slot.Object.LastUse = ++m_UseCounter;
        slot.Object.OnUnspawn();
        ReleaseSurplus();
    }

    public void Unspawn(T obj) => Unspawn(obj?.Target);

    /// <summary>Whether the target's object is handed out now.</summary>
    public bool IsSpawned(object target) => Find(target)?.SpawnCount > 0;

    public override void ReleaseAllUnused() => Release(int.MaxValue);

    internal override void Shutdown()
    {
        for (int i = 0; i < m_Slots.Count; i++)
        {
            ReleaseObject(m_Slots[i].Object, isShutdown: true);
        }

        m_Slots.Clear();
        m_ByTarget.Clear();
        m_SearchFrom = 0;
    }

    private void ReleaseSurplus()
    {
        if (m_Slots.Count > m_Capacity)
        {
            Release(m_Slots.Count - m_Capacity);
        }
    }

    /// <summary>Discards up to <paramref name="count"/> free, unlocked objects, those used longest ago first.</summary>
    private void Release(int count)
    {
        m_Discard.Clear();
        for (int i = 0; i < m_Slots.Count; i++)
        {
            if (IsFree(m_Slots[i]) && !m_Slots[i].Object.Locked)
            {
                m_Discard.Add(m_Slots[i]);
            }
        }

        m_Discard.Sort(static (a, b) => a.Object.LastUse.CompareTo(b.Object.LastUse));
        for (int i = 0; i < m_Discard.Count && i < count; i++)
        {
            m_Slots.Remove(m_Discard[i]);
            m_ByTarget.Remove(m_Discard[i].Object.Target);
            ReleaseObject(m_Discard[i].Object, isShutdown: false);
        }

        m_Discard.Clear();
        for (int i = 0; i < m_Slots.Count; i++)
        {
            m_Slots[i].Index = i;
        }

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

        ReferencePool.Release(obj);
    }

    private bool IsFree(Slot slot) => AllowMultiSpawn || slot.SpawnCount == 0;

    /// <summary>Index of the earliest-registered free slot, or -1.</summary>
    private int FirstFree()
    {
        for (int i = AllowMultiSpawn ? 0 : m_SearchFrom; i < m_Slots.Count; i++)
        {
            if (IsFree(m_Slots[i]))
            {
                return i;
            }
        }

        if (!AllowMultiSpawn)
        {
            m_SearchFrom = m_Slots.Count;
        }

        return -1;
    }

    private Slot Find(object target) => target != null && m_ByTarget.TryGetValue(target, out Slot slot) ? slot : null;

    private sealed class Slot
    {
        public Slot(T obj) => Object = obj;

        public T Object { get; }

        public int SpawnCount { get; set; }

        /// <summary>Place in the pool's list.</summary>
        public int Index { get; set; }
    }
}
