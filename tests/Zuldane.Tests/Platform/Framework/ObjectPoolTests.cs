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

        public List<string> Log { get; } = new();
    }

    private sealed class ItemObject : ObjectBase
    {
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
        pool.Unspawn(b);
        pool.Unspawn(a);
        Assert.Same(a, pool.Spawn().Target);
        Assert.Same(b, pool.Spawn().Target);
        Assert.False(pool.CanSpawn());
        Assert.Equal(new[] { "spawn", "unspawn", "spawn" }, a.Log);
        Assert.Throws<InvalidOperationException>(() => pool.Register(ItemObject.Create(a), spawned: false));

        // An object the pool does not hand out is refused with a warning.
        pool.Unspawn(c);
        pool.Unspawn(c);
        pool.Unspawn(new Item("stranger"));
        Assert.Equal(2, world.LogLines.Count(l => l.Message.Contains("has not handed out")));
    }

    [Fact]
    public void BeyondItsCapacityAPoolDiscardsTheFreeObjectsUsedLongestAgoAndShutdownReleasesTheRest()
    {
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
}
