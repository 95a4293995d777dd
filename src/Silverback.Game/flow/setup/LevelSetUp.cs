namespace Silverback.Game.Flow;

/// <summary>The set-up of one level: its steps, which the level director takes in this order.</summary>
public sealed record LevelSetUp
{
    private readonly SetUpStep[] steps;

    public LevelSetUp(params SetUpStep[] steps) => this.steps = [.. steps];

    public IReadOnlyList<SetUpStep> Steps => steps;
}
