using System.Globalization;
using System.Reflection;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Bench.Monkey;

/// <summary>
/// How the game is started: its window size, the menu or a level (its goal panel, or in play),
/// a settings tab open at once, ads that fill, a safe start; and stored values written before it
/// starts (settings of every kind at any of their values, some off their range, cleared levels and coins).
/// </summary>
internal sealed record LaunchPlan(string[] Args, (string Key, StoreValue Value)[] Stored)
{
    private static readonly (int W, int H)[] Sizes = [(1280, 720), (960, 540), (1280, 800), (1024, 576), (640, 480), (1600, 900)];
    private static readonly string[] Tabs = ["display", "controls", "keys", "audio", "accessibility"];

    private static readonly IntSetting[] IntSettings = Fields<IntSetting>();
    private static readonly FloatSetting[] FloatSettings = Fields<FloatSetting>();

    /// <summary>The first start: the menu in a window of the usual size, every level open to be picked.</summary>
    public static LaunchPlan First { get; } = new(
        ["--width", "1280", "--height", "720"],
        [(StoreKeys.Start, StoreValue.Of(1)), (StoreKeys.LevelClear, StoreValue.Of(10)), (StoreKeys.Coins, StoreValue.Of(2000))]);

    public static LaunchPlan Draw(Random rng)
    {
        var args = new List<string>();
        var (w, h) = Sizes[rng.Next(Sizes.Length)];
        args.AddRange(["--width", Text(w), "--height", Text(h)]);
        if (rng.Next(2) == 0)
        {
            args.AddRange(["--level", Text(rng.Next(10))]);
            if (rng.Next(2) == 0)
            {
                args.Add("--play");
            }
        }
        if (rng.Next(2) == 0)
        {
            args.AddRange(["--settings-tab", MonkeyActions.Pick(rng, Tabs)]);
        }
        if (rng.Next(3) == 0)
        {
            args.AddRange(["--ads-platform", rng.Next(2) == 0 ? "android" : "ios", "--ads", "fill=1,latency=0.3"]);
        }
        if (rng.Next(8) == 0)
        {
            args.Add("--safe-mode");
        }
        var stored = new List<(string, StoreValue)>();
        if (rng.Next(3) > 0)
        {
            int count = 1 + rng.Next(6);
            for (int i = 0; i < count; i++)
            {
                stored.Add(rng.Next(3) == 0 ? AnyFloat(rng) : AnyInt(rng));
            }
        }
        if (rng.Next(3) == 0)
        {
            stored.Add((StoreKeys.LevelClear, StoreValue.Of(rng.Next(11))));
            stored.Add((StoreKeys.Coins, StoreValue.Of(rng.Next(4) == 0 ? int.MaxValue - rng.Next(100) : rng.Next(5000))));
        }
        return new LaunchPlan([.. args], [.. stored]);
    }

    /// <summary>Writes the stored values into the store in <paramref name="folder"/> (the game is not running).</summary>
    public void WriteStore(string folder)
    {
        if (Stored.Length == 0)
        {
            return;
        }
        var store = GameStore.Open(folder);
        foreach (var (key, value) in Stored)
        {
            if (value.IsFloat)
            {
                store.SetFloat(key, value.Float);
            }
            else
            {
                store.SetInt(key, value.Int);
            }
        }
        store.SaveIfChanged();
        store.StopSaving();
    }

    public override string ToString()
    {
        string stored = Stored.Length == 0 ? "" : "; stored " + string.Join(", ", Stored.Select(s => $"{s.Key}={s.Value}"));
        return string.Join(' ', Args) + stored;
    }

    /// <summary>A whole-number setting at one of its values, now and then one off its range.</summary>
    private static (string, StoreValue) AnyInt(Random rng)
    {
        var s = IntSettings[rng.Next(IntSettings.Length)];
        int value = rng.Next(10) == 0 ? rng.Next(-10, 100_000)
            : s.Values is { } listed ? listed[rng.Next(listed.Length)]
            : s.Min + rng.Next(s.Max - s.Min + 1);
        return (s.Key, StoreValue.Of(value));
    }

    /// <summary>A scale at one of a panel's steps across its range, or anywhere in it, now and then beyond it.</summary>
    private static (string, StoreValue) AnyFloat(Random rng)
    {
        var s = FloatSettings[rng.Next(FloatSettings.Length)];
        float span = s.Max - s.Min;
        float value = rng.Next(3) switch
        {
            0 => s.Min + span * rng.Next(10) / 9f,
            1 => s.Min + span * (float)rng.NextDouble(),
            _ => s.Min - span + 3 * span * (float)rng.NextDouble(),
        };
        return (s.Key, StoreValue.Of(value));
    }

    private static T[] Fields<T>() =>
        [.. typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(T)).Select(f => (T)f.GetValue(null)!)];

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
