using Zuldane.Platform.Content;
using Zuldane.Platform.Content.Templates;
using Zuldane.Platform.Diagnostics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Framework.UI;
using Zuldane.Platform.Ui;

namespace Zuldane.Platform.Framework;

/// <summary>
/// The UI-form manager. Forms are templates opened by asset path into named groups with depths; every request gets
/// a new serial id (never reused) and completes in a later frame, as an asset load does, with a success or failure
/// event. Closed instances are kept per asset and reused, so a form initialises once per instance. Each frame the
/// open forms that are not paused get their per-frame step.
/// </summary>
public sealed class UIComponent : FrameworkComponent
{
    private readonly List<UIGroup> m_Groups = new();
    private readonly List<PendingOpen> m_Loading = new();
    private readonly Dictionary<string, Template> m_Templates = new(StringComparer.Ordinal);
    private readonly UIFormInstancePool m_Pool = new();
    private readonly List<Selectable> m_Selectables = new();

    /// <summary>The forms a close of every form goes through, kept from one such close to the next.</summary>
    private readonly List<UIForm> m_ClosingAll = new();
    private GameObject m_InstanceRoot;
    private int m_Serial;
    private bool m_ShuttingDown;

    public override int FrameworkPriority => 30;

    /// <summary>The helper created for each new group; set it before the groups are added.</summary>
    public Type UIGroupHelperType { get; set; } = typeof(DefaultUIGroupHelper);

    /// <summary>How many closed instances of one form asset are kept for reuse.</summary>
    public int InstanceCapacity
    {
        get => m_Pool.Capacity;
        set => m_Pool.Capacity = Math.Max(0, value);
    }

    /// <summary>The root canvas that holds the groups and their forms.</summary>
    public Transform InstanceRoot => m_InstanceRoot.Transform;

    public int UIGroupCount => m_Groups.Count;

    public int LoadingCount => m_Loading.Count;

    protected internal override void Awake()
    {
        base.Awake();
        m_InstanceRoot = new GameObject("UI Form Instances");
        m_InstanceRoot.Transform.SetParent(Transform);
        m_InstanceRoot.AddComponent<RectTransform>();
        m_InstanceRoot.AddComponent<Canvas>();
        m_InstanceRoot.AddComponent<PointerHitTester>();
    }

    // Groups

    /// <summary>Adds a group; false when one of the name exists.</summary>
    public bool AddUIGroup(string uiGroupName, int depth = 0)
    {
        if (string.IsNullOrEmpty(uiGroupName))
        {
            throw new ArgumentException("A UI group needs a name.", nameof(uiGroupName));
        }

        if (HasUIGroup(uiGroupName))
        {
            return false;
        }

        if (!typeof(UIGroupHelperBase).IsAssignableFrom(UIGroupHelperType) || UIGroupHelperType.IsAbstract)
        {
            throw new InvalidOperationException("UI group helper type " + UIGroupHelperType + " is not a concrete UIGroupHelperBase.");
        }

        var holder = new GameObject("UI Group - " + uiGroupName);
        holder.Transform.SetParent(m_InstanceRoot.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var helper = (UIGroupHelperBase)holder.AddComponent(UIGroupHelperType);
        m_Groups.Add(new UIGroup(uiGroupName, depth, helper));
        return true;
    }

    public bool HasUIGroup(string uiGroupName) => GetUIGroup(uiGroupName) != null;

    public UIGroup GetUIGroup(string uiGroupName)
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            if (m_Groups[i].Name == uiGroupName)
            {
                return m_Groups[i];
            }
        }

