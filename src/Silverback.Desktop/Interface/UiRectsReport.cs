using System.Globalization;
using System.Text;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Writes where the UI put what a player must reach or read: the window's size, then one line
/// per shown button, slider or joystick, minimap and world bar, tab separated: kind, object
/// name, x, y, width, height in window pixels (y down). The window tests check these lie inside.
/// </summary>
internal static class UiRectsReport
{
    public static bool Write(string path, Runtime runtime, UiLayer ui, Log log)
    {
        string text = Text(runtime, ui);
        try
        {
            string full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
            log.Info($"UI rectangles written to {full}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not write the UI rectangles to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The report's lines for the UI as <paramref name="ui"/> last built it (the layout tests read them without a window).</summary>
    public static string Text(Runtime runtime, UiLayer ui)
    {
        var text = new StringBuilder();
        Line(text, "window", "", 0f, 0f, runtime.Screen.Width, runtime.Screen.Height);
        var canvases = runtime.UI.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Mode != CanvasMode.Screen)
            {
                continue;
            }
            foreach (var e in canvases[i].Elements)
            {
                if (e.Pressable is { } p && p.IsActiveAndEnabled)
                {
                    Line(text, p.GetType().Name.ToLowerInvariant(), e.GameObject.Name, e.ScreenRect);
                }
                if (e.GameObject.GetComponent<MinimapView>() is { IsActiveAndEnabled: true })
                {
                    Line(text, "minimap", e.GameObject.Name, e.ScreenRect);
                }
            }
        }
        foreach (var (name, r) in ui.WorldBarsDrawn)
        {
            Line(text, "worldbar", name, r);
        }
        return text.ToString();
    }

    private static void Line(StringBuilder text, string kind, string name, Rect r) => Line(text, kind, name, r.X, r.Y, r.Width, r.Height);

    private static void Line(StringBuilder text, string kind, string name, float x, float y, float width, float height) =>
        text.Append(CultureInfo.InvariantCulture, $"{kind}\t{name}\t{x:0.##}\t{y:0.##}\t{width:0.##}\t{height:0.##}\n");
}
