namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// The triangles each UI element made last time, with the look they were made for: an element
/// whose look has not changed is copied into the pass instead of being tessellated again.
/// Triangles are kept relative to the element's whole-pixel corner, so an element that moves by
/// whole pixels is still a copy. Every element's triangles live in one shared store, each in a
/// slice with room to spare, so a panel shown for the first time mid-level takes room that is
/// already there instead of new arrays. A scene load lets every entry go.
/// </summary>
/// <remarks>Main thread. Allocates only when the store or the table of entries must grow past a whole scene's UI.</remarks>
internal sealed class GeometryCache
{
    /// <summary>Vertices the store starts with: several times what the fullest panel of a level makes.</summary>
    internal const int FirstStoreSize = 1 << 16;

    private const int FirstEntries = 1024;
    private const int SmallestSlice = 16;

    private readonly Dictionary<object, int> slots = new(FirstEntries, ReferenceEqualityComparer.Instance);
    private Entry[] entries = new Entry[FirstEntries];
    private int[] order = new int[FirstEntries];
    private int[] starts = new int[FirstEntries];
    private UiVertex[] store = new UiVertex[FirstStoreSize];
    private int used;
    private int end;

    public int Count => used;

    /// <summary>Vertices the shared store holds room for, for tests and the memory figures.</summary>
    internal int StoreSize => store.Length;

    /// <summary>Appends what <paramref name="owner"/> made for <paramref name="look"/> at the corner (<paramref name="x"/>, <paramref name="y"/>); false when there is no such copy.</summary>
    public bool TryReplay(object owner, in ElementLook look, UiGeometry g, float x, float y)
    {
        if (!slots.TryGetValue(owner, out int i) || !entries[i].Look.Equals(look))
        {
            return false;
        }
        ref var e = ref entries[i];
        g.Append(store.AsSpan(e.Start, e.Count), x, y);
        return true;
    }

    /// <summary>Keeps what <paramref name="owner"/> added to the pass since <paramref name="mark"/>, made at the corner (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Store(object owner, in ElementLook look, UiGeometry g, int mark, float x, float y)
    {
        var made = g.Since(mark);
        if (!slots.TryGetValue(owner, out int i))
        {
            i = Add(owner);
        }
        if (entries[i].Capacity < made.Length)
        {
            // The old slice is left behind: the next compaction takes its room back.
            entries[i].Capacity = 0;
            int room = SliceFor(made.Length);
            int start = Take(room);
            entries[i].Start = start;
            entries[i].Capacity = room;
        }
        ref var e = ref entries[i];
        var to = store.AsSpan(e.Start, made.Length);
        made.CopyTo(to);
        for (int k = 0; k < to.Length; k++)
        {
            to[k].X -= x;
            to[k].Y -= y;
        }
        e.Count = made.Length;
        e.Look = look;
    }

    public void Release()
    {
        // The table and the store keep their size: the next scene fills them again without allocating.
        slots.Clear();
        Array.Clear(entries, 0, used);
        used = 0;
        end = 0;
    }

    private int Add(object owner)
    {
        if (used == entries.Length)
        {
            Array.Resize(ref entries, used * 2);
            order = new int[used * 2];
            starts = new int[used * 2];
        }
        slots.Add(owner, used);
        entries[used] = default;
        return used++;
    }

    /// <summary>Room for <paramref name="count"/> vertices with some to spare, so a text that grows by a letter keeps its slice.</summary>
    private static int SliceFor(int count)
    {
        int room = SmallestSlice;
        while (room < count)
        {
            room *= 2;
        }
        return room;
    }

    /// <summary>The start of a free slice of <paramref name="room"/> vertices at the store's end, compacting or growing it when full.</summary>
    private int Take(int room)
    {
        if (end + room > store.Length)
        {
            Compact();
        }
        if (end + room > store.Length)
        {
            Array.Resize(ref store, Math.Max(store.Length * 2, end + room));
        }
        int start = end;
        end += room;
        return start;
    }

    /// <summary>Moves every live slice down over the room that slices left behind, in store order, so none overwrites one not yet moved.</summary>
    private void Compact()
    {
        int n = 0;
        for (int i = 0; i < used; i++)
        {
            if (entries[i].Capacity > 0)
            {
                order[n] = i;
                starts[n] = entries[i].Start;
                n++;
            }
        }
        Array.Sort(starts, order, 0, n);
        int to = 0;
        for (int k = 0; k < n; k++)
        {
            ref var e = ref entries[order[k]];
            if (e.Start != to)
            {
                store.AsSpan(e.Start, e.Count).CopyTo(store.AsSpan(to, e.Count));
                e.Start = to;
            }
            to += e.Capacity;
        }
        end = to;
    }

    private struct Entry
    {
        public ElementLook Look;
        public int Start;
        public int Count;
        public int Capacity;
    }
}
