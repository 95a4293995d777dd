/*
 * Tests the cache that keeps an element's vertices under its owner object together with the look
 * they were made for. Store takes vertices from a UiGeometry, and TryReplay adds them again at a
 * new corner if the look still matches. The look is built from the rectangle, yet a move by whole
 * pixels must leave it equal, while a change in the fraction of a pixel must not.
 */
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Tests.Interface;

/// <summary>An element whose look has not changed is copied, moved by whole pixels; a changed look is made again.</summary>
public sealed class GeometryCacheTests
{
    private static readonly Color White = new(255, 255, 255, 255);

    [Fact]
    public void An_unchanged_look_is_copied_where_the_element_now_is()
    {
        var cache = new GeometryCache();
        var owner = new object();
        var g = new UiGeometry();
        var at = new Rectangle(10.25f, 20f, 30f, 40f);
        var look = ElementLook.OfText(1, at, 16f, TextAlign.MiddleCenter, false, White, 0);
        g.Begin();
        g.Rect(at, White);
        cache.Store(owner, look, g, 0, ElementLook.Corner(at.X), ElementLook.Corner(at.Y));

        // Moving by 5 and -3 keeps the fraction: X goes from 10.25 to 15.25, still a quarter past
        // a pixel.
        var moved = new Rectangle(at.X + 5f, at.Y - 3f, at.Width, at.Height);
        // Begin must drop the first rectangle, or its left edge at 10.25 would be the minimum X
        // instead of 15.25.
        g.Begin();
        Assert.True(cache.TryReplay(owner, ElementLook.OfText(1, moved, 16f, TextAlign.MiddleCenter, false, White, 0), g,
            ElementLook.Corner(moved.X), ElementLook.Corner(moved.Y)));
        Assert.Equal(moved.X, g.Vertices.ToArray().Min(v => v.X), 4);
        Assert.Equal(moved.Y, g.Vertices.ToArray().Min(v => v.Y), 4);
    }

    /// <summary>
    /// Each case changes one thing: the version, the fraction of X (.25 to .5), or the text size.
    /// </summary>
    [Theory]
    [InlineData(2, 10.25f, 16f)]
    [InlineData(1, 10.5f, 16f)]
    [InlineData(1, 10.25f, 18f)]
    public void A_changed_look_is_not_copied(int version, float x, float size)
    {
        var cache = new GeometryCache();
        var owner = new object();
        var g = new UiGeometry();
        var at = new Rectangle(10.25f, 20f, 30f, 40f);
        g.Begin();
        g.Rect(at, White);
        cache.Store(owner, ElementLook.OfText(1, at, 16f, TextAlign.MiddleCenter, false, White, 0), g, 0, 10f, 20f);

        var now = new Rectangle(x, 20f, 30f, 40f);
        // The corner is the same 10, 20 as in Store, so only the look can cause the refusal.
        Assert.False(cache.TryReplay(owner, ElementLook.OfText(version, now, size, TextAlign.MiddleCenter, false, White, 0), g, 10f, 20f));
    }
}
