/*
 * Checks which object a single-spawn pool hands out, which ones it discards beyond its capacity,
 * and what it refuses. ItemObject wraps an Item and writes the pool's callbacks into the item's
 * log. Two tests walk through small cases by hand. The last one drives the real pool and
 * PlainPool, a simple list model, with the same random calls and compares them after each step, so
 * a change in the pool's order shows up as a difference from the model.
 */
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;
using Zuldane.Tests.TestSupport;

namespace Zuldane.Tests.Platform.Framework;

public sealed class ObjectPoolTests
{
    private sealed class Item
    {
        public Item(string name) => Name = name;

        public string Name { get; }

        /// <summary>
        /// Kept on the item and not on its wrapper, so a test can still read it after the pool has
        /// released the wrapper.
        /// </summary>
        public List<string> Log { get; } = new();
    }

    private sealed class ItemObject : ObjectBase
    {
        /// <summary>
        /// The wrapper comes from the reference pool, so its target is set through Initialize and
        /// not through a constructor.
        /// </summary>
        public static ItemObject Create(Item target)
        {
            var obj = ReferencePool.Acquire<ItemObject>();
            obj.Initialize(target);
            return obj;
        }

        private Item Item => (Item)Target;

        protected override void OnSpawn() => Item.Log.Add("spawn");

        protected override void OnUnspawn() => Item.Log.Add("unspawn");

        protected override void Release(bool isShutdown) => Item.Log.Add(isShutdown ? "released at shutdown" : "released");
    }

    [Fact]
    public void ASingleSpawnPoolHandsOutTheEarliestRegisteredFreeObjectOnce()
    {
        using TestWorld world = TestWorld.CreateGame();
        ObjectPool<ItemObject> pool = ComponentRegistry.Get<ObjectPoolComponent>().CreateSingleSpawnObjectPool<ItemObject>("Items", 8);
        Item a = new("a"), b = new("b"), c = new("c");
        pool.Register(ItemObject.Create(a), spawned: true);
        pool.Register(ItemObject.Create(b), spawned: true);
        pool.Register(ItemObject.Create(c), spawned: false);

        Assert.Same(c, pool.Spawn().Target);
        Assert.Null(pool.Spawn());
        // Returned in the order b, a, but handed out as a, b: registration order decides, not the
        // order of return.
        pool.Unspawn(b);
        pool.Unspawn(a);
        Assert.Same(a, pool.Spawn().Target);
        Assert.Same(b, pool.Spawn().Target);
        Assert.False(pool.CanSpawn());
        // The first entry stems from registering with spawned set to true, which counts as a
        // spawn.
        Assert.Equal(new[] { "spawn", "unspawn", "spawn" }, a.Log);
        Assert.Throws<InvalidOperationException>(() => pool.Register(ItemObject.Create(a), spawned: false));

        // An object the pool does not hand out is refused with a warning.
        pool.Unspawn(c);
        // The first return of c is accepted; this second one and the stranger give the two
        // warnings counted below.
        pool.Unspawn(c);
        pool.Unspawn(new Item("stranger"));
        Assert.Equal(2, world.LogLines.Count(l => l.Message.Contains("has not handed out")));
    }

    [Fact]
    public void BeyondItsCapacityAPoolDiscardsTheFreeObjectsUsedLongestAgoAndShutdownReleasesTheRest()
    {
        // No using here, because the test disposes the world itself halfway to look at what
        // shutdown releases.
        TestWorld world = TestWorld.CreateGame();
        var pools = ComponentRegistry.Get<ObjectPoolComponent>();
        ObjectPool<ItemObject> pool = pools.CreateSingleSpawnObjectPool<ItemObject>("Items", 2);
        Item[] items = { new("a"), new("b"), new("c"), new("d") };
        foreach (Item item in items)
        {
            pool.Register(ItemObject.Create(item), spawned: true);
        }

        // Four are out though the capacity is two: the pool only discards what comes back.
        Assert.Equal(4, pool.Count);
        // Four objects against a capacity of two: c is the only free one, so it is released as
        // soon as it returns. The same then happens to a, which leaves b and d, both still out.
        pool.Unspawn(items[2]);
        pool.Unspawn(items[0]);
        Assert.Equal(2, pool.Count);
        Assert.Equal("released", items[2].Log[^1]);
        Assert.Equal("released", items[0].Log[^1]);
        Assert.Throws<InvalidOperationException>(() => pools.CreateSingleSpawnObjectPool<ItemObject>("Items"));
        Assert.Same(pool, pools.GetObjectPool<ItemObject>("Items"));

        world.Dispose();
        Assert.Equal("released at shutdown", items[1].Log[^1]);
        Assert.Equal("released at shutdown", items[3].Log[^1]);
    }

