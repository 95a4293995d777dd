/*
 * Listens to the game's synthesized sounds as raw samples, taken from one shared bank. It checks
 * loudness, peak, length and clean ends for each sound, the seam of the two loops, and that
 * synthesis repeats exactly. New sounds join the first test by themselves, because its cases come
 * from the bank's names.
 */
using Silverback.Engine.Audio;
using Silverback.Game.World;

namespace Silverback.Game.Tests.World;

public class GameSoundsTests
{
    private static SoundBank Bank => GameSounds.Bank;

    public static TheoryData<string> AllSounds => new(Bank.Names);

    [Theory]
    [MemberData(nameof(AllSounds))]
    public void EverySound_IsMatchedByLoudness_UnderTheMixCeiling_AndClean(string name)
    {
        var clip = Bank.Get(name);
        var s = clip.Samples.Span;
        float peak = 0f;
        foreach (float x in s)
        {
            Assert.True(float.IsFinite(x));
            peak = MathF.Max(peak, MathF.Abs(x));
        }

        // A sound not listed here is held to the one-shot loudness, so a new loop with its own
        // level needs an arm.
        float target = name switch
        {
            Sounds.JungleMusic => SoundRecipes.MusicLufs,
            Sounds.JungleAmbience => SoundRecipes.AmbienceLufs,
            _ => SoundRecipes.OneShotLufs,
        };
        Assert.Equal(target, Loudness.ShortTermMax(s, clip.SampleRate), 0.1f);
        // Alone, no sound leans on the mix's limiter.
        Assert.InRange(peak, 0.05f, AudioMixer.Ceiling);
        Assert.Equal(name, clip.Name);
        if (!Bank.Loops(name))
        {
            // One-shots start and end at rest, so they never click.
            Assert.Equal(0f, s[0], 3);
            Assert.Equal(0f, s[^1], 3);
            Assert.InRange(clip.Length, 0.05f, 3f);
        }
    }

    [Theory]
    [InlineData(Sounds.JungleMusic)]
    [InlineData(Sounds.JungleAmbience)]
    public void Loops_LastTwentyToFortySeconds_AndJoinWithoutASeam(string name)
    {
        var clip = Bank.Get(name);
        var s = clip.Samples.Span;
        var steps = new float[s.Length - 1];
        for (int i = 1; i < s.Length; i++)
        {
            steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        }
        // Sorted ascending, so the index at 99 percent of the length is a step that only about one
        // in a hundred exceeds: of 1,000,000 steps, number 990,000. Using the largest step instead
        // would let one sharp transient excuse a bad seam.
        Array.Sort(steps);

        Assert.InRange(clip.Length, 20f, 40f);
        // The jump from the last sample back to the first is no bigger than an ordinary step.
        Assert.True(MathF.Abs(s[0] - s[^1]) <= steps[steps.Length * 99 / 100]);
    }

    [Fact]
    public void Synthesis_IsRepeatable_AndCachedOnce()
    {
        // Compares two fresh syntheses by content, while the click below must be the very same
        // clip object on both calls.
        Assert.Equal(Bank.MakeUncached(Sounds.Roar).Samples.ToArray(), Bank.MakeUncached(Sounds.Roar).Samples.ToArray());
        Assert.Equal(Bank.MakeUncached(Sounds.JungleAmbience).Samples.ToArray(), Bank.Get(Sounds.JungleAmbience).Samples.ToArray());
        Assert.Same(Bank.Get(Sounds.Click), Bank.Get(Sounds.Click));
    }

    [Fact]
    public void UnknownSound_IsRefusedWithTheKnownNames()
    {
        var e = Assert.Throws<ArgumentException>(() => Bank.Get("kazoo"));
        Assert.Contains(Sounds.Roar, e.Message);
    }
}
