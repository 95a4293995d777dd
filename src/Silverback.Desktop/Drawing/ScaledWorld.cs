using System.Numerics;
using Raylib_cs;
using Silverback.Engine;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Draws the world at <see cref="Scale"/> of the window's size into a texture of its own and
/// stretches that over the window (smoothly), for the interface to be drawn over at full size.
/// At a scale of 1 the world goes straight to the window.
/// </summary>
/// <remarks>Main (GL) thread only; dispose it before the window closes.</remarks>
internal sealed class ScaledWorld : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    /// <summary>The share of the window's width and height the world is drawn at (see <see cref="WorldResolution"/>).</summary>
    public float Scale { get; set; } = 1f;

    public void Draw(WorldRenderer renderer, Runtime runtime, int width, int height)
    {
        var (w, h) = WorldResolution.Size(Scale, width, height);
        if (Scale >= 1f || w >= width || h >= height)
        {
            renderer.Draw(runtime, width, height);
            return;
        }
        Ensure(w, h);
        Raylib.BeginTextureMode(target);
        renderer.Viewport = (w, h);
        renderer.Draw(runtime, w, h);
        renderer.Viewport = null;
        Raylib.EndTextureMode();
        // Copied, not blended: translucent surfaces left the texture's alpha below one here and there.
        Rlgl.DisableColorBlend();
        // The texture's rows run bottom up: the source rectangle's negative height turns it round.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Ensure(int w, int h)
    {
        if (made && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }
        Release();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        made = true;
    }

    private void Release()
    {
        if (made)
        {
            Raylib.UnloadRenderTexture(target);
            made = false;
        }
    }

    public void Dispose() => Release();
}
