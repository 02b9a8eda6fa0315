using System.Numerics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// Colliders by grid cell and layer for one step. When the filed colliders lie in a compact block of cells, each cell
/// of each filed layer has a place of its own, row by row, so neighbouring cells lie next to each other; otherwise
/// cells hash into buckets. The entries of a place lie next to each other (they are counted, then placed), each
/// carrying what a query tests (its cell, layer, first cell, layer set and shape), so a lookup reads one short run of
/// memory.
/// The tables grow with the entries and then allocate nothing.
/// </summary>
internal sealed class UniformGrid
{
    private const int MinBuckets = 64;

    /// <summary>A block of cells is laid out in full while it has at most this many places per expected entry.</summary>
    private const int DensePlacesPerEntry = 4;

    private readonly int[] m_LayerSlots = new int[32];
    private int[] m_Starts = new int[MinBuckets + 1];
    private int[] m_Buckets = new int[64];
    private Entry[] m_Pending = new Entry[64];
    private Entry[] m_Entries = new Entry[64];
    private int m_Count;
    private int m_Mask = MinBuckets - 1;
    private int m_BucketCount = MinBuckets;
    private bool m_Dense;
    private (int X, int Y) m_First;
    private int m_Width;
    private int m_Height;

    public float CellSize { get; set; } = 1f;

    /// <summary>True when cells have places of their own, row by row (see <see cref="CellOrder"/>).</summary>
    public bool IsDense => m_Dense;

    /// <summary>The number of values <see cref="CellOrder"/> gives.</summary>
    public int CellOrderCount => m_Width * m_Height;

    /// <summary>
    /// Empties the grid for about the given number of entries, all of them on the given layers (bit n: layer n) and
    /// within the given block of cells.
    /// </summary>
    public void Clear(int expectedEntries, int layers, (int X, int Y) firstCell, (int X, int Y) lastCell)
    {
        long width = (long)lastCell.X - firstCell.X + 1;
        long height = (long)lastCell.Y - firstCell.Y + 1;
        long places = width * height * BitOperations.PopCount((uint)layers);
        m_Dense = width > 0 && height > 0 && places <= Math.Max(MinBuckets, (long)DensePlacesPerEntry * expectedEntries);
        if (m_Dense)
        {
            m_First = firstCell;
            m_Width = (int)width;
            m_Height = (int)height;
            m_BucketCount = (int)places;
            int slot = 0;
            for (int layer = 0; layer < m_LayerSlots.Length; layer++)
            {
                m_LayerSlots[layer] = (layers & (1 << layer)) != 0 ? slot++ : -1;
            }
        }
        else
        {
            int wanted = MinBuckets;
            while (wanted < expectedEntries * 2 && wanted < 1 << 24)
            {
                wanted *= 2;
            }

            m_Mask = wanted - 1;
            m_BucketCount = wanted;
            m_Width = 0;
            m_Height = 0;
        }

        if (m_Starts.Length < m_BucketCount + 1)
        {
            m_Starts = new int[Math.Max(m_BucketCount + 1, m_Starts.Length * 2)];
        }

        m_Count = 0;
    }

    /// <summary>
    /// In a dense grid, the place of a cell in row-by-row order, cells outside the block taking the nearest one's:
    /// lookups made in this order read the grid's memory from one end to the other.
    /// </summary>
    public int CellOrder((int X, int Y) cell) =>
        Math.Clamp(cell.Y - m_First.Y, 0, m_Height - 1) * m_Width + Math.Clamp(cell.X - m_First.X, 0, m_Width - 1);

    public void CellRange(Vector2 min, Vector2 max, out (int X, int Y) minCell, out (int X, int Y) maxCell)
    {
        float inverse = 1f / CellSize;
        minCell = (ToCell(min.X * inverse), ToCell(min.Y * inverse));
        maxCell = (ToCell(max.X * inverse), ToCell(max.Y * inverse));
    }

    /// <summary>Files a collider in one cell; <see cref="Build"/> makes the filed entries ready for lookups.</summary>
    public void Insert(int x, int y, int layer, int collider, (int X, int Y) minCell, int include, in WorldShape shape)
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
            Include = include,
            Shape = shape,
        };
    }

    /// <summary>Puts the entries of each bucket together, keeping the order they were filed in.</summary>
    public void Build()
    {
        if (m_Entries.Length < m_Count)
        {
            m_Entries = new Entry[m_Pending.Length];
        }

        int buckets = m_BucketCount;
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
        if (m_Dense && (x < m_First.X || y < m_First.Y || x >= m_First.X + m_Width || y >= m_First.Y + m_Height ||
            m_LayerSlots[layer] < 0))
        {
            return ReadOnlySpan<Entry>.Empty;
        }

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
        if (m_Dense)
        {
            return (m_LayerSlots[layer] * m_Height + (y - m_First.Y)) * m_Width + (x - m_First.X);
        }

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
        public int Include;
        public WorldShape Shape;
    }
}
