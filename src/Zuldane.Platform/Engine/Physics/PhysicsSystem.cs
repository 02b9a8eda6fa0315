using System.Numerics;
using System.Runtime.InteropServices;
using Zuldane.Platform.Diagnostics;

namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// The trigger step: finds overlapping collider pairs through a uniform grid, keeps the set of contacts and reports
/// the ones that begin and end, in the order the colliders were made. Only layers whose colliders can take each other
/// in are filed and looked up, each layer in its own part of the grid, so shots are never tested against shots nor
/// enemies against enemies. At game speed 0 nothing is stepped, so contacts neither begin nor end. Nothing is
/// allocated per step once the buffers have grown to the scene's size.
/// </summary>
public sealed class PhysicsSystem : IEngineSystem
{
    /// <summary>A collider covering more grid cells than this is tested against everything instead.</summary>
    private const int MaxCellsPerCollider = 64;

    private static readonly Predicate<Collider2D> s_IsHole = c => c == null;
    private static readonly Comparison<Collider2D> s_IdOrder = (x, y) => x.Id.CompareTo(y.Id);

    /// <summary>The registered colliders in the order they were made (by id); removed ones leave a hole until the next step.</summary>
    private readonly List<Collider2D> m_Colliders = new();
    private readonly List<ContactReport> m_Reports = new();
    private readonly UniformGrid m_Grid = new();
    private readonly ContactSet m_Contacts = new();
    private LiveCollider[] m_Live = new LiveCollider[64];
    private int[] m_LiveIds = new int[64];
    private int[] m_Large = new int[16];
    private int[] m_Queriers = new int[64];
    private Querier[] m_SortedQueriers = new Querier[64];
    private int[] m_CellCounts = new int[65];
    private readonly int[] m_LayerIncludes = new int[Layers.Count];
    private readonly int[] m_Meets = new int[Layers.Count];
    private bool m_OutOfOrder;
    private int m_LastId;
    private int m_Holes;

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
    public bool AreTouching(Collider2D a, Collider2D b) => a != null && b != null && m_Contacts.Contains(a.Id, b.Id);

    public void Step()
    {
        if (GameTime.DeltaTime <= 0f)
        {
            return;
        }

        PairTests = 0;
        int liveCount = Gather();
        m_Contacts.BeginStep(liveCount);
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

        m_Contacts.EndStep(m_LiveIds, m_Live, m_Reports);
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
        if (collider.Id < m_LastId)
        {
            m_OutOfOrder = true;
        }

        m_LastId = Math.Max(m_LastId, collider.Id);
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

        // The hole keeps the others in order; the next step closes it.
        m_Colliders[index] = null;
        m_Holes++;
        collider.SystemIndex = -1;
    }

    /// <summary>
    /// Closes the holes left by removed colliders and puts the list back in id order if a collider was added out of
    /// it, so that the live colliders' places order their pairs as their ids do.
    /// </summary>
    private void Tidy()
    {
        if (m_Holes > 0)
        {
            m_Colliders.RemoveAll(s_IsHole);
            m_Holes = 0;
        }

        if (m_OutOfOrder)
        {
            m_Colliders.Sort(s_IdOrder);
            m_OutOfOrder = false;
        }

        for (int i = 0; i < m_Colliders.Count; i++)
        {
            m_Colliders[i].SystemIndex = i;
        }
    }

    private int Gather()
    {
        if (m_Holes > 0 || m_OutOfOrder)
        {
            Tidy();
        }

        if (m_Live.Length < m_Colliders.Count)
        {
            m_Live = new LiveCollider[Math.Max(m_Colliders.Count, m_Live.Length * 2)];
            m_LiveIds = new int[m_Live.Length];
            m_Queriers = new int[m_Live.Length];
            m_SortedQueriers = new Querier[m_Live.Length];
        }

        Array.Clear(m_LayerIncludes);
        int count = 0;
        foreach (Collider2D collider in CollectionsMarshal.AsSpan(m_Colliders))
        {
            int layer = collider.GameObject.Layer;
            // A collider on no valid layer can be taken in by none.
            if (!collider.IsLive || collider.IncludeLayers == 0 || layer < 0 || layer >= Layers.Count)
            {
                continue;
            }

            m_LayerIncludes[layer] |= collider.IncludeLayers;
            m_LiveIds[count] = collider.Id;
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

        int largeCount = 0;
        int entries = 0;
        (int X, int Y) first = (int.MaxValue, int.MaxValue);
        (int X, int Y) last = (int.MinValue, int.MinValue);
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
            }
            else if ((filed & (1 << live.Layer)) != 0)
            {
                entries += (int)cells;
                first = (Math.Min(first.X, live.MinCell.X), Math.Min(first.Y, live.MinCell.Y));
                last = (Math.Max(last.X, live.MaxCell.X), Math.Max(last.Y, live.MaxCell.Y));
            }
        }

