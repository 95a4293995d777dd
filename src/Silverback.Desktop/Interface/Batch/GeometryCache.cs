namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// The triangles each UI element made last time, with the look they were made for: an element
/// whose look has not changed is copied into the pass instead of being tessellated again.
/// Triangles are kept relative to the element's whole-pixel corner, so an element that moves by
/// whole pixels is still a copy. A scene load lets every entry go.
/// </summary>
/// <remarks>Main thread. Allocates only while entries are first made or grow.</remarks>
internal sealed class GeometryCache
{
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>Appends what <paramref name="owner"/> made for <paramref name="look"/> at the corner (<paramref name="x"/>, <paramref name="y"/>); false when there is no such copy.</summary>
    public bool TryReplay(object owner, in ElementLook look, UiGeometry g, float x, float y)
    {
        if (!entries.TryGetValue(owner, out var e) || !e.Look.Equals(look))
        {
            return false;
        }
        g.Append(e.Vertices.AsSpan(0, e.Count), x, y);
        return true;
    }

    /// <summary>Keeps what <paramref name="owner"/> added to the pass since <paramref name="mark"/>, made at the corner (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public void Store(object owner, in ElementLook look, UiGeometry g, int mark, float x, float y)
    {
        var made = g.Since(mark);
        if (!entries.TryGetValue(owner, out var e))
        {
            e = new Entry();
            entries.Add(owner, e);
        }
        if (e.Vertices.Length < made.Length)
        {
            e.Vertices = new UiVertex[made.Length];
        }
        made.CopyTo(e.Vertices);
        for (int i = 0; i < made.Length; i++)
        {
            e.Vertices[i].X -= x;
            e.Vertices[i].Y -= y;
        }
        e.Count = made.Length;
        e.Look = look;
    }

    public void Release()
    {
        entries.Clear();
        entries.TrimExcess();
    }

    private sealed class Entry
    {
        public ElementLook Look;
        public UiVertex[] Vertices = [];
        public int Count;
    }
}
