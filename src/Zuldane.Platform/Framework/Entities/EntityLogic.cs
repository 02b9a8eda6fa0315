using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.Entities;

/// <summary>
/// The logic of an entity, a behaviour on the root of the entity's object tree. The entity manager makes the tree
/// once per pooled instance and calls <see cref="OnInit"/> once, then <see cref="OnShow"/> and <see cref="OnHide"/>
/// for every use, and <see cref="OnUpdate"/> every frame while the entity is shown. Overrides call the base first.
/// </summary>
public abstract class EntityLogic : Behaviour
{
    /// <summary>The id the entity is shown under (0 before its first showing).</summary>
    public int EntityId { get; internal set; }

    /// <summary>True from the show step until the hide step of the current showing.</summary>
    public bool Available { get; internal set; }

    /// <summary>The asset the entity's tree was made from.</summary>
    public string EntityAssetName { get; internal set; }

    public EntityGroup EntityGroup { get; internal set; }

    /// <summary>The entity's object name.</summary>
    public new string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    /// <summary>Switches the entity's object tree on or off without hiding the entity.</summary>
    public bool Visible
    {
        get => GameObject.ActiveSelf;
        set => GameObject.SetActive(value);
    }

    internal EntityInstance Instance { get; set; }

    /// <summary>Once per instance, when it is made.</summary>
    protected internal virtual void OnInit(object userData)
    {
    }

    /// <summary>When a hidden instance goes back into its pool for later reuse.</summary>
    protected internal virtual void OnRecycle()
    {
    }

    /// <summary>Every showing, with the show call's user data; the object is already switched on.</summary>
    protected internal virtual void OnShow(object userData)
    {
    }

    /// <summary>Every hiding; the entities attached to this one have been hidden already.</summary>
    protected internal virtual void OnHide(bool isShutdown, object userData)
    {
    }

    /// <summary>Another entity was attached to this one, under <paramref name="parentTransform"/>.</summary>
    protected internal virtual void OnAttached(EntityLogic childEntity, Transform parentTransform, object userData)
    {
    }

    protected internal virtual void OnDetached(EntityLogic childEntity, object userData)
    {
    }

    /// <summary>This entity was attached to <paramref name="parentEntity"/>, under <paramref name="parentTransform"/>.</summary>
    protected internal virtual void OnAttachTo(EntityLogic parentEntity, Transform parentTransform, object userData)
    {
    }

    protected internal virtual void OnDetachFrom(EntityLogic parentEntity, object userData)
    {
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> entities attached to this one at once at the transform that
    /// attaching with <paramref name="parentTransformPath"/> would choose, so that attaching them later grows no list.
    /// For <see cref="OnInit"/>, where each instance is prepared once.
    /// </summary>
    protected void MakeRoomForAttachments(string parentTransformPath, int count)
    {
        if (Instance == null)
        {
            return;
        }

        Transform root = Instance.Root.Transform;
        Transform parent = string.IsNullOrEmpty(parentTransformPath) ? root : root.Find(parentTransformPath) ?? root;
        parent.EnsureChildCapacity(count);
        Instance.Children.EnsureCapacity(count);
    }

    /// <summary>Every frame while shown: game seconds, then real seconds.</summary>
    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }
}
