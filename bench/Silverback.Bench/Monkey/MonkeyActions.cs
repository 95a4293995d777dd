namespace Silverback.Bench.Monkey;

/// <summary>
/// Draws the soak's steps from one random sequence: mostly what a restless player does (keys of
/// the game and of the menus, clicks, drags, the wheel), with resizes, full screen, runs through
/// a panel's buttons (which reach every settings tab and value, and the key remaps), ad closes and
/// now and then a fresh start of the game with other options and stored settings.
/// </summary>
internal static class MonkeyActions
{
    /// <summary>The game's own keys, the menus' keys and the window's, each as often as listed.</summary>
    private static readonly string[] GameKeys =
    [
        "Escape", "Escape", "Escape", "Return", "Return", "Return", "space", "space", "Tab", "shift+Tab",
        "Up", "Down", "Left", "Right", "Up", "Down", "Left", "Right",
        "w", "a", "s", "d", "c", "Shift_L", "j", "k", "l", "e", "f", "r", "t", "z", "x", "q",
        "F3", "F5", "F11", "alt+Return", "F12", "BackSpace",
    ];

    /// <summary>Keys a player may press by mistake, or offer when a key is being remapped.</summary>
    private static readonly string[] OtherKeys =
    [
        "b", "g", "h", "i", "m", "n", "o", "p", "u", "v", "y", "0", "1", "5", "9", "minus", "equal",
        "comma", "period", "slash", "semicolon", "bracketleft", "Home", "End", "Prior", "Next", "Delete",
        "Insert", "KP_Enter", "KP_5", "Control_L", "Alt_L", "Super_L", "Caps_Lock", "F1", "F2", "F4", "F9",
        "ctrl+a", "ctrl+q", "alt+F4",
    ];

    /// <summary>The keys that walk a panel's buttons and step its choices.</summary>
    private static readonly string[] PanelKeys = ["Tab", "Tab", "shift+Tab", "Up", "Down", "Left", "Right", "Right", "Return", "Return"];

    private static readonly string[] HeldKeys = ["w", "w", "a", "s", "d", "Up", "Left", "Right", "space", "Return", "Shift_L", "j", "e", "z", "x"];

    private static readonly string[] AdKeys = ["Escape", "Return", "space", "BackSpace"];

    private static readonly (int W, int H)[] Sizes =
    [
        (1280, 720), (960, 540), (1024, 576), (1024, 768), (864, 486), (1184, 666), (1280, 800), (640, 360),
        (640, 480), (800, 600), (1728, 972), (1888, 1062), (1920, 1080), (320, 240), (400, 300), (1600, 900),
    ];

    public static MonkeyAction Next(Random rng)
    {
        int roll = rng.Next(1000);
        return roll switch
        {
            < 300 => new MonkeyAction(MonkeyKind.Tap) { KeyNames = [rng.Next(10) == 0 ? Pick(rng, OtherKeys) : Pick(rng, GameKeys)] },
            < 380 => new MonkeyAction(MonkeyKind.Hold) { KeyNames = [Pick(rng, HeldKeys)], Millis = 100 + rng.Next(1900) },
            < 560 => PanelWalk(rng),
            < 690 => new MonkeyAction(MonkeyKind.Click) { Button = rng.Next(8) == 0 ? 3 : 1, X = rng.NextDouble(), Y = rng.NextDouble() },
            < 710 => new MonkeyAction(MonkeyKind.DoubleClick) { X = rng.NextDouble(), Y = rng.NextDouble() },
            < 740 => new MonkeyAction(MonkeyKind.Press) { Button = 1, X = rng.NextDouble(), Y = rng.NextDouble(), Millis = 100 + rng.Next(1500) },
            < 810 => new MonkeyAction(MonkeyKind.Drag)
            {
                Button = rng.Next(3) == 0 ? 3 : 1, X = rng.NextDouble(), Y = rng.NextDouble(),
                ToX = rng.NextDouble(), ToY = rng.NextDouble(), Count = 2 + rng.Next(10),
            },
            < 840 => new MonkeyAction(MonkeyKind.Wheel) { Button = rng.Next(2) == 0 ? 4 : 5, X = rng.NextDouble(), Y = rng.NextDouble(), Count = 1 + rng.Next(8) },
            < 870 => Resize(rng),
            < 900 => rng.Next(2) == 0
                ? new MonkeyAction(MonkeyKind.AdClose) { X = 0.93 + 0.06 * rng.NextDouble(), Y = 0.01 + 0.08 * rng.NextDouble() }
                : new MonkeyAction(MonkeyKind.AdClose) { KeyNames = [Pick(rng, AdKeys)] },
            < 997 => new MonkeyAction(MonkeyKind.Wait) { Millis = 200 + rng.Next(2800) },
            _ => new MonkeyAction(MonkeyKind.Relaunch) { Launch = LaunchPlan.Draw(rng) },
        };
    }

    /// <summary>A run through a panel: move the focus, step a choice, press; sometimes a remap's new key at the end.</summary>
    private static MonkeyAction PanelWalk(Random rng)
    {
        if (rng.Next(3) == 0)
        {
            return ChoiceSweep(rng);
        }
        int length = 1 + rng.Next(8);
        var keys = new List<string>(length + 1);
        for (int i = 0; i < length; i++)
        {
            keys.Add(Pick(rng, PanelKeys));
        }
        if (rng.Next(4) == 0)
        {
            keys.Add(rng.Next(2) == 0 ? Pick(rng, OtherKeys) : Pick(rng, GameKeys));
        }
        return new MonkeyAction(MonkeyKind.Keys) { KeyNames = [.. keys] };
    }

    /// <summary>Down to a row of a panel, then its choice stepped one way through its values (a slider by its steps).</summary>
    private static MonkeyAction ChoiceSweep(Random rng)
    {
        var keys = new List<string>();
        keys.AddRange(Enumerable.Repeat("Down", rng.Next(13)));
        keys.AddRange(Enumerable.Repeat(rng.Next(2) == 0 ? "Right" : "Left", 1 + rng.Next(8)));
        if (rng.Next(3) == 0)
        {
            keys.Add("Return");
        }
        return new MonkeyAction(MonkeyKind.Keys) { KeyNames = [.. keys] };
    }

    private static MonkeyAction Resize(Random rng)
    {
        var (w, h) = rng.Next(3) == 0
            ? (320 + rng.Next(VirtualScreen.Width - 320), 240 + rng.Next(VirtualScreen.Height - 240))
            : Sizes[rng.Next(Sizes.Length)];
        return new MonkeyAction(MonkeyKind.Resize) { Width = w, Height = h };
    }

    internal static T Pick<T>(Random rng, T[] from) => from[rng.Next(from.Length)];
}
