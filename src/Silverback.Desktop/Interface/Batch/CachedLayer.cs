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
    public bool Holds(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, ReadOnlySpan<int> layerOf, int layer,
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
            var piece = UiPiece.Of(vertices, pieces, i);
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
    public void Keep(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces, ReadOnlySpan<int> layerOf,
        ReadOnlySpan<Bounds> bounds, int layer, int resets, int width, int height, int uiWidth, int uiHeight, UiGeometry into, List<Bounds> scratch)
    {
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Unload();
            target = Load(width, height);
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
            var piece = UiPiece.Of(vertices, pieces, i);
            if (content.Length < count + piece.Length)
            {
                Array.Resize(ref content, UiGeometry.Doubled(content.Length, count + piece.Length));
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

    /// <summary>Whether the texture could be drawn into (a frame buffer the driver took).</summary>
    public bool Usable => target.Id != 0;

    /// <summary>A colour texture to draw into, without the depth buffer a render texture carries: the UI tests no depth.</summary>
    private static unsafe RenderTexture2D Load(int width, int height)
    {
        uint fbo = Rlgl.LoadFramebuffer();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (fbo == 0 || texture == 0 || !Rlgl.FramebufferComplete(fbo))
        {
            if (fbo != 0)
            {
                Rlgl.UnloadFramebuffer(fbo);
            }
            if (texture != 0)
            {
                Rlgl.UnloadTexture(texture);
            }
            return default;
        }
        return new RenderTexture2D
        {
            Id = fbo,
            Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 },
        };
    }

    private void Unload()
    {
        if (target.Id != 0)
        {
            Rlgl.UnloadFramebuffer(target.Id);
            Rlgl.UnloadTexture(target.Texture.Id);
        }
        target = default;
    }
}
