/*
 * Renders the game's mix at full volume and measures its peak, first with the loops alone and then
 * with a burst of effects on top. The loops must pass without the limiter acting, and the burst
 * must make it act yet stay under the ceiling. Both renders use the same fixture, so the loops are
 * still playing under the burst.
 */
using System.Numerics;
using Silverback.Engine.Audio;
using Silverback.Game.Flow;
using Silverback.Game.Scenes;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Sound;

public class MixHeadroomTests
{
    [Fact]
    public void EveryLoopAtFullVolume_UnderTheDensestBurstTheGameAllows_StaysAtOrUnderMinusOneDbfs()
    {
        AudioSource panel = null!;
        using var f = new SoundFixture(rt =>
        {
            rt.Store.SetFloat(StoreKeys.Music, 1f);
            rt.Store.SetFloat(StoreKeys.Sound, 1f);
            SceneSounds.Loop(rt, "Music", Sounds.JungleMusic, StoreKeys.Music, 1f);
            SceneSounds.Loop(rt, "Ambience", Sounds.JungleAmbience, StoreKeys.Sound, 1f);
            panel = rt.CreateObject("Panel").AddComponent<AudioSource>();
        });
        var rt = f.Runtime;
        rt.Audio.MasterVolume = 1f;
        rt.Audio.EffectsVolume = 1f;

        // The loops alone have headroom: the limiter never has to touch them.
        float loops = f.Render(SceneSounds.LoopFadeSeconds + 2f);
        Assert.Equal(1f, f.Mixer.TakeDeepestLimiterGain());
        // The lower bound proves the loops are sounding, since silence would also leave the
        // limiter idle.
        Assert.InRange(loops, 0.01f, 0.5f);

        // Every cue at its cap, all at the listener's own place and in the same instant, with the interface sounds on top.
        var at = f.Listener.Transform.Position;
        foreach (var cue in GameCues.All)
        {
            for (int i = 0; i < cue.MaxVoices; i++)
            {
                rt.Audio.PlayAt(cue, at);
            }
        }
        foreach (var sound in new[] { Sounds.Click, Sounds.PanelChime, Sounds.Celebration, Sounds.Coin })
        {
            panel.PlayOneShot(GameSounds.Bank.Get(sound));
        }
        // The voice pool is full, so no denser burst can be played.
        Assert.Equal(AudioSystem.MaxVoices, rt.Audio.PlayingVoices);

        float burst = f.Render(3f);

        // The comparison is on linear peaks, where -1 dBFS is about 0.89; decibels serve the
        // message alone.
        Assert.True(burst <= AudioMixer.Ceiling, $"the mix peaked at {Loudness.ToDecibels(burst):0.00} dBFS");
        Assert.True(f.Mixer.TakeDeepestLimiterGain() < 1f, "the burst is dense enough to need the limiter");
    }
}
