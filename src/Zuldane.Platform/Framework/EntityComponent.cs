using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.Entities;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The entity manager. Entities are shown by id from an object-template asset into a named group; the show
/// completes in a later framework pass (the initialise step once per new instance, the show step, then the queued
/// success event), or fails with the failure event. Hidden instances go back to their group's pool, one pool per
/// asset, and are shown again from there. Hiding an entity hides the entities attached to it first; hiding one that
/// is not shown does nothing. Shown entities get their per-frame step in this component's framework pass.
/// </summary>
public sealed class EntityComponent : FrameworkComponent
{
    private readonly Dictionary<string, EntityGroup> m_Groups = new(StringComparer.Ordinal);
    private readonly List<EntityGroup> m_GroupList = new();
    private readonly Dictionary<int, EntityInstance> m_Shown = new();
    private readonly ShownList<EntityInstance> m_ShownOrder = new();
    private readonly Dictionary<int, int> m_Loading = new();
    private readonly List<ShowRequest> m_Pending = new();
    private readonly List<ShowRequest> m_Ready = new();
    private readonly HostAssetCache<Template> m_Templates = new();
    private EntityInstance[] m_UpdateBuffer = new EntityInstance[64];
    private EntityInstance[] m_QueryBuffer = new EntityInstance[64];
    private int m_NextRequestSerial;

    /// <summary>Instances made so far, in every group: the most that can be shown at once.</summary>
    private int m_Made;

    public override int FrameworkPriority => 20;

    /// <summary>Entities now shown.</summary>
    public int EntityCount => m_Shown.Count;

    public int EntityGroupCount => m_GroupList.Count;

    /// <summary>Entities asked for and not yet shown.</summary>
    public int LoadingEntityCount => m_Loading.Count;

    public bool HasEntityGroup(string entityGroupName) =>
        !string.IsNullOrEmpty(entityGroupName) && m_Groups.ContainsKey(entityGroupName);

    /// <summary>The group of that name, or none.</summary>
    public EntityGroup GetEntityGroup(string entityGroupName) =>
        !string.IsNullOrEmpty(entityGroupName) && m_Groups.TryGetValue(entityGroupName, out EntityGroup group) ? group : null;

    public EntityGroup[] GetAllEntityGroups() => m_GroupList.ToArray();

    /// <summary>Adds a group; false when one of the name exists already.</summary>
    public bool AddEntityGroup(string entityGroupName)
    {
        if (string.IsNullOrEmpty(entityGroupName))
        {
            throw new ArgumentException("An entity group needs a name.", nameof(entityGroupName));
        }

        if (m_Groups.ContainsKey(entityGroupName))
        {
            return false;
        }

        var group = new EntityGroup(entityGroupName);
        m_Groups.Add(entityGroupName, group);
        m_GroupList.Add(group);
        return true;
    }

    public void AddEntityGroups(IEnumerable<string> entityGroupNames)
    {
        foreach (string name in entityGroupNames)
        {
            AddEntityGroup(name);
        }
    }

    /// <summary>
    /// Gets an entity asset ready before its first show, as a run's loading does: the template is read and kept,
    /// and one instance is made and destroyed at once, so that the sprites and clips it names are loaded too and
    /// the first show only makes its objects. An asset read or made before is left alone. A missing or broken asset
    /// is logged as a warning and left for its show to report; false then.
    /// </summary>
    public bool PrepareEntityAsset(string entityAssetName)
    {
        if (string.IsNullOrEmpty(entityAssetName))
        {
            return false;
        }

        if (m_Templates.TryGet(AssetStore.ToRelative(entityAssetName), out _))
        {
            return true;
        }

        try
        {
            GameObject.Destroy(LoadTemplate(entityAssetName).Instantiate());
            return true;
        }
        catch (Exception e)
        {
            Log.Warning("Entity asset " + entityAssetName + " could not be prepared: " + e.Message);
            return false;
        }
    }

    /// <summary>True while the entity is shown.</summary>
    public bool HasEntity(int entityId) => m_Shown.ContainsKey(entityId);

    public bool IsLoadingEntity(int entityId) => m_Loading.ContainsKey(entityId);

