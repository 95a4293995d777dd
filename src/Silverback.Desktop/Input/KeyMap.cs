/*
 * Builds one table pairing engine keys with raylib keys and answers lookups in both directions
 * from it. Make fills the table once, when the class is first used; Index then turns it into an
 * array indexed by raylib key value. DeviceReader walks the table to poll held keys and calls
 * FromRaylib for each press taken from raylib's queue.
 */
using Raylib_cs;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Input;

/// <summary>The engine's keys and the raylib key each one is read from.</summary>
internal static class KeyMap
{
    /// <summary>Every engine key but <see cref="Key.None"/>, each with its raylib key.</summary>
    public static (Key Key, KeyboardKey Raylib)[] Pairs { get; } = Make();

    /// <summary>
    /// Must stay below Pairs: static initializers run in textual order, so above it Index would be
    /// handed null.
    /// </summary>
    private static readonly Key[] ByRaylib = Index(Pairs);

    /// <summary>The raylib key for an engine key, or <see cref="KeyboardKey.Null"/>.</summary>
    public static KeyboardKey ToRaylib(Key key)
    {
        // A linear search, where the first matching pair wins; FromRaylib is a single array read
        // instead.
        foreach (var (k, r) in Pairs)
        {
            if (k == key)
            {
                return r;
            }
        }
        return KeyboardKey.Null;
    }

    /// <summary>The engine key read from a raylib key, or <see cref="Key.None"/>.</summary>
    public static Key FromRaylib(KeyboardKey key) => (int)key >= 0 && (int)key < ByRaylib.Length ? ByRaylib[(int)key] : Key.None;

    private static Key[] Index((Key Key, KeyboardKey Raylib)[] pairs)
    {
        int size = 0;
        foreach (var (_, r) in pairs)
        {
            // One more than the largest key value, since that value is itself an index: RightAlt
            // is 346 in raylib, so it needs 347 slots.
            size = Math.Max(size, (int)r + 1);
        }
        var index = new Key[size];
        foreach (var (k, r) in pairs)
        {
            // Slots that no pair names keep the enum's zero value. If two pairs shared a raylib
            // key, the later one would win here.
            index[(int)r] = k;
        }
        return index;
    }

    /// <summary>
    /// A key added here reaches both lookups and the polling without further changes.
    /// </summary>
    private static (Key, KeyboardKey)[] Make()
    {
        var list = new List<(Key, KeyboardKey)>();
        // Offsets work only while both enums number these runs consecutively and in the same
        // order: i = 25 must give Z on both sides.
        for (int i = 0; i < 26; i++)
        {
            list.Add((Key.A + i, KeyboardKey.A + i));
        }
        for (int i = 0; i < 10; i++)
        {
            list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            list.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }
        for (int i = 0; i < 12; i++)
        {
            list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        }
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete),
            (Key.Insert, KeyboardKey.Insert), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.LeftBracket, KeyboardKey.LeftBracket),
            (Key.RightBracket, KeyboardKey.RightBracket), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Apostrophe, KeyboardKey.Apostrophe), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadEnter, KeyboardKey.KpEnter), (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.KeypadMultiply, KeyboardKey.KpMultiply), (Key.KeypadDivide, KeyboardKey.KpDivide),
            (Key.KeypadDecimal, KeyboardKey.KpDecimal), (Key.CapsLock, KeyboardKey.CapsLock),
        ]);
        return list.ToArray();
    }
}
