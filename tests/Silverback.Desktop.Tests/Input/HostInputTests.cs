using Silverback.Desktop.Input;
using Silverback.Engine.Input;

namespace Silverback.Desktop.Tests.Input;

/// <summary>The host's own keys (F12) see every press since the last read, a tap shorter than a frame too.</summary>
public sealed class HostInputTests
{
    [Theory]
    [InlineData(true, false, true, true)]
    [InlineData(false, false, true, true)]
    [InlineData(true, true, true, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, true, false, false)]
    public void A_key_went_down_when_newly_held_or_pressed_since_the_last_read(bool heldNow, bool heldBefore, bool pressed, bool wentDown)
    {
        var before = new RawInputState();
        before.SetKey(Key.F12, heldBefore);
        var now = new RawInputState();
        now.SetKey(Key.F12, heldNow);
        now.KeysPressed.Set(Key.F12, pressed);

        Assert.Equal(wentDown, HostInput.WentDownSince(now, before).Contains(Key.F12));
    }
}
