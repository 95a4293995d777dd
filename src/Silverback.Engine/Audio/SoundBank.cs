using System.Collections.Concurrent;

namespace Silverback.Engine.Audio;

/// <summary>
/// The game's sounds, made in code by the synthesiser the first time each is asked for and
/// kept for the life of the process (clips are immutable, so every runtime shares them). Call
/// <see cref="LoadAll"/> while loading, so no synthesis happens during play.
/// </summary>
/// <remarks>Safe from any thread; each sound is made once even when asked for from several at once.</remarks>
public static class SoundBank
{
    private static readonly ConcurrentDictionary<string, Lazy<AudioClip>> Cache = new(StringComparer.Ordinal);

    /// <summary>The clip named <paramref name="name"/> (one of <see cref="Sounds"/>).</summary>
    /// <exception cref="ArgumentException">No sound has that name.</exception>
    public static AudioClip Get(string name)
    {
        if (!SoundRecipes.Has(name))
        {
            throw new ArgumentException($"There is no sound named '{name}'. Known sounds: {string.Join(", ", Sounds.All)}.", nameof(name));
        }
        return Cache.GetOrAdd(name, static n => new Lazy<AudioClip>(() => SoundRecipes.Make(n))).Value;
    }

    /// <summary>Makes every sound now (about a second of work, once per process).</summary>
    public static void LoadAll()
    {
        foreach (var name in Sounds.All)
        {
            Get(name);
        }
    }

    /// <summary>Makes a sound afresh, bypassing the cache (to check that synthesis is repeatable).</summary>
    internal static AudioClip MakeUncached(string name) => SoundRecipes.Make(name);
}
