using System.Collections.Immutable;
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Flow;

/// <summary>
/// How hard the levels play. Normal is the levels as they are made, to the bit; Easy gives each
/// countdown half as long again and halves the damage the player takes.
/// </summary>
public static class Difficulty
{
    public const int Normal = 0;
    public const int Easy = 1;

    /// <summary>The choice's names, by value.</summary>
    public static readonly ImmutableArray<string> Names = ["Normal", "Easy"];

    public static int Of(GameStore store) => GameSettings.Difficulty.Read(store);

    /// <summary>A level's countdown at <paramref name="difficulty"/>; Normal returns the level's own seconds.</summary>
    public static float Countdown(int difficulty, float seconds) => difficulty == Easy ? seconds * 1.5f : seconds;

    /// <summary>The damage the player takes from a hit of <paramref name="damage"/>; Normal returns the hit's own.</summary>
    public static float DamageTaken(int difficulty, float damage) => difficulty == Easy ? damage * 0.5f : damage;

    /// <summary>The countdown's seconds left once the choice moves from <paramref name="from"/> to <paramref name="to"/>: the difference of the two whole countdowns is added.</summary>
    public static float Rechosen(float remaining, float levelSeconds, int from, int to) =>
        from == to ? remaining : remaining + Countdown(to, levelSeconds) - Countdown(from, levelSeconds);
}
