/*
 * Plays cues at chosen places around the listener and checks which edge caption appears, what it
 * says and when it goes. The captions setting is stored before the captions are built, and a frame
 * runs after each sound so they can react to it.
 */
using System.Numerics;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.UI;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Sound;

public class SoundCaptionsTests
{
    /// <summary>
    /// The side depends on the angle: (-10, 3) is slightly ahead but about 73 degrees to the left,
    /// while (2, 15) is about 8 degrees off centre and so in view.
    /// </summary>
    [Theory]
    // where the growl is (the camera looks along +Z), which caption shows: left, right, behind, or none
    [InlineData(-10f, 3f, "left")]
    [InlineData(12f, -2f, "right")]
    [InlineData(1f, -15f, "behind")]
    [InlineData(2f, 15f, "none")]
    public void AGrowlOutOfView_IsCaptionedAtTheEdgeItCameFrom_ForAWhile(float x, float z, string shown)
    {
        SoundCaptions captions = null!;
        using var f = new SoundFixture(rt =>
        {
            rt.Store.SetInt(StoreKeys.Captions, 1);
            captions = SoundCaptionsUi.Build(rt);
        });
        f.Runtime.Frames(1);

        f.Runtime.Audio.PlayAt(GameCues.LionGrowl, new Vector3(x, 0f, z));
        f.Runtime.Frames(1);

        Assert.Equal(shown == "left", captions.Left.ActiveSelf);
        Assert.Equal(shown == "right", captions.Right.ActiveSelf);
        Assert.Equal(shown == "behind", captions.Behind.ActiveSelf);
        // With no caption expected, the behind text stands in and must be empty.
        var text = shown switch { "left" => captions.LeftText, "right" => captions.RightText, _ => captions.BehindText };
        Assert.Equal(shown == "none" ? "" : "Lion growls", text.Value);
        f.Runtime.Run(captions.ShowSeconds + 0.1f);
        Assert.False(captions.Left.ActiveSelf || captions.Right.ActiveSelf || captions.Behind.ActiveSelf);
    }

    /// <summary>
    /// Each case has one reason for silence: a growl with captions off, or a footstep with them on.
    /// The sound lies to the left, so Left is the caption that would show.
    /// </summary>
    [Theory]
    [InlineData(0, "lion-growl")]
    [InlineData(1, "footstep")]
    public void NoCaption_WhenCaptionsAreOff_OrForASoundThatNeedsNone(int setting, string cue)
    {
        SoundCaptions captions = null!;
        using var f = new SoundFixture(rt =>
        {
            rt.Store.SetInt(StoreKeys.Captions, setting);
            captions = SoundCaptionsUi.Build(rt);
        });
        f.Runtime.Frames(1);

        f.Runtime.Audio.PlayAt(GameCues.All.Single(c => c.Name == cue), new Vector3(-4f, 0f, 1f));
        f.Runtime.Frames(1);

        Assert.False(captions.Left.ActiveSelf);
    }
}
