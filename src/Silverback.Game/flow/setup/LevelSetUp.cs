using System.Collections.Immutable;

namespace Silverback.Game.Flow;

/// <summary>The set-up of one level: its steps, which the level director takes in this order.</summary>
public sealed record LevelSetUp
{
    public LevelSetUp(params SetUpStep[] steps) => Steps = [.. steps];

    /// <summary>Shared by every runtime of the process, so fixed once made.</summary>
    public ImmutableArray<SetUpStep> Steps { get; }
}
