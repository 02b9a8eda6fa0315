using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;

namespace Zuldane;

/// <summary>The word pool's wrapper around one <see cref="FloatingWordItem"/>; discarding it destroys the word.</summary>
public sealed class FloatingWordItemObject : ObjectBase
{
    public static FloatingWordItemObject Create(object target)
    {
        FloatingWordItemObject itemObject = ReferencePool.Acquire<FloatingWordItemObject>();
        itemObject.Initialize(target);
        if (target is FloatingWordItem item)
        {
            item.PoolObject = itemObject;
        }

        return itemObject;
    }

    protected override void Release(bool isShutdown)
    {
        if (Target is not FloatingWordItem item)
        {
            return;
        }

        // This wrapper goes back to the reference pool and may wrap the next word made: the discarded word must not
        // keep it, or giving that word back would take the next one back instead.
        if (item.PoolObject == this)
        {
            item.PoolObject = null;
        }

        if (!item.IsDestroyed && !item.GameObject.IsDestroyed)
        {
            GameObject.Destroy(item.GameObject);
        }
    }
}