    /// <summary>True when the logic belongs to an entity that is shown now.</summary>
    public bool IsValidEntity(EntityLogic entity) =>
        entity != null && m_Shown.TryGetValue(entity.EntityId, out EntityInstance instance) && instance.Logic == entity;

    /// <summary>The shown entity of that id, or none.</summary>
    public EntityLogic GetEntity(int entityId) => m_Shown.TryGetValue(entityId, out EntityInstance instance) ? instance.Logic : null;

    public EntityLogic[] GetAllLoadedEntities()
    {
        var instances = new List<EntityInstance>();
        m_ShownOrder.CopyTo(instances);
        return instances.ConvertAll(i => i.Logic).ToArray();
    }

    /// <summary>The shown entities, in the order they were shown, into a list the caller keeps.</summary>
    public void GetAllLoadedEntities(List<EntityLogic> results)
    {
        results.Clear();
        int count = m_ShownOrder.CopyTo(ref m_QueryBuffer);
        for (int i = 0; i < count; i++)
        {
            results.Add(m_QueryBuffer[i].Logic);
            m_QueryBuffer[i] = null;
        }
    }

    public int[] GetAllLoadingEntityIds() => m_Loading.Keys.ToArray();

    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName) =>
        ShowEntity(entityId, entityLogicType, entityAssetName, entityGroupName, 0, null);

    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, object userData) =>
        ShowEntity(entityId, entityLogicType, entityAssetName, entityGroupName, 0, userData);

    /// <summary>
    /// Asks for an entity to be shown under <paramref name="entityId"/> from the template asset, with the logic
    /// type added to its root. It is shown in a later framework pass; requests of one pass complete in order of
    /// priority (higher first), then of asking.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority,
        object userData)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        if (!typeof(EntityLogic).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
        {
            throw new ArgumentException(entityLogicType.Name + " is not an entity logic that can be made.", nameof(entityLogicType));
        }

        if (string.IsNullOrEmpty(entityAssetName))
        {
            throw new ArgumentException("An entity needs an asset.", nameof(entityAssetName));
        }

        if (string.IsNullOrEmpty(entityGroupName))
        {
            throw new ArgumentException("An entity needs a group.", nameof(entityGroupName));
        }

        var request = new ShowRequest
        {
            EntityId = entityId,
            LogicType = entityLogicType,
            AssetPath = entityAssetName,
            GroupName = entityGroupName,
            Priority = priority,
            UserData = userData,
            Frame = GameTime.FrameCount,
            Time = GameTime.RealTime,
            Serial = ++m_NextRequestSerial,
        };

        if (m_Shown.ContainsKey(entityId) || m_Loading.ContainsKey(entityId))
        {
            Log.Warning("Entity " + entityId + " is already shown or being shown; the new request is refused.");
            Fire(ShowEntityFailureEventArgs.Create(entityId, entityLogicType, entityAssetName, entityGroupName,
                "the entity id " + entityId + " is already in use", userData));
            return;
        }

        m_Loading.Add(entityId, request.Serial);
        int index = m_Pending.Count;
        while (index > 0 && m_Pending[index - 1].Priority < priority)
        {
            index--;
        }

        m_Pending.Insert(index, request);
    }

    /// <summary>Hides a shown entity (its attached entities first) or drops a pending show; otherwise does nothing.</summary>
    public void HideEntity(int entityId, object userData = null)
    {
        if (m_Shown.TryGetValue(entityId, out EntityInstance instance))
        {
            Hide(instance, false, userData);
        }
        else
        {
            m_Loading.Remove(entityId);
        }
    }

    public void HideEntity(EntityLogic entity, object userData = null)
    {
        if (IsValidEntity(entity))
        {
            Hide(entity.Instance, false, userData);
        }
    }

    public void HideAllLoadedEntities() => HideAll(false);

    /// <summary>Drops every show that has not completed; no event is raised for them.</summary>
    public void HideAllLoadingEntities()
    {
        m_Loading.Clear();
        m_Pending.Clear();
    }

    public EntityLogic GetParentEntity(int childEntityId) =>
        m_Shown.TryGetValue(childEntityId, out EntityInstance child) ? child.Parent?.Logic : null;

    public EntityLogic[] GetChildEntities(int parentEntityId)
    {
        var results = new List<EntityLogic>();
        GetChildEntities(parentEntityId, results);
        return results.ToArray();
    }

    public void GetChildEntities(int parentEntityId, List<EntityLogic> results)
    {
        results.Clear();
        if (m_Shown.TryGetValue(parentEntityId, out EntityInstance parent))
        {
            for (int i = 0; i < parent.Children.Count; i++)
            {
                results.Add(parent.Children[i].Logic);
            }
        }
    }

    /// <summary>
    /// Attaches a shown entity to another under the child transform at <paramref name="parentTransformPath"/>
    /// (none or not found: the parent's root), keeping its world pose. Either side not shown: nothing happens.
    /// </summary>
    public void AttachEntity(int childEntityId, int parentEntityId, string parentTransformPath = null, object userData = null)
    {
        if (!m_Shown.TryGetValue(childEntityId, out EntityInstance child) || !m_Shown.TryGetValue(parentEntityId, out EntityInstance parent))
        {
            Log.Warning("Cannot attach entity " + childEntityId + " to entity " + parentEntityId + ": both must be shown.");
            return;
        }

        for (EntityInstance up = parent; up != null; up = up.Parent)
        {
            if (up == child)
            {
                Log.Warning("Cannot attach entity " + childEntityId + " below itself.");
                return;
            }
        }

        if (child.Parent != null)
        {
            Detach(child, userData);
        }

        Transform parentTransform = parent.Root.Transform;
        if (!string.IsNullOrEmpty(parentTransformPath))
        {
            Transform found = parentTransform.Find(parentTransformPath);
            if (found == null)
            {
                Log.Warning("Entity " + parentEntityId + " has no child \"" + parentTransformPath + "\"; attaching to its root.");
            }

            parentTransform = found ?? parentTransform;
        }

        child.Root.Transform.SetParent(parentTransform, keepWorldPose: true);
        child.Parent = parent;
        parent.Children.Add(child);
        Call(Step.AttachTo, child.Logic, parent.Logic, parentTransform, userData);
        Call(Step.Attached, parent.Logic, child.Logic, parentTransform, userData);
    }

    public void AttachEntity(EntityLogic childEntity, EntityLogic parentEntity, string parentTransformPath = null, object userData = null)
    {
        if (childEntity != null && parentEntity != null)
        {
            AttachEntity(childEntity.EntityId, parentEntity.EntityId, parentTransformPath, userData);
        }
    }

    /// <summary>Detaches an attached entity from its parent; it stays shown where it is.</summary>
    public void DetachEntity(int childEntityId, object userData = null)
    {
        if (m_Shown.TryGetValue(childEntityId, out EntityInstance child) && child.Parent != null)
        {
            Detach(child, userData);
        }
    }

    public void DetachChildEntities(int parentEntityId, object userData = null)
    {
        if (m_Shown.TryGetValue(parentEntityId, out EntityInstance parent))
        {
            while (parent.Children.Count > 0)
            {
                Detach(parent.Children[parent.Children.Count - 1], userData);
            }
        }
    }

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        CompletePendingShows();

        int count = m_ShownOrder.CopyTo(ref m_UpdateBuffer);
        for (int i = 0; i < count; i++)
        {
            EntityInstance instance = m_UpdateBuffer[i];
            m_UpdateBuffer[i] = null;
            if (!instance.Shown || instance.Hiding)
            {
                continue;
            }

            if (instance.Root.IsDestroyed || instance.Logic.IsDestroyed)
            {
                Forget(instance);
                continue;
            }

            try
            {
                instance.Logic.OnUpdate(elapseSeconds, realElapseSeconds);
            }
            catch (Exception e)
            {
                Log.Error(e, instance.Logic.GetType().Name + ".OnUpdate of entity " + instance.Logic.EntityId);
            }
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        HideAllLoadingEntities();
        HideAll(true);
    }

    private void CompletePendingShows()
    {
        if (m_Pending.Count == 0)
        {
            return;
        }

        // Shows asked for in this frame wait for the next one.
        int frame = GameTime.FrameCount;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            if (m_Pending[i].Frame < frame)
            {
                m_Ready.Add(m_Pending[i]);
                m_Pending.RemoveAt(i--);
            }
        }

        for (int i = 0; i < m_Ready.Count; i++)
        {
            ShowRequest request = m_Ready[i];
            if (m_Loading.TryGetValue(request.EntityId, out int serial) && serial == request.Serial)
            {
                m_Loading.Remove(request.EntityId);
                Complete(request);
            }
        }

        m_Ready.Clear();
    }

    private void Complete(ShowRequest request)
    {
        EntityGroup group = GetEntityGroup(request.GroupName);
        if (group == null)
        {
            AddEntityGroup(request.GroupName);
            group = GetEntityGroup(request.GroupName);
        }

        EntityInstance instance = group.TakeUnused(request.AssetPath);
        if (instance == null || instance.Root.IsDestroyed)
        {
            instance = Create(request, group);
            if (instance == null)
            {
                return;
            }

            NoteMade(instance);
        }

        bool isNew = false;
        if (instance.Logic == null || instance.Logic.IsDestroyed || instance.Logic.GetType() != request.LogicType)
        {
            if (instance.Logic != null)
            {
                GameObject.Destroy(instance.Logic);
            }

            instance.Logic = FindLogic(instance.Root, request.LogicType) ?? (EntityLogic)instance.Root.AddComponent(request.LogicType);
            instance.Logic.Instance = instance;
            instance.Logic.EntityAssetName = request.AssetPath;
            instance.Logic.EntityGroup = group;
            isNew = true;
        }

        EntityLogic logic = instance.Logic;
        logic.EntityId = request.EntityId;
        if (isNew)
        {
            Call(Step.Init, logic, null, null, request.UserData);
        }

        instance.Shown = true;
        logic.Available = true;
        m_Shown.Add(request.EntityId, instance);
        m_ShownOrder.Add(instance);
        group.AddShown(logic);
        instance.Root.SetActive(true);
        Call(Step.Show, logic, null, null, request.UserData);
        Fire(ShowEntitySuccessEventArgs.Create(logic, request.LogicType, GameTime.RealTime - request.Time, request.UserData));
    }

    private EntityInstance Create(ShowRequest request, EntityGroup group)
    {
        try
        {
            return new EntityInstance(LoadTemplate(request.AssetPath).Instantiate(), request.AssetPath, group);
        }
        catch (Exception e)
        {
            Log.Error(e, "Showing entity " + request.EntityId + " from " + request.AssetPath);
            Fire(ShowEntityFailureEventArgs.Create(request.EntityId, request.LogicType, request.AssetPath, request.GroupName,
                e.Message, request.UserData));
            return null;
        }
    }

    /// <summary>Gives the lists of shown entities room for one more instance, so that showing it grows nothing.</summary>
    private void NoteMade(EntityInstance instance)
    {
        instance.Group.NoteMade(instance);
        m_Made++;
        m_ShownOrder.EnsureRoom(m_Made);
        DictionaryRoom.Ensure(m_Shown, m_Made);
    }

    /// <summary>The template of an entity asset, read on first use and kept for the host.</summary>
    private Template LoadTemplate(string assetPath)
    {
        string key = AssetStore.ToRelative(assetPath);
        if (!m_Templates.TryGet(key, out Template template))
        {
            if (!AssetStore.TryReadText(assetPath, out string text))
            {
                throw new ContentException(assetPath, null, "the asset does not exist");
            }

            template = Template.Parse(text, assetPath);
            m_Templates.Add(key, template);
        }

        return template;
    }

    private void Hide(EntityInstance instance, bool isShutdown, object userData)
    {
        if (!instance.Shown || instance.Hiding)
        {
            return;
        }

        if (instance.Root.IsDestroyed || instance.Logic.IsDestroyed)
        {
            Forget(instance);
            return;
        }

        instance.Hiding = true;
        while (instance.Children.Count > 0)
        {
            EntityInstance child = instance.Children[instance.Children.Count - 1];
            Hide(child, isShutdown, userData);
            if (child.Parent == instance)
            {
                Detach(child, userData);
            }
        }

        if (instance.Parent != null)
        {
            Detach(instance, userData);
        }

        EntityLogic logic = instance.Logic;
        logic.Available = false;
        Call(isShutdown ? Step.HideAtShutdown : Step.Hide, logic, null, null, userData);

        m_Shown.Remove(logic.EntityId);
        m_ShownOrder.Remove(instance);
        instance.Group.RemoveShown(logic);
        if (!instance.Root.IsDestroyed)
        {
            instance.Root.SetActive(false);
        }

        instance.Shown = false;
        instance.Hiding = false;
        if (instance.Root.IsDestroyed)
        {
            return;
        }

        Call(Step.Recycle, logic, null, null, null);
        instance.Group.PutUnused(instance);
        EventComponent events = ComponentRegistry.Get<EventComponent>();
        if (events != null && events.Count(HideEntityCompleteEventArgs.EventId) > 0)
        {
            events.Fire(this, HideEntityCompleteEventArgs.Create(logic.EntityId, instance.AssetPath, instance.Group, userData));
        }
    }

    /// <summary>Drops an entity whose objects were destroyed from under it: no steps run, nothing goes back to a pool.</summary>
    private void Forget(EntityInstance instance)
    {
        Log.Warning("Entity " + instance.Logic.EntityId + " (" + instance.AssetPath + ") was destroyed while shown.");
        instance.Parent?.Children.Remove(instance);
        instance.Parent = null;
        for (int i = 0; i < instance.Children.Count; i++)
        {
            instance.Children[i].Parent = null;
        }

        instance.Children.Clear();
        instance.Shown = false;
        instance.Logic.Available = false;
        m_Shown.Remove(instance.Logic.EntityId);
        m_ShownOrder.Remove(instance);
        instance.Group.RemoveShown(instance.Logic);
    }

    private void HideAll(bool isShutdown)
    {
        EntityInstance[] shown = Array.Empty<EntityInstance>();
        int count = m_ShownOrder.CopyTo(ref shown);
        for (int i = count - 1; i >= 0; i--)
        {
            Hide(shown[i], isShutdown, null);
        }
    }

    private static EntityLogic FindLogic(GameObject root, Type logicType)
    {
        IReadOnlyList<Component> components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].GetType() == logicType)
            {
                return (EntityLogic)components[i];
            }
        }

        return null;
    }

    private static void Detach(EntityInstance child, object userData)
    {
        EntityInstance parent = child.Parent;
        parent.Children.Remove(child);
        child.Parent = null;
        if (!child.Root.IsDestroyed)
        {
            child.Root.Transform.SetParent(null, keepWorldPose: true);
        }

        Call(Step.DetachFrom, child.Logic, parent.Logic, null, userData);
        Call(Step.Detached, parent.Logic, child.Logic, null, userData);
    }

    private void Fire(GameEventArgs e) => EventComponent.FireOrRelease(this, e);

    /// <summary>Runs one step of an entity's logic; an exception ends that step only and is logged.</summary>
    private static void Call(Step step, EntityLogic logic, EntityLogic other, Transform transform, object userData)
    {
        try
        {
            switch (step)
            {
                case Step.Init: logic.OnInit(userData); break;
                case Step.Show: logic.OnShow(userData); break;
                case Step.Hide: logic.OnHide(false, userData); break;
                case Step.HideAtShutdown: logic.OnHide(true, userData); break;
                case Step.Recycle: logic.OnRecycle(); break;
                case Step.AttachTo: logic.OnAttachTo(other, transform, userData); break;
                case Step.Attached: logic.OnAttached(other, transform, userData); break;
                case Step.DetachFrom: logic.OnDetachFrom(other, userData); break;
                case Step.Detached: logic.OnDetached(other, userData); break;
            }
        }
        catch (Exception e)
        {
            Log.Error(e, logic.GetType().Name + ".On" + step + " of entity " + logic.EntityId);
        }
    }

    private enum Step
    {
        Init,
        Show,
        Hide,
        HideAtShutdown,
        Recycle,
        AttachTo,
        Attached,
        DetachFrom,
        Detached,
    }

    private struct ShowRequest
    {
        public int EntityId;
        public Type LogicType;
        public string AssetPath;
        public string GroupName;
        public int Priority;
        public object UserData;
        public int Frame;
        public float Time;
        public int Serial;
    }
}
