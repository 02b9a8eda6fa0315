using System.Numerics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// Colliders by grid cell and layer for one step. Cells hash into buckets; the entries of a bucket lie next to each
/// other (they are counted, then placed), each carrying what a query tests first (its cell, layer, first cell and
/// box), so a lookup reads one short run of memory. The tables grow with the entries (twice as many buckets as
/// entries) and then allocate nothing.
/// </summary>
internal sealed class UniformGrid
{
    private const int MinBuckets = 64;

    private int[] m_Starts = new int[MinBuckets + 1];
    private int[] m_Buckets = new int[64];
    private Entry[] m_Pending = new Entry[64];
    private Entry[] m_Entries = new Entry[64];
    private int m_Count;
    private int m_Mask = MinBuckets - 1;

    public float CellSize { get; set; } = 1f;

    /// <summary>Empties the grid, sized for about the given number of entries.</summary>
    public void Clear(int expectedEntries)
    {
        int wanted = MinBuckets;
        while (wanted < expectedEntries * 2 && wanted < 1 << 24)
        {
            wanted *= 2;
        }

        if (wanted > m_Mask + 1)
        {
            m_Starts = new int[wanted + 1];
            m_Mask = wanted - 1;
        }

        m_Count = 0;
    }

    public void CellRange(Vector2 min, Vector2 max, out (int X, int Y) minCell, out (int X, int Y) maxCell)
    {
        float inverse = 1f / CellSize;
        minCell = (ToCell(min.X * inverse), ToCell(min.Y * inverse));
        maxCell = (ToCell(max.X * inverse), ToCell(max.Y * inverse));
    }

    /// <summary>Files a collider in one cell; <see cref="Build"/> makes the filed entries ready for lookups.</summary>
    public void Insert(int x, int y, int layer, int collider, (int X, int Y) minCell, Vector2 min, Vector2 max)
    {
        if (m_Count == m_Pending.Length)
        {
            Array.Resize(ref m_Pending, m_Pending.Length * 2);
            Array.Resize(ref m_Buckets, m_Pending.Length);
        }

        m_Buckets[m_Count] = Bucket(x, y, layer);
        m_Pending[m_Count++] = new Entry
        {
            X = x,
            Y = y,
            Layer = layer,
            Collider = collider,
            MinCellX = minCell.X,
            MinCellY = minCell.Y,
            Min = min,
            Max = max,
        };
    }

    /// <summary>Puts the entries of each bucket together, keeping the order they were filed in.</summary>
    public void Build()
    {
        if (m_Entries.Length < m_Count)
        {
            m_Entries = new Entry[m_Pending.Length];
        }

        int buckets = m_Mask + 1;
        Array.Clear(m_Starts, 0, buckets + 1);
        for (int i = 0; i < m_Count; i++)
        {
            m_Starts[m_Buckets[i] + 1]++;
        }

        for (int b = 0; b < buckets; b++)
        {
            m_Starts[b + 1] += m_Starts[b];
        }

        // Placing moves each bucket's start to its end; the starts are shifted back afterwards.
        for (int i = 0; i < m_Count; i++)
        {
            m_Entries[m_Starts[m_Buckets[i]]++] = m_Pending[i];
        }

        for (int b = buckets; b > 0; b--)
        {
            m_Starts[b] = m_Starts[b - 1];
        }

        m_Starts[0] = 0;
    }

    /// <summary>The entries that may lie in a cell of a layer (others sharing the bucket must be told apart).</summary>
    public ReadOnlySpan<Entry> Candidates(int x, int y, int layer)
    {
        int bucket = Bucket(x, y, layer);
        return new ReadOnlySpan<Entry>(m_Entries, m_Starts[bucket], m_Starts[bucket + 1] - m_Starts[bucket]);
    }

    private static int ToCell(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        return (int)Math.Clamp(MathF.Floor(value), -1_000_000f, 1_000_000f);
    }

    private int Bucket(int x, int y, int layer)
    {
        unchecked
        {
            uint hash = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)(layer * 83492791);
            return (int)(hash & (uint)m_Mask);
        }
    }

    internal struct Entry
    {
        public int X;
        public int Y;
        public int Layer;
        public int Collider;
        public int MinCellX;
        public int MinCellY;
        public Vector2 Min;
        public Vector2 Max;
    }
}
