/*
 * Checks that a SoundBank makes each named sound once, keeps the clip, and can make an equal one
 * afresh on request. The sounds come from two small recipes: Counted.Beep counts its calls, and
 * Hum uses seeded noise so that repeated runs agree.
 */
using Silverback.Engine.Audio;

namespace Silverback.Engine.Tests.Audio;

public class SoundBankTests
{
    private sealed class Counted
    {
        public int Made;

        /// <summary>A short tone; counts how often it is made.</summary>
        public float[] Beep()
        {
            // Atomic, because a recipe may be run from several threads and a lost count would hide
            // a second making.
            Interlocked.Increment(ref Made);
            var b = Synth.Buffer(0.1f);
            Synth.AddTone(b, 0f, 880f, 0.1f, 1f, [new(1f, 1f, 0.05f)]);
            return b;
        }
    }

    private static float[] Hum()
    {
        var b = Synth.Buffer(0.5f);
        // A new generator with the same seed on each call, so that every call gives the same
        // samples.
        var rng = new SynthRandom(7u);
        Synth.AddNoiseBurst(b, 0f, 0.5f, 1f, 300f, 1f, 0.01f, 0.2f, ref rng);
        return b;
    }

    [Fact]
    public void Each_sound_is_made_once_under_its_name_and_at_the_synthesisers_rate()
    {
        var beep = new Counted();
        var bank = new SoundBank([new("beep", beep.Beep), new("hum", Hum, Loops: true)]);

        var clip = bank.Get("beep");
        // The clip already exists here, so sixteen calls at once must all return that same object.
        Parallel.For(0, 16, _ => Assert.Same(clip, bank.Get("beep")));
        // Has only the hum left to make; the count below shows that the beep was not made again.
        bank.LoadAll();

        Assert.Equal(1, beep.Made);
        Assert.Equal("beep", clip.Name);
        Assert.Equal(Synth.Rate, clip.SampleRate);
        Assert.Equal(["beep", "hum"], bank.Names);
        Assert.True(bank.Loops("hum"));
        Assert.False(bank.Loops("beep"));
    }

    [Fact]
    public void A_sound_made_afresh_has_the_same_samples_as_the_kept_one()
    {
        var bank = new SoundBank([new("hum", Hum)]);
        Assert.Equal(bank.Get("hum").Samples.ToArray(), bank.MakeUncached("hum").Samples.ToArray());
        // Equal samples but separate objects: the uncached clip does not come from the bank's
        // store.
        Assert.NotSame(bank.Get("hum"), bank.MakeUncached("hum"));
    }

    [Fact]
    public void An_unknown_sound_is_refused_with_the_known_names_and_a_name_can_not_be_given_twice()
    {
        var bank = new SoundBank([new("hum", Hum)]);
        var unknown = Assert.Throws<ArgumentException>(() => bank.Get("kazoo"));
        Assert.Contains("hum", unknown.Message);
        // The repeated name is refused when the bank is built, before any sound is asked for.
        Assert.Throws<ArgumentException>(() => new SoundBank([new("hum", Hum), new("hum", Hum)]));
    }
}
