namespace Silverback.PlayBot;

/// <summary>
/// What holds the bot back from playing exactly: how late it sees the world, how far off its
/// facing is when it strikes, whether it keeps an exact distance in a fight, and whether it steers
/// by the keyboard alone (eight ways to walk, the camera keys to turn the view). <see cref="Exact"/>
/// is the bot of the level tests; <see cref="Human"/> is a careful person at the keyboard.
/// </summary>
public sealed record BotLimits
{
    public static readonly BotLimits Exact = new();

    /// <summary>A person: sees a quarter of a second late, strikes up to 25° off, judges distance by eye, keyboard only.</summary>
    public static BotLimits Human(int seed) => new()
    {
        ReactionSeconds = 0.25f,
        AimErrorDegrees = 25f,
        LooseSpacing = true,
        KeyboardOnly = true,
        Seed = seed,
    };

    /// <summary>How old what the bot sees of other creatures is, and how long it takes to notice a goal reached.</summary>
    public float ReactionSeconds { get; init; }

    /// <summary>The largest error, either way, of the facing the bot strikes at.</summary>
    public float AimErrorDegrees { get; init; }

    /// <summary>Closes in to a distance judged by eye (drawn anew each approach) instead of keeping within the reach exactly.</summary>
    public bool LooseSpacing { get; init; }

    /// <summary>Walks with W, A, S and D only (no stick: eight directions) and turns the view with the camera keys only.</summary>
    public bool KeyboardOnly { get; init; }

    /// <summary>Seeds the bot's own chances (its aim errors and distances); the game itself is the same every run.</summary>
    public int Seed { get; init; }

    public bool IsExact => ReactionSeconds <= 0f && AimErrorDegrees <= 0f && !LooseSpacing && !KeyboardOnly;
}
