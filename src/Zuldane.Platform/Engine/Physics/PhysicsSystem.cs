using System.Numerics;
using System.Runtime.InteropServices;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// The trigger step: finds overlapping collider pairs through a uniform grid, keeps the set of contacts and reports
/// the ones that begin and end. Only layers whose colliders can take each other in are filed and looked up, each
/// layer in its own part of the grid, so shots are never tested against shots nor enemies against enemies. At game
/// speed 0 nothing is stepped, so contacts neither begin nor end. Nothing is allocated per step once the buffers have
/// grown to the scene's size.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    /// <summary>A collider covering more grid cells than this is tested against everything instead.</summary>
    private const int MaxCellsPerCollider = 64;

    private readonly List<Collider2D> m_Colliders = new();
    private readonly Dictionary<ContactKey, ContactRecord> m_Contacts = new();
    private readonly List<ContactKey> m_Ended = new();
    private readonly List<Report> m_Reports = new();
    private readonly UniformGrid m_Grid = new();
    private LiveCollider[] m_Live = new LiveCollider[64];
    private int[] m_Large = new int[16];
    private readonly int[] m_LayerIncludes = new int[Layers.Count];
    private readonly int[] m_Meets = new int[Layers.Count];
    private static readonly Comparison<Report> s_ReportOrder = CompareReports;
    private int m_Stamp;

    private PhysicsSystem()
    {
    }

    public int Order => 200;

    /// <summary>Side of a grid cell in world units.</summary>
    public float CellSize
    {
        get => m_Grid.CellSize;
        set => m_Grid.CellSize = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>When false, every pair is tested (a reference for the grid; slow with many colliders).</summary>
    public bool UseGrid { get; set; } = true;

    public int ContactCount => m_Contacts.Count;

    /// <summary>Pairs whose shapes were tested in the last step.</summary>
    public int PairTests { get; private set; }

    /// <summary>The world's physics system, made and added to the world on first use.</summary>
    public static PhysicsSystem Of(World world)
    {
        PhysicsSystem system = world.GetSystem<PhysicsSystem>();
        if (system == null)
        {
            system = new PhysicsSystem();
            world.AddSystem(system);
        }

        return system;
    }

    /// <summary>True while the two colliders are in contact.</summary>
    public bool AreTouching(Collider2D a, Collider2D b) => a != null && b != null && m_Contacts.ContainsKey(Key(a, b));

    public void Step()
    {
        if (GameTime.DeltaTime <= 0f)
        {
            return;
        }

        m_Stamp++;
        PairTests = 0;
        int liveCount = Gather();
        if (UseGrid)
        {
            FindPairsWithGrid(liveCount);
        }
        else
        {
            for (int a = 0; a < liveCount; a++)
            {
                for (int b = a + 1; b < liveCount; b++)
                {
                    TestPair(a, b);
                }
            }
        }

        EndStaleContacts();
        Deliver();
    }

    void IEngineSystem.OnComponentAdded(Component component)
    {
    }

    void IEngineSystem.OnComponentRemoved(Component component)
    {
    }

    void IEngineSystem.OnParentChanged(Transform transform)
    {
    }

    internal void Add(Collider2D collider)
    {
        collider.SystemIndex = m_Colliders.Count;
        m_Colliders.Add(collider);
    }

    internal void Remove(Collider2D collider)
    {
        int index = collider.SystemIndex;
        if (index < 0 || index >= m_Colliders.Count || m_Colliders[index] != collider)
        {
            return;
        }

        // Swap-remove; the contact keys use the colliders' ids, not their places.
        int last = m_Colliders.Count - 1;
        m_Colliders[index] = m_Colliders[last];
        m_Colliders[index].SystemIndex = index;
        m_Colliders.RemoveAt(last);
        collider.SystemIndex = -1;
    }

    private int Gather()
    {
        if (m_Live.Length < m_Colliders.Count)
        {
            m_Live = new LiveCollider[Math.Max(m_Colliders.Count, m_Live.Length * 2)];
        }

        Array.Clear(m_LayerIncludes);
        int count = 0;
        for (int i = 0; i < m_Colliders.Count; i++)
        {
            Collider2D collider = m_Colliders[i];
            int layer = collider.GameObject.Layer;
            // A collider on no valid layer can be taken in by none.
            if (!collider.IsLive || collider.IncludeLayers == 0 || layer < 0 || layer >= Layers.Count)
            {
                continue;
            }

            m_LayerIncludes[layer] |= collider.IncludeLayers;
            m_Live[count++] = new LiveCollider
            {
                Collider = collider,
                Shape = collider.ComputeShape(),
                Layer = layer,
                Include = collider.IncludeLayers,
            };
        }

        return count;
    }

    /// <summary>For each layer, the layers at or above it whose colliders and its own may take each other in.</summary>
    private void FindMeetingLayers()
    {
        uint present = 0;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            m_Meets[layer] = 0;
            if (m_LayerIncludes[layer] != 0)
            {
                present |= 1u << layer;
            }
        }

        for (uint first = present; first != 0; first &= first - 1)
        {
            int a = BitOperations.TrailingZeroCount(first);
            // Only present layers that this one takes in, from this one up.
            for (uint second = present & (uint)m_LayerIncludes[a] & (uint.MaxValue << a); second != 0; second &= second - 1)
            {
                int b = BitOperations.TrailingZeroCount(second);
                if ((m_LayerIncludes[b] & (1 << a)) != 0)
                {
                    m_Meets[a] |= 1 << b;
                }
            }
        }
    }

    private void FindPairsWithGrid(int liveCount)
    {
        FindMeetingLayers();

        // A layer is filed when a layer at or below it meets it; a layer is looked up from when it meets any.
        int filed = 0;
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            filed |= m_Meets[layer];
        }

        m_Grid.Clear(liveCount);
        int largeCount = 0;
        for (int i = 0; i < liveCount; i++)
        {
            ref LiveCollider live = ref m_Live[i];
            live.Large = false;
            live.Used = m_Meets[live.Layer] != 0 || (filed & (1 << live.Layer)) != 0;
            if (!live.Used)
            {
                continue;
            }

            m_Grid.CellRange(live.Shape.Min, live.Shape.Max, out live.MinCell, out live.MaxCell);
            long cells = (long)(live.MaxCell.X - live.MinCell.X + 1) * (live.MaxCell.Y - live.MinCell.Y + 1);
            live.Large = cells > MaxCellsPerCollider;
            if (live.Large)
            {
                if (largeCount == m_Large.Length)
                {
                    Array.Resize(ref m_Large, m_Large.Length * 2);
                }

                m_Large[largeCount++] = i;
                continue;
            }

            if ((filed & (1 << live.Layer)) == 0)
            {
                continue;
            }

            for (int y = live.MinCell.Y; y <= live.MaxCell.Y; y++)
            {
                for (int x = live.MinCell.X; x <= live.MaxCell.X; x++)
                {
                    m_Grid.Insert(x, y, live.Layer, i, live.MinCell, live.Shape.Min, live.Shape.Max);
                }
            }
        }

        m_Grid.Build();

        for (int a = 0; a < liveCount; a++)
        {
            ref LiveCollider live = ref m_Live[a];
            int meets = m_Meets[live.Layer];
            if (!live.Used || live.Large || meets == 0)
            {
                continue;
            }

            for (uint layers = (uint)meets; layers != 0; layers &= layers - 1)
            {
                QueryLayer(a, BitOperations.TrailingZeroCount(layers));
            }
        }

        for (int i = 0; i < largeCount; i++)
        {
            int large = m_Large[i];
            for (int other = 0; other < liveCount; other++)
            {
                if (other != large && m_Live[other].Used && (!m_Live[other].Large || other > large))
                {
                    TestPair(Math.Min(large, other), Math.Max(large, other));
                }
            }
        }
    }

    /// <summary>
    /// Tests collider <paramref name="a"/> against the filed colliders of one layer in its cells. A pair sharing
    /// several cells is tested only in the cell holding the low corner of their common box, and only when their boxes
    /// meet.
    /// </summary>
    private void QueryLayer(int a, int layer)
    {
        ref LiveCollider live = ref m_Live[a];
        bool sameLayer = layer == live.Layer;
        Vector2 min = live.Shape.Min;
        Vector2 max = live.Shape.Max;
        for (int y = live.MinCell.Y; y <= live.MaxCell.Y; y++)
        {
            for (int x = live.MinCell.X; x <= live.MaxCell.X; x++)
            {
                ReadOnlySpan<UniformGrid.Entry> candidates = m_Grid.Candidates(x, y, layer);
                for (int i = 0; i < candidates.Length; i++)
                {
                    ref readonly UniformGrid.Entry found = ref candidates[i];
                    int b = found.Collider;
                    if (found.X != x || found.Y != y || found.Layer != layer || (sameLayer && b <= a) ||
                        Math.Max(live.MinCell.X, found.MinCellX) != x || Math.Max(live.MinCell.Y, found.MinCellY) != y ||
                        found.Min.X > max.X || found.Max.X < min.X || found.Min.Y > max.Y || found.Max.Y < min.Y)
                    {
                        continue;
                    }

                    TestPair(Math.Min(a, b), Math.Max(a, b));
                }
            }
        }
    }

    private void TestPair(int a, int b)
    {
        ref LiveCollider first = ref m_Live[a];
        ref LiveCollider second = ref m_Live[b];
        if (!Layers.MaskContains(first.Include, second.Layer) || !Layers.MaskContains(second.Include, first.Layer))
        {
            return;
        }

        PairTests++;
        if (!WorldShape.Overlap(first.Shape, second.Shape))
        {
            return;
        }

        Collider2D low = first.Collider.Id < second.Collider.Id ? first.Collider : second.Collider;
        Collider2D high = low == first.Collider ? second.Collider : first.Collider;
        ref ContactRecord record = ref CollectionsMarshal.GetValueRefOrAddDefault(m_Contacts, Key(low, high), out bool exists);
        record.Stamp = m_Stamp;
        if (!exists)
        {
            record.A = low;
            record.B = high;
            m_Reports.Add(new Report(low, high, enter: true));
        }
    }

    private void EndStaleContacts()
    {
        foreach (KeyValuePair<ContactKey, ContactRecord> pair in m_Contacts)
        {
            if (pair.Value.Stamp == m_Stamp)
            {
                continue;
            }

            m_Ended.Add(pair.Key);
            Collider2D a = pair.Value.A;
            Collider2D b = pair.Value.B;
            // Only a separation is reported; a contact ended by a switch, a hide or the layer sets ends silently.
            if (a.IsLive && b.IsLive && Allowed(a, b))
            {
                m_Reports.Add(new Report(a, b, enter: false));
            }
        }

        for (int i = 0; i < m_Ended.Count; i++)
        {
            m_Contacts.Remove(m_Ended[i]);
        }

        m_Ended.Clear();
    }

    private void Deliver()
    {
        // Reports go out in the order the colliders were made, whatever order the grid found them in.
        if (m_Reports.Count > 1)
        {
            m_Reports.Sort(s_ReportOrder);
        }

        // Callbacks may switch colliders and layer sets: each report is checked again right before it is made.
        for (int i = 0; i < m_Reports.Count; i++)
        {
            Report report = m_Reports[i];
            if (report.Enter)
            {
                if (!m_Contacts.ContainsKey(Key(report.A, report.B)))
                {
                    continue;
                }

                if (!report.A.IsLive || !report.B.IsLive || !Allowed(report.A, report.B))
                {
                    m_Contacts.Remove(Key(report.A, report.B));
                    continue;
                }
            }

            Notify(report.A, report.B, report.Enter);
            Notify(report.B, report.A, report.Enter);
        }

        m_Reports.Clear();
    }

    private static void Notify(Collider2D self, Collider2D other, bool enter)
    {
        if (self.IsDestroyed || !Layers.MaskContains(self.CallbackLayers, other.GameObject.Layer))
        {
            return;
        }

        IReadOnlyList<Component> components = self.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour behaviour || !behaviour.IsActiveAndEnabled)
            {
                continue;
            }

            try
            {
                if (enter)
                {
                    behaviour.OnTriggerEnter2D(other);
                }
                else
                {
                    behaviour.OnTriggerExit2D(other);
                }
            }
            catch (Exception e)
            {
                Log.Error(e, behaviour.GetType().Name + (enter ? ".OnTriggerEnter2D" : ".OnTriggerExit2D") + " on '" + self.GameObject.Name + "'");
            }
        }
    }

    private static int CompareReports(Report x, Report y)
    {
        int order = x.A.Id.CompareTo(y.A.Id);
        return order != 0 ? order : x.B.Id.CompareTo(y.B.Id);
    }

    private static bool Allowed(Collider2D a, Collider2D b) =>
        Layers.MaskContains(a.IncludeLayers, b.GameObject.Layer) && Layers.MaskContains(b.IncludeLayers, a.GameObject.Layer);

    private static ContactKey Key(Collider2D a, Collider2D b)
    {
        int low = Math.Min(a.Id, b.Id);
        int high = Math.Max(a.Id, b.Id);
        return new ContactKey(((long)low << 32) | (uint)high);
    }

    private struct LiveCollider
    {
        public Collider2D Collider;
        public WorldShape Shape;
        public int Layer;
        public int Include;
        public (int X, int Y) MinCell;
        public (int X, int Y) MaxCell;
        public bool Large;

        /// <summary>On a layer that meets another this step: filed, looked up from, or both.</summary>
        public bool Used;
    }

    /// <summary>
    /// The two collider ids of a contact in one number, hashed by all of its bits: the default hash of a long, its
    /// halves xored, puts the pairs of neighbouring ids into the same few buckets, and a crowd's contact set then slows
    /// down more than it grows. As a struct of its own it is compared without interface calls.
    /// </summary>
    private readonly struct ContactKey : IEquatable<ContactKey>
    {
        private readonly long m_Value;

        public ContactKey(long value) => m_Value = value;

        public bool Equals(ContactKey other) => m_Value == other.m_Value;

        public override bool Equals(object obj) => obj is ContactKey other && Equals(other);

        public override int GetHashCode() => (int)(((ulong)m_Value * 0x9E3779B97F4A7C15UL) >> 32);
    }

    private struct ContactRecord
    {
        public Collider2D A;
        public Collider2D B;
        public int Stamp;
    }

    private readonly struct Report
    {
        public Report(Collider2D a, Collider2D b, bool enter)
        {
            A = a;
            B = b;
            Enter = enter;
        }

        public Collider2D A { get; }

        public Collider2D B { get; }

        public bool Enter { get; }
    }
}
