using Zuldane.Platform.Engine;
using Zuldane.Platform.Engine.Animation;
using Zuldane.Platform.Engine.Physics;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane;

/// <summary>
/// Base of all of the game's entity logic. Every showing applies its record's layer, collider filters, name and
/// pose; the animator and collider its subclasses use are found once, when the instance is initialised.
/// </summary>
public abstract class Entity : EntityLogic
{
    protected EntityData m_EntityData;
    private BoxCollider2D m_BoxCollider2D;

    /// <summary>The animator on the root's first child, or none.</summary>
    public Animator CachedAnimator { get; set; }

    /// <summary>The id the entity manager shows this entity under: its record's serial id.</summary>
    public int Id => EntityId;

    public int TypeId => m_EntityData.TypeId;

    public int EntityIndexId => m_EntityData.EntityIndexId;

    /// <summary>True from the show step until the hide step of the current showing.</summary>
    public bool IsShown => Available;

    protected override void OnInit(object userData)
    {
        base.OnInit(userData);
        CachedAnimator = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Animator>() : null;
        m_BoxCollider2D = GetComponent<BoxCollider2D>();
    }

    protected override void OnShow(object userData)
    {
        base.OnShow(userData);
        EntityData previous = m_EntityData;
        m_EntityData = userData as EntityData;

        // This entity was the last to hold the record of its showing before.
        if (previous != null && previous != m_EntityData)
        {
            previous.Recycle();
        }

        if (m_EntityData == null)
        {
            return;
        }

        GameObject.SetLayerRecursively(m_EntityData.LayerId);
        if (m_BoxCollider2D != null)
        {
            m_BoxCollider2D.IncludeLayers = m_EntityData.IncludeLayers;
            m_BoxCollider2D.CallbackLayers = m_EntityData.IncludeLayers;
        }

        GameObject.SetNumberedName("[Entity ", Id, "]");
        Transform.LocalPosition = m_EntityData.Position;
        Transform.LocalRotation = m_EntityData.Rotation;
        Transform.LocalScale = m_EntityData.Scale;
    }

    /// <summary>The collider takes part in no contact and reports none.</summary>
    public void IgnoreCollision()
    {
        if (m_BoxCollider2D != null)
        {
            m_BoxCollider2D.IncludeLayers = 0;
            m_BoxCollider2D.CallbackLayers = 0;
        }
    }

    /// <summary>Gives the collider its record's contact layers back; overlaps then begin again.</summary>
    public void RecoverCollision()
    {
        if (m_BoxCollider2D != null && m_EntityData != null)
        {
            m_BoxCollider2D.IncludeLayers = m_EntityData.IncludeLayers;
            m_BoxCollider2D.CallbackLayers = m_EntityData.IncludeLayers;
        }
    }

    /// <summary>The running game mode when the main procedure is current, else none.</summary>
    protected static GameBase GetCurrentGame() =>
        GameEntry.Procedure?.CurrentProcedure is ProcedureMain main ? main.CurrentGame : null;
}
