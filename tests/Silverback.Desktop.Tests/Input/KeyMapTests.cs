/*
 * Checks the table that pairs engine keys with raylib keys in both directions, and the conversion
 * of a gamepad trigger axis. One test walks all of KeyMap.Pairs for completeness and uniqueness,
 * which cannot tell whether a pair is the right one. The sampled pairs in the theory after it
 * cover that.
 */
using Raylib_cs;
using Silverback.Desktop.Input;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Tests.Input;

/// <summary>Every engine key is read from one raylib key of the same place on the keyboard, and back.</summary>
public sealed class KeyMapTests
{
    [Fact]
    public void Every_engine_key_has_its_own_raylib_key()
    {
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

        // Comparing sorted lists fails on a missing key and on a key listed twice, while the order
        // of the table does not matter.
        Assert.Equal(keys.OrderBy(k => k), KeyMap.Pairs.Select(p => p.Key).OrderBy(k => k));
        // Two engine keys sharing a raylib key would leave FromRaylib with no single answer.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Raylib).Distinct().Count());
        Assert.DoesNotContain(KeyMap.Pairs, p => p.Raylib == KeyboardKey.Null);
        Assert.All(KeyMap.Pairs, p => Assert.Equal(p.Key, KeyMap.FromRaylib(p.Raylib)));
    }

    [Theory]
    [InlineData(Key.A, KeyboardKey.A)]
    [InlineData(Key.Z, KeyboardKey.Z)]
    [InlineData(Key.Digit0, KeyboardKey.Zero)]
    [InlineData(Key.Digit9, KeyboardKey.Nine)]
    [InlineData(Key.Keypad5, KeyboardKey.Kp5)]
    [InlineData(Key.F5, KeyboardKey.F5)]
    [InlineData(Key.F12, KeyboardKey.F12)]
    [InlineData(Key.Escape, KeyboardKey.Escape)]
    [InlineData(Key.KeypadEnter, KeyboardKey.KpEnter)]
    [InlineData(Key.Equals, KeyboardKey.Equal)]
    [InlineData(Key.Grave, KeyboardKey.Grave)]
    [InlineData(Key.LeftShift, KeyboardKey.LeftShift)]
    public void Keys_map_to_the_same_key_on_the_keyboard(Key key, KeyboardKey raylib) => Assert.Equal(raylib, KeyMap.ToRaylib(key));

    /// <summary>
    /// The last case is no defined KeyboardKey at all: the lookup must answer None for it too, not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.PrintScreen)]
    [InlineData((KeyboardKey)100000)]
    public void Raylib_keys_the_engine_has_not_read_as_none(KeyboardKey raylib) => Assert.Equal(Key.None, KeyMap.FromRaylib(raylib));

    /// <summary>
    /// The axis range -1 to 1 becomes 0 to 1, so a half-way axis of 0 reads 0.5. NaN must come out
    /// as released, or it would spread into later arithmetic.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Triggers_run_from_released_to_pulled(float axis, float expected) => Assert.Equal(expected, PadMap.Trigger(axis));
}
