using Silverback.Engine.Audio;

namespace Silverback.Game.World;

/// <summary>
/// How each of the game's sounds is made. Each recipe seeds its own noise, so its samples never
/// change. Every sound leaves here matched by loudness, not by peak: the one-shots all seem
/// equally loud (their level in play is their cue's, in <see cref="GameCues"/>), and the loops
/// sit under them.
/// </summary>
internal static partial class SoundRecipes
{
    /// <summary>
    /// The short-term loudness of every one-shot. The click and the footsteps have the highest
    /// peaks for their loudness (about 21 dB above it), so this keeps even them at or under −1 dBFS.
    /// </summary>
    public const float OneShotLufs = -22f;

    /// <summary>The music bed, under the effects so they stay clear of it.</summary>
    public const float MusicLufs = -26f;

    /// <summary>The jungle's ambience, under the music.</summary>
    public const float AmbienceLufs = -28f;

    /// <summary>
    /// Every sound of the game by name. A new sound is a name in <see cref="Sounds"/> and a line
    /// here with the method that makes it.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        OneShot(Sounds.Click, Click),
        OneShot(Sounds.PanelChime, PanelChime),
        OneShot(Sounds.Coin, Coin),
        OneShot(Sounds.Strike, Strike),
        OneShot(Sounds.Slam, Slam),
        OneShot(Sounds.Spin, Spin),
        OneShot(Sounds.Roar, Roar),
        OneShot(Sounds.Growl, Growl),
        OneShot(Sounds.Bite, Bite),
        OneShot(Sounds.Hurt, Hurt),
        OneShot(Sounds.Bleat, Bleat),
        OneShot(Sounds.Eat, Eat),
        OneShot(Sounds.Footstep, () => Footstep(11u, 1f)),
        OneShot(Sounds.Footstep2, () => Footstep(23u, 0.92f)),
        OneShot(Sounds.Footstep3, () => Footstep(37u, 1.08f)),
        OneShot(Sounds.Jump, Jump),
        OneShot(Sounds.Celebration, Celebration),
        Loop(Sounds.JungleMusic, JungleMusic, MusicLufs),
        Loop(Sounds.JungleAmbience, JungleAmbience, AmbienceLufs),
    ];

    private static SoundRecipe OneShot(string name, Func<float[]> make) => new(name, () => Matched(make(), OneShotLufs));

    private static SoundRecipe Loop(string name, Func<float[]> make, float lufs) => new(name, () => Matched(make(), lufs), Loops: true);

    private static float[] Matched(float[] samples, float lufs)
    {
        Synth.MatchLoudness(samples, lufs);
        return samples;
    }

    private static readonly Partial[] Bell =
    [
        new(1f, 1f, 0.5f),
        new(2.0f, 0.35f, 0.25f),
        new(3.01f, 0.12f, 0.12f),
        new(4.2f, 0.05f, 0.08f),
    ];
}
