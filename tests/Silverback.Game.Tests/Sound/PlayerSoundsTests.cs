/*
 * Makes the player gorilla do one thing and counts how often a given sound starts in the next 2.5
 * seconds. A table row names the action, the sound and the allowed range; the test turns the
 * action into a delegate, and a helper runs it and collects the names of the sounds begun from
 * then on. The standing rows are the counterpart, showing that a sound stays away without its
 * action.
 */
using Silverback.Engine.Input;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Sound;

/// <summary>The real player gorilla on a floor, heard from its camera: what each action sounds like, and only then.</summary>
public class PlayerSoundsTests
{
    private static List<string> Heard(PlayerFixture f, Action act, float seconds)
    {
        // Read before the action runs, since an action may start its sound at once, before any
        // frame; such a sound has a number above this one and is counted.
        long before = f.Runtime.Audio.Starts.Latest;
        act();
        f.Runtime.Run(seconds);
        var heard = new List<string>();
        for (long n = before + 1; n <= f.Runtime.Audio.Starts.Latest; n++)
        {
            if (f.Runtime.Audio.Starts.TryGet(n, out var s))
            {
                heard.Add(s.Name);
            }
        }
        return heard;
    }

    [Theory]
    // what the player does, the sound it makes, how often at least and at most in the time given
    [InlineData("stand", "footstep", 0, 0)]
    [InlineData("walk", "footstep", 4, 12)]
    [InlineData("jump", "jump", 1, 1)]
    [InlineData("jump", "landing", 1, 1)]
    [InlineData("attack", "strike", 1, 3)]
    [InlineData("slam", "slam", 1, 1)]
    [InlineData("spin", "spin", 2, 4)]
    [InlineData("hit", "hurt", 1, 1)]
    [InlineData("stand", "hurt", 0, 0)]
    [InlineData("crouch", "crouch", 1, 1)]
    [InlineData("stand", "crouch", 0, 0)]
    [InlineData("call clan", "call-clan", 1, 1)]
    [InlineData("partner", "partner-call", 1, 1)]
    public void EachActionOfThePlayer_IsHeardAtItsMoment(string action, string sound, int least, int most)
    {
        using var f = new PlayerFixture(withCamera: true);
        var p = f.Player;
        var script = f.Runtime.Input.Script;
        // Axis and held key stay on for the whole run, while presses and taps are single. Some
        // actions call the player directly instead of going through input. "stand" reaches the
        // last arm and does nothing.
        Action act = action switch
        {
            "walk" => () => script.SetAxis(InputNames.Vertical, 1f),
            "jump" => () => script.PressButton(InputNames.Jump),
            "attack" => p.Attack_on,
            "slam" => p.Attack1,
            "spin" => p.Attack2,
            "hit" => () => p.Power(5f),
            "crouch" => () => script.Hold(Key.C),
            "call clan" => () => script.Tap(Key.R),
            "partner" => () => script.Tap(Key.T),
            _ => () => { },
        };

        var heard = Heard(f, act, 2.5f);

        Assert.InRange(heard.Count(h => h == sound), least, most);
    }
}
