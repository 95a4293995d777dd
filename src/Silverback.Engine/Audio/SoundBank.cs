using System.Collections.Concurrent;

namespace Silverback.Engine.Audio;

/// <summary>
/// Sounds made in code from a set of recipes, each the first time it is asked for, and kept for
/// the life of the bank (clips are immutable, so every runtime may share one bank). Call
/// <see cref="LoadAll"/> while loading, so no synthesis happens during play.
/// </summary>
/// <remarks>Safe from any thread; each sound is made once even when asked for from several at once.</remarks>
public sealed class SoundBank
{
    private readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<AudioClip>> cache = new(StringComparer.Ordinal);
    private readonly string[] names;

    /// <exception cref="ArgumentException">Two recipes share a name.</exception>
    public SoundBank(IEnumerable<SoundRecipe> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        var order = new List<string>();
        foreach (var recipe in recipes)
        {
            if (!this.recipes.TryAdd(recipe.Name, recipe))
            {
                throw new ArgumentException($"Two recipes are named '{recipe.Name}'.", nameof(recipes));
            }
            order.Add(recipe.Name);
        }
        names = [.. order];
    }

    /// <summary>Every sound's name, in the order the recipes were given.</summary>
    public IReadOnlyList<string> Names => names;

    /// <summary>True when <paramref name="name"/> is a sound meant to loop.</summary>
    public bool Loops(string name) => recipes.TryGetValue(name, out var recipe) && recipe.Loops;

    /// <summary>The clip named <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No recipe has that name.</exception>
    public AudioClip Get(string name)
    {
        var recipe = Recipe(name);
        return cache.GetOrAdd(recipe.Name, static (_, r) => new Lazy<AudioClip>(() => Make(r)), recipe).Value;
    }

    /// <summary>Makes every sound now (once per bank).</summary>
    public void LoadAll()
    {
        foreach (var name in names)
        {
            Get(name);
        }
    }

    /// <summary>Makes a sound afresh, bypassing the cache (to check that synthesis is repeatable).</summary>
    public AudioClip MakeUncached(string name) => Make(Recipe(name));

    private SoundRecipe Recipe(string name) =>
        recipes.TryGetValue(name, out var recipe)
            ? recipe
            : throw new ArgumentException($"There is no sound named '{name}'. Known sounds: {string.Join(", ", names)}.", nameof(name));

    private static AudioClip Make(SoundRecipe recipe) => new(recipe.Name, recipe.Make(), Synth.Rate);
}
