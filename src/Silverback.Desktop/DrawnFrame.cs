using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Loading;
using Silverback.Desktop.Timing;
using Silverback.Engine;

namespace Silverback.Desktop;

/// <summary>
/// What the window draws after the logic frames: the loading screen while a scene load waits,
/// else the world and the layers over the game (the UI); then the overlays above either (the
/// ads), the F3 panel, and last the notice. The program and the draw benchmark draw with this,
/// so the benchmark measures the frame a player sees.
/// </summary>
/// <remarks>Main (GL) thread only. Disposing it disposes its layers, the loading screen and the notice, not the renderer.</remarks>
internal sealed class DrawnFrame(WorldRenderer renderer, IReadOnlyList<IScreenLayer> game, IReadOnlyList<IScreenLayer> overlays,
    LoadingScreen loading, NoticeLayer notice) : IDisposable
{
    public WorldRenderer Renderer => renderer;

    /// <summary>The F3 panel: frame rate, draw calls and the graph of the last frames.</summary>
    public DebugOverlay Debug { get; } = new();

    public NoticeLayer Notice => notice;

    /// <summary>
    /// Draws everything but the notice into the frame begun with <see cref="Raylib.BeginDrawing"/>.
    /// <paramref name="seconds"/> is the real time the loading screen turns by.
    /// </summary>
    /// <returns>True when the loading screen was drawn instead of the game.</returns>
    public bool Draw(Runtime runtime, int width, int height, double seconds, FrameTimeHistory history)
    {
        bool isLoading = HostScenes.IsLoading(runtime);
        if (isLoading)
        {
            loading.Draw(width, height, seconds);
        }
        else
        {
            renderer.Draw(runtime, width, height);
            for (int i = 0; i < game.Count; i++)
            {
                game[i].Draw(runtime, width, height);
            }
            renderer.Passes.Mark(DrawPass.Interface);
        }
        for (int i = 0; i < overlays.Count; i++)
        {
            overlays[i].Draw(runtime, width, height);
        }
        Debug.Draw(renderer.Stats, renderer.ShadowsOn, history);
        renderer.Passes.Mark(DrawPass.Overlays);
        return isLoading;
    }

    /// <summary>The notice on top, drawn after any picture of the frame was taken, so a picture shows the game alone.</summary>
    public void DrawNotice(Runtime runtime, int width, int height) => notice.Draw(runtime, width, height);

    public void Dispose()
    {
        foreach (var layer in game.Concat(overlays))
        {
            (layer as IDisposable)?.Dispose();
        }
        loading.Dispose();
        notice.Dispose();
    }
}
