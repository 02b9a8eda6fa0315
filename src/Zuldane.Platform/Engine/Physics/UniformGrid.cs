using System.Numerics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// Collider indices by grid cell, in a fixed table of hashed buckets with linked entries; cleared and refilled each
/// step without allocating. Entries keep their cell so buckets shared by distant cells can be told apart.
/// </summary>
internal sealed class UniformGrid
{
    private const int BucketCount = 4096;

    private readonly int[] m_Heads = new int[BucketCount];
    private Entry[] m_Entries = new Entry[256];
    private int m_Count;

    public UniformGrid()
    {
        Array.Fill(m_Heads, -1);
    }

    public float CellSize { get; set; } = 1f;

    public void Clear()
    {
        if (m_Count > 0)
        {
            Array.Fill(m_Heads, -1);
            m_Count = 0;
        }
    }

    public void CellRange(Vector2 min, Vector2 max, out (int X, int Y) minCell, out (int X, int Y) maxCell)
    {
        float inverse = 1f / CellSize;
        minCell = (ToCell(min.X * inverse), ToCell(min.Y * inverse));
        maxCell = (ToCell(max.X * inverse), ToCell(max.Y * inverse));
    }

    public void Insert(int x, int y, int collider)
    {
        if (m_Count == m_Entries.Length)
        {
            Array.Resize(ref m_Entries, m_Entries.Length * 2);
        }

        int bucket = Bucket(x, y);
        m_Entries[m_Count] = new Entry { X = x, Y = y, Collider = collider, Next = m_Heads[bucket] };
        m_Heads[bucket] = m_Count++;
    }

    public int First(int x, int y) => m_Heads[Bucket(x, y)];

    public int Next(int entry) => m_Entries[entry].Next;

    public int ColliderAt(int entry) => m_Entries[entry].Collider;

    public bool IsCell(int entry, int x, int y) => m_Entries[entry].X == x && m_Entries[entry].Y == y;

    private static int ToCell(float value)
    {
        if (float.IsNaN(value))
        {
            return 0;
        }

        return (int)Math.Clamp(MathF.Floor(value), -1_000_000f, 1_000_000f);
    }

    private static int Bucket(int x, int y)
    {
        unchecked
        {
            uint hash = (uint)(x * 73856093) ^ (uint)(y * 19349663);
            return (int)(hash & (BucketCount - 1));
        }
    }

    private struct Entry
    {
        public int X;
        public int Y;
        public int Collider;
        public int Next;
    }
}
