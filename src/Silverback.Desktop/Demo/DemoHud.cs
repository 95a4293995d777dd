/*
 * Builds a sample HUD in one call: a screen canvas with panels, buttons, a minimap and a joystick,
 * then a second canvas that belongs to a transform in the world. Each element is made under a
 * parent created just before it, so panels come ahead of their contents. Health, coins and goal
 * are fixed sample values set once here; nothing in this class updates them. After the build, the
 * code here runs again only through the two button callbacks, which share the goal panel.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.World;

namespace Silverback.Desktop.Demo;

/// <summary>
/// A sample HUD over the demo scene, to see the UI drawer at work: a health bar and a coin
/// count, a goal panel with wrapped text, a minimap, a joystick, action buttons with their
/// keys, and a bar over a creature.
/// </summary>
internal static class DemoHud
{
    public const string GoalText =
        "Follow your father to the river. Eat three bananas on the way, and keep away from the bear by the rocks.";

    /// <summary>
    /// Alpha 240 of 255 lets a little of the scene show through the panels.
    /// </summary>
    private static readonly Color Paper = new(255, 251, 240, 240);
    private static readonly Color Ink = new(52, 46, 40);
    private static readonly Color Green = new(96, 186, 72);
    private static readonly Color Red = new(232, 72, 60);
    private static readonly Color Orange = new(250, 160, 44);
    private static readonly Color Blue = new(64, 150, 230);
    private static readonly Color Gold = new(250, 196, 40);

    /// <summary>
    /// Nothing is kept or checked for between calls, so a second call would build a second HUD over
    /// the first.
    /// </summary>
    public static void Build(Runtime runtime, Transform bear)
    {
        var canvas = UIBuilder.Canvas(runtime, "HUD");

        var status = UIBuilder.Panel(canvas, "Status", Place.At(Anchor.TopLeft, 24f, -24f, 330f, 70f), Paper, 22f);
        UIBuilder.Icon(status, "Heart", Place.At(Anchor.Left, 14f, 0f, 44f, 44f), Icons.Heart, Red);
        var health = UIBuilder.Bar(status, "Health", Place.At(Anchor.Left, 68f, -6f, 244f, 24f), new Color(80, 60, 56, 60), Red);
        health.FillAmount = 0.72f;
        // The label takes 6 to 26 units below the panel's top; the bar, 24 high and 6 below the
        // middle of 70, starts at 29, so the two don't overlap.
        UIBuilder.Text(status, "Label", Place.At(Anchor.TopLeft, 70f, -6f, 200f, 20f), "Health", 16f, Ink, TextAlign.MiddleLeft).Bold = true;

        // The status panel ends at 24 + 70 = 94 below the top edge, so 106 leaves a gap of 12;
        // move this if that panel grows.
        var coins = UIBuilder.Panel(canvas, "Coins", Place.At(Anchor.TopLeft, 24f, -106f, 160f, 62f), Paper, 22f);
        UIBuilder.Icon(coins, "Coin", Place.At(Anchor.Left, 12f, 0f, 40f, 40f), Icons.Coin, Gold);
        var count = UIBuilder.Text(coins, "Count", Place.Fill(60f, 0f, 12f, 0f), "1,250", 28f, Ink, TextAlign.MiddleLeft);
        count.Bold = true;

        var goal = UIBuilder.Panel(canvas, "Goal", Place.At(Anchor.Top, 0f, -24f, 420f, 150f), Paper, 22f);
        UIBuilder.Icon(goal, "Star", Place.At(Anchor.TopLeft, 16f, -14f, 34f, 34f), Icons.Star, Gold);
        var title = UIBuilder.Text(goal, "Title", Place.At(Anchor.TopLeft, 58f, -14f, 300f, 34f), "Level 3: The River", 24f, Ink, TextAlign.MiddleLeft);
        title.Bold = true;
        // The top inset of 56 clears the title, which ends at 14 + 34 = 48. That leaves the text
        // 384 by 80 units to wrap in.
        UIBuilder.Text(goal, "Body", Place.Fill(18f, 14f, 18f, 56f), GoalText, 19f, new Color(90, 82, 72), TextAlign.TopLeft);
        var close = UIBuilder.IconButton(goal, "Close", Place.At(Anchor.TopRight, 14f, 14f, 44f, 44f), Icons.Close, Red,
            () => goal.GameObject.SetActive(false));
        close.Shortcut = Key.Escape;
        close.ShortcutLabel = "Esc";

        // Toggles the goal panel, so it also brings back a panel that Close has hidden. Its offset
        // of 244 clears the minimap, which reaches 24 + 200 = 224 from the right edge.
        var pause = UIBuilder.IconButton(canvas, "Pause", Place.At(Anchor.TopRight, -244f, -30f, 64f, 64f), Icons.Pause, Blue,
            () => goal.GameObject.SetActive(!goal.GameObject.ActiveSelf));
        pause.Shortcut = Key.P;
        pause.ShortcutLabel = "P";

        var map = UIBuilder.Element(canvas, "Minimap", Place.At(Anchor.TopRight, -24f, -24f, 200f, 200f));
        var view = map.GameObject.AddComponent<MinimapView>();
        view.WorldRadius = 34f;

        UIBuilder.Joystick(canvas, "Stick", Place.At(Anchor.BottomLeft, 48f, 48f, 210f, 210f),
            new Color(255, 255, 255, 110), new Color(255, 255, 255, 235));

        // Jump drives a named input, while the three buttons after it each stand for a key. Their
        // key, shortcut and label name the same key, so change them together.
        UIBuilder.TouchButton(canvas, "Jump", Place.At(Anchor.BottomRight, -48f, 56f, 124f, 124f), GameIcons.Jump, Green,
            InputNames.Jump, shortcut: Key.Space, shortcutLabel: "Space");
        UIBuilder.TouchButton(canvas, "Attack", Place.At(Anchor.BottomRight, -196f, 40f, 96f, 96f), GameIcons.Fist, Red,
            key: Key.F, shortcut: Key.F, shortcutLabel: "F");
        UIBuilder.TouchButton(canvas, "Eat", Place.At(Anchor.BottomRight, -70f, 208f, 84f, 84f), GameIcons.Eat, Orange,
            key: Key.E, shortcut: Key.E, shortcutLabel: "E");
        UIBuilder.TouchButton(canvas, "Run", Place.At(Anchor.BottomRight, -190f, 164f, 80f, 80f), GameIcons.Run, Blue,
            key: Key.LeftShift, shortcut: Key.LeftShift, shortcutLabel: "Shift");

        var hint = UIBuilder.Text(canvas, "Hint", Place.At(Anchor.Bottom, 0f, 30f, 620f, 40f),
            "Right-drag to look around", 22f, Color.White);
        // This text has no panel behind it, so the shadow sets the white letters off from the
        // scene.
        hint.Shadow = true;
        hint.Bold = true;

        // Anchored to the bear's transform, 2.9 up; at a scale of 0.012, 150 by 26 units come to
        // about 1.8 by 0.31 in the world.
        var bar = UIBuilder.WorldCanvas(runtime, "BearBar", bear, new Vector3(0f, 2.9f, 0f), new Vector2(150f, 26f), 0.012f);
        UIBuilder.Bar(bar, "Health", Place.Fill(), new Color(40, 30, 28, 200), Red).FillAmount = 0.45f;
    }
}
