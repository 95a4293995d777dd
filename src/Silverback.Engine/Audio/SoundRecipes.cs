/*
 * Turns a sound's name into a clip by running the matching synthesis method and wrapping its
 * samples at Synth.Rate. Make synthesises afresh on each call. Has looks in Sounds.All while Make
 * goes by its own switch, so a new name must be added to both.
 */
namespace Silverback.Engine.Audio;

/// <summary>How each of the game's sounds is made. Each recipe seeds its own noise, so its samples never change.</summary>
internal static partial class SoundRecipes
{
    public static bool Has(string name) => Sounds.All.Contains(name);

    public static AudioClip Make(string name)
    {
        float[] samples = name switch
        {
            Sounds.Click => Click(),
            Sounds.PanelChime => PanelChime(),
            Sounds.Coin => Coin(),
            Sounds.Strike => Strike(),
            Sounds.Roar => Roar(),
            Sounds.Growl => Growl(),
            Sounds.Bite => Bite(),
            Sounds.Bleat => Bleat(),
            Sounds.Eat => Eat(),
            Sounds.Footstep => Footstep(11u, 1f),
            Sounds.Footstep2 => Footstep(23u, 0.92f),
            Sounds.Footstep3 => Footstep(37u, 1.08f),
            Sounds.Jump => Jump(),
            Sounds.Celebration => Celebration(),
            Sounds.JungleMusic => JungleMusic(),
            Sounds.JungleAmbience => JungleAmbience(),
            _ => throw new ArgumentException($"There is no sound named '{name}'.", nameof(name)),
        };
        return new AudioClip(name, samples, Synth.Rate);
    }

    /// <summary>
    /// Higher partials are quieter and die sooner. Synth.AddTone skips partials from 0.45 of its
    /// rate up, so the 4.2 one drops out once the fundamental reaches about 2362 Hz.
    /// </summary>
    private static readonly Partial[] Bell =
    [
        new(1f, 1f, 0.5f),
        new(2.0f, 0.35f, 0.25f),
        new(3.01f, 0.12f, 0.12f),
        new(4.2f, 0.05f, 0.08f),
    ];
}
