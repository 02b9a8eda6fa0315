/*
 * Carries the results of EntityComponent's show and hide calls to event subscribers. Each Create
 * takes an object from ReferencePool and fills it, and Clear empties it again so that a pooled
 * object keeps no entity, group or user data alive. A property added to one of these types
 * therefore has to be set in Create and reset in Clear. Handlers should copy what they need rather
 * than keep the event object.
 */
namespace Zuldane.Platform.Framework.Entities;

/// <summary>An entity was shown: its logic (initialised and shown) and the show call's user data.</summary>
public sealed class ShowEntitySuccessEventArgs : GameEventArgs
{
    /// <summary>
    /// Derived from the runtime type object, so it is for comparing within the running process, not
    /// for storing.
    /// </summary>
    public static readonly int EventId = typeof(ShowEntitySuccessEventArgs).GetHashCode();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    public Type EntityLogicType { get; private set; }

    public EntityLogic Entity { get; private set; }

    /// <summary>Seconds from the show call to the show.</summary>
    public float Duration { get; private set; }

    public object UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(EntityLogic entity, Type logicType, float duration, object userData)
    {
        var e = ReferencePool.Acquire<ShowEntitySuccessEventArgs>();
        // Copied because the logic is pooled with its instance, and a later showing gives it
        // another id.
        e.EntityId = entity.EntityId;
        e.EntityLogicType = logicType;
        e.Entity = entity;
        e.Duration = duration;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityLogicType = null;
        Entity = null;
        Duration = 0f;
        UserData = null;
    }
}

/// <summary>An entity could not be shown: its asset is missing or broken, or the request was refused.</summary>
public sealed class ShowEntityFailureEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(ShowEntityFailureEventArgs).GetHashCode();

    public override int Id => EventId;

    /// <summary>
    /// The id that was asked for. When a request is refused as a duplicate, an entity already shown
    /// or loading still owns this id, so a failure does not mean that entity is gone.
    /// </summary>
    public int EntityId { get; private set; }

    public Type EntityLogicType { get; private set; }

    public string EntityAssetName { get; private set; }

    public string EntityGroupName { get; private set; }

    /// <summary>
    /// Either the message of the exception that stopped loading, or the refusal text, such as "the
    /// entity id 7 is already in use".
    /// </summary>
    public string ErrorMessage { get; private set; }

    public object UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, Type logicType, string assetName, string groupName,
        string errorMessage, object userData)
    {
        var e = ReferencePool.Acquire<ShowEntityFailureEventArgs>();
        e.EntityId = entityId;
        e.EntityLogicType = logicType;
        e.EntityAssetName = assetName;
        e.EntityGroupName = groupName;
        e.ErrorMessage = errorMessage;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityLogicType = null;
        EntityAssetName = null;
        EntityGroupName = null;
        ErrorMessage = null;
        UserData = null;
    }
}

/// <summary>An entity was hidden and its instance went back to its pool.</summary>
public sealed class HideEntityCompleteEventArgs : GameEventArgs
{
    public static readonly int EventId = typeof(HideEntityCompleteEventArgs).GetHashCode();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    public string EntityAssetName { get; private set; }

    public EntityGroup EntityGroup { get; private set; }

    /// <summary>
    /// Comes from the hide call, not the show call; entities hidden along with their parent get the
    /// parent's.
    /// </summary>
    public object UserData { get; private set; }

    /// <summary>
    /// EntityComponent calls this only when the event has a subscriber, after the instance is back
    /// in its pool.
    /// </summary>
    public static HideEntityCompleteEventArgs Create(int entityId, string assetName, EntityGroup group, object userData)
    {
        var e = ReferencePool.Acquire<HideEntityCompleteEventArgs>();
        e.EntityId = entityId;
        e.EntityAssetName = assetName;
        e.EntityGroup = group;
        e.UserData = userData;
        return e;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = null;
        EntityGroup = null;
        UserData = null;
    }
}
