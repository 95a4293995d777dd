/*
 * Plays the game at random for a set time and counts what goes wrong. Run reads the options, opens
 * a virtual screen and passes its display to a Soak. The Soak's Play loop alternates Watch, which
 * collects errors and memory and starts a new game when the old one has ended, with Perform, which
 * carries out one drawn step. Launch fills the shared game and window fields, and steps that need
 * a window are dropped while there is none. All starts use one data folder, so what one leaves
 * there is present for the next. Stop comes from a signal handler while Play may still be running.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Silverback.Bench.Monkey;

/// <summary>
/// A long random-play soak of the real program: its window on a virtual screen of its own, driven
/// from outside by random keys, clicks, drags, the wheel, resizes, full screen, runs through the
/// panels (settings on every tab, remaps, pause, restart, retry, menu, levels), ad closes and
/// fresh starts with other options and stored settings. Prints each step, every crash (exit code
/// 70 and its report) and every exception the game logged, and its memory at the start and the end.
/// The same seed draws the same steps.
/// </summary>
public static class MonkeyBench
{
    /// <summary>
    /// Launch's message for a missing window spells this limit out as "two minutes", so the two
    /// change together.
    /// </summary>
    private static readonly TimeSpan WindowPatience = TimeSpan.FromSeconds(120);

    public static void Run(string[] args)
    {
        double minutes = 5;
        int seed = 1;
        string? program = null;
        // Numbers are read with the invariant culture, so 2.5 means the same under any locale. An
        // argument that fits no branch, such as the 0 in "--minutes 0", prints the usage and ends
        // the run before a screen or game is started.
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--minutes" && i + 1 < args.Length && double.TryParse(args[++i], CultureInfo.InvariantCulture, out double m) && m > 0)
            {
                minutes = m;
            }
            else if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[++i], CultureInfo.InvariantCulture, out int s))
            {
                seed = s;
            }
            else if (args[i].EndsWith(".dll", StringComparison.Ordinal) && File.Exists(args[i]))
            {
                program = Path.GetFullPath(args[i]);
            }
            else
            {
                Console.WriteLine("monkey [--minutes M] [--seed S] [Silverback.dll]: M minutes (default 5) of random play drawn from seed S (default 1), of this checkout's Release build or the program given.");
                return;
            }
        }
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("The monkey soak drives an X window: it runs on Linux.");
            return;
        }
        using var screen = VirtualScreen.Start();
        // Null means Start has already printed the reason, such as a missing Xvfb.
        if (screen is null)
        {
            return;
        }
        var soak = new Soak(screen.Display, seed, TimeSpan.FromMinutes(minutes), program ?? StartBench.ReleaseBuild());
        // Stopped from outside (Ctrl+C, a kill): the game and the screen go with it.
        void End(PosixSignalContext _)
        {
            // The handler does not cancel the signal, so the process ends after it without
            // unwinding Run, and the using on screen would not get its turn. If both do reach
            // Dispose, its disposed flag makes the second call do nothing.
            soak.Stop();
            screen.Dispose();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, End);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, End);
        soak.Play();
    }

    private sealed class Soak(string display, int seed, TimeSpan length, string program)
    {
        private readonly XInput x = new(display);
        /// <summary>
        /// Holds the logs, pictures and game data. Nothing in this class deletes it, so it can be
        /// looked through after the soak; Play prints its path first.
        /// </summary>
        private readonly string work = Directory.CreateTempSubdirectory($"silverback-monkey-{seed}-").FullName;
        private readonly Stopwatch clock = new();
        private GameRun? game;
        private string? window;
        /// <summary>
        /// Counts starts, and also numbers the log files and goes into the seed of the plan drawn
        /// after a game has ended by itself.
        /// </summary>
        private int launches;
        private int actions;
        private int crashes;
        private int exceptions;
        private int otherErrors;
        /// <summary>
        /// Memory of the first start that gave a reading, kept for the whole soak, while the run
        /// values below belong to the current start. The peak is sampled in Watch, between steps,
        /// so a short rise within a step can go unseen.
        /// </summary>
        private double? rssStart;
        private double rssPeak;
        /// <summary>
        /// Also tells EndRun that there is a run to report: it stays null when no window came up.
        /// </summary>
        private double? runRssStart;
        private double? runRssLast;
        private TimeSpan runStarted;

        private string Data => Path.Combine(work, "data");

        /// <summary>Ends the game, if one runs.</summary>
        public void Stop()
        {
            // This runs on the signal's thread, so Launch or Play may dispose the game at the same
            // moment. ObjectDisposedException derives from InvalidOperationException, so the catch
            // covers it too.
            try
            {
                game?.Kill();
            }
            catch (InvalidOperationException)
            {
                // Already disposed by the soak's own end.
            }
        }

        public void Play()
        {
            Directory.CreateDirectory(Data);
            Directory.CreateDirectory(Path.Combine(work, "pictures"));
            Console.WriteLine($"monkey: seed {seed}, {length.TotalMinutes:0.#} min, display {display}, {program}; logs and data in {work}");
            var rng = new Random(seed);
            clock.Start();
            Launch(LaunchPlan.First);
            // The time is checked between steps, so the last one may run past the limit, for
            // example by a wait of almost 3 seconds or a whole relaunch.
            while (clock.Elapsed < length)
            {
                Watch();
                var action = MonkeyActions.Next(rng);
                actions++;
                // Printed before the step is performed, so the last numbered line above a crash
                // names the step that came before it. Steps that Perform drops are numbered and
                // counted as well.
                Say($"#{actions} {action}");
                Perform(action);
            }
            // Picks up what the last step caused, which the loop has no further turn to report. If
            // that step ended the game, this starts it once more, and the end reading is then
            // taken from the new process.
            Watch();
            double? rssEnd = game?.RssMiB();
            runRssLast = rssEnd ?? runRssLast;
            EndRun();
            game?.Dispose();
            double perMinute = actions / Math.Max(clock.Elapsed.TotalMinutes, 1e-9);
            Console.WriteLine($"monkey: {launches} starts of the game, {perMinute:0.0} actions a minute, {otherErrors} other error lines, RSS peak {rssPeak:0} MiB");
            Console.WriteLine($"monkey: {actions} actions, {crashes} crashes, {exceptions} exceptions, RSS {Mib(rssStart)} → {Mib(rssEnd)} MiB");
        }

        private void Launch(LaunchPlan plan)
        {
            // The order matters: EndRun reports under the old start number, so it comes before the
            // count goes up, and the old game is disposed before WriteStore changes the store in
            // the folder it was using.
            EndRun();
            game?.Dispose();
            plan.WriteStore(Data);
            launches++;
            string log = Path.Combine(work, $"game-{launches:000}.log");
            game = GameRun.Start(program, display, Data, Path.Combine(work, "pictures"), log, plan.Args);
            Say($"start {launches} (pid {game.Pid}): {plan}");
            window = null;
            var waited = Stopwatch.StartNew();
            // Looks four times a second or less until a window is found, the game exits or the
            // time is up. The exit test comes before the search, so a game that died at once does
            // not cost the full wait.
            while (waited.Elapsed < WindowPatience && !game.HasExited && (window = x.WindowOf(game.Pid)) is null)
            {
                Thread.Sleep(250);
            }
            if (window is null)
            {
                Say(game.HasExited ? "the game ended before its window showed" : "no window after two minutes");
                return;
            }
            // Perform sends keys without naming a window, so they go to whichever has the focus;
            // without this they might not reach the game.
            x.Run("windowfocus", window);
            x.Run("mousemove", "--window", window, "10", "10");
            // Gives the game three seconds to settle, so that the first reading is not taken in
            // the middle of its start.
            Thread.Sleep(3000);
            runRssStart = runRssLast = game.RssMiB();
            runStarted = clock.Elapsed;
            rssStart ??= runRssStart;
        }

        /// <summary>How long the run lasted and its memory then and at the end.</summary>
        private void EndRun()
        {
            if (game is not null && runRssStart is not null)
            {
                Say($"start {launches} lived {(clock.Elapsed - runStarted).TotalMinutes:0.0} min, RSS {Mib(runRssStart)} → {Mib(runRssLast)} MiB");
            }
            runRssStart = null;
        }

        /// <summary>Reports what the game said and, when it has ended, how, and starts it again.</summary>
        private void Watch()
        {
            if (game is null)
            {
                return;
            }
            if (game.RssMiB() is { } rss)
            {
                rssPeak = Math.Max(rssPeak, rss);
                runRssLast = rss;
            }
            // Errors are read before the exit test below, so an exception logged by a game that
            // has since died is still counted.
            foreach (string line in game.NewErrors())
            {
                if (GameRun.IsException(line))
                {
                    exceptions++;
                    Say($"EXCEPTION {line}");
                }
                else
                {
                    otherErrors++;
                    Say($"error line: {line}");
                }
            }
            if (!game.HasExited)
            {
                return;
            }
            game.WaitForExit(5000);
            int code = game.ExitCode;
            // A crash is a non-zero exit that the soak did not cause itself. Code 0, as when
            // random keys quit the game, goes to the other branch; both end in a new start.
            if (code != 0 && !game.Killed)
            {
                crashes++;
                Say($"CRASH: exit code {code}{(code == GameRun.CrashExit ? "" : " (not the crash report's 70)")}");
                foreach (string report in NewReports())
                {
                    Say($"  report {report}: {File.ReadLines(report).FirstOrDefault(l => l.Contains("Exception", StringComparison.Ordinal)) ?? "(no exception line)"}");
                    string replay = Path.ChangeExtension(report, ".replay");
                    if (File.Exists(replay))
                    {
                        Say($"  played again to the crash by: dotnet {program} --replay {replay}");
                    }
                }
            }
            else
            {
                Say($"the game ended itself (exit code {code})");
            }
            // Its own next start, drawn apart from the steps so they stay the same whatever the game did.
            Launch(LaunchPlan.Draw(new Random(HashCode.Combine(seed, launches))));
        }

        /// <summary>
        /// Earlier reports stay in the shared data folder, so without this set a second crash would
        /// list the first one's report again.
        /// </summary>
        private readonly HashSet<string> seenReports = [];

        private IEnumerable<string> NewReports()
        {
            string folder = Path.Combine(Data, "crashes");
            if (!Directory.Exists(folder))
            {
                return [];
            }
            // Add returns true the first time a path is seen, so the filter also marks it. ToArray
            // runs that once, here; a lazy result would come out empty on a second pass.
            var fresh = Directory.GetFiles(folder, "crash-*.txt").Where(seenReports.Add).Order().ToArray();
            return fresh;
        }

        private void Perform(MonkeyAction a)
        {
            // Relaunch and Wait need no window, so they come before the test that drops the rest.
            // That way a planned relaunch still works after a start that showed no window.
            if (a.Kind == MonkeyKind.Relaunch)
            {
                Launch(a.Launch!);
                return;
            }
            if (a.Kind == MonkeyKind.Wait)
            {
                Thread.Sleep(a.Millis);
                return;
            }
            if (game is null || game.HasExited || window is null)
            {
                return;
            }
            switch (a.Kind)
            {
                case MonkeyKind.Tap:
                // An ad close with a key is a tap. One without fails this guard and reaches the
                // Click case, with the default button 1 and a place in the top right corner.
                case MonkeyKind.AdClose when a.KeyNames.Length > 0:
                    x.Run("key", "--delay", "60", a.KeyNames[0]);
                    break;
                case MonkeyKind.Keys:
                    // One call sends the whole run. The longest, from ChoiceSweep, is 12 + 8 + 1 =
                    // 21 keys, about 3 seconds at this delay.
                    x.Run(["key", "--delay", "150", .. a.KeyNames]);
                    break;
                case MonkeyKind.Hold:
                    x.Run("keydown", a.KeyNames[0]);
                    Thread.Sleep(a.Millis);
                    x.Run("keyup", a.KeyNames[0]);
                    break;
                case MonkeyKind.Click:
                case MonkeyKind.AdClose:
                    MoveTo(a.X, a.Y);
                    x.Run("click", a.Button.ToString(CultureInfo.InvariantCulture));
                    break;
                case MonkeyKind.DoubleClick:
                    MoveTo(a.X, a.Y);
                    x.Run("click", "--repeat", "2", "--delay", "80", "1");
                    break;
                case MonkeyKind.Press:
                    MoveTo(a.X, a.Y);
                    x.Run("mousedown", "1");
                    Thread.Sleep(a.Millis);
                    x.Run("mouseup", "1");
                    break;
                case MonkeyKind.Drag:
                    MoveTo(a.X, a.Y);
                    x.Run("mousedown", a.Button.ToString(CultureInfo.InvariantCulture));
                    // Starts at 1 because the pointer is already at the start, and ends with t
                    // exactly 1. With Count 4, X 0.2 and ToX 0.6 the moves go to 0.3, 0.4, 0.5 and
                    // 0.6.
                    for (int i = 1; i <= a.Count; i++)
                    {
                        double t = (double)i / a.Count;
                        MoveTo(a.X + (a.ToX - a.X) * t, a.Y + (a.ToY - a.Y) * t);
                        Thread.Sleep(30);
                    }
                    x.Run("mouseup", a.Button.ToString(CultureInfo.InvariantCulture));
                    break;
                case MonkeyKind.Wheel:
                    MoveTo(a.X, a.Y);
                    // X has no wheel event of this kind: a notch is a click of button 4 (up) or 5
                    // (down), so Count notches are Count clicks.
                    x.Run("click", "--repeat", a.Count.ToString(CultureInfo.InvariantCulture), "--delay", "40", a.Button.ToString(CultureInfo.InvariantCulture));
                    break;
                case MonkeyKind.Resize:
                    x.Run("windowsize", window, a.Width.ToString(CultureInfo.InvariantCulture), a.Height.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            // A beat for the game to take it in before the next.
            Thread.Sleep(100);
        }

        private void MoveTo(double fx, double fy)
        {
            // The size is asked for at each move, since a resize or full screen may have changed
            // it. If it can't be read the pointer stays where it is. A size that is returned is
            // above zero, so the upper bounds below are never negative.
            if (window is null || x.SizeOf(window) is not { } size)
            {
                return;
            }
            // A fraction becomes a pixel by cutting off: 0.999 of 1280 gives 1278. The clamp keeps
            // the result inside the window.
            int px = Math.Clamp((int)(fx * size.Width), 0, size.Width - 1);
            int py = Math.Clamp((int)(fy * size.Height), 0, size.Height - 1);
            x.Run("mousemove", "--window", window, px.ToString(CultureInfo.InvariantCulture), py.ToString(CultureInfo.InvariantCulture));
        }

        private void Say(string line) => Console.WriteLine($"[{clock.Elapsed:mm\\:ss}] {line}");

        private static string Mib(double? v) => v is { } m ? m.ToString("0", CultureInfo.InvariantCulture) : "?";
    }
}
