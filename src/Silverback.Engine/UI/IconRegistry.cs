using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Silverback.Engine.UI;

/// <summary>
/// The icons a game adds to the host's own (<see cref="Icons"/>): vector drawings by name, which
/// the host draws wherever an image shows that name.
/// </summary>
/// <remarks>
/// One per process, like the drawings themselves, which never change once registered. Safe from
/// any thread; registering the same name again replaces the drawing.
/// </remarks>
public static class IconRegistry
{
    private static readonly ConcurrentDictionary<string, IconShape> Shapes = new(StringComparer.Ordinal);

    public static void Register(string name, IconShape shape)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(shape);
        Shapes[name] = shape;
    }

    /// <summary>The drawing registered as <paramref name="name"/>, if any.</summary>
    public static bool TryGet(string? name, [NotNullWhen(true)] out IconShape? shape)
    {
        if (name is null)
        {
            shape = null;
            return false;
        }
        return Shapes.TryGetValue(name, out shape);
    }
}
