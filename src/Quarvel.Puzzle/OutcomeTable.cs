namespace Quarvel.Puzzle;

/// <summary>
/// Open-addressing table from whole boards to their outcome. Keys are compared in full, so two boards never
/// share an entry whatever their hashes. It grows by doubling and refuses to grow past its byte budget.
/// </summary>
public sealed class OutcomeTable
{
    private struct Entry
    {
        public BoardKey Key;
        public Outcome Value;
        // An entry belongs to the table only while its stamp is the table's, so clearing is one increment.
        public int Stamp;
    }

    public static readonly int EntryBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<Entry>();

    private readonly long maxBytes;
    private Entry[] entries;
    private int mask;
    private int stamp = 1;

    public OutcomeTable(long maxBytes, int initialCapacity = 1 << 12)
    {
        this.maxBytes = maxBytes;
        entries = new Entry[initialCapacity];
        mask = initialCapacity - 1;
    }

    public int Count { get; private set; }

    public int DeadEnds { get; private set; }

    public void Clear()
    {
        Count = 0;
        DeadEnds = 0;
        if (++stamp != int.MaxValue) return;
        Array.Clear(entries);
        stamp = 1;
    }

    public bool TryGet(in BoardKey key, out Outcome value)
    {
        int slot = (int)key.Hash() & mask;
        while (true)
        {
            ref var entry = ref entries[slot];
            if (entry.Stamp != stamp) break;
            if (entry.Key == key)
            {
                value = entry.Value;
                return true;
            }
            slot = (slot + 1) & mask;
        }
        value = default;
        return false;
    }

    /// <summary>Stores a board not yet in the table; false when the table is full and may not grow.</summary>
    public bool TryAdd(in BoardKey key, in Outcome value)
    {
        if ((Count + 1) * 2 > entries.Length && !TryGrow()) return false;
        Place(entries, mask, key, value);
        Count++;
        if (!value.Clearable) DeadEnds++;
        return true;
    }

    private bool TryGrow()
    {
        if ((long)entries.Length * 2 * EntryBytes > maxBytes) return false;
        var grown = new Entry[entries.Length * 2];
        int grownMask = grown.Length - 1;
        var old = entries;
        entries = grown;
        foreach (var entry in old)
        {
            if (entry.Stamp == stamp) Place(grown, grownMask, entry.Key, entry.Value);
        }
        mask = grownMask;
        return true;
    }

    private void Place(Entry[] into, int intoMask, in BoardKey key, in Outcome value)
    {
        int slot = (int)key.Hash() & intoMask;
        while (into[slot].Stamp == stamp) slot = (slot + 1) & intoMask;
        into[slot] = new Entry { Key = key, Value = value, Stamp = stamp };
    }
}
