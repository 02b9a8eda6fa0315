using Zuldane.Platform.Framework.Pool;

namespace Zuldane;

/// <summary>
/// How the pools of floating words and HP bars grow: when none is free, a pool makes the one asked for and a quarter
/// of its size more as free spares at once, so a crowd that keeps reaching new highs makes items seldom instead of
/// at every new high.
/// </summary>
internal static class HudPoolGrowth
{
    public static int SparesFor(int count) => count / 4;

    /// <summary>
    /// Makes the item asked for, registered as taken, and the spares, reset and registered as free; the pool's
    /// capacity is raised to keep them all.
    /// </summary>
    public static TItem Grow<TItem, TObject>(ObjectPool<TObject> pool, Func<TItem> make, Action<TItem> reset,
        Func<TItem, TObject> wrap) where TObject : ObjectBase
    {
        int spares = SparesFor(pool.Count);
        int needed = pool.Count + 1 + spares;
        if (pool.Capacity < needed)
        {
            pool.Capacity = needed;
        }

        TItem item = make();
        pool.Register(wrap(item), spawned: true);
        for (int i = 0; i < spares; i++)
        {
            TItem spare = make();
            reset(spare);
            pool.Register(wrap(spare), spawned: false);
        }

        return item;
    }
}
