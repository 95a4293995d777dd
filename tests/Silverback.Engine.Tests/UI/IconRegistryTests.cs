/*
 * Checks how named drawings are registered in an IconRegistry and found again. TryGet hands back
 * the drawing itself, while Icons.IsKnown also accepts the built-in names. Two tests keep two
 * runtimes alive at once, so a table shared between them would show; the other uses a registry
 * alone.
 */
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

/// <summary>A game's own icons belong to its runtime: another runtime in the same process does not see them.</summary>
public class IconRegistryTests
{
    [Fact]
    public void Icons_registered_with_one_runtime_are_known_there_only_beside_the_built_in_ones()
    {
        using var first = new Runtime();
        using var second = new Runtime();
        var dot = new IconShape().Circle(0.5f, 0.5f, 0.2f, IconTone.Tint);

        first.UI.Icons.Register("berry", dot);

        Assert.True(first.UI.Icons.TryGet("berry", out var found));
        Assert.Same(dot, found);
        Assert.True(Icons.IsKnown("berry", first.UI.Icons));
        Assert.False(Icons.IsKnown("berry", second.UI.Icons));
        Assert.False(second.UI.Icons.TryGet("berry", out _));
        Assert.True(Icons.IsKnown(Icons.Heart, second.UI.Icons));
        // A null name is answered with false, not an exception.
        Assert.False(Icons.IsKnown(null, first.UI.Icons));
    }

    [Fact]
    public void Registering_a_name_again_replaces_its_drawing()
    {
        var icons = new IconRegistry();
        var a = new IconShape().Circle(0.5f, 0.5f, 0.2f, IconTone.Tint);
        var b = new IconShape().Rect(0.2f, 0.2f, 0.6f, 0.6f, IconTone.Tint);

        icons.Register("mark", a);
        icons.Register("mark", b);

        Assert.True(icons.TryGet("mark", out var found));
        // Compared by reference, so b itself must come back and the second Register must not
        // throw.
        Assert.Same(b, found);
    }

    [Fact]
    public void A_drawing_shared_by_two_runtimes_is_fixed_once_registered_so_neither_changes_the_others()
    {
        using var first = new Runtime();
        using var second = new Runtime();
        var paw = new IconShape().Circle(0.5f, 0.6f, 0.25f, IconTone.Tint);
        first.UI.Icons.Register("paw", paw);
        second.UI.Icons.Register("paw", paw);

        Assert.True(paw.IsFixed);
        // Both registries hold the same object, so a stroke added now would change the icon in
        // each.
        Assert.Throws<InvalidOperationException>(() => paw.Line(0f, 0f, 1f, 1f, 0.1f, IconTone.Tint));
        Assert.True(second.UI.Icons.TryGet("paw", out var shown));
        // Still the one circle: the refused Line left nothing behind.
        Assert.Single(shown.Strokes);
    }
}
