namespace Zuldane;

/// <summary>
/// The free show records of one kind. A record made because none was free brings as many spares as the pool has
/// made before, copies of it kept free, so the records double at each new high and a battle that keeps reaching new
/// highs of shots, effects or enemies makes records seldom. A record is filled anew whenever it is handed out.
/// </summary>
internal sealed class RecordPool<T> where T : EntityData
{
    private readonly Stack<T> m_Free = new();
    private int m_Made;

    /// <summary>Spares made along with a record when <paramref name="made"/> were made before.</summary>
    public static int SparesFor(int made) => made;

    public bool TryTake(out T record) => m_Free.TryPop(out record);

    public void Give(T record) => m_Free.Push(record);

    /// <summary>Notes a record made because none was free, and keeps its spares free.</summary>
    public T Made(T record)
    {
        int spares = SparesFor(m_Made);
        for (int i = 0; i < spares; i++)
        {
            m_Free.Push((T)record.Copy());
        }

        m_Made += 1 + spares;
        return record;
    }
}