        return null;
    }

    public UIGroup[] GetAllUIGroups() => m_Groups.ToArray();

    // Opening

    /// <summary>
    /// Asks for a form: it opens in a later frame on top of its group. Returns the request's serial id, which the
    /// form keeps while it is open.
    /// </summary>
    public int OpenUIForm(string uiFormAssetName, string uiGroupName, int priority = 0, bool pauseCoveredUIForm = false,
        object userData = null)
    {
        if (string.IsNullOrEmpty(uiFormAssetName))
        {
            throw new ArgumentException("A UI form needs an asset path.", nameof(uiFormAssetName));
        }

        UIGroup group = GetUIGroup(uiGroupName) ??
            throw new InvalidOperationException("UI group '" + uiGroupName + "' does not exist (opening " + uiFormAssetName + ").");
        int serialId = ++m_Serial;
        m_Loading.Add(new PendingOpen(serialId, uiFormAssetName, group, priority, pauseCoveredUIForm, userData,
            GameTime.FrameCount, GameTime.RealTime));
        return serialId;
    }

    public bool IsLoadingUIForm(int serialId) => FindLoading(serialId) != null;

    public bool IsLoadingUIForm(string uiFormAssetName)
    {
        for (int i = 0; i < m_Loading.Count; i++)
        {
            if (m_Loading[i].AssetName == uiFormAssetName)
            {
                return true;
            }
        }

        return false;
    }

    public int[] GetAllLoadingUIFormSerialIds()
    {
        var ids = new int[m_Loading.Count];
        for (int i = 0; i < ids.Length; i++)
        {
            ids[i] = m_Loading[i].SerialId;
        }

        return ids;
    }

    // Finding

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    public UIForm GetUIForm(int serialId)
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            UIForm form = m_Groups[i].GetUIForm(serialId);
            if (form != null)
            {
                return form;
            }
        }

        return null;
    }

    /// <summary>An open form of the asset (the first group's topmost), or null.</summary>
    public UIForm GetUIForm(string uiFormAssetName)
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            UIForm form = m_Groups[i].GetUIForm(uiFormAssetName);
            if (form != null)
            {
                return form;
            }
        }

        return null;
    }

    public UIForm[] GetUIForms(string uiFormAssetName)
    {
        var results = new List<UIForm>();
        for (int i = 0; i < m_Groups.Count; i++)
        {
            m_Groups[i].GetUIForms(uiFormAssetName, results);
        }

        return results.ToArray();
    }

    public UIForm[] GetAllLoadedUIForms()
    {
        var results = new List<UIForm>();
        GetAllLoadedUIForms(results);
        return results.ToArray();
    }

    /// <summary>Adds the open forms of every group to <paramref name="results"/>.</summary>
    public void GetAllLoadedUIForms(List<UIForm> results)
    {
        for (int i = 0; i < m_Groups.Count; i++)
        {
            m_Groups[i].GetAllUIForms(results);
        }
    }

    /// <summary>True when the form is open in one of the groups.</summary>
    public bool IsValidUIForm(UIForm uiForm) => uiForm != null && uiForm.UIGroup != null && uiForm.UIGroup.Contains(uiForm);

    // Closing

    /// <summary>Closes an open form, or drops a request that is still loading.</summary>
    public void CloseUIForm(int serialId, object userData = null)
    {
        PendingOpen pending = FindLoading(serialId);
        if (pending != null)
        {
            m_Loading.Remove(pending);
            return;
        }

        UIForm form = GetUIForm(serialId);
        if (form == null)
        {
            Log.Warning("No UI form with serial id " + serialId + " is open or loading.");
            return;
        }

        Close(form, false, userData);
    }

    public void CloseUIForm(UIForm uiForm, object userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        Close(uiForm, false, userData);
    }

    public void CloseUIForm(UIFormLogic uiFormLogic, object userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiFormLogic);
        if (uiFormLogic.UIForm == null)
        {
            Log.Warning("UI form logic '" + uiFormLogic.Name + "' belongs to no form.");
            return;
        }

        Close(uiFormLogic.UIForm, false, userData);
    }

    public void CloseAllLoadedUIForms(object userData = null)
    {
        // A form closed here may close every form again from its handlers: that call takes a list of its own.
        List<UIForm> forms = m_ClosingAll.Count == 0 ? m_ClosingAll : new List<UIForm>();
        GetAllLoadedUIForms(forms);

        try
        {
            for (int i = 0; i < forms.Count; i++)
            {
                if (IsValidUIForm(forms[i]))
                {
                    Close(forms[i], false, userData);
                }
            }
        }
        finally
        {
            forms.Clear();
        }
    }

    /// <summary>Drops every request that is still loading; none of them opens.</summary>
    public void CloseAllLoadingUIForms() => m_Loading.Clear();

    /// <summary>Brings an open form to the top of its group.</summary>
    public void RefocusUIForm(UIForm uiForm, object userData = null)
    {
        ArgumentNullException.ThrowIfNull(uiForm);
        if (!IsValidUIForm(uiForm))
        {
            Log.Warning("UI form '" + uiForm.Name + "' is not open and cannot be refocused.");
            return;
        }

        UIGroup group = uiForm.UIGroup;
        group.RefocusUIForm(uiForm);
        MoveToFront(uiForm.Transform);
        group.Refresh();
        uiForm.OnRefocus(userData);
    }

    // The frame

    protected internal override void OnFrameworkUpdate(float elapseSeconds, float realElapseSeconds)
    {
        while (TakeReady(out PendingOpen pending))
        {
            Complete(pending);
        }

        for (int i = 0; i < m_Groups.Count; i++)
        {
            m_Groups[i].Update(elapseSeconds, realElapseSeconds);
        }
    }

    protected internal override void OnFrameworkShutdown()
    {
        m_ShuttingDown = true;
        m_Loading.Clear();
        foreach (UIForm form in GetAllLoadedUIForms())
        {
            if (IsValidUIForm(form))
            {
                Close(form, true, null);
            }
        }

        m_Pool.Clear();
        m_Templates.Clear();
    }

    /// <summary>The next request asked for before this frame: highest priority first, then the oldest.</summary>
    private bool TakeReady(out PendingOpen next)
    {
        next = null;
        for (int i = 0; i < m_Loading.Count; i++)
        {
            PendingOpen candidate = m_Loading[i];
            if (candidate.RequestFrame >= GameTime.FrameCount)
            {
                continue;
            }

            if (next == null || candidate.Priority > next.Priority ||
                (candidate.Priority == next.Priority && candidate.SerialId < next.SerialId))
            {
                next = candidate;
            }
        }

        if (next != null)
        {
            m_Loading.Remove(next);
        }

        return next != null;
    }

    private void Complete(PendingOpen pending)
    {
        UIForm form;
        UIFormLogic logic;
        bool isNewInstance;
        try
        {
            Template template = GetTemplate(pending.AssetName);
            form = m_Pool.Take(pending.AssetName);
            isNewInstance = form == null;
            if (isNewInstance)
            {
                (form, logic) = CreateInstance(template, pending);
            }
            else
            {
                logic = form.Logic;
                form.Transform.SetParent(pending.Group.Helper.Transform);
                MoveToFront(form.Transform);
            }
        }
        catch (Exception e)
        {
            Fail(pending, e.Message);
            return;
        }

        try
        {
            form.OnInit(pending.SerialId, pending.AssetName, pending.Group, pending.PauseCoveredUIForm, isNewInstance, logic,
                pending.UserData);
        }
        catch (Exception e)
        {
            // A form whose logic cannot set itself up (a template naming a part it lacks) is not opened half-made.
            if (isNewInstance)
            {
                GameObject.Destroy(form.GameObject);
            }

            Fail(pending, e.Message);
            return;
        }

        pending.Group.AddUIForm(form);
        form.OnOpen(pending.UserData);
        pending.Group.Refresh();
        Fire(OpenUIFormSuccessEventArgs.Create(form, GameTime.RealTime - pending.RequestTime, pending.UserData));
    }

    private (UIForm Form, UIFormLogic Logic) CreateInstance(Template template, PendingOpen pending)
    {
        GameObject instance = template.Instantiate(pending.Group.Helper.Transform);

        try
        {
            UIFormLogic logic = instance.GetComponent<UIFormLogic>() ??
                throw new ContentException(pending.AssetName, template.Name, "the form's root object has no form logic component");

            // Controls name their target graphics by path: a wrong path fails here, not at the first click.
            m_Selectables.Clear();
            instance.GetComponentsInChildren(m_Selectables, includeInactive: true);
            for (int i = 0; i < m_Selectables.Count; i++)
            {
                _ = m_Selectables[i].TargetGraphic;
            }

            m_Selectables.Clear();
            return (instance.AddComponent<UIForm>(), logic);
        }
        catch
        {
            GameObject.Destroy(instance);
            throw;
        }
    }

    private Template GetTemplate(string assetName)
    {
        if (m_Templates.TryGetValue(assetName, out Template template))
        {
            return template;
        }

        if (!AssetStore.TryReadText(assetName, out string text))
        {
            throw new ContentException(assetName, null, "the form template does not exist");
        }

        template = Template.Parse(text, assetName);
        m_Templates.Add(assetName, template);
        return template;
    }

    private void Fail(PendingOpen pending, string message)
    {
        Log.Error("UI form " + pending.AssetName + " (serial id " + pending.SerialId + ") did not open: " + message);
        Fire(OpenUIFormFailureEventArgs.Create(pending.SerialId, pending.AssetName, pending.Group.Name,
            pending.PauseCoveredUIForm, message, pending.UserData));
    }

    private void Close(UIForm form, bool isShutdown, object userData)
    {
        UIGroup group = form.UIGroup;
        if (group == null || !group.RemoveUIForm(form))
        {
            Log.Warning("UI form '" + form.Name + "' is not open.");
            return;
        }

        int serialId = form.SerialId;
        string assetName = form.UIFormAssetName;
        form.OnClose(isShutdown, userData);
        group.Refresh();
        if (!m_ShuttingDown)
        {
            Fire(CloseUIFormCompleteEventArgs.Create(serialId, assetName, group, userData));
        }

        form.OnRecycle();
        if (form.IsDestroyed || !m_Pool.Put(assetName, form))
        {
            GameObject.Destroy(form.GameObject);
        }
    }

    private PendingOpen FindLoading(int serialId)
    {
        for (int i = 0; i < m_Loading.Count; i++)
        {
            if (m_Loading[i].SerialId == serialId)
            {
                return m_Loading[i];
            }
        }

        return null;
    }

    private void Fire(GameEventArgs e) => EventComponent.FireOrRelease(this, e);

    /// <summary>Makes a form the last child of its group so that it draws above the group's other forms.</summary>
    private static void MoveToFront(Transform transform)
    {
        Transform parent = transform.Parent;
        if (parent == null || parent.GetChild(parent.ChildCount - 1) == transform)
        {
            return;
        }

        transform.SetParent(null);
        transform.SetParent(parent);
    }

    private sealed record PendingOpen(int SerialId, string AssetName, UIGroup Group, int Priority, bool PauseCoveredUIForm,
        object UserData, int RequestFrame, float RequestTime);
}
