namespace Zuldane.Platform.Framework.UI;

/// <summary>
/// A stack of open forms with a depth. The form opened or refocused last is on top. After every change the group
/// walks its forms from the top: a form below one that pauses covered forms is paused (and covered), every other
/// form below the top one is covered, and each form is told its depth (the top form has the highest, the bottom
/// one 1). Pausing the whole group pauses all its forms.
/// </summary>
public sealed class UIGroup
{
    private readonly List<Entry> m_Entries = new();
    private readonly List<Entry> m_UpdateWalk = new();
    private readonly List<Entry> m_RefreshWalk = new();
    private int m_Depth;
    private int m_Version;
    private bool m_Pause;

    internal UIGroup(string name, int depth, UIGroupHelperBase helper)
    {
        Name = name;
        m_Depth = depth;
        Helper = helper;
        helper.SetDepth(depth);
    }

    public string Name { get; }

    public UIGroupHelperBase Helper { get; }

    public int Depth
    {
        get => m_Depth;
        set
        {
            if (m_Depth == value)
            {
                return;
            }

            m_Depth = value;
            Helper.SetDepth(value);
            Refresh();
        }
    }

    /// <summary>Pauses every form of the group.</summary>
    public bool Pause
    {
        get => m_Pause;
        set
        {
            if (m_Pause == value)
            {
                return;
            }

            m_Pause = value;
            Refresh();
        }
    }

    public int UIFormCount => m_Entries.Count;

    /// <summary>The top form, or null.</summary>
    public UIForm CurrentUIForm => m_Entries.Count > 0 ? m_Entries[0].Form : null;

    public bool HasUIForm(int serialId) => GetUIForm(serialId) != null;

    public bool HasUIForm(string uiFormAssetName) => GetUIForm(uiFormAssetName) != null;

    public UIForm GetUIForm(int serialId)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (m_Entries[i].Form.SerialId == serialId)
            {
                return m_Entries[i].Form;
            }
        }

        return null;
    }

    /// <summary>The topmost form of the asset in this group, or null.</summary>
    public UIForm GetUIForm(string uiFormAssetName)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (m_Entries[i].Form.UIFormAssetName == uiFormAssetName)
            {
                return m_Entries[i].Form;
            }
        }

        return null;
    }

    public void GetUIForms(string uiFormAssetName, List<UIForm> results)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (m_Entries[i].Form.UIFormAssetName == uiFormAssetName)
            {
                results.Add(m_Entries[i].Form);
            }
        }
    }

    /// <summary>The group's forms, top first.</summary>
    public void GetAllUIForms(List<UIForm> results)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            results.Add(m_Entries[i].Form);
        }
    }

    public bool IsPaused(UIForm form) => Find(form)?.Paused ?? false;

    public bool IsCovered(UIForm form) => Find(form)?.Covered ?? false;

    internal void AddUIForm(UIForm form) => m_Entries.Insert(0, new Entry(form));

    internal bool RemoveUIForm(UIForm form)
    {
        Entry entry = Find(form);
        if (entry == null)
        {
            return false;
        }

        m_Entries.Remove(entry);
        entry.Removed = true;
        return true;
    }

    internal bool Contains(UIForm form) => Find(form) != null;

    internal void RefocusUIForm(UIForm form)
    {
        Entry entry = Find(form);
        if (entry == null)
        {
            return;
        }

        m_Entries.Remove(entry);
        m_Entries.Insert(0, entry);
    }

    internal void Update(float elapseSeconds, float realElapseSeconds)
    {
        m_UpdateWalk.Clear();
        m_UpdateWalk.AddRange(m_Entries);
        for (int i = 0; i < m_UpdateWalk.Count; i++)
        {
            Entry entry = m_UpdateWalk[i];
            if (!entry.Removed && !entry.Paused)
            {
                entry.Form.OnUpdate(elapseSeconds, realElapseSeconds);
            }
        }

        m_UpdateWalk.Clear();
    }

    /// <summary>Applies pause, cover and depth from the top form down. A callback that changes the group ends the walk.</summary>
    internal void Refresh()
    {
        bool pause = m_Pause;
        bool covered = false;
        int depth = m_Entries.Count;
        m_RefreshWalk.Clear();
        m_RefreshWalk.AddRange(m_Entries);
        int version = ++m_Version;
        for (int i = 0; i < m_RefreshWalk.Count && version == m_Version; i++)
        {
            Entry entry = m_RefreshWalk[i];
            if (entry.Removed)
            {
                continue;
            }

            entry.Form.OnDepthChanged(m_Depth, depth--);
            if (pause)
            {
                SetCovered(entry, true);
                SetPaused(entry, true);
                continue;
            }

            SetPaused(entry, false);
            if (entry.Form.PauseCoveredUIForm)
            {
                pause = true;
            }

            SetCovered(entry, covered);
            covered = true;
        }
    }

    private static void SetPaused(Entry entry, bool paused)
    {
        if (entry.Removed || entry.Paused == paused)
        {
            return;
        }

        entry.Paused = paused;
        if (paused)
        {
            entry.Form.OnPause();
        }
        else
        {
            entry.Form.OnResume();
        }
    }

    private static void SetCovered(Entry entry, bool covered)
    {
        if (entry.Removed || entry.Covered == covered)
        {
            return;
        }

        entry.Covered = covered;
        if (covered)
        {
            entry.Form.OnCover();
        }
        else
        {
            entry.Form.OnReveal();
        }
    }

    private Entry Find(UIForm form)
    {
        for (int i = 0; i < m_Entries.Count; i++)
        {
            if (m_Entries[i].Form == form)
            {
                return m_Entries[i];
            }
        }

        return null;
    }

    private sealed class Entry
    {
        public Entry(UIForm form) => Form = form;

        public UIForm Form { get; }

        public bool Paused { get; set; }

        public bool Covered { get; set; }

        public bool Removed { get; set; }
    }
}
