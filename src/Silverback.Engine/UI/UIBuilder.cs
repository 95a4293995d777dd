using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.UI;

/// <summary>
/// Makes UI elements in code: each call makes one child object of <c>parent</c> (a canvas or
/// any element) with a <see cref="UIRect"/> placed by a <see cref="Place"/> and the
/// components of its kind. Works inside and outside a <see cref="Runtime.Build"/> batch.
/// </summary>
public static class UIBuilder
{
    public static readonly Color LabelColor = Color.White;

    /// <summary>A screen canvas on a new root object.</summary>
    public static Canvas Canvas(Runtime runtime, string name, int sortOrder = 0)
    {
        var canvas = new GameObject(runtime, name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A world canvas (a billboard) of <paramref name="size"/> reference pixels that follows <paramref name="follow"/>.</summary>
    public static Canvas WorldCanvas(Runtime runtime, string name, Transform? follow, Vector3 offset, Vector2 size, float worldScale = 0.01f)
    {
        var canvas = new GameObject(runtime, name).AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.FollowTarget = follow;
        canvas.FollowOffset = offset;
        canvas.Size = size;
        canvas.WorldScale = worldScale;
        return canvas;
    }

    /// <summary>An empty element (a group for other elements).</summary>
    public static UIRect Element(Component parent, string name, Place place)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = go.AddComponent<UIRect>();
        place.ApplyTo(rect);
        return rect;
    }

    /// <summary>A rounded panel that stops the pointer for everything behind it.</summary>
    public static Image Panel(Component parent, string name, Place place, Color color, float cornerRadius = 18f)
    {
        var image = Image(parent, name, place, color, ImageShape.RoundedRectangle);
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image Image(Component parent, string name, Place place, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var image = Element(parent, name, place).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A built-in icon (one of <see cref="Icons"/>); it does not stop the pointer.</summary>
    public static Image Icon(Component parent, string name, Place place, string icon, Color color)
    {
        var image = Image(parent, name, place, color, ImageShape.Icon);
        image.Icon = icon;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Text(Component parent, string name, Place place, string value, float fontSize = 28f,
        Color? color = null, TextAlign alignment = TextAlign.MiddleCenter)
    {
        var text = Element(parent, name, place).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = color ?? LabelColor;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A rounded button with a centred label (a child named "Label"); <paramref name="onClick"/> joins its click event.</summary>
    public static Button Button(Component parent, string name, Place place, string label, Color color,
        Action? onClick = null, float fontSize = 28f)
    {
        var image = Panel(parent, name, place, color, 14f);
        var button = image.GameObject.AddComponent<Button>();
        // Clear of the round corners at the sides: a label too long for that shrinks, not touching the edge.
        float side = MathF.Min(14f, MathF.Abs(place.Size.X) * 0.08f);
        var text = Text(image, "Label", Place.Fill(MathF.Max(6f, side), 6f, MathF.Max(6f, side), 6f), label, fontSize);
        text.Bold = true;
        text.Wrap = false;
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>A round button showing an icon (a child named "Icon").</summary>
    public static Button IconButton(Component parent, string name, Place place, string icon, Color color,
        Action? onClick = null, Color? iconColor = null)
    {
        var image = Image(parent, name, place, color, ImageShape.Circle);
        var button = image.GameObject.AddComponent<Button>();
        var size = place.Size;
        float inset = MathF.Min(MathF.Abs(size.X), MathF.Abs(size.Y)) * 0.22f;
        Icon(image, "Icon", Place.Fill(inset), icon, iconColor ?? LabelColor);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }
        return button;
    }

    /// <summary>The text of a button made by <see cref="Button(Component, string, Place, string, Color, Action?, float)"/>, or null.</summary>
    public static Text? LabelOf(Button button) => button.Transform.Find("Label")?.GameObject.GetComponent<Text>();

    /// <summary>A bar: a rounded back with a fill (a child named "Fill") that shows a fraction from the left. Returns the fill.</summary>
    public static Image Bar(Component parent, string name, Place place, Color back, Color fill, float border = 3f)
    {
        var backImage = Panel(parent, name, place, back, 8f);
        backImage.RaycastTarget = false;
        var fillImage = Image(backImage, "Fill", Place.Fill(border), fill, ImageShape.RoundedRectangle);
        fillImage.CornerRadius = 6f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        return fillImage;
    }

    /// <summary>A left-to-right slider: a track, a fill and a round knob.</summary>
    public static Slider Slider(Component parent, string name, Place place, Color track, Color fill, Color knob, float value = 1f)
    {
        var trackImage = Panel(parent, name, place, track, 10f);
        var slider = trackImage.GameObject.AddComponent<Slider>();
        var fillImage = Image(trackImage, "Fill", Place.Fill(4f), fill, ImageShape.RoundedRectangle);
        fillImage.CornerRadius = 8f;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        float knobSize = MathF.Abs(place.Size.Y) + 16f;
        var knobImage = Image(trackImage, "Handle", new Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0.5f),
            Vector2.Zero, new Vector2(knobSize)), knob, ImageShape.Circle);
        knobImage.RaycastTarget = false;
        slider.TargetGraphic = knobImage;
        slider.FillImage = fillImage;
        slider.Handle = knobImage.Rect;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An on-screen joystick: a round base and a knob (a child named "Knob") that shows the stick.</summary>
    public static Joystick Joystick(Component parent, string name, Place place, Color baseColor, Color knobColor)
    {
        var baseImage = Image(parent, name, place, baseColor, ImageShape.Circle);
        var joystick = baseImage.GameObject.AddComponent<Joystick>();
        float knob = MathF.Min(MathF.Abs(place.Size.X), MathF.Abs(place.Size.Y)) * 0.45f;
        var knobImage = Image(baseImage, "Knob", Place.Center(knob, knob), knobColor, ImageShape.Circle);
        knobImage.RaycastTarget = false;
        joystick.Handle = knobImage.Rect;
        // The knob travels until its edge meets the base's.
        joystick.Reach = 1f - 0.45f * 0.5f;
        return joystick;
    }

    /// <summary>
    /// An on-screen control that holds a named button and/or a key while pressed (see
    /// <see cref="Input.TouchButton"/>), with a keyboard shortcut of its own and its label.
    /// Touch controls are left out of focus navigation, since they have keys of their own.
    /// </summary>
    public static TouchButton TouchButton(Component parent, string name, Place place, string icon, Color color,
        string? buttonName = null, Key key = Key.None, Key shortcut = Key.None, string? shortcutLabel = null)
    {
        var button = IconButton(parent, name, place, icon, color);
        button.Navigable = false;
        button.Shortcut = shortcut;
        button.ShortcutLabel = shortcutLabel;
        var touch = button.GameObject.AddComponent<TouchButton>();
        touch.ButtonName = buttonName;
        touch.Key = key;
        return touch;
    }
}
