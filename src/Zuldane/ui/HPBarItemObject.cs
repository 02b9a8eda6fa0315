/*
 * Create binds a wrapper taken from the reference pool to a bar, and HudPoolGrowth then registers
 * it as taken or spare.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;

namespace Zuldane;

/// <summary>The bar pool's wrapper around one <see cref="HPBarItem"/>; discarding it destroys the bar.</summary>
public sealed class HPBarItemObject : ObjectBase
{
    public static HPBarItemObject Create(object target)
    {
        HPBarItemObject itemObject = ReferencePool.Acquire<HPBarItemObject>();
        itemObject.Initialize(target);
        return itemObject;
    }

    protected override void Release(bool isShutdown)
    {
        // The bar or its object may already be gone, so Destroy runs only while both still exist.
        if (Target is HPBarItem item && !item.IsDestroyed && !item.GameObject.IsDestroyed)
        {
            GameObject.Destroy(item.GameObject);
        }
    }
}
