using System.Text.Json;

namespace Silverback.Desktop.Tests.Replays;

/// <summary>
/// A replay plays back only if every run computes the same numbers. With tiered compilation the
/// runtime swaps a method's first code for recompiled code at a moment set by timers and a
/// background thread, and the two can round floating-point arithmetic differently: on a loaded
/// machine a run then parts from its recording (a player's position off in its last bit within a
/// second of play). The program, the process that records the golden replays and the benchmark
/// that compares runs all keep one compiled form of each method.
/// </summary>
public sealed class CompiledCodeTests
{
    public static TheoryData<string> Configs() => ["Silverback.runtimeconfig.json", "Silverback.Desktop.Tests.runtimeconfig.json"];

    [Theory]
    [MemberData(nameof(Configs))]
    public void The_runtime_never_recompiles_the_games_code_mid_run(string config)
    {
        string path = Path.Combine(AppContext.BaseDirectory, config);
        using var json = JsonDocument.Parse(File.ReadAllText(path));
        var options = json.RootElement.GetProperty("runtimeOptions");
        Assert.True(options.TryGetProperty("configProperties", out var properties), $"{config} sets no runtime properties.");
        Assert.True(
            properties.TryGetProperty("System.Runtime.TieredCompilation", out var tiered) && tiered.ValueKind == JsonValueKind.False,
            $"{config} leaves tiered compilation on: a run under load would part from its replay.");
    }
}
