using System.Numerics;
using Zuldane.Platform.Engine;
using Zuldane.Platform.Hosting;

namespace Zuldane;

/// <summary>
/// Files the shown enemies in eight horizontal bands of the enemy move area to answer which enemy is nearest
/// (the lowest one in the lowest occupied band), and hands out spawn positions from a bag of 2 × 2 cells of the
/// enemy spawn area.
/// </summary>
public static class SpacePartitionManager
{
    public const int NODE_COUNT = 8;

    /// <summary>
    /// Enemies the tables have room for before they grow, a band's and all bands': several times the most the
    /// shipped waves keep alive at once (about two dozen), so that filing never allocates in a battle.
    /// </summary>
    private const int BandCapacity = 64;
    private const int FiledCapacity = 128;

    private static readonly float[] s_BandOffsets = { -0.875f, -0.625f, -0.375f, -0.125f, 0.125f, 0.375f, 0.625f, 0.875f };

    private const float DebugLineThickness = 0.03f;
    private static readonly Color s_DebugColor = new(255, 0, 0);

    private static bool m_Initialized;
    private static Bounds m_Bounds;
    private static SpacePartitionNode[] m_Nodes;
    private static Dictionary<int, int> m_Id_IndexPair;
    private static List<Entity> m_NearestObjects;
    private static Vector3 m_PlayerPosition;
    private static Bounds m_EnemyGenerationBounds;
    private static List<Bounds> m_EnemyGenerationBoundsList;
    private static List<Bounds> m_CanGetBoundsList;
    private static int m_WCount;
    private static int m_HCount;

    public static bool Initialized => m_Initialized;

    public static Vector3 PlayerPos
    {
        get => m_PlayerPosition;
        set => m_PlayerPosition = value;
    }

    /// <summary>Columns and rows of the spawn grid.</summary>
    public static int WCount => m_WCount;

    public static int HCount => m_HCount;

    /// <summary>Cells left in the spawn bag.</summary>
    public static int CanGetBoundsCount => m_CanGetBoundsList?.Count ?? 0;

    public static IReadOnlyList<SpacePartitionNode> Nodes => m_Nodes;

    public static IReadOnlyList<Bounds> EnemyGenerationBoundsList => m_EnemyGenerationBoundsList;

    public static void Init(Bounds rootBounds, Bounds spawnBounds)
    {
        m_Bounds = rootBounds;
        m_Nodes = new SpacePartitionNode[NODE_COUNT];
        m_Id_IndexPair = new Dictionary<int, int>(FiledCapacity);
        m_NearestObjects = new List<Entity>(FiledCapacity);
        m_EnemyGenerationBounds = spawnBounds;
        m_EnemyGenerationBoundsList = new List<Bounds>();

        Vector3 spawnSize = spawnBounds.Size;
        m_WCount = (int)MathF.Floor(spawnSize.X / 2f);
        m_HCount = (int)MathF.Floor(spawnSize.Y / 2f);

        Split();
        m_Initialized = true;
    }

    public static void ShutDown()
    {
        m_Initialized = false;
        if (m_Nodes != null)
        {
            for (int i = 0; i < m_Nodes.Length; i++)
            {
                m_Nodes[i]?.ShutDown();
            }
        }

        m_Nodes = null;
        m_Id_IndexPair?.Clear();
        m_Id_IndexPair = null;
        m_NearestObjects?.Clear();
        m_NearestObjects = null;
        m_EnemyGenerationBoundsList?.Clear();
        m_EnemyGenerationBoundsList = null;
        m_CanGetBoundsList?.Clear();
        m_CanGetBoundsList = null;
    }

    /// <summary>
    /// Files a shown enemy in the first band that contains it; outside the move area it is not tracked, one already
    /// tracked stays where it is, and a dead aircraft (its show reported after its death) is no target.
    /// </summary>
    public static void Insert(Entity entity)
    {
        if (m_Nodes == null || entity == null || entity is Aircraft { AircraftData: not null, IsDead: true })
        {
            return;
        }

        Vector3 position = entity.Transform.Position;
        if (!m_Bounds.Contains(position) || m_Id_IndexPair.ContainsKey(entity.Id))
        {
            return;
        }

        for (int i = 0; i < m_Nodes.Length; i++)
        {
            if (m_Nodes[i].Bounds.Contains(position))
            {
                m_Id_IndexPair.Add(entity.Id, i);
                m_NearestObjects.EnsureCapacity(m_Id_IndexPair.Count);
                m_Nodes[i].Add(entity.Id, entity, m_Id_IndexPair.Count);
                return;
            }
        }
    }

    public static void Remove(Entity entity)
    {
        if (m_Id_IndexPair == null || entity == null)
        {
            return;
        }

        if (m_Id_IndexPair.Remove(entity.Id, out int index))
        {
            m_Nodes[index].Remove(entity.Id);
        }
    }

