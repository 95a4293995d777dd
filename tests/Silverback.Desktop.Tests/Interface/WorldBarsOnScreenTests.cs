/*
 * Places one world bar in a small scene and checks when WorldCanvasPlacement lets it show. The
 * constructor boots a runtime with a camera and a bar, and a test then moves the bar, calls Place
 * and reads the list it fills. Clip works out the point's position on its own, as a second opinion
 * on what Place decided.
 */
using System.Numerics;
using CsCheck;
using Silverback.Desktop.Interface;
using Silverback.Engine;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>A bar over a creature is drawn only while the creature's point is in view: never held at an edge over nothing.</summary>
public sealed class WorldBarsOnScreenTests : IDisposable
{
    private const int Width = 1280, Height = 720;

    private readonly Runtime runtime;
    private readonly Canvas bar;
    private readonly List<WorldCanvasPlacement.Placed> placed = new();

    public WorldBarsOnScreenTests()
    {
        // The scene's callback runs during Boot and cannot assign a readonly field, so the bar
        // passes through this local. It must be set by the time Boot returns.
        Canvas? made = null;
        runtime = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        runtime.Scenes.Register(0, "View", _ =>
        {
            // The camera at the origin looks along +Z with a 60° view.
            runtime.CreateObject("Camera").AddComponent<Camera>();
            made = UIBuilder.WorldCanvas(runtime, "Goat bar", null, Vector3.Zero, new Vector2(150f, 22f));
        });
        runtime.Boot(0);
        bar = made!;
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// At 10 units ahead the view reaches 10 × tan 30° = 5.8 up and down, and 16 / 9 of that, about
    /// 10.3, to the sides. So x -9.5 is in view, while x -12 and y 8 are out.
    /// </summary>
    [Theory]
    [InlineData("ahead", 0f, 0f, 10f, true)]
    [InlineData("ahead, near the left edge", -9.5f, 0f, 10f, true)]
    [InlineData("ahead, past the left edge", -12f, 0f, 10f, false)]
    [InlineData("ahead, past the right edge", 30f, 0f, 10f, false)]
    [InlineData("ahead, above the top", 0f, 8f, 10f, false)]
    [InlineData("ahead, below the bottom", 0f, -8f, 10f, false)]
    [InlineData("behind the camera", 0f, 0f, -10f, false)]
    [InlineData("behind and to the side", -5f, 0f, -3f, false)]
    [InlineData("level with the camera", 10f, 0f, 0f, false)]
    public void A_bar_is_drawn_only_while_its_point_is_on_screen(string where, float x, float y, float z, bool drawn)
    {
        bar.Transform.Position = new Vector3(x, y, z);

        WorldCanvasPlacement.Place(runtime, runtime.UI.Canvases, Width, Height, placed);

        Assert.True(drawn == (placed.Count == 1), where + (drawn ? " should show its bar" : " should hide its bar"));
    }

    [Fact]
    public void Every_bar_drawn_stands_over_its_point_in_the_window()
    {
        Gen.Select(Gen.Float[-60f, 60f], Gen.Float[-30f, 30f], Gen.Float[-60f, 60f]).Sample((x, y, z) =>
        {
            bar.Transform.Position = new Vector3(x, y, z);
            WorldCanvasPlacement.Place(runtime, runtime.UI.Canvases, Width, Height, placed);
            // A hidden bar passes, as the property speaks only of bars that are drawn; about half
            // the points lie behind the camera.
            if (placed.Count == 0)
            {
                return true;
            }
            // Held inside the safe area, a bar still covers the column or row of its point.
            var r = placed[0].Rect;
            bool ahead = z > 0f;
            return ahead && r.X < Width && r.X + r.Width > 0f && r.Y < Height && r.Y + r.Height > 0f &&
                WorldCanvasPlacement.OnScreen(Clip(new Vector3(x, y, z)), 0.1f);
        }, threads: 1); // one runtime, one bar: the samples take turns
    }

    /// <summary>
    /// Builds the same view as the scene's camera: at the origin, unturned, 60° high. If that
    /// camera changes, these numbers must follow.
    /// </summary>
    private static Vector4 Clip(Vector3 p)
    {
        var view = Silverback.Desktop.Drawing.ViewMath.View(Vector3.Zero, Quaternion.Identity);
        var projection = Silverback.Desktop.Drawing.ViewMath.Perspective(60f, (float)Width / Height, 0.1f, 600f);
        return Silverback.Desktop.Drawing.ViewMath.ToClip(p, view * projection);
    }
}
