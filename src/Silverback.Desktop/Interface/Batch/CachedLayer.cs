using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// One layer of settled UI drawn into a texture the window's size, with the triangles it was
/// drawn from: while a frame's pieces for the layer are those same triangles, the texture is
/// put on screen instead of drawing them again.
/// </summary>
/// <remarks>Main (GL) thread only.</remarks>
internal sealed class CachedLayer : IDisposable
{
    private UiVertex[] content = [];
    private int contentCount = -1;
    private int atlasResets;
    private RenderTexture2D target;
    private bool[] marks = [];

    /// <summary>The rectangles the layer is put on screen through (see <see cref="TileCover"/>).</summary>
    public List<Bounds> Cover { get; } = new();

    public uint Texture => target.Texture.Id;

    /// <summary>The texture's frame buffer, to draw the layer into.</summary>
    public RenderTexture2D Target => target;

    public int Width => target.Texture.Width;

    public int Height => target.Texture.Height;

    /// <summary>Whether the layer holds just the pieces of <paramref name="layer"/> in this plan, drawn with this atlas.</summary>
    public bool Holds(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, int passEnd, ReadOnlySpan<int> layerOf, int layer,
        int resets, int width, int height)
    {
        if (contentCount < 0 || resets != atlasResets || target.Texture.Width != width || target.Texture.Height != height)
        {
            return false;
        }
        int at = 0;
        for (int i = 0; i < pieces.Length; i++)
        {
            if (layerOf[i] != layer)
            {
                continue;
            }
            int end = i + 1 < pieces.Length ? pieces[i + 1].Start : passEnd;
            var piece = vertices[pieces[i].Start..end];
            if (at + piece.Length > contentCount || !UiVertex.Same(piece, content.AsSpan(at, piece.Length)))
            {
                return false;
            }
            at += piece.Length;
        }
        return at == contentCount;
    }

    /// <summary>
    /// Takes this frame's pieces of <paramref name="layer"/> as the layer's content, appends them
    /// to <paramref name="into"/> (to be drawn into the texture) and works out the cover.
    /// Makes the texture again when the window's size (<paramref name="width"/> by
    /// <paramref name="height"/> pixels) changed; the cover is in the UI's own units.
    /// </summary>
    public void Keep(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, int passEnd, ReadOnlySpan<int> layerOf,
        ReadOnlySpan<Bounds> bounds, int layer, int resets, int width, int height, int uiWidth, int uiHeight, UiGeometry into, List<Bounds> scratch)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Raylib.LoadRenderTexture(width, height);
        }
        atlasResets = resets;
        int count = 0;
        scratch.Clear();
        for (int i = 0; i < pieces.Length; i++)
        {
            if (layerOf[i] != layer)
            {
                continue;
            }
            int end = i + 1 < pieces.Length ? pieces[i + 1].Start : passEnd;
            var piece = vertices[pieces[i].Start..end];
            if (content.Length < count + piece.Length)
            {
                Array.Resize(ref content, Math.Max(count + piece.Length, content.Length * 2));
            }
            piece.CopyTo(content.AsSpan(count));
            into.Append(piece, 0f, 0f);
            count += piece.Length;
            scratch.Add(bounds[i]);
        }
        contentCount = count;
        TileCover.Make(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(scratch), uiWidth, uiHeight, ref marks, Cover);
    }

    /// <summary>Lets the content go, so the next frame draws the layer again.</summary>
    public void Forget() => contentCount = -1;

    public void Dispose() => Unload();

    private void Unload()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
