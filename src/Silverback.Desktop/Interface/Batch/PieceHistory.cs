using System.Runtime.InteropServices;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Tells, piece by piece, which parts of the UI pass change from frame to frame: each piece's
/// triangles are compared with what the same owner drew the frame before, exactly. A piece that
/// changes again within <see cref="LiveFrames"/> of its last change is live (a ticking number,
/// a pulse, a bar over a walking creature) and stays so until it has held still that long; the
/// rest is settled and can be drawn once into a cached layer. The first
/// <see cref="SettlingFrames"/> after a scene load do not count: the new scene's panels settle
/// their layout and fonts over a few frames, which says nothing about how they change later.
/// </summary>
/// <remarks>Main thread. Allocates only while the pass or the set of owners grows.</remarks>
internal sealed class PieceHistory
{
    /// <summary>Frames a change keeps a piece live; a change further apart than this is a one-off.</summary>
    public const int LiveFrames = 120;

    /// <summary>Frames after a scene load (or the first frame) in which changes do not make a piece live.</summary>
    public const int SettlingFrames = 10;

    // Room for every piece a level's UI draws: one first drawn mid-level (a creature's bar) must not make it grow.
    private readonly Dictionary<PieceKey, State> states = new(1024);
    private UiVertex[] previous = new UiVertex[8192];
    private bool[] live = new bool[256];
    private bool[] changed = new bool[256];
    private long frame;
    private long started = -1;

    /// <summary>Whether piece i of the last <see cref="Update"/> is live.</summary>
    public ReadOnlySpan<bool> Live => live.AsSpan(0, count);

    /// <summary>Whether piece i of the last <see cref="Update"/> differs from the frame before (or is new).</summary>
    public ReadOnlySpan<bool> Changed => changed.AsSpan(0, count);

    private int count;

    /// <summary>Compares this frame's pieces with the last frame's and marks each live or settled.</summary>
    public void Update(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces)
    {
        frame++;
        if (started < 0)
        {
            started = frame;
        }
        count = pieces.Length;
        if (live.Length < count)
        {
            live = new bool[Math.Max(count, live.Length * 2)];
            changed = new bool[live.Length];
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            var now = UiPiece.Of(vertices, pieces, i);
            ref var s = ref CollectionsMarshal.GetValueRefOrAddDefault(states, new PieceKey(p.Owner, p.Part), out bool known);
            bool differs = !known || s.Count != now.Length || !UiVertex.Same(now, previous.AsSpan(s.Start, s.Count));
            if (!known)
            {
                s.LastChange = long.MinValue / 2;
            }
            else if (differs)
            {
                if (frame - started > SettlingFrames && frame - s.LastChange <= LiveFrames)
                {
                    s.LiveUntil = frame + LiveFrames;
                }
                s.LastChange = frame;
            }
            s.Start = p.Start;
            s.Count = now.Length;
            changed[i] = differs;
            live[i] = frame <= s.LiveUntil;
        }
        if (previous.Length < vertices.Length)
        {
            // Doubled until it holds the pass, as the pass's own store grows: both reach their size together, early on.
            previous = new UiVertex[UiGeometry.Doubled(previous.Length, vertices.Length)];
        }
        vertices.CopyTo(previous);
    }

    /// <summary>Forgets every owner (a scene load took them away).</summary>
    public void Release()
    {
        states.Clear();
        states.TrimExcess();
        count = 0;
        started = -1;
    }

    /// <summary>An owner and which of its parts; owners compare by reference.</summary>
    private readonly struct PieceKey(object owner, int part) : IEquatable<PieceKey>
    {
        private readonly object owner = owner;
        private readonly int part = part;

        public bool Equals(PieceKey other) => ReferenceEquals(owner, other.owner) && part == other.part;

        public override bool Equals(object? obj) => obj is PieceKey k && Equals(k);

        public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(owner) * 31 + part;
    }

    private struct State
    {
        public int Start;
        public int Count;
        public long LastChange;
        public long LiveUntil;
    }
}
