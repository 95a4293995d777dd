using System.Globalization;
using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Window;

/// <summary>
/// Changes to the window at given logic frames, for tests that resize a running game: "f11"
/// toggles full screen as the key does; "WIDTHxHEIGHT" sets the window's size from outside the
/// game, as a window manager or a dragged border does (raylib is not told to leave full screen);
/// "enter" presses Enter, as a player answering the first panel does.
/// </summary>
/// <remarks>
/// Main thread, while the window is open. Once <see cref="Attach"/>ed it is a frame service, so
/// each change lands inside the logic frame it names.
/// </remarks>
internal sealed class WindowSteps : IFrameService
{
    private readonly List<Step> steps;
    private int next;
    private WindowController? window;
    private ScreenState? screen;
    private InputScript? keys;
    private long logicFrames;

    private WindowSteps(List<Step> steps)
    {
        this.steps = steps;
    }

    /// <summary>The steps of "30:f11,60:960x540", in frame order; null when the text is not such a list.</summary>
    public static WindowSteps? Parse(string text)
    {
        var steps = new List<Step>();
        foreach (string part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0 || !int.TryParse(part.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
            {
                return null;
            }
            string action = part[(colon + 1)..].ToLowerInvariant();
            if (action == "f11")
            {
                steps.Add(new Step(frame, 0, 0));
                continue;
            }
            if (action == "enter")
            {
                steps.Add(new Step(frame, -1, 0));
                continue;
            }
            int x = action.IndexOf('x');
            if (x <= 0 || !int.TryParse(action.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width) ||
                !int.TryParse(action.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height) ||
                width is < 320 or > 16384 || height is < 200 or > 16384)
            {
                return null;
            }
            steps.Add(new Step(frame, width, height));
        }
        steps.Sort((a, b) => a.Frame.CompareTo(b.Frame));
        return new WindowSteps(steps);
    }

    /// <summary>Steps the window with the runtime's logic frames, counted from the first the runtime runs after this.</summary>
    public void Attach(Runtime runtime, WindowController controller)
    {
        window = controller;
        screen = runtime.Screen;
        keys = runtime.Input.Script;
        logicFrames = 0;
        runtime.Services.Add(this);
    }

    public void Tick(float unscaledDelta)
    {
        logicFrames++;
        Apply(logicFrames, window!, screen!, keys!);
    }

    /// <summary>Takes the steps due by <paramref name="logicFrames"/>; true when the window changed.</summary>
    public bool Apply(long logicFrames, WindowController window, ScreenState screen, InputScript keys)
    {
        bool changed = false;
        while (next < steps.Count && steps[next].Frame <= logicFrames)
        {
            var step = steps[next++];
            if (step.Width < 0)
            {
                keys.Tap(Key.Enter);
                continue;
            }
            if (step.Width == 0)
            {
                window.ToggleFullScreen();
            }
            else
            {
                OutsideResize.To(step.Width, step.Height);
            }
            changed = true;
        }
        if (changed)
        {
            WindowController.Report(screen);
        }
        return changed;
    }

    /// <summary>A size of 0 toggles full screen; a width of -1 presses Enter.</summary>
    private readonly record struct Step(int Frame, int Width, int Height);
}
