namespace Zuldane.Platform.Engine.Physics;

/// <summary>
/// The contacts between colliders, as a list sorted by the pair of collider ids. A step collects the overlapping pairs
/// it finds by the live colliders' places, which follow their ids; sorting them takes two counting passes, and one
/// walk along both sorted lists then tells which contacts go on, which begin and which end, in the order the
/// colliders were made. No hashing and no lookups: the work is a few sequential passes over the pairs.
/// </summary>
internal sealed class ContactSet
{
    private long[] m_Found = new long[64];
    private long[] m_Sorted = new long[64];
    private int[] m_Counts = new int[65];
    private int m_FoundCount;
    private int m_Places;

    private Entry[] m_Entries = new Entry[64];
    private Entry[] m_Next = new Entry[64];
    private int m_Count;
    private int m_Dropped;

    private Pair[] m_Pairs = new Pair[64];
    /// <summary>Free places of <see cref="m_Pairs"/>; as long as it, so that it never grows on its own.</summary>
    private int[] m_FreePairs = new int[64];
    private int m_FreeCount;
    private int m_PairCount;

    public int Count => m_Count - m_Dropped;

    /// <summary>True when the colliders with these ids are in contact.</summary>
    public bool Contains(int idA, int idB)
    {
        long key = Key(Math.Min(idA, idB), Math.Max(idA, idB));
        int low = 0;
        int high = m_Count - 1;
        while (low <= high)
        {
            int middle = low + ((high - low) >> 1);
            long found = m_Entries[middle].Key;
            if (found == key)
            {
                return !m_Entries[middle].Dropped;
            }

            if (found < key)
            {
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return false;
    }

    /// <summary>Starts collecting the overlapping pairs of a step among this many live colliders.</summary>
    public void BeginStep(int places)
    {
        m_FoundCount = 0;
        m_Places = places;
        if (m_Counts.Length < places + 1)
        {
            m_Counts = new int[Math.Max(places + 1, m_Counts.Length * 2)];
        }
    }

    /// <summary>The live colliders at places <paramref name="low"/> &lt; <paramref name="high"/> overlap.</summary>
    public void Found(int low, int high)
    {
        if (m_FoundCount == m_Found.Length)
        {
            Array.Resize(ref m_Found, m_Found.Length * 2);
        }

        m_Found[m_FoundCount++] = ((long)low << 32) | (uint)high;
    }

    /// <summary>
    /// Makes the pairs found this step the contacts, adding a report for each contact that begins and for each one
    /// ended by separation while both sides are live and their layer sets still allow it (others end silently).
    /// </summary>
    /// <param name="ids">The live colliders' ids by place, apart from the rest of what is known of them so that the
    /// walk reads only them.</param>
    public void EndStep(int[] ids, LiveCollider[] live, List<ContactReport> reports)
    {
        SortFound();
        if (m_Next.Length < m_Count + m_FoundCount)
        {
            m_Next = new Entry[Math.Max(m_Count + m_FoundCount, m_Next.Length * 2)];
        }

        Entry[] old = m_Entries;
        Entry[] next = m_Next;
        int oldCount = m_Count;
        int i = 0;
        int j = 0;
        int count = 0;
        long previous = -1;
        while (true)
        {
            while (i < oldCount && old[i].Dropped)
            {
                i++;
            }

            while (j < m_FoundCount && m_Found[j] == previous)
            {
                j++;
            }

            bool hasOld = i < oldCount;
            bool hasFound = j < m_FoundCount;
            if (!hasOld && !hasFound)
            {
                break;
            }

            long foundKey = long.MaxValue;
            int low = 0;
            int high = 0;
            if (hasFound)
            {
                low = (int)(m_Found[j] >> 32);
                high = (int)(uint)m_Found[j];
                foundKey = Key(ids[low], ids[high]);
            }

            if (hasOld && old[i].Key < foundKey)
            {
                End(old[i].Pair, reports);
                i++;
                continue;
            }

            if (hasOld && old[i].Key == foundKey)
            {
                next[count++] = old[i];
                i++;
            }
            else
            {
                Collider2D a = live[low].Collider;
                Collider2D b = live[high].Collider;
                next[count] = new Entry { Key = foundKey, Pair = NewPair(a, b) };
                reports.Add(new ContactReport(a, b, Enter: true, count));
                count++;
            }

            previous = m_Found[j];
            j++;
        }

        m_Next = old;
        m_Entries = next;
        m_Count = count;
        m_Dropped = 0;
    }

    /// <summary>False when the contact at this place was dropped after it began.</summary>
    public bool Holds(int contact) => !m_Entries[contact].Dropped;

    /// <summary>Ends the contact at this place without a report.</summary>
    public void Drop(int contact)
    {
        ref Entry entry = ref m_Entries[contact];
        if (entry.Dropped)
        {
            return;
        }

        entry.Dropped = true;
        FreePair(entry.Pair);
        m_Dropped++;
    }

    private static long Key(int lowId, int highId) => ((long)lowId << 32) | (uint)highId;

    /// <summary>Sorts the found pairs by low place, then high place: by the high one, then stably by the low one.</summary>
    private void SortFound()
    {
        if (m_Sorted.Length < m_FoundCount)
        {
            m_Sorted = new long[m_Found.Length];
        }

        CountingPass(m_Found, m_Sorted, shift: 0);
        CountingPass(m_Sorted, m_Found, shift: 32);
    }

    private void CountingPass(long[] from, long[] to, int shift)
    {
        int[] counts = m_Counts;
        Array.Clear(counts, 0, m_Places + 1);
        for (int i = 0; i < m_FoundCount; i++)
        {
            counts[(int)(uint)(from[i] >> shift) + 1]++;
        }

        for (int place = 0; place < m_Places; place++)
        {
            counts[place + 1] += counts[place];
        }

        for (int i = 0; i < m_FoundCount; i++)
        {
            to[counts[(int)(uint)(from[i] >> shift)]++] = from[i];
        }
    }

    private void End(int pair, List<ContactReport> reports)
    {
        Collider2D a = m_Pairs[pair].A;
        Collider2D b = m_Pairs[pair].B;
        FreePair(pair);
        // Only a separation is reported; a contact ended by a switch, a hide or the layer sets ends silently.
        if (a.IsLive && b.IsLive && PhysicsSystem.Allowed(a, b))
        {
            reports.Add(new ContactReport(a, b, Enter: false, -1));
        }
    }

    private int NewPair(Collider2D a, Collider2D b)
    {
        int pair;
        if (m_FreeCount > 0)
        {
            pair = m_FreePairs[--m_FreeCount];
        }
        else
        {
            if (m_PairCount == m_Pairs.Length)
            {
                // No place is free here, so the free list has nothing to keep.
                Array.Resize(ref m_Pairs, m_Pairs.Length * 2);
                m_FreePairs = new int[m_Pairs.Length];
            }

            pair = m_PairCount++;
        }

        m_Pairs[pair] = new Pair { A = a, B = b };
        return pair;
    }

    private void FreePair(int pair)
    {
        // Cleared so that a destroyed collider is not kept alive by an ended contact.
        m_Pairs[pair] = default;
        m_FreePairs[m_FreeCount++] = pair;
    }

    private struct Entry
    {
        /// <summary>The lower collider id in the high half, the other in the low half.</summary>
        public long Key;
        public int Pair;
        public bool Dropped;
    }

    private struct Pair
    {
        public Collider2D A;
        public Collider2D B;
    }
}
