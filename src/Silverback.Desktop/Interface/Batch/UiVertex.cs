using System.Runtime.InteropServices;
using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// One corner of a UI triangle: window pixels (y down) and a colour; then what the colour is
/// shaped by: nothing (<see cref="Flat"/>), a place in the atlas (its pixels, <see cref="Textured"/>),
/// or, for a disc, ring or round corner worked out per pixel, the point in the shape's own frame
/// (1 at its outer edge) and its inner edge (0 for a solid disc).
/// </summary>
[StructLayout(LayoutKind.Sequential)]
internal struct UiVertex(float x, float y, float u, float v, Color color, float inner = UiVertex.Textured)
{
    /// <summary>The <see cref="Inner"/> of a vertex that samples the atlas (a glyph).</summary>
    public const float Textured = -1f;

    /// <summary>The <see cref="Inner"/> of a vertex of a flat shape: its colour alone, nothing sampled.</summary>
    public const float Flat = -2f;

    public const int Stride = 24;

    public float X = x;
    public float Y = y;
    public float U = u;
    public float V = v;
    public Color Color = color;
    public float Inner = inner;

    /// <summary>Whether two runs of vertices are the same bit for bit (a vectorised compare of their bytes, no boxing).</summary>
    public static bool Same(ReadOnlySpan<UiVertex> a, ReadOnlySpan<UiVertex> b) =>
        MemoryMarshal.AsBytes(a).SequenceEqual(MemoryMarshal.AsBytes(b));
}
