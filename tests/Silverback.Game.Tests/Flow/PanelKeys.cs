using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Tests.Flow;

/// <summary>Presses keys and gamepad buttons as a player does, and walks a panel's focus with them.</summary>
internal static class PanelKeys
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];

    /// <summary>A whole key press: down in one frame, up in the next.</summary>
    public static void Tap(this Runtime rt, Key key)
    {
        rt.Input.Script.Tap(key);
        rt.Frames(2);
    }

    public static void Tap(this Runtime rt, GamepadButton button)
    {
        var down = new RawInputState { GamepadConnected = true };
        down.SetGamepadButton(button, true);
        rt.Input.Feed(down);
        rt.Frames(1);
        rt.Input.Feed(new RawInputState { GamepadConnected = true });
        rt.Frames(1);
    }

    /// <summary>"escape" (the key), "gamepad B" or "gamepad Start": the ways back a player has.</summary>
    public static void Back(this Runtime rt, string source)
    {
        switch (source)
        {
            case "escape":
                rt.Tap(Key.Escape);
                break;
            case "gamepad B":
                rt.Tap(GamepadButton.B);
                break;
            case "gamepad Start":
                rt.Tap(GamepadButton.Start);
                break;
            default:
                throw new ArgumentException("No such way back: " + source, nameof(source));
        }
    }

    public static string FocusedName(this Runtime rt) => rt.UI.Focused?.GameObject.Name ?? "(none)";

    /// <summary>The controls on a panel that the keys should reach: shown, navigable, and pressable or saying why not.</summary>
    public static List<string> Controls(GameObject panel)
    {
        var all = new List<Selectable>();
        panel.GetComponentsInChildren(all);
        return [.. all.Where(s => s.Navigable && s.IsActiveAndEnabled && s.Rect.IsShown && (s.Interactable || s.FocusableWhenLocked))
            .Select(s => s.GameObject.Name).Order()];
    }

    /// <summary>
    /// Walks the panel's focus from where it is with the four arrows (every way from every
    /// control reached) and then round with Tab and with Shift+Tab, and checks that each walk
    /// reaches exactly the panel's controls and that Tab comes back to where it started.
    /// </summary>
    public static void AssertKeysReachEveryControl(this Runtime rt, GameObject panel)
    {
        var expected = Controls(panel);
        Assert.NotEmpty(expected);
        var start = rt.UI.Focused ?? throw new InvalidOperationException("The panel opened without a focus.");

        var reached = new HashSet<Selectable> { start };
        var queue = new Queue<Selectable>([start]);
        while (queue.TryDequeue(out var from))
        {
            foreach (var arrow in Arrows)
            {
                rt.UI.Focus(from);
                rt.Tap(arrow);
                var to = rt.UI.Focused ?? throw new InvalidOperationException($"{arrow} from {from.GameObject.Name} lost the focus.");
                if (reached.Add(to))
                {
                    queue.Enqueue(to);
                }
            }
        }
        Assert.Equal(expected, Names(reached));

        foreach (bool shift in new[] { false, true })
        {
            rt.UI.Focus(start);
            if (shift)
            {
                rt.Input.Script.Hold(Key.LeftShift);
            }
            var tabbed = new HashSet<Selectable>();
            for (int i = 0; i < expected.Count; i++)
            {
                rt.Tap(Key.Tab);
                tabbed.Add(rt.UI.Focused!);
            }
            rt.Input.Script.Release(Key.LeftShift);
            Assert.Equal(expected, Names(tabbed));
            Assert.Same(start, rt.UI.Focused);
        }
        rt.UI.Focus(start);
    }

    private static List<string> Names(IEnumerable<Selectable> set) => [.. set.Select(s => s.GameObject.Name).Order()];
}
