using Silverback.Engine.Input;

namespace Silverback.Engine.UI;

/// <summary>
/// The control that does something, drawn as the player would press it: a key badge while the
/// keyboard or mouse was used last, a gamepad button glyph while a gamepad was. Names the
/// game's keys and buttons; the host shows the physical ones they are routed to
/// (<see cref="InputSystem.Routes"/>).
/// </summary>
/// <remarks>Main thread only. Does not stop the pointer.</remarks>
public sealed class InputPrompt : Graphic
{
    public InputPrompt()
    {
        RaycastTarget = false;
    }

    /// <summary>The game's keys, drawn side by side (one for most actions, four for walking).</summary>
    public Key[] Keys { get; set; } = [];

    /// <summary>With no <see cref="Keys"/>: what the keyboard-and-mouse player uses instead ("Mouse"), drawn as a badge.</summary>
    public string? Label { get; set; }

    /// <summary>The game's gamepad button; none shows <see cref="Stick"/> or nothing.</summary>
    public GamepadButton Pad { get; set; }

    /// <summary>With no <see cref="Pad"/>: show the left stick (walking) or the right stick (looking) instead of a button.</summary>
    public GamepadAxis Stick { get; set; }

    /// <summary>Badge height in reference pixels; the badges keep to the element's left edge (or right, see <see cref="AlignRight"/>), vertically centred.</summary>
    public float Size { get; set; } = 26f;

    /// <summary>Badges end at the element's right edge, so a label just right of it reads with them whatever their width.</summary>
    public bool AlignRight { get; set; }
}
