using Raylib_cs;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Draws a UI pass with what has not changed taken from cached layers. A software rasteriser
/// pays for every triangle it sets up and every translucent pixel it blends; most of a panel's
/// thousands of glyphs and its layered backgrounds are the same frame after frame. So the
/// settled pieces (<see cref="PieceHistory"/>) are drawn into a few textures once, when they
/// change, and each frame puts those on screen as a handful of quads, with the live pieces
/// drawn as they are between them (<see cref="LayerPlan"/>). The picture is the one drawing the
/// pass directly gives: pixels under opaque UI exactly, under translucent UI to the rounding of
/// 8-bit colour. With multisampling on, the pass is drawn directly: a layer texture has no
/// samples to smooth its edges with, and a GPU that multisamples draws the UI at little cost.
/// </summary>
/// <remarks>Main (GL) thread only; make it after the window opens and dispose it before it closes. Allocates nothing per frame once warm.</remarks>
internal sealed class UiCompositor : IDisposable
{
    private readonly UiBatchDrawer drawer = new();
    private readonly PieceHistory history = new();
    private readonly LayerPlan plan = new();
    private readonly CachedLayer[] layers = new CachedLayer[LayerPlan.MaxLayers];
    private readonly bool[] stale = new bool[LayerPlan.MaxLayers];
    private readonly (int Start, int Count)[] drawn = new (int, int)[LayerPlan.MaxLayers];
    private readonly UiGeometry staging = new();
    private readonly List<Bounds> scratch = new();
    private readonly List<(int Start, int Count)> stepRanges = new();
    private bool[] asIs = new bool[256];
    private readonly bool multisampled = Raylib.IsWindowState(ConfigFlags.Msaa4xHint);

    public UiCompositor()
    {
        for (int i = 0; i < layers.Length; i++)
        {
            layers[i] = new CachedLayer();
        }
    }

    /// <summary>False draws every pass directly (for comparing pictures, and with multisampling).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Draw calls of the last pass, for the statistics.</summary>
    public int LastDraws => drawer.LastDraws;

    /// <summary>Layers drawn again into their textures in the last pass.</summary>
    public int LastRedrawn { get; private set; }

    /// <summary>Layers drawn again into their textures since this was made, for the statistics.</summary>
    public long Redrawn { get; private set; }

    public void Draw(UiGeometry geometry, UiAtlas atlas, int width, int height)
    {
        var vertices = geometry.Vertices;
        var pieces = geometry.Pieces;
        LastRedrawn = 0;
        if (!Enabled || multisampled || pieces.Length == 0 || pieces[0].Start != 0 || width <= 0 || height <= 0)
        {
            drawer.Draw(vertices, atlas, width, height);
            return;
        }
        // The layers are as big as the frame buffer's own pixels (more than the UI's where the display scales it).
        int pixelsWide = Raylib.GetRenderWidth();
        int pixelsHigh = Raylib.GetRenderHeight();
        if (pixelsWide <= 0 || pixelsHigh <= 0)
        {
            drawer.Draw(vertices, atlas, width, height);
            return;
        }
        history.Update(vertices, pieces);
        plan.Make(vertices, pieces, LiveOrPlain(vertices, pieces));
        staging.Begin();
        for (int k = 0; k < plan.Layers; k++)
        {
            stale[k] = !layers[k].Holds(vertices, pieces, plan.LayerOf, k, atlas.Resets, pixelsWide, pixelsHigh);
            if (stale[k])
            {
                int start = staging.Count;
                layers[k].Keep(vertices, pieces, plan.LayerOf, plan.PieceBounds, k, atlas.Resets,
                    pixelsWide, pixelsHigh, width, height, staging, scratch);
                if (!layers[k].Usable)
                {
                    // No frame buffer to draw into: this pass is drawn directly.
                    layers[k].Forget();
                    drawer.Draw(vertices, atlas, width, height);
                    return;
                }
                drawn[k] = (start, staging.Count - start);
                LastRedrawn++;
                Redrawn++;
            }
        }
        for (int k = plan.Layers; k < layers.Length; k++)
        {
            layers[k].Forget();
        }
        // Each step's vertices in drawing order: a live piece's own, or its layer's cover as quads.
        stepRanges.Clear();
        foreach (var step in plan.Steps)
        {
            int start = staging.Count;
            if (step.IsLayer)
            {
                foreach (var r in layers[step.Index].Cover)
                {
                    staging.Rect(r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0, default);
                }
            }
            else
            {
                staging.Append(UiPiece.Of(vertices, pieces, step.Index), 0f, 0f);
            }
            stepRanges.Add((start, staging.Count - start));
        }
        var all = staging.Vertices;
        drawer.Begin(all, atlas, width, height);
        for (int k = 0; k < plan.Layers; k++)
        {
            if (stale[k])
            {
                DrawIntoLayer(layers[k], all, drawn[k]);
            }
        }
        var steps = plan.Steps;
        int live = -1;
        for (int i = 0; i < steps.Count; i++)
        {
            var range = stepRanges[i];
            if (!steps[i].IsLayer)
            {
                // Live pieces one after another are one stretch of the buffer: one draw.
                live = live < 0 ? range.Start : live;
                if (i + 1 < steps.Count && !steps[i + 1].IsLayer)
                {
                    continue;
                }
                drawer.DrawRange(all, live, range.Start + range.Count - live, intoLayer: false);
                live = -1;
                continue;
            }
            var layer = layers[steps[i].Index];
            drawer.Composite(layer.Texture, layer.Width, layer.Height, range.Start, range.Count);
        }
        drawer.End();
    }

    /// <summary>
    /// The pieces drawn as they are: the live ones, those known to move, and plain ones (a few flat triangles: a
    /// dimmed screen, a bar). Those cost no more drawn directly than put on screen from a
    /// texture, and drawn directly a translucent one blends with what lies under it exactly as
    /// before, where a layer would round its colour to 8 bits once more.
    /// </summary>
    private ReadOnlySpan<bool> LiveOrPlain(ReadOnlySpan<UiVertex> vertices, ReadOnlySpan<UiPiece> pieces)
    {
        var live = history.Live;
        if (asIs.Length < live.Length)
        {
            asIs = new bool[Math.Max(live.Length, asIs.Length * 2)];
        }
        for (int i = 0; i < pieces.Length; i++)
        {
            asIs[i] = live[i] || pieces[i].Moving || IsPlain(UiPiece.Of(vertices, pieces, i));
        }
        return asIs.AsSpan(0, pieces.Length);
    }

    /// <summary>Vertices in a piece that count as a few flat triangles.</summary>
    public const int PlainVertices = 48;

    internal static bool IsPlain(ReadOnlySpan<UiVertex> piece)
    {
        if (piece.Length > PlainVertices)
        {
            return false;
        }
        foreach (ref readonly var v in piece)
        {
            if (v.Inner > UiVertex.Flat)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Forgets what the pieces looked like (a scene load took their owners away).</summary>
    public void Release()
    {
        history.Release();
        foreach (var layer in layers)
        {
            layer.Forget();
        }
    }

    private void DrawIntoLayer(CachedLayer layer, ReadOnlySpan<UiVertex> all, (int Start, int Count) range)
    {
        Raylib.BeginTextureMode(layer.Target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        drawer.Rebind();
        drawer.DrawRange(all, range.Start, range.Count, intoLayer: true);
        Raylib.EndTextureMode();
        drawer.Rebind();
    }

    public void Dispose()
    {
        drawer.Dispose();
        foreach (var layer in layers)
        {
            layer.Dispose();
        }
    }
}
