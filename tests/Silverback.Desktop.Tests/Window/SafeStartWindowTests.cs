/*
 * Starts the program several times on one data folder, so that each run finds what the one before
 * it stored, and checks its messages, its listed buttons and the settings left in the store. A
 * case first saves a player's settings, then brings about crashes or passes the safe mode option,
 * and reads the store again after the last run. That order matters, because the settings must be
 * on disk before the program starts and the program must have ended before they are judged. The
 * nested classes only carry the test attributes and call the private bodies of the base.
 */
using System.Globalization;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Tests.Support;
using Silverback.Engine.Input;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Desktop.Tests.Window;

/// <summary>
/// A stored setting cannot keep the game from starting: after a crash the next start offers the
/// default display, interface and text settings on its first panel, Enter takes them; a second
/// crash soon after that start takes them without asking. Progress and keys stay. Each case
/// starts the program several times in turn: they are in classes of their own so that they run
/// side by side.
/// </summary>
public abstract class SafeStartWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// The program and the test's own GameStore both work on this folder; it is the only link
    /// between the runs of a case.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("silverback-safe-").FullName;

    public void Dispose()
    {
        Directory.Delete(data, recursive: true);
        GC.SuppressFinalize(this);
    }

    public sealed class AfterOneCrash(ITestOutputHelper output) : SafeStartWindowTests(output)
    {
        [Fact]
        public void After_a_crash_the_first_panel_offers_the_defaults_and_enter_takes_them() => OfferAfterACrash();
    }

    public sealed class AfterTwoCrashes(ITestOutputHelper output) : SafeStartWindowTests(output)
    {
        [Fact]
        public void A_second_crash_soon_after_the_start_takes_the_defaults_without_asking_and_says_so() => TakeAfterTwoCrashes();
    }

    public sealed class SafeModeOption(ITestOutputHelper output) : SafeStartWindowTests(output)
    {
        [Fact]
        public void The_safe_mode_option_offers_the_defaults_on_the_first_panel_and_changes_nothing_by_itself() => OfferWhenAsked();
    }

    private void OfferAfterACrash()
    {
        WindowTest.SkipWithoutDisplay();
        PlayersSettings();
        Crash();

        // The enter step accepts the offer. Without it the panel would only be shown, and the
        // player's values would still be in the store for the check below.
        var run = Run(0, "--level", "3", "--frames", "90", "--window-steps", "60:enter");

        Assert.Contains("Silverback crashed last time: the first panel offers the default display, interface and text settings.", run.Errors + run.Output);
        Assert.Contains("Safe start: the display, interface and text settings are at their defaults.", run.Output);
        AssertDefaultsAndProgressKept();

        // That run ended cleanly: the next start is a plain one.
        var next = Run(0, "--level", "3", "--frames", "30");
        Assert.DoesNotContain("Silverback crashed last time", next.Errors + next.Output);
    }

    private void TakeAfterTwoCrashes()
    {
        WindowTest.SkipWithoutDisplay();
        PlayersSettings();
        // Two crashes with no clean run between them, since a run that ends cleanly makes the next
        // start a plain one.
        Crash();
        Crash();

        string rects = Path.Combine(data, "rects.txt");
        // No enter step is passed here, so defaults found in the store afterwards were taken
        // without a key press.
        var run = Run(0, "--level", "3", "--frames", "45", "--ui-rects", rects);

        Assert.Contains("Silverback crashed twice soon after starting: the display, interface and text settings are back to their defaults.", run.Errors + run.Output);
        // The tab after the label makes the match exact: a button whose label merely begins with
        // OK does not count.
        Assert.Contains(File.ReadAllLines(rects), l => l.StartsWith("button\tOK\t", StringComparison.Ordinal));
        AssertDefaultsAndProgressKept();
    }

    private void OfferWhenAsked()
    {
        WindowTest.SkipWithoutDisplay();
        PlayersSettings();
        string rects = Path.Combine(data, "rects.txt");

        Run(0, "--safe-mode", "--level", "3", "--frames", "45", "--ui-rects", rects);

        string[] lines = File.ReadAllLines(rects);
        // The first line describes the window, and its cells 4 and 5 serve as the right and bottom
        // limits for the buttons.
        var window = lines[0].Split('\t');
        foreach (string button in new[] { "Use defaults", "Keep my settings" })
        {
            // A button's line splits into kind, label, x, y, width and height. With x = 500 and
            // width = 200, for example, the right edge is 700 and must not pass the window's
            // width.
            var cells = Assert.Single(lines, l => l.StartsWith($"button\t{button}\t", StringComparison.Ordinal)).Split('\t');
            float x = Number(cells[2]), y = Number(cells[3]), w = Number(cells[4]), h = Number(cells[5]);
            Assert.True(x >= 0 && y >= 0 && x + w <= Number(window[4]) && y + h <= Number(window[5]), $"{button} lies outside the window: {string.Join(' ', cells)}");
        }
        // 1.25 is the value PlayersSettings wrote; a reading of 1 would mean that merely showing
        // the offer had reset it.
        Assert.Equal(1.25f, GameSettings.UiScale.Read(GameStore.Open(data)));
    }

    /// <summary>Saved progress with a player's own display, interface and text settings, coins and a key of their own.</summary>
    private void PlayersSettings()
    {
        var store = GameStore.Open(data);
        // Each of these four values differs from the default that AssertDefaultsAndProgressKept
        // expects (1, 1, 60 and 0), so a setting that was not reset shows up.
        GameSettings.UiScale.Write(store, 1.25f);
        GameSettings.TextSize.Write(store, 1.25f);
        GameSettings.FrameCap.Write(store, 30);
        GameSettings.Msaa.Write(store, 2);
        store.SetInt(StoreKeys.Coins, 1234);
        store.SetInt(ControlActions.Of(ControlAction.Jump).KeyStoreKey, (int)Key.G);
        // A false result would mean that nothing was written, and the program would then start
        // without the player's settings.
        Assert.True(store.SaveIfChanged());
    }

    /// <summary>
    /// Stops the program at 30 frames of the 240 asked for. Run insists on the crash exit code, so
    /// a start that ends normally fails here and not later in a confusing place.
    /// </summary>
    private void Crash()
    {
        var run = Run(CrashReports.ExitCode, "--level", "3", "--frames", "240", "--crash-after-frames", "30");
        Assert.Contains("A report is in", run.Errors);
    }

    private ProgramResult Run(int exitCode, params string[] args)
    {
        var run = ProgramRun.WindowedIn(data, args);
        // Everything is logged before the exit code is checked, so a failing run still leaves its
        // text in the test output.
        output.WriteLine($"$ {string.Join(' ', args)}");
        output.WriteLine(run.Output);
        output.WriteLine(run.Errors);
        Assert.True(run.ExitCode == exitCode, $"exit code {run.ExitCode}: {run.Errors}");
        return run;
    }

    private void AssertDefaultsAndProgressKept()
    {
        // Opened anew after the program has ended, so the values are those the program left in the
        // folder.
        var store = GameStore.Open(data);
        Assert.Equal(1f, GameSettings.UiScale.Read(store));
        Assert.Equal(1f, GameSettings.TextSize.Read(store));
        Assert.Equal(60, GameSettings.FrameCap.Read(store));
        Assert.Equal(0, GameSettings.Msaa.Read(store));
        Assert.Equal(1234, store.GetInt(StoreKeys.Coins));
        Assert.Equal((int)Key.G, store.GetInt(ControlActions.Of(ControlAction.Jump).KeyStoreKey));
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
}
