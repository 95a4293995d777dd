namespace Silverback.Desktop.Interface.Batch;

internal sealed partial class UiGeometry
{
    private UiPiece[] pieces = new UiPiece[256];
    private int pieceCount;

    /// <summary>The pass cut into what each element drew, in draw order (see <see cref="BeginPiece"/>).</summary>
    public ReadOnlySpan<UiPiece> Pieces => pieces.AsSpan(0, pieceCount);

    /// <summary>
    /// What is added from here on, up to the next piece, is what <paramref name="owner"/> draws
    /// (its <paramref name="part"/> where it draws more than one thing): the same owner and part
    /// name the same piece from frame to frame, so a layer cache can tell what changed.
    /// <paramref name="moving"/>: a piece known to move from frame to frame (a bar over a
    /// creature, which follows the camera), never worth caching.
    /// </summary>
    public void BeginPiece(object owner, int part = 0, bool moving = false)
    {
        if (pieceCount > 0 && pieces[pieceCount - 1].Start == Count)
        {
            // The last piece drew nothing: this one takes its place.
            pieceCount--;
        }
        if (pieceCount == pieces.Length)
        {
            Array.Resize(ref pieces, pieces.Length * 2);
        }
        pieces[pieceCount++] = new UiPiece(owner, part, Count, moving);
    }

}

/// <summary>The vertices from <see cref="Start"/> that <see cref="Owner"/> drew as its <see cref="Part"/>; <see cref="Moving"/> when it moves every frame.</summary>
internal readonly record struct UiPiece(object Owner, int Part, int Start, bool Moving = false)
{
    /// <summary>Piece <paramref name="i"/>'s vertices: up to the next piece's start, or the pass's end.</summary>
    public static ReadOnlySpan<UiVertex> Of(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, int i) =>
        vertices[pieces[i].Start..(i + 1 < pieces.Length ? pieces[i + 1].Start : vertices.Length)];
}
