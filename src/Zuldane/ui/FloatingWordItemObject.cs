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
        if (Target is FloatingWordItem item && !item.IsDestroyed && !item.GameObject.IsDestroyed)
        {
            GameObject.Destroy(item.GameObject);
        }
    }
}
