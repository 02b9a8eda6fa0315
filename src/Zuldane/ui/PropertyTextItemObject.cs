/*
 * Wraps a statistics row for pooling: Create takes a wrapper from the reference pool and binds the
 * row to it, and Release destroys the row's game object, skipping a row that is already gone.
 */
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework;
using Zuldane.Platform.Framework.Pool;

namespace Zuldane;

/// <summary>A statistics row in the row pool; discarding it destroys the row's object.</summary>
public sealed class PropertyTextItemObject : ObjectBase
{
    public static PropertyTextItemObject Create(PropertyTextItem target)
    {
        var itemObject = ReferencePool.Acquire<PropertyTextItemObject>();
        itemObject.Initialize(target);
        return itemObject;
    }

    protected override void Release(bool isShutdown)
    {
        var item = (PropertyTextItem)Target;
        if (item != null && !item.IsDestroyed)
        {
            GameObject.Destroy(item.GameObject);
        }
    }
}
