using Zuldane.Platform.Engine;

namespace Zuldane.Platform.Framework.UI;

/// <summary>Closed form instances kept for reuse, per asset, up to a capacity per asset.</summary>
internal sealed class UIFormInstancePool
{
    private readonly Dictionary<string, Stack<UIForm>> m_Free = new(StringComparer.Ordinal);

    public int Capacity { get; set; } = 16;

    public int Count(string assetName) => m_Free.TryGetValue(assetName, out Stack<UIForm> free) ? free.Count : 0;

    /// <summary>A kept instance of the asset, or null.</summary>
    public UIForm Take(string assetName)
    {
        if (!m_Free.TryGetValue(assetName, out Stack<UIForm> free))
        {
            return null;
        }

        while (free.Count > 0)
        {
            UIForm form = free.Pop();
            if (!form.IsDestroyed)
            {
                return form;
            }
        }

        return null;
    }

    /// <summary>Keeps an instance; false when the asset's pool is full.</summary>
    public bool Put(string assetName, UIForm form)
    {
        if (!m_Free.TryGetValue(assetName, out Stack<UIForm> free))
        {
            free = new Stack<UIForm>();
            m_Free.Add(assetName, free);
        }

        if (free.Count >= Capacity)
        {
            return false;
        }

        free.Push(form);
        return true;
    }

    /// <summary>Destroys every kept instance.</summary>
    public void Clear()
    {
        foreach (Stack<UIForm> free in m_Free.Values)
        {
            while (free.Count > 0)
            {
                GameObject.Destroy(free.Pop().GameObject);
            }
        }

        m_Free.Clear();
    }
}
