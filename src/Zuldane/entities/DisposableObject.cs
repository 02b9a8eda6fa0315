using Zuldane.Platform.Engine.Physics;

namespace Zuldane;

/// <summary>
/// Base of projectiles and explosions: a trigger contact with an aircraft becomes a hit through the combat rules.
/// Of two disposable objects in contact only the older one (the larger id; ids count down) handles it.
/// </summary>
public abstract class DisposableObject : Entity
{
    protected DisposableObjectData m_DisposableObjectData;

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        m_DisposableObjectData = userData as DisposableObjectData;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        Entity entity = other.GetComponent<Entity>();
        if (entity == null)
        {
            return;
        }

        if (entity is DisposableObject && entity.Id >= Id)
        {
            return;
        }

        if (this is Projectile projectile)
        {
            if (!projectile.CanCollision)
            {
                return;
            }

            projectile.IncreasePenCounter();
        }

        AIUtility.PerformCollision(entity, this);
    }

    /// <summary>Hides this object unless it is already hidden in this showing.</summary>
    protected void HideOnce()
    {
        if (IsShown)
        {
            GameEntry.Entity.HideEntity(this);
        }
    }
}