    /// <summary>Re-files an enemy that has left its band.</summary>
    public static void CheckBounds(Entity entity)
    {
        if (!m_Initialized || entity == null || !entity.IsShown)
        {
            return;
        }

        if (m_Id_IndexPair.TryGetValue(entity.Id, out int index) &&
            !m_Nodes[index].Bounds.Contains(entity.Transform.Position))
        {
            Remove(entity);
            Insert(entity);
        }
    }

    /// <summary>The lowest enemy of the lowest occupied band, or none.</summary>
    public static Entity GetNearestObject()
    {
        if (!m_Initialized)
        {
            return null;
        }

        m_NearestObjects.Clear();
        for (int i = 0; i < m_Nodes.Length; i++)
        {
            if (m_Nodes[i].Count > 0)
            {
                m_NearestObjects.AddRange(m_Nodes[i].Objects);
                break;
            }
        }

        Entity nearest = null;
        float best = float.MaxValue;
        for (int i = 0; i < m_NearestObjects.Count; i++)
        {
            Entity candidate = m_NearestObjects[i];
            float distance = candidate.Transform.Position.Y - m_PlayerPosition.Y;
            if (distance < best)
            {
                best = distance;
                nearest = candidate;
            }
        }

        return nearest;
    }

    /// <summary>Takes a spawn position out of the bag: the middle cell for the boss, else a random one.</summary>
    public static Vector3 GetPos(bool boss)
    {
        int count = m_CanGetBoundsList?.Count ?? 0;
        if (count == 0)
        {
            // A spawn area smaller than one cell has no grid: spawn at its centre.
            return m_EnemyGenerationBounds.Center;
        }

        int index = boss ? count / 2 : GameRandom.Range(0, count);
        Bounds cell = m_CanGetBoundsList[index];
        m_CanGetBoundsList.RemoveAt(index);
        if (m_CanGetBoundsList.Count == 0)
        {
            m_CanGetBoundsList.AddRange(m_EnemyGenerationBoundsList);
        }

        return cell.Center;
    }

    public static void RefreshPos()
    {
        if (m_CanGetBoundsList == null)
        {
            return;
        }

        m_CanGetBoundsList.Clear();
        m_CanGetBoundsList.AddRange(m_EnemyGenerationBoundsList);
    }

    /// <summary>Debug drawing in the world pass: the bands, a line to the nearest enemy and the spawn cells, in red.</summary>
    public static void DrawBounds(IRenderer renderer)
    {
        if (m_Nodes == null)
        {
            return;
        }

        for (int i = 0; i < m_Nodes.Length; i++)
        {
            DrawWireBox(renderer, m_Nodes[i].Bounds);
        }

        Entity nearest = GetNearestObject();
        if (nearest != null)
        {
            Vector3 target = nearest.Transform.Position;
            renderer.DrawLine(new Vector2(m_PlayerPosition.X, m_PlayerPosition.Y), new Vector2(target.X, target.Y),
                DebugLineThickness, s_DebugColor);
        }

        for (int i = 0; i < m_EnemyGenerationBoundsList.Count; i++)
        {
            DrawWireBox(renderer, m_EnemyGenerationBoundsList[i]);
        }
    }

    private static void DrawWireBox(IRenderer renderer, Bounds box)
    {
        Vector3 min = box.Min;
        Vector3 size = box.Size;
        renderer.DrawRectangleLines(new RectF(min.X, min.Y, size.X, size.Y), DebugLineThickness, s_DebugColor);
    }

    private static void Split()
    {
        Vector3 center = m_Bounds.Center;
        Vector3 extents = m_Bounds.Extents;
        for (int k = 0; k < NODE_COUNT; k++)
        {
            var bandCenter = new Vector3(center.X, center.Y + s_BandOffsets[k] * extents.Y, center.Z);
            var bandExtents = new Vector3(extents.X, extents.Y / NODE_COUNT, 0f);
            m_Nodes[k] = new SpacePartitionNode(k, new Bounds(bandCenter, bandExtents), BandCapacity);
        }

        Vector3 size = m_EnemyGenerationBounds.Size;
        Vector3 min = m_EnemyGenerationBounds.Min;
        if (m_WCount > 0 && m_HCount > 0)
        {
            float cellWidth = size.X / m_WCount;
            float cellHeight = size.Y / m_HCount;
            for (int i = 0; i < m_HCount; i++)
            {
                for (int j = 0; j < m_WCount; j++)
                {
                    var cellCenter = new Vector3(min.X + (cellWidth / 2f + cellWidth * j),
                        min.Y + (cellHeight / 2f + cellHeight * i), min.Z);
                    m_EnemyGenerationBoundsList.Add(new Bounds(cellCenter, new Vector3(cellWidth / 2f, cellHeight / 2f, 0f)));
                }
            }
        }

        m_CanGetBoundsList = new List<Bounds>(m_EnemyGenerationBoundsList);
    }
}
