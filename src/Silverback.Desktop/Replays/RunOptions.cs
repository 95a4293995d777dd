using System.Globalization;

namespace Silverback.Desktop.Replays;

/// <summary>
/// The options that change what a run does (the level, the ads, developer options such as
/// --crash-after-frames), as command-line words a replay keeps and gives back. The others (the
/// window, drawing, files written, the data folder) belong to the run that plays it.
/// </summary>
internal static class RunOptions
{
    private static readonly string[] SettingsTabs = ["display", "controls", "keys", "audio", "accessibility"];

    // Not an option: how the run opened after a crash, which no command line gives.
    private const string SafeStartWord = "safe-start:";

    public static string[] Of(Options o, Crashes.SafeStartKind safeStart = Crashes.SafeStartKind.None)
    {
        var words = new List<string>();
        if (safeStart != Crashes.SafeStartKind.None)
        {
            words.Add(SafeStartWord + safeStart);
        }
        if (o.Level is { } level)
        {
            words.AddRange(["--level", level.ToString(CultureInfo.InvariantCulture)]);
        }
        if (o.Ads is { } ads)
        {
            words.AddRange(["--ads", ads]);
        }
        if (o.AdsPlatform is { } platform)
        {
            words.AddRange(["--ads-platform", platform]);
        }
        if (o.Captions is { } captions)
        {
            words.AddRange(["--captions", captions ? "on" : "off"]);
        }
        if (o.CrashAfterFrames is { } crash)
        {
            words.AddRange(["--crash-after-frames", crash.ToString(CultureInfo.InvariantCulture)]);
        }
        if (o.CrashOnWorker)
        {
            words.Add("--crash-on-worker");
        }
        if (o.SettingsTab is { } tab)
        {
            words.AddRange(["--settings-tab", SettingsTabs[tab]]);
        }
        if (o.PadPrompts)
        {
            words.Add("--pad-prompts");
        }
        if (o.Play)
        {
            words.Add("--play");
        }
        return [.. words];
    }

    /// <summary>
    /// The options to play a replay with: its own run options over the player's, whose window,
    /// drawing and output options stay. Null with a message when the recorded words do not read.
    /// </summary>
    public static (Options? Options, Crashes.SafeStartKind SafeStart, string? Error) Apply(Options player, IReadOnlyList<string> recorded, int? adsSeed)
    {
        var safeStart = Crashes.SafeStartKind.None;
        var words = new List<string>();
        foreach (string word in recorded)
        {
            if (!word.StartsWith(SafeStartWord, StringComparison.Ordinal))
            {
                words.Add(word);
            }
            else if (!Enum.TryParse(word[SafeStartWord.Length..], out safeStart) || !Enum.IsDefined(safeStart))
            {
                return (null, default, $"it names a start of no known kind, {word}");
            }
        }
        var result = CommandLine.Parse(words);
        if (result.Options is not { } run)
        {
            return (null, default, result.Error ?? "its options do not read");
        }
        return (player with
        {
            Level = run.Level,
            Ads = run.Ads,
            AdsPlatform = run.AdsPlatform,
            AdsSettings = run.AdsSettings with { Seed = adsSeed ?? run.AdsSettings.Seed },
            Captions = run.Captions,
            CrashAfterFrames = run.CrashAfterFrames,
            CrashOnWorker = run.CrashOnWorker,
            SettingsTab = run.SettingsTab,
            PadPrompts = run.PadPrompts,
            Play = run.Play,
            Demo = false,
            TestCard = false,
            SafeMode = false,
        }, safeStart, null);
    }
}
