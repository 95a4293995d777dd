namespace Silverback.Engine.Audio;

/// <summary>
/// A sound effect as the game plays it: one or more clips to vary between, its level in the
/// mix, how far its pitch may wander from play to play, how many of it may sound at once, how
/// far it carries in the world, and the caption it shows when heard out of sight.
/// </summary>
/// <remarks>Immutable once made; one cue may be played by any number of runtimes.</remarks>
public sealed class SoundCue
{
    private readonly AudioClip[] variants;

    /// <exception cref="ArgumentException">No clips are given.</exception>
    public SoundCue(string name, params AudioClip[] variants)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(variants);
        if (variants.Length == 0)
        {
            throw new ArgumentException($"The cue '{name}' needs at least one clip.", nameof(variants));
        }
        Name = name;
        this.variants = [.. variants];
    }

    public string Name { get; }

    /// <summary>The clips to vary between: each play takes one at random, so a sound repeated does not sound the same every time.</summary>
    public IReadOnlyList<AudioClip> Variants => variants;

    /// <summary>The cue's level, 0..1, on top of the clips' own (matched) loudness.</summary>
    public float Volume { get; init; } = 1f;

    /// <summary>Each play's pitch is this fraction above or below the asked pitch at most (0.05 is ±5 %).</summary>
    public float PitchSpread { get; init; }

    /// <summary>How many voices of this cue may play at once; a new one takes the quietest one's place, or is dropped if quieter still.</summary>
    public int MaxVoices { get; init; } = 4;

    /// <summary>World distance within which the cue plays at full level; beyond it the level falls with distance.</summary>
    public float NearDistance { get; init; } = 8f;

    /// <summary>World distance at which the cue has faded to silence.</summary>
    public float FarDistance { get; init; } = 60f;

    /// <summary>A few words for players who cannot hear it (a growl, a roar, a bite), or null for a sound that needs none.</summary>
    public string? Caption { get; init; }

    internal AudioClip Variant(int index) => variants[(int)((uint)index % (uint)variants.Length)];

    public override string ToString() => Name;
}
