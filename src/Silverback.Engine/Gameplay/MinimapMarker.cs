using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// Shows its object on the minimap with an icon and a colour, while the marker is enabled and its
/// object active; destroying the marker takes it off. The minimap finds markers through
/// <see cref="Runtime.All{T}"/> (or <see cref="Shown"/>), never by walking the scene.
/// </summary>
public sealed class MinimapMarker : Component
{
    /// <summary>The icon shown: one of <see cref="Icons"/> or a registered one; none shows a plain dot.</summary>
    public string? Icon { get; set; }

    public Color Color { get; set; } = new(220, 50, 40);

    /// <summary>Icon size relative to the minimap's standard icon.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Markers of a higher order are drawn over those of a lower one; equal orders keep creation order.</summary>
    public int DrawOrder { get; set; }

    /// <summary>True while the minimap should draw it.</summary>
    public bool IsShown => IsActiveAndEnabled;

    /// <summary>Adds the markers to draw now to <paramref name="results"/>, in drawing order: by <see cref="DrawOrder"/>, then creation order.</summary>
    public static void Shown(Runtime runtime, List<MinimapMarker> results)
    {
        int first = results.Count;
        foreach (var marker in runtime.All<MinimapMarker>())
        {
            if (marker.IsShown)
            {
                results.Add(marker);
            }
        }
        // An insertion sort: stable, no allocation, and the markers are few and nearly in order.
        for (int i = first + 1; i < results.Count; i++)
        {
            var m = results[i];
            int j = i - 1;
            while (j >= first && results[j].DrawOrder > m.DrawOrder)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = m;
        }
    }
}
