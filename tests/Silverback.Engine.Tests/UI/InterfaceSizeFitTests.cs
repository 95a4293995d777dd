using System.Numerics;
using CsCheck;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

/// <summary>
/// An interface size above 1 cuts the reference area: while a canvas's panel would then reach
/// past the window (or into its neighbour), every screen canvas is laid out smaller, in steps,
/// until all fit, so the interface keeps one size; the choice itself is kept.
/// </summary>
public sealed class InterfaceSizeFitTests
{
    [Theory]
    [InlineData(1280, 720, 1.25f, 1.1f)] // a 640-high panel fits 720 / 640 = 1.125
    [InlineData(1280, 720, 1.1f, 1.1f)]
    [InlineData(1280, 720, 0.8f, 0.8f)]
    [InlineData(1280, 1024, 1.25f, 1.25f)] // room to spare below and above
    [InlineData(1280, 720, 2f, 1.1f)]
    public void A_panel_too_large_for_the_window_brings_every_canvas_down(int width, int height, float chosen, float inUse)
    {
        Canvas panelCanvas = null!, hudCanvas = null!;
        using var rt = TestWorld.Create(r =>
        {
            panelCanvas = UIBuilder.Canvas(r, "Goal");
            UIBuilder.Panel(panelCanvas, "Card", Place.Center(900f, 640f), Color.White, 20f);
            hudCanvas = UIBuilder.Canvas(r, "Hud");
            UIBuilder.Panel(hudCanvas, "Corner", Place.At(Anchor.TopLeft, 20f, -20f, 200f, 60f), Color.White, 10f);
        });
        rt.Screen.SetResolution(width, height, false);
        rt.UI.UserScale = chosen;

        Assert.Equal(inUse, panelCanvas.UserScaleInUse, 3);
        Assert.Equal(inUse, hudCanvas.UserScaleInUse, 3);
        Assert.Equal(inUse, rt.UI.UserScaleInUse, 3);
        Assert.Equal(MathF.Min(chosen, 2f), rt.UI.UserScale, 3);
    }

    [Theory]
    [InlineData(1280, 720, 1.25f, 1f)] // beside the card there is room only at the reference width
    [InlineData(2560, 720, 1.25f, 1.25f)] // a wide window has room beside it
    public void A_panel_beside_another_keeps_the_size_at_which_they_stay_apart(int width, int height, float chosen, float inUse)
    {
        Canvas canvas = null!;
        using var rt = TestWorld.Create(r =>
        {
            canvas = UIBuilder.Canvas(r, "Goal");
            var screen = UIBuilder.Element(canvas, "Panel", Place.Fill());
            UIBuilder.Panel(screen, "Card", Place.Center(900f, 400f), Color.White, 20f);
            UIBuilder.Panel(screen, "Legend", Place.At(Anchor.Right, -10f, 0f, 180f, 300f), Color.White, 16f);
            // A knob over its track is one control's parts, not panels in each other's way.
            UIBuilder.Slider(screen, "Slider", Place.At(Anchor.Bottom, 0f, 20f, 300f, 20f), Color.White, Color.White, Color.White);
        });
        rt.Screen.SetResolution(width, height, false);
        rt.UI.UserScale = chosen;

        Assert.Equal(inUse, canvas.UserScaleInUse, 3);
    }

    [Fact]
    public void The_size_comes_back_up_as_soon_as_the_panel_too_large_for_it_closes_and_down_when_it_opens()
    {
        Canvas hud = null!;
        UIRect card = null!;
        using var rt = TestWorld.Create(r =>
        {
            hud = UIBuilder.Canvas(r, "Play screen");
            UIBuilder.Panel(hud, "Corner", Place.At(Anchor.BottomLeft, 10f, 5f, 40f, 40f), Color.White, 10f);
            card = UIBuilder.Panel(hud, "Goal card", Place.Center(900f, 640f), Color.White, 20f).Rect;
        });
        rt.UI.UserScale = 1.25f;
        var steps = new List<(bool Open, float InUse)>();
        for (int frame = 0; frame < 80; frame++)
        {
            // Open for a while, closed for a while, open again.
            bool open = frame < 20 || frame >= 50;
            card.GameObject.SetActive(open);
            rt.Frames(1);
            steps.Add((open, rt.UI.UserScaleInUse));
        }

        Assert.All(steps, s => Assert.Equal(s.Open ? 1.1f : 1.25f, s.InUse, 3));
    }

    [Fact]
    public void A_panel_that_grows_while_the_size_is_down_brings_it_further_down()
    {
        UIRect card = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Goal");
            card = UIBuilder.Panel(canvas, "Card", Place.Center(900f, 640f), Color.White, 20f).Rect;
        });
        rt.UI.UserScale = 1.25f;
        rt.Frames(3);
        Assert.Equal(1.1f, rt.UI.UserScaleInUse, 3);

        card.Size = new Vector2(900f, 700f);
        rt.Frames(1);

        Assert.Equal(1f, rt.UI.UserScaleInUse, 3);
    }

    [Fact]
    public void What_a_canvas_shows_lies_inside_the_window_at_any_size_and_choice()
    {
        UIRect card = null!, button = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Goal");
            card = UIBuilder.Panel(canvas, "Card", Place.Center(1000f, 660f), Color.White, 20f).Rect;
            button = UIBuilder.Button(card, "Play", Place.At(Anchor.Bottom, 0f, 10f, 300f, 70f), "PLAY", Color.White).Rect;
        });
        void Check(int w, int h, int steps)
        {
            rt.Screen.SetResolution(w, h, false);
            rt.UI.UserScale = steps * 0.05f;
            // The fit allows a tenth of a layout unit, which is this many pixels at the size in use.
            float slack = 0.1f * MathF.Min(w / Canvas.ReferenceWidth, h / Canvas.ReferenceHeight) * rt.UI.UserScaleInUse + 0.05f;
            foreach (var r in new[] { card.ScreenRect, button.ScreenRect })
            {
                Assert.True(r.X >= -slack && r.Y >= -slack && r.XMax <= w + slack && r.YMax <= h + slack, $"{r} outside {w}x{h}");
            }
            Assert.InRange(rt.UI.UserScaleInUse, MathF.Min(1f, rt.UI.UserScale), rt.UI.UserScale);
        }

        // Shrunk: at 115 % the card is 0.4 px taller than a 3,845-pixel window, inside the fit's slack.
        Check(6485, 3845, 25);
        Gen.Select(Gen.Int[320, 7680], Gen.Int[240, 4320], Gen.Int[16, 25]).Sample(Check, threads: 1);
    }
}
