using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI;

/// <summary>The game's own widgets on top of the engine's builders: framed panels, chunky buttons, labelled bars.</summary>
public static class Widgets
{
    /// <summary>A full-window panel (a numbered screen), stopping the pointer for what lies behind it when shaded.</summary>
    public static UIRect Screen(Component parent, string name, Color? shade = null)
    {
        if (shade is { } color)
        {
            return UIBuilder.Image(parent, name, Place.Fill(), color).Rect;
        }
        return UIBuilder.Element(parent, name, Place.Fill());
    }

    /// <summary>A framed card: a light edge, the panel colour inside.</summary>
    public static Image Card(Component parent, string name, Place place, Color? color = null)
    {
        var edge = UIBuilder.Panel(parent, name, place, Style.PanelEdge, 26f);
        var inside = UIBuilder.Panel(edge, "Inside", Place.Fill(4f), color ?? Style.Panel, 22f);
        inside.RaycastTarget = false;
        return inside;
    }

    /// <summary>A soft dark pill for text over the world, so it reads over the brightest sky; it does not stop the pointer.</summary>
    public static Image HintBacking(Component parent, string name, Place place, float cornerRadius = 24f)
    {
        var backing = UIBuilder.Panel(parent, name, place, Style.HintBacking, cornerRadius);
        backing.RaycastTarget = false;
        return backing;
    }

    public static Text Title(Component parent, string value, Place place, float size = Style.Title, Color? color = null)
    {
        var text = UIBuilder.Text(parent, "Title", place, value, size, color ?? Style.Banana);
        text.Bold = true;
        text.Shadow = true;
        return text;
    }

    public static Text Label(Component parent, string name, Place place, string value, float size = Style.Body,
        TextAlign align = TextAlign.MiddleCenter, Color? color = null)
    {
        var text = UIBuilder.Text(parent, name, place, value, size, color ?? Style.Text, align);
        text.Shadow = true;
        return text;
    }

    /// <summary>A big rounded text button for menus; reachable by keyboard and gamepad focus.</summary>
    public static Button Big(Component parent, string name, Place place, string label, Color color, Action? onClick = null,
        float fontSize = 30f)
    {
        var button = UIBuilder.Button(parent, name, place, label, color, onClick, fontSize);
        var text = UIBuilder.LabelOf(button);
        if (text is not null)
        {
            text.Shadow = true;
        }
        return button;
    }

    /// <summary>A round HUD button with an icon and a key label; kept out of focus navigation (it has its own key).</summary>
    public static Button Round(Component parent, string name, Place place, string icon, Color color, Key shortcut,
        string shortcutLabel, GamepadButton pad = GamepadButton.None)
    {
        var button = UIBuilder.IconButton(parent, name, place, icon, color);
        button.Navigable = false;
        button.Shortcut = shortcut;
        button.ShortcutLabel = shortcutLabel;
        button.GamepadShortcut = pad;
        return button;
    }

    /// <summary>A round HUD button for one of the game's actions: its key and gamepad button from the action table.</summary>
    public static Button Action(Component parent, string name, Place place, string icon, Color color, ControlAction action)
    {
        var info = ControlActions.Of(action);
        return Round(parent, name, place, icon, color, info.GameKey, KeyNames.Of(info.GameKey), info.GamePad);
    }

    /// <summary>
    /// Makes a panel a focus scope: the keys stay on its controls, <paramref name="main"/> has the
    /// focus each time it opens, Escape and gamepad B press <paramref name="back"/>.
    /// </summary>
    public static FocusScope Scope(UIRect panel, Selectable? main, Button? back)
    {
        var scope = panel.GameObject.AddComponent<FocusScope>();
        scope.DefaultFocus = main;
        scope.BackButton = back;
        return scope;
    }

    /// <summary>
    /// A question over the screen: a shaded full-window panel with a card asking
    /// <paramref name="title"/>, a line below it, STAY (focused, and the way back) and the button
    /// that goes ahead.
    /// </summary>
    public static (UIRect Panel, Button Stay, Button Go) Question(Component parent, string name, string title, string message,
        string goName, string goLabel, Color goColor)
    {
        var panel = Screen(parent, name, Style.Shade);
        var card = Card(panel, "Card", Place.Center(560f, 320f));
        Title(card, title, Place.At(Anchor.Top, 0f, -28f, 520f, 64f), Style.Heading + 6f);
        Label(card, "Message", Place.Center(480f, 70f, 0f, 10f), message, Style.Body, color: Style.TextSoft);
        var stay = Big(card, "Stay", Place.At(Anchor.Bottom, -130f, 28f, 220f, 68f), "STAY", Style.Leaf);
        var go = Big(card, goName, Place.At(Anchor.Bottom, 130f, 28f, 220f, 68f), goLabel, goColor);
        Scope(panel, stay, stay);
        return (panel, stay, go);
    }

    /// <summary>A bar with an icon at its left end; returns the fill image.</summary>
    public static Image IconBar(Component parent, string name, Place place, string icon, Color fill)
    {
        var group = UIBuilder.Element(parent, name, place);
        float h = place.Size.Y;
        var bar = UIBuilder.Bar(group, "Bar", Place.Fill(h * 0.55f, 0f, 0f, 0f), Style.BarBack, fill);
        UIBuilder.Icon(group, "Icon", Place.At(Anchor.Left, 0f, 0f, h * 1.2f, h * 1.2f), icon, fill);
        return bar;
    }
}
