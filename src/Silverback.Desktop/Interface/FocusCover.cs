using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Where the focus ring is drawn: just after the canvas of the focused element, so a canvas above
/// it (an ad's "Loading ad..." box) covers the ring as it covers the button; and not at all while
/// something solid of a canvas above lies over the button, where a ring would mark a button that
/// cannot be seen.
/// </summary>
/// <remarks>Main thread. Allocates nothing.</remarks>
internal static class FocusCover
{
    /// <summary>Graphics at least this opaque hide what lies under them (a shade at 170 of 255 does).</summary>
    public const byte SolidAlpha = 128;

    /// <summary>The screen canvas the ring is drawn over, or null when no ring shows.</summary>
    public static Canvas? RingCanvas(UISystem ui)
    {
        if (!ui.FocusVisible || ui.Focused is not { } focused)
        {
            return null;
        }
        var element = focused.Rect;
        return element.IsShown && element.Canvas is { Mode: CanvasMode.Screen } canvas ? canvas : null;
    }

    /// <summary>Whether a shown, solid graphic of a screen canvas drawn after the one at <paramref name="index"/> overlaps <paramref name="button"/> (window pixels).</summary>
    public static bool IsCovered(CanvasView canvases, int index, Rect button)
    {
        for (int i = index + 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Mode != CanvasMode.Screen)
            {
                continue;
            }
            var elements = canvas.Elements;
            for (int j = 0; j < elements.Count; j++)
            {
                var e = elements[j];
                if (e.Graphic is { IsActiveAndEnabled: true } g && g is not Text && g.DrawColor.A >= SolidAlpha && Overlaps(e.ScreenRect, button))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
