using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Silverback.Engine.UI;

/// <summary>
/// The icons a game adds to the host's own (<see cref="Icons"/>): vector drawings by name, which
/// the host draws wherever an image shows that name.
/// </summary>
/// <remarks>
/// One per runtime (<see cref="UISystem.Icons"/>), so two games in one process keep their own.
/// Safe from any thread; registering the same name again replaces the drawing. A drawing is
/// fixed once registered (<see cref="IconShape.Fix"/>), so it may be shared between runtimes.
/// </remarks>
public sealed class IconRegistry
{
    private readonly ConcurrentDictionary<string, IconShape> shapes = new(StringComparer.Ordinal);

    public void Register(string name, IconShape shape)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shape);
        shape.Fix();
        shapes[name] = shape;
    }

    /// <summary>The drawing registered as <paramref name="name"/>, if any.</summary>
    public bool TryGet(string? name, [NotNullWhen(true)] out IconShape? shape)
    {
        if (name is null)
        {
            shape = null;
            return false;
        }
        return shapes.TryGetValue(name, out shape);
    }
}
