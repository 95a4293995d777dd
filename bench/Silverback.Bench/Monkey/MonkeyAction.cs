using System.Globalization;

namespace Silverback.Bench.Monkey;

/// <summary>What one step of the soak does to the window, drawn from the seed's random sequence alone.</summary>
internal enum MonkeyKind
{
    Tap,
    Hold,
    Keys,
    Click,
    DoubleClick,
    Press,
    Drag,
    Wheel,
    Resize,
    AdClose,
    Wait,
    Relaunch,
}

/// <summary>
/// One step: pointer places are fractions of the window (0..1), so the same seed gives the same
/// steps whatever size the window has when they come.
/// </summary>
internal sealed record MonkeyAction(MonkeyKind Kind)
{
    public string[] KeyNames { get; init; } = [];
    public int Button { get; init; } = 1;
    public double X { get; init; }
    public double Y { get; init; }
    public double ToX { get; init; }
    public double ToY { get; init; }
    public int Count { get; init; } = 1;
    public int Millis { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public LaunchPlan? Launch { get; init; }

    public override string ToString() => Kind switch
    {
        MonkeyKind.Tap => $"key {KeyNames[0]}",
        MonkeyKind.Hold => $"hold {KeyNames[0]} {Millis} ms",
        MonkeyKind.Keys => $"keys {string.Join(' ', KeyNames)}",
        MonkeyKind.Click => $"click {Button} at {At(X, Y)}",
        MonkeyKind.DoubleClick => $"double click at {At(X, Y)}",
        MonkeyKind.Press => $"press {Button} at {At(X, Y)} for {Millis} ms",
        MonkeyKind.Drag => $"drag {Button} {At(X, Y)} to {At(ToX, ToY)} in {Count} moves",
        MonkeyKind.Wheel => $"wheel {(Button == 4 ? "up" : "down")} {Count} at {At(X, Y)}",
        MonkeyKind.Resize => $"resize to {Width}x{Height}",
        MonkeyKind.AdClose => KeyNames.Length > 0 ? $"close an ad with {KeyNames[0]}" : "close an ad with its button",
        MonkeyKind.Wait => $"wait {Millis} ms",
        MonkeyKind.Relaunch => $"restart the game: {Launch}",
        _ => Kind.ToString(),
    };

    private static string At(double x, double y) =>
        string.Create(CultureInfo.InvariantCulture, $"({x:0.000}, {y:0.000})");
}
