using Zuldane.Platform.Engine;

namespace Zuldane;

/// <summary>One horizontal band of the enemy move area and the enemies filed in it.</summary>
public sealed class SpacePartitionNode
{
    private readonly int m_Index;
    private readonly Bounds m_Bounds;
    private Dictionary<int, Entity> m_Id_ObjectsPair;
    private List<Entity> m_Objects;

    /// <summary>A band with room for <paramref name="capacity"/> enemies before its tables grow.</summary>
    public SpacePartitionNode(int index, Bounds bounds, int capacity = 0)
    {
        m_Index = index;
        m_Bounds = bounds;
        m_Id_ObjectsPair = new Dictionary<int, Entity>(capacity);
        m_Objects = new List<Entity>(capacity);
    }

    public int Index => m_Index;

    public Bounds Bounds => m_Bounds;

    public int Count => m_Id_ObjectsPair.Count;

    /// <summary>The band's members, refilled into one reused list on every read.</summary>
    public List<Entity> Objects
    {
        get
        {
            m_Objects.Clear();
            foreach (Entity entity in m_Id_ObjectsPair.Values)
            {
                m_Objects.Add(entity);
            }

            return m_Objects;
        }
    }

    /// <summary>
    /// Files an entity, first giving the band's tables room for <paramref name="room"/> entities: the enemies filed
    /// in all bands, since enemies moving down can bring them all into one band. A band then grows only when more
    /// enemies are filed than ever before, not whenever it holds more than it ever has.
    /// </summary>
    public void Add(int id, Entity entity, int room)
    {
        m_Id_ObjectsPair.EnsureCapacity(room);
        m_Objects.EnsureCapacity(room);
        m_Id_ObjectsPair.Add(id, entity);
    }

    public void Remove(int id) => m_Id_ObjectsPair.Remove(id);

    public void ShutDown()
    {
        m_Id_ObjectsPair.Clear();
        m_Id_ObjectsPair = null;
        m_Objects.Clear();
        m_Objects = null;
    }
}
