using System.Globalization;
using Silverback.Desktop.Crashes;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface;
using Silverback.Desktop.Replays;
using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Desktop.Tests.Support;

/// <summary>
/// The program's run for a command line without its window: the headless host with the same
/// options and developer hooks (<see cref="HeadlessGame"/>), one logic frame a drawn frame as a
/// run with --frames has, the window's size and full screen reported in by the test where a
/// window would report them, and every frame's UI built into triangles by the program's own UI
/// layer with the real fonts, never drawn. A sweep over window sizes or settings takes
/// milliseconds a case here; one window test per behaviour proves the real window's path.
/// </summary>
internal sealed class WindowlessRun : IDisposable
{
    /// <summary>The display a window goes full screen on, as the window tests' virtual display.</summary>
    public const int DisplayWidth = 2560;

    public const int DisplayHeight = 1440;

    private readonly GameLoop host;
    private readonly UiLayer ui;
    private readonly List<LogEntry> log = new();
    private (int Width, int Height) windowed;

    public WindowlessRun(FontSet fonts, GameStore store, params string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        Assert.True(options is not null, error);
        host = HeadlessGame.Build(options, store, new DateTime(2026, 3, 14, 9, 15, 2), SafeStartKind.None, crashes: null, runtime =>
        {
            // The window's run logs at Info: the lines its tests read.
            runtime.Log.MinimumLevel = LogLevel.Info;
            runtime.Log.Written += Remember;
        });
        ui = new UiLayer(fonts) { TextsDrawn = new List<UiLayer.DrawnText>() };
        bool fullScreen = options.FullScreen == true;
        Window(fullScreen ? DisplayWidth : options.Width, fullScreen ? DisplayHeight : options.Height, fullScreen);
    }

    public Runtime Runtime => host.Runtime;

    public long LogicFrames => host.LogicFrames;

    /// <summary>The size the UI is built at: the window's drawable size as last reported.</summary>
    public (int Width, int Height) Size => (Runtime.Screen.Width, Runtime.Screen.Height);

    /// <summary>What the run logged, in order.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (log)
            {
                return log.Select(e => $"[{e.Level}] {e.Message}").ToList();
            }
        }
    }

    /// <summary>The texts of the last built frame, where their lines went.</summary>
    public IReadOnlyList<UiLayer.DrawnText> TextsDrawn => ui.TextsDrawn!;

    /// <summary>The window as it now is, as the window reports it each drawn frame (full screen takes the display).</summary>
    public void Window(int width, int height, bool fullScreen)
    {
        if (!fullScreen)
        {
            windowed = (width, height);
        }
        Runtime.Screen.Report(width, height, fullScreen, DisplayWidth, DisplayHeight);
    }

    /// <summary>
    /// Runs to <paramref name="lastFrame"/> with the window changed at logic frames as --window-steps
    /// changes it ("20:f11,40:f11,60:960x540"): F11 takes the display or gives the last windowed
    /// size back; a size from outside leaves full screen as it was; "enter" presses Enter.
    /// </summary>
    public void RunTo(long lastFrame, string steps)
    {
        foreach (string step in steps.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = step.IndexOf(':');
            RunTo(long.Parse(step.AsSpan(0, colon), CultureInfo.InvariantCulture) - 1);
            string action = step[(colon + 1)..];
            bool full = Runtime.Screen.FullScreen;
            if (action == "f11")
            {
                Window(full ? windowed.Width : DisplayWidth, full ? windowed.Height : DisplayHeight, !full);
            }
            else if (action == "enter")
            {
                Runtime.Input.Script.Tap(Key.Enter);
            }
            else
            {
                string[] size = action.Split('x');
                int width = int.Parse(size[0], CultureInfo.InvariantCulture), height = int.Parse(size[1], CultureInfo.InvariantCulture);
                if (full)
                {
                    Runtime.Screen.Report(width, height, true, DisplayWidth, DisplayHeight);
                }
                else
                {
                    Window(width, height, false);
                }
            }
        }
        RunTo(lastFrame);
    }

    /// <summary>Drawn frames until <paramref name="logicFrame"/> logic frames have run, each UI built as the window builds it.</summary>
    public void RunTo(long logicFrame)
    {
        while (host.LogicFrames < logicFrame && !Runtime.Application.QuitRequested)
        {
            host.StepDrawnFrame();
            if (Runtime.Screen.TakeRequest() is { } request)
            {
                // The window applies what the game asks for and reports it back.
                Window(request.FullScreen ? DisplayWidth : request.Width, request.FullScreen ? DisplayHeight : request.Height, request.FullScreen);
            }
            if (HostScenes.IsLoading(Runtime))
            {
                // The window draws its loading screen, not the UI, until the scene's content is made.
                if (Runtime.Scenes.IsLoadPending)
                {
                    Runtime.Scenes.WaitForContent();
                }
                continue;
            }
            Build();
        }
    }

    /// <summary>Builds the UI for the window as it is now.</summary>
    public void Build()
    {
        var (width, height) = Size;
        ui.Build(Runtime, width, height);
    }

    /// <summary>The UI rectangles report of the last built frame, as --ui-rects writes it.</summary>
    public List<UiRect> Rects() => UiRect.ParseAll(UiRectsReport.Text(Runtime, ui).Split('\n'));

    public void Dispose() => host.Dispose();

    private void Remember(LogEntry e)
    {
        lock (log)
        {
            log.Add(e);
        }
    }
}
