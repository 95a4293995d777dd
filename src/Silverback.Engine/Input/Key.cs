/*
 * Numbers the keyboard's keys consecutively from zero, so that input states and on-screen controls
 * can name a key.
 */
namespace Silverback.Engine.Input;

/// <summary>A key of the keyboard, by its place on a US layout.</summary>
public enum Key
{
    /// <summary>
    /// The default of an unset key; TouchControls.Collect skips it.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Follows Z = 26, so Digit7 is 27 + 7 = 34.
    /// </summary>
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    Up, Down, Left, Right,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, LeftBracket, RightBracket, Semicolon, Apostrophe, Comma, Period, Slash, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadDecimal,
    /// <summary>
    /// Comes to 97; a name inserted above shifts it.
    /// </summary>
    CapsLock,
}
