namespace Zuldane.Platform.Framework.Entities;

/// <summary>
/// Items in the order they were added, with removal in constant time: a removed item leaves a gap that is closed
/// in one pass later. Allocates nothing once its storage has grown.
/// </summary>
internal sealed class ShownList<T> where T : class
{
    /// <summary>Gaps a removal leaves before they are closed, when they are also more than the items.</summary>
    private const int GapsKept = 64;

    private readonly List<T> m_Items = new();
    private readonly Dictionary<T, int> m_Index = new(ReferenceEqualityComparer.Instance);
    private int m_Gaps;

    public int Count => m_Items.Count - m_Gaps;

    public bool Contains(T item) => m_Index.ContainsKey(item);

    public void Add(T item)
    {
        m_Index.Add(item, m_Items.Count);
        m_Items.Add(item);
    }

    public void Remove(T item)
    {
        if (!m_Index.Remove(item, out int index))
        {
            return;
        }

        m_Items[index] = null;
        m_Gaps++;
        if (m_Gaps > GapsKept && m_Gaps * 2 > m_Items.Count)
        {
            Compact();
        }
    }

    /// <summary>
    /// Makes room for <paramref name="count"/> items and the gaps their removals may leave, so that holding no more
    /// than that many grows nothing. Gaps are at most as many as the items, or <see cref="GapsKept"/>.
    /// </summary>
    public void EnsureRoom(int count)
    {
        m_Items.EnsureCapacity(count + Math.Max(GapsKept, count));
        DictionaryRoom.Ensure(m_Index, count);
    }

    /// <summary>Copies the items in order into a buffer (grown when too small); returns how many.</summary>
    public int CopyTo(ref T[] buffer)
    {
        Compact();
        if (buffer.Length < m_Items.Count)
        {
            buffer = new T[Math.Max(m_Items.Count, buffer.Length * 2)];
        }

        m_Items.CopyTo(buffer);
        return m_Items.Count;
    }

    public void CopyTo(List<T> results)
    {
        results.Clear();
        for (int i = 0; i < m_Items.Count; i++)
        {
            if (m_Items[i] != null)
            {
                results.Add(m_Items[i]);
            }
        }
    }

    /// <summary>Slots in order, gaps included (a gap reads as null).</summary>
    public int SlotCount => m_Items.Count;

    public T SlotAt(int index) => m_Items[index];

    private void Compact()
    {
        if (m_Gaps == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < m_Items.Count; read++)
        {
            T item = m_Items[read];
            if (item != null)
            {
                m_Index[item] = write;
                m_Items[write++] = item;
            }
        }

        m_Items.RemoveRange(write, m_Items.Count - write);
        m_Gaps = 0;
    }
}
