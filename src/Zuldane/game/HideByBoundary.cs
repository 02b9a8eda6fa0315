using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Physics;

namespace Zuldane;

/// <summary>On the visible boundary: hides every entity that leaves the visible area and destroys anything else.</summary>
public sealed class HideByBoundary : Behaviour
{
    protected override void OnTriggerExit2D(Collider2D other)
    {
        base.OnTriggerExit2D(other);
        Entity entity = other.GetComponent<Entity>();
        if (entity != null)
        {
            GameEntry.Entity.HideEntity(entity);
        }
        else
        {
            GameObject.Destroy(other.GameObject);
        }
    }
}