        m_Grid.Clear(entries, filed, first, last);
        int querierCount = 0;
        for (int i = 0; i < liveCount; i++)
        {
            ref LiveCollider live = ref m_Live[i];
            if (!live.Used || live.Large)
            {
                continue;
            }

            if (m_Meets[live.Layer] != 0)
            {
                m_Queriers[querierCount++] = i;
            }

            if ((filed & (1 << live.Layer)) == 0)
            {
                continue;
            }

            for (int y = live.MinCell.Y; y <= live.MaxCell.Y; y++)
            {
                for (int x = live.MinCell.X; x <= live.MaxCell.X; x++)
                {
                    m_Grid.Insert(x, y, live.Layer, i, live.MinCell, live.Include, live.Shape);
                }
            }
        }

        m_Grid.Build();
        SortQueriersByCell(querierCount);
        foreach (ref readonly Querier querier in m_SortedQueriers.AsSpan(0, querierCount))
        {
            for (uint layers = (uint)m_Meets[querier.Layer]; layers != 0; layers &= layers - 1)
            {
                QueryLayer(querier, BitOperations.TrailingZeroCount(layers));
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
    /// Copies what the colliders that look up need into one run of memory, read in turn by the lookups. In a dense
    /// grid they are put in the row-by-row order of their first cells, so that their lookups sweep the grid's memory
    /// instead of jumping about it.
    /// </summary>
    private void SortQueriersByCell(int count)
    {
        if (!m_Grid.IsDense || count < 2)
        {
            for (int i = 0; i < count; i++)
            {
                m_SortedQueriers[i] = Querier.Of(m_Live, m_Queriers[i]);
            }

            return;
        }

        int cells = m_Grid.CellOrderCount;
        if (m_CellCounts.Length < cells + 1)
        {
            m_CellCounts = new int[Math.Max(cells + 1, m_CellCounts.Length * 2)];
        }

        Array.Clear(m_CellCounts, 0, cells + 1);
        for (int i = 0; i < count; i++)
        {
            m_CellCounts[m_Grid.CellOrder(m_Live[m_Queriers[i]].MinCell) + 1]++;
        }

        for (int cell = 0; cell < cells; cell++)
        {
            m_CellCounts[cell + 1] += m_CellCounts[cell];
        }

        for (int i = 0; i < count; i++)
        {
            int querier = m_Queriers[i];
            m_SortedQueriers[m_CellCounts[m_Grid.CellOrder(m_Live[querier].MinCell)]++] = Querier.Of(m_Live, querier);
        }
    }

    /// <summary>
    /// Tests collider <paramref name="a"/> against the filed colliders of one layer in its cells, from what the grid
    /// holds of them. A pair sharing several cells is tested only in the cell holding the low corner of their common
    /// box, and only when their boxes meet.
    /// </summary>
    private void QueryLayer(in Querier live, int layer)
    {
        // A collider whose own set leaves the layer out meets none of it.
        if (!Layers.MaskContains(live.Include, layer))
        {
            return;
        }

        int a = live.Index;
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
                        Math.Max(live.MinCell.X, found.MinCellX) != x || Math.Max(live.MinCell.Y, found.MinCellY) != y)
                    {
                        continue;
                    }

                    Vector2 foundMin = found.Shape.Min;
                    Vector2 foundMax = found.Shape.Max;
                    if (foundMin.X > max.X || foundMax.X < min.X || foundMin.Y > max.Y || foundMax.Y < min.Y ||
                        !Layers.MaskContains(found.Include, live.Layer))
                    {
                        continue;
                    }

                    PairTests++;
                    if (a < b ? WorldShape.Overlap(live.Shape, found.Shape) : WorldShape.Overlap(found.Shape, live.Shape))
                    {
                        m_Contacts.Found(Math.Min(a, b), Math.Max(a, b));
                    }
                }
            }
        }
    }

    /// <summary>What a lookup reads of the collider that looks up.</summary>
    private struct Querier
    {
        public WorldShape Shape;
        public (int X, int Y) MinCell;
        public (int X, int Y) MaxCell;
        public int Index;
        public int Layer;
        public int Include;

        public static Querier Of(LiveCollider[] live, int index)
        {
            ref LiveCollider collider = ref live[index];
            return new Querier
            {
                Shape = collider.Shape,
                MinCell = collider.MinCell,
                MaxCell = collider.MaxCell,
                Index = index,
                Layer = collider.Layer,
                Include = collider.Include,
            };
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
        if (WorldShape.Overlap(first.Shape, second.Shape))
        {
            m_Contacts.Found(a, b);
        }
    }

    private void Deliver()
    {
        // Callbacks may switch colliders and layer sets: each report is checked again right before it is made.
        for (int i = 0; i < m_Reports.Count; i++)
        {
            ContactReport report = m_Reports[i];
            if (report.Enter)
            {
                if (!m_Contacts.Holds(report.Contact))
                {
                    continue;
                }

                if (!report.A.IsLive || !report.B.IsLive || !Allowed(report.A, report.B))
                {
                    m_Contacts.Drop(report.Contact);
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

    internal static bool Allowed(Collider2D a, Collider2D b) =>
        Layers.MaskContains(a.IncludeLayers, b.GameObject.Layer) && Layers.MaskContains(b.IncludeLayers, a.GameObject.Layer);
}
