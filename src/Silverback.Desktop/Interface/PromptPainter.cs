using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine.Input;
using Silverback.Engine.UI;
using GamepadAxis = Silverback.Engine.Input.GamepadAxis;
using GamepadButton = Silverback.Engine.Input.GamepadButton;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws what to press: key badges (a dark cap with the key's name) and our own gamepad
/// glyphs: round face buttons with their letter, shoulder tabs, triggers, sticks, the d-pad and
/// the two small middle buttons. Sizes are the badge height in window pixels.
/// </summary>
/// <remarks>Main (GL) thread only, inside the UI layer's drawing. Allocates nothing once warm.</remarks>
internal sealed class PromptPainter
{
    private static readonly Color Cap = new(36, 40, 52, 235);
    private static readonly Color CapEdge = new(255, 255, 255, 150);
    private static readonly Color Drop = new(0, 0, 0, 70);
    private static readonly Color Missing = new(200, 70, 60, 235);
    private static readonly Color Ink = Color.White;

    private readonly TextPainter text;
    private readonly Dictionary<(string, int), object> owners = new();

    public PromptPainter(TextPainter text)
    {
        this.text = text;
    }

    /// <summary>The width a key badge of <paramref name="label"/> takes at height <paramref name="h"/>.</summary>
    public float CapWidth(string label, float h)
    {
        float size = h * 0.62f;
        var layout = text.Layout(Owner(label, size), label, size, 400f * h, h, wrap: false, bold: true);
        return MathF.Max(h, (layout.Lines.Count > 0 ? layout.Lines[0].Width : 0f) + h * 0.6f);
    }

    /// <summary>A key badge centred on <paramref name="at"/>; an empty label is a key not chosen, drawn as a red dash.</summary>
    public float DrawCap(UiGeometry g, string label, Vector2 at, float h)
    {
        bool missing = label.Length == 0;
        string shown = missing ? "–" : label;
        float w = CapWidth(shown, h);
        var box = new Rectangle(at.X - w / 2f, at.Y - h / 2f, w, h);
        float radius = h * 0.3f;
        Shapes.RoundedRect(g, Shapes.Offset(box, 0f, h * 0.075f), radius, Drop);
        Shapes.RoundedRect(g, box, radius, missing ? Missing : Cap);
        Shapes.RoundedRectLines(g, box, radius, MathF.Max(1f, h * 0.075f), CapEdge);
        float size = h * 0.62f;
        text.Draw(g, Owner(shown, size), shown, box, size, TextAlign.MiddleCenter, wrap: false, bold: true, shadow: false, Ink);
        return w;
    }

    /// <summary>The width <see cref="DrawPad"/> takes for <paramref name="button"/> at height <paramref name="h"/>.</summary>
    public static float PadWidth(GamepadButton button, float h) => button switch
    {
        GamepadButton.LeftShoulder or GamepadButton.RightShoulder => h * 1.7f,
        GamepadButton.Back or GamepadButton.Start => h * 1.5f,
        GamepadButton.None => h * 1.4f,
        _ => h * 1.1f,
    };

    /// <summary>A gamepad button's glyph centred on <paramref name="at"/>; none draws a red dash (no button chosen).</summary>
    public float DrawPad(UiGeometry g, GamepadButton button, Vector2 at, float h)
    {
        float r = h * 0.5f;
        float line = MathF.Max(1f, h * 0.08f);
        switch (button)
        {
            case GamepadButton.A or GamepadButton.B or GamepadButton.X or GamepadButton.Y:
                Shapes.Circle(g, at + new Vector2(0f, h * 0.075f), r, Drop);
                Shapes.Circle(g, at, r, Cap);
                Shapes.Ring(g, at, r - line, r, 0f, 360f, CapEdge);
                Letter(g, KeyNames.Of(button), at, h, h * 0.62f);
                break;
            case GamepadButton.LeftShoulder or GamepadButton.RightShoulder:
                Tab(g, at, h * 1.7f, h * 0.8f, h * 0.4f, KeyNames.Of(button), h, line);
                break;
            case GamepadButton.LeftTrigger or GamepadButton.RightTrigger:
                Trigger(g, at, h, line, KeyNames.Of(button));
                break;
            case GamepadButton.Back or GamepadButton.Start:
                Tab(g, at, h * 1.5f, h * 0.72f, h * 0.36f, "", h, line);
                MiddleMark(g, at, h, line, button == GamepadButton.Start);
                break;
            case GamepadButton.LeftStick or GamepadButton.RightStick:
                Stick(g, at, h, line, button == GamepadButton.LeftStick ? "L" : "R", pressed: true);
                break;
            case >= GamepadButton.DPadUp and <= GamepadButton.DPadRight:
                DPad(g, at, h, button);
                break;
            default:
                return DrawCap(g, "", at, h);
        }
        return PadWidth(button, h);
    }

    /// <summary>A stick (walking or looking), with marks for its four ways.</summary>
    public float DrawStick(UiGeometry g, GamepadAxis stick, Vector2 at, float h)
    {
        Stick(g, at, h, MathF.Max(1f, h * 0.08f), stick is GamepadAxis.RightX or GamepadAxis.RightY ? "R" : "L", pressed: false);
        return h * 1.1f;
    }

    private void Tab(UiGeometry g, Vector2 at, float w, float tall, float radius, string label, float h, float line)
    {
        var box = new Rectangle(at.X - w / 2f, at.Y - tall / 2f, w, tall);
        Shapes.RoundedRect(g, Shapes.Offset(box, 0f, h * 0.075f), radius, Drop);
        Shapes.RoundedRect(g, box, radius, Cap);
        Shapes.RoundedRectLines(g, box, radius, line, CapEdge);
        Letter(g, label, at, h, h * 0.5f);
    }

    /// <summary>Start shows three short lines, Back two small squares: our own marks, no text to read.</summary>
    private static void MiddleMark(UiGeometry g, Vector2 at, float h, float line, bool start)
    {
        if (start)
        {
            for (int i = -1; i <= 1; i++)
            {
                var y = at.Y + i * h * 0.14f;
                Shapes.Stroke(g, new Vector2(at.X - h * 0.22f, y), new Vector2(at.X + h * 0.22f, y), line * 1.2f, Ink);
            }
            return;
        }
        float s = h * 0.2f;
        Shapes.RoundedRectLines(g, new Rectangle(at.X - s * 1.1f, at.Y - s * 0.9f, s * 1.3f, s * 1.1f), s * 0.2f, line, Ink);
        Shapes.RoundedRect(g, new Rectangle(at.X - s * 0.2f, at.Y - s * 0.2f, s * 1.3f, s * 1.1f), s * 0.2f, Ink);
    }

    private void Trigger(UiGeometry g, Vector2 at, float h, float line, string label)
    {
        float w = h * 0.95f;
        // A trigger is taller than wide, rounded more at its top where the finger rests.
        var box = new Rectangle(at.X - w / 2f, at.Y - h * 0.55f, w, h * 1.1f);
        Shapes.RoundedRect(g, Shapes.Offset(box, 0f, h * 0.075f), w * 0.4f, Drop);
        Shapes.RoundedRect(g, box, w * 0.4f, Cap);
        Shapes.RoundedRectLines(g, box, w * 0.4f, line, CapEdge);
        Letter(g, label, at + new Vector2(0f, h * 0.06f), h, h * 0.46f);
    }

    private void Stick(UiGeometry g, Vector2 at, float h, float line, string side, bool pressed)
    {
        float r = h * 0.55f;
        Shapes.Circle(g, at + new Vector2(0f, h * 0.075f), r, Drop);
        Shapes.Circle(g, at, r, Cap);
        Shapes.Ring(g, at, r - line, r, 0f, 360f, CapEdge);
        Shapes.Ring(g, at, r * 0.58f, r * 0.58f + line, 0f, 360f, CapEdge);
        if (pressed)
        {
            // A stick pressed in: a dot under the letter.
            Shapes.Circle(g, at + new Vector2(0f, r * 0.62f), line * 1.1f, Ink);
        }
        else
        {
            float tick = r * 0.8f;
            for (int i = 0; i < 4; i++)
            {
                float a = i * MathF.PI / 2f;
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                Shapes.Circle(g, at + dir * tick, line * 0.9f, Ink);
            }
        }
        Letter(g, side, at, h, h * 0.5f);
    }

    private static void DPad(UiGeometry g, Vector2 at, float h, GamepadButton lit)
    {
        float arm = h * 0.36f;
        float reach = h * 0.55f;
        var across = new Rectangle(at.X - reach, at.Y - arm / 2f, reach * 2f, arm);
        var down = new Rectangle(at.X - arm / 2f, at.Y - reach, arm, reach * 2f);
        Shapes.RoundedRect(g, Shapes.Offset(across, 0f, h * 0.075f), arm * 0.25f, Drop);
        Shapes.RoundedRect(g, Shapes.Offset(down, 0f, h * 0.075f), arm * 0.25f, Drop);
        Shapes.RoundedRect(g, across, arm * 0.25f, Cap);
        Shapes.RoundedRect(g, down, arm * 0.25f, Cap);
        var way = lit switch
        {
            GamepadButton.DPadUp => new Vector2(0f, -1f),
            GamepadButton.DPadDown => new Vector2(0f, 1f),
            GamepadButton.DPadLeft => new Vector2(-1f, 0f),
            _ => new Vector2(1f, 0f),
        };
        Shapes.Circle(g, at + way * reach * 0.62f, arm * 0.32f, Ink);
    }

    private void Letter(UiGeometry g, string label, Vector2 at, float h, float size)
    {
        if (label.Length == 0)
        {
            return;
        }
        var box = new Rectangle(at.X - h, at.Y - h / 2f, h * 2f, h);
        text.Draw(g, Owner(label, size), label, box, size, TextAlign.MiddleCenter, wrap: false, bold: true, shadow: false, Ink);
    }

    /// <summary>One layout owner per label and size, so the same name drawn at two sizes does not lay itself out twice a frame.</summary>
    private object Owner(string label, float size)
    {
        var key = (label, (int)(size * 4f));
        if (!owners.TryGetValue(key, out var owner))
        {
            owner = new object();
            owners[key] = owner;
        }
        return owner;
    }
}
