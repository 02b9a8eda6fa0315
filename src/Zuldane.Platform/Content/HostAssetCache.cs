using Zuldane.Platform.Hosting;

namespace Zuldane.Platform.Content;

/// <summary>
/// Loaded assets by path, kept for as long as one host runs. Textures belong to the host's renderer, so a new host
/// starts with an empty cache.
/// </summary>
internal sealed class HostAssetCache<T> where T : class
{
    private readonly Dictionary<string, T> m_Items = new(StringComparer.Ordinal);
    private GameHost m_Owner;

    public bool TryGet(string key, out T item)
    {
        Refresh();
        return m_Items.TryGetValue(key, out item);
    }

    public void Add(string key, T item)
    {
        Refresh();
        m_Items[key] = item;
    }

    public void Clear() => m_Items.Clear();

    private void Refresh()
    {
        if (!ReferenceEquals(m_Owner, GameHost.Current))
        {
            m_Items.Clear();
            m_Owner = GameHost.Current;
        }
    }
}
