/*
 * Checks where UI elements and canvases end up, and in what order they are drawn. Scenes are built
 * with UIBuilder on a window of 1280 by 720 unless a test reports another size through rt.Screen.
 * Rect is in canvas units with y going up from the bottom, while ScreenRect is in window pixels
 * with y going down from the top. Layout is read straight after a change, with no frame stepped,
 * so it must be current whenever it is asked for.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void AnchorsPivotAndPosition_PlaceTheRectInItsParent()
    {
        UIRect corner = null!, stretched = null!, child = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Canvas(r, "Canvas");
            corner = UIBuilder.Element(canvas, "Corner", Place.At(Anchor.TopRight, -20, -10, 200, 100));
            // Fill takes the margins as left, bottom, right, top: 10 + 30 come off the width and
            // 20 + 40 off the height.
            stretched = UIBuilder.Element(canvas, "Band", Place.Fill(10, 20, 30, 40));
            child = UIBuilder.Element(corner, "Child", new Place(Vector2.Zero, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(5, 5), Vector2.Zero));
        });

        // The offsets go inwards from the top-right corner, giving x = 1060 and y = 610, which the
        // child's expected place builds on.
        Assert.Equal(new Rect(1280 - 20 - 200, 720 - 10 - 100, 200, 100), corner.Rect);
        Assert.Equal(new Rect(10, 20, 1280 - 40, 720 - 60), stretched.Rect);
        // Anchored to the parent's left half, pivot at the bottom-left, nudged by (5, 5).
        Assert.Equal(new Rect(1060 + 5, 610 + 5, 100, 100), child.Rect);
    }

    [Theory]
    [InlineData(1280, 720, 1f, 1280f, 720f)]
    [InlineData(1920, 1080, 1.5f, 1280f, 720f)]
    [InlineData(640, 360, 0.5f, 1280f, 720f)]
    [InlineData(1000, 1000, 1000f / 1280f, 1280f, 1280f)] // taller than 16:9: extra height
    [InlineData(2560, 720, 1f, 2560f, 720f)] // wider: extra width
    public void ScreenCanvas_FitsTheWholeReferenceAreaAndReachesTheWindowEdges(int width, int height, float scale, float rootWidth, float rootHeight)
    {
        Canvas canvas = null!;
        UIRect topRight = null!;
        using var rt = TestWorld.Create(r =>
        {
            canvas = UIBuilder.Canvas(r, "Canvas");
            topRight = UIBuilder.Element(canvas, "Coins", Place.At(Anchor.TopRight, 0, 0, 100, 50));
        });
        rt.Screen.Report(width, height, false, width, height);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(rootWidth, canvas.RootRect.Width, 2);
        Assert.Equal(rootHeight, canvas.RootRect.Height, 2);
        // Anchored to the top-right corner, the element touches the window's corner in pixels.
        var screen = topRight.ScreenRect;
        Assert.Equal(width, screen.XMax, 1);
        // Zero is the top edge here, because ScreenRect counts y downwards.
        Assert.Equal(0f, screen.Y, 1);
        Assert.Equal(100f * scale, screen.Width, 2);
    }

    [Fact]
    public void DrawOrder_IsParentsBeforeChildren_EarlierSiblingsFirst_AndSkipsInactive()
    {
        Canvas canvas = null!;
        UIRect hidden = null!;
        using var rt = TestWorld.Create(r =>
        {
            canvas = UIBuilder.Canvas(r, "Canvas");
            var a = UIBuilder.Element(canvas, "A", Place.Fill());
            UIBuilder.Element(a, "A1", Place.Fill());
            hidden = UIBuilder.Element(a, "A2", Place.Fill());
            UIBuilder.Element(hidden, "A2x", Place.Fill());
            UIBuilder.Element(canvas, "B", Place.Fill());
        });
        hidden.GameObject.SetActive(false);

        // Hiding A2 also drops its child A2x, which is still active itself.
        Assert.Equal(["A", "A1", "B"], Names(canvas));
        Assert.False(hidden.IsShown);

        hidden.GameObject.SetActive(true);
        Assert.Equal(["A", "A1", "A2", "A2x", "B"], Names(canvas));
    }

    [Fact]
    public void Canvases_AreListedBySortOrder_ThenCreation()
    {
        using var rt = TestWorld.Create(r =>
        {
            // Created out of order on purpose: sort order decides first, and the two canvases at 0
            // keep their order of creation.
            UIBuilder.Canvas(r, "Top", 10);
            UIBuilder.Canvas(r, "First", 0);
            UIBuilder.Canvas(r, "Second", 0);
            UIBuilder.Canvas(r, "Under", -5);
        });

        var names = new List<string>();
        foreach (var c in rt.UI.Canvases)
        {
            names.Add(c.GameObject.Name);
        }
        Assert.Equal(["Under", "First", "Second", "Top"], names);
    }

    [Fact]
    public void WorldCanvas_FollowsItsTargetAndHidesWithIt()
    {
        Canvas bar = null!;
        GameObject goat = null!;
        using var rt = TestWorld.Create(r =>
        {
            goat = r.CreateObject("Goat");
            goat.Transform.Position = new Vector3(3, 0, 4);
            bar = UIBuilder.WorldCanvas(r, "Bar", goat.Transform, new Vector3(0, 2, 0), new Vector2(120, 16));
            UIBuilder.Bar(bar, "Health", Place.Fill(), Color.Black, Color.White);
        });

        // The target's position plus the canvas's offset: (3, 0, 4) + (0, 2, 0).
        Assert.Equal(new Vector3(3, 2, 4), bar.WorldPosition);
        // A world canvas has its origin in the middle, so a size of 120 by 16 starts at (-60, -8).
        Assert.Equal(new Rect(-60, -8, 120, 16), bar.RootRect);
        Assert.Contains(bar, rt.UI.Canvases.ToList());
        Assert.Null(rt.UI.ElementAt(Vector2.Zero)); // billboards take no pointer, even where their own space overlaps the window's

        // The bar is not a child of the goat, yet it leaves the list along with its target.
        goat.SetActive(false);
        Assert.DoesNotContain(bar, rt.UI.Canvases.ToList());
    }

    [Fact]
    public void Layout_FollowsChangesMadeBetweenFrames()
    {
        UIRect panel = null!;
        using var rt = TestWorld.Create(r => panel = UIBuilder.Element(UIBuilder.Canvas(r, "Canvas"), "Panel", Place.Center(100, 100)));
        // Centred: (1280 - 100) / 2 = 590. Moving by 10 gives 600, and doubling the window doubles
        // that to 1200 pixels.
        Assert.Equal(590f, panel.Rect.X);

        panel.Position = new Vector2(10, 0);
        Assert.Equal(600f, panel.Rect.X);
        rt.Screen.Report(2560, 1440, false, 2560, 1440);
        Assert.Equal(1200f, panel.ScreenRect.X);
    }

    /// <summary>
    /// Keeps the order of Elements, which is the draw order the test compares.
    /// </summary>
    private static List<string> Names(Canvas canvas)
    {
        var names = new List<string>();
        foreach (var e in canvas.Elements)
        {
            names.Add(e.GameObject.Name);
        }
        return names;
    }
}

/// <summary>
/// Copies a canvas view into a list by enumerating it, so that the tests can pass it to collection
/// asserts.
/// </summary>
internal static class CanvasViewExtensions
{
    public static List<Canvas> ToList(this CanvasView view)
    {
        var list = new List<Canvas>();
        foreach (var c in view)
        {
            list.Add(c);
        }
        return list;
    }
}
