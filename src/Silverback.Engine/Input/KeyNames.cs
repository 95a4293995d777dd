/*
 * Builds two string tables once, through the static field initialisers, and answers each lookup by
 * indexing them with the enum's numeric value. Both lookups check the range first, so a value
 * outside a table gives an empty string instead of throwing. Key names are chosen by enum member,
 * pad names by position alone.
 */
namespace Silverback.Engine.Input;

/// <summary>Short names of keys and gamepad buttons as prompts show them ("Space", "Shift", "LB"); made once, so drawing them allocates nothing.</summary>
public static class KeyNames
{
    private static readonly string[] Keys = MakeKeys();
    private static readonly string[] Pads = MakePads();

    /// <summary>The key's name; empty for none.</summary>
    public static string Of(Key key) => (int)key >= 0 && (int)key < Keys.Length ? Keys[(int)key] : "";

    /// <summary>The gamepad button's name; empty for none.</summary>
    public static string Of(GamepadButton button) => (int)button >= 0 && (int)button < Pads.Length ? Pads[(int)button] : "";

    private static string[] MakeKeys()
    {
        // CapsLock sets the table's length, so a key numbered above it reads as empty; move this
        // bound when adding one.
        var names = new string[(int)Key.CapsLock + 1];
        for (int i = 0; i < names.Length; i++)
        {
            var key = (Key)i;
            // The cast back to char matters: '0' + 7 is the int 55, which would print as "55"
            // rather than "7". F keys count from 1, so F5 is 4 + 1. A key with no arm of its own,
            // such as Space, gets its enum name from the last arm.
            names[i] = key switch
            {
                Key.None => "",
                >= Key.A and <= Key.Z => key.ToString(),
                >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
                >= Key.Keypad0 and <= Key.Keypad9 => "Num " + (char)('0' + (key - Key.Keypad0)),
                >= Key.F1 and <= Key.F12 => "F" + (key - Key.F1 + 1),
                Key.Escape => "Esc",
                Key.Backspace => "Backspace",
                Key.Delete => "Del",
                Key.Insert => "Ins",
                Key.PageUp => "PgUp",
                Key.PageDown => "PgDn",
                Key.Up => "↑",
                Key.Down => "↓",
                Key.Left => "←",
                Key.Right => "→",
                Key.LeftShift => "Shift",
                Key.RightShift => "R Shift",
                Key.LeftControl => "Ctrl",
                Key.RightControl => "R Ctrl",
                Key.LeftAlt => "Alt",
                Key.RightAlt => "R Alt",
                Key.Minus => "-",
                Key.Equals => "=",
                Key.LeftBracket => "[",
                Key.RightBracket => "]",
                Key.Semicolon => ";",
                Key.Apostrophe => "'",
                Key.Comma => ",",
                Key.Period => ".",
                Key.Slash => "/",
                Key.Backslash => "\\",
                Key.Grave => "`",
                Key.KeypadEnter => "Num Enter",
                Key.KeypadPlus => "Num +",
                Key.KeypadMinus => "Num -",
                Key.KeypadMultiply => "Num *",
                Key.KeypadDivide => "Num /",
                Key.KeypadDecimal => "Num .",
                Key.CapsLock => "Caps",
                _ => key.ToString(),
            };
        }
        return names;
    }

    /// <summary>
    /// A name's position is the GamepadButton's number, so the order here must follow the enum. The
    /// 17 entries cover 0 to 16.
    /// </summary>
    private static string[] MakePads() =>
    [
        "", "A", "B", "X", "Y", "LB", "RB", "LT", "RT", "Back", "Start",
        "D-pad up", "D-pad down", "D-pad left", "D-pad right", "LS", "RS",
    ];
}