    /// <summary>
    /// What a single-spawn pool must do, kept the plain way: a list in registration order, the earliest free one handed
    /// out, the free ones used longest ago discarded beyond the capacity.
    /// </summary>
    private sealed class PlainPool
    {
        private readonly List<(Item Item, bool Out, long LastUse)> m_Slots = new();
        /// <summary>
        /// Grows with each use and serves as a clock for finding the free object used longest ago.
        /// </summary>
        private long m_Uses;

        public int Capacity { get; set; }

        public int Count => m_Slots.Count;

        public int FreeCount => m_Slots.Count(s => !s.Out);

        /// <summary>
        /// An object registered as free gets 0, so it counts as used before all others. Registering
        /// discards nothing, even beyond the capacity; that waits for the next Unspawn.
        /// </summary>
        public void Register(Item item, bool spawned) => m_Slots.Add((item, spawned, spawned ? ++m_Uses : 0));

        public Item Spawn()
        {
            // The list stays in registration order, so the first free slot is the earliest
            // registered one.
            int index = m_Slots.FindIndex(s => !s.Out);
            if (index < 0)
            {
                return null;
            }

            m_Slots[index] = (m_Slots[index].Item, true, ++m_Uses);
            return m_Slots[index].Item;
        }

        public void Unspawn(Item item)
        {
            int index = m_Slots.FindIndex(s => s.Item == item && s.Out);
            if (index < 0)
            {
                return;
            }

            m_Slots[index] = (item, false, ++m_Uses);
            // Only free slots may go, oldest use first. With a capacity of 2, five slots and four
            // of them free, Take(3) drops three; at or below the capacity the number is zero or
            // negative and Take yields nothing. ToList is needed because the loop changes the list
            // being queried.
            foreach (var discarded in m_Slots.Where(s => !s.Out).OrderBy(s => s.LastUse).Take(m_Slots.Count - Capacity).ToList())
            {
                m_Slots.Remove(discarded);
            }
        }

        public bool IsOut(Item item) => m_Slots.Any(s => s.Item == item && s.Out);
    }

    /// <summary>
    /// The values are seed, capacity and steps. A fixed seed repeats the same calls on each run. A
    /// run can ask for up to 89 objects, so a capacity of 64 can be exceeded within one step.
    /// </summary>
    [Theory]
    [InlineData(1, 1000, 40)]
    [InlineData(2, 1000, 300)]
    [InlineData(3, 150, 200)]
    [InlineData(4, 64, 130)]
    public void ASingleSpawnPoolHandsOutAndDiscardsTheSameObjectsInTheSameOrderAsAPlainListWould(int seed, int capacity, int steps)
    {
        using TestWorld world = TestWorld.CreateGame();
        ObjectPool<ItemObject> pool = ComponentRegistry.Get<ObjectPoolComponent>().CreateSingleSpawnObjectPool<ItemObject>("Items", capacity);
        var plain = new PlainPool { Capacity = capacity };
        var random = new Random(seed);
        var items = new List<Item>();
        var objects = new Dictionary<Item, ItemObject>();
        var taken = new List<Item>();
        for (int step = 0; step < steps; step++)
        {
            // Crowds come and go: a run of spawns (registering when none is free), then a run of returns in any order.
            for (int i = random.Next(1, 90); i > 0; i--)
            {
                ItemObject spawned = pool.Spawn();
                Item expected = plain.Spawn();
                // When nothing is free both sides must agree on null, so this also checks that the
                // pool runs empty at the same moment as the model.
                Assert.Same(expected, spawned?.Target);
                if (spawned == null)
                {
                    var item = new Item("item " + items.Count);
                    items.Add(item);
                    objects[item] = ItemObject.Create(item);
                    // Two in three new items are registered as already taken. The rest go in free,
                    // so a following spawn must find them.
                    bool takenNow = random.Next(3) > 0;
                    pool.Register(objects[item], takenNow);
                    plain.Register(item, takenNow);
                    if (!takenNow)
                    {
                        continue;
                    }

                    spawned = objects[item];
                }

                taken.Add((Item)spawned.Target);
            }

            for (int i = random.Next(1, 90); i > 0 && taken.Count > 0; i--)
            {
                int pick = random.Next(taken.Count);
                Item item = taken[pick];
                taken.RemoveAt(pick);
                // Returns go through both overloads, by item and by wrapper, which must have the
                // same effect.
                if (random.Next(2) == 0)
                {
                    pool.Unspawn(item);
                }
                else
                {
                    pool.Unspawn(objects[item]);
                }

                plain.Unspawn(item);
            }

            Assert.Equal(plain.Count, pool.Count);
            Assert.Equal(plain.FreeCount, pool.FreeCount);
            // Covers all items ever created, including discarded ones, which both sides must
            // report as not out.
            Assert.All(items, item => Assert.Equal(plain.IsOut(item), pool.IsSpawned(item)));
        }

        // Only taken items are returned, so a warning would mean the pool had lost track of an
        // object it handed out.
        Assert.DoesNotContain(world.LogLines, l => l.Message.Contains("has not handed out"));
    }
}
