using Silverback.Ads;

namespace Silverback.Desktop;

/// <summary>The program's options, parsed from the command line.</summary>
public sealed record Options
{
    public bool? FullScreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>--width or --height was given: the window opens at that size whatever the settings panel stored.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>--shadows was given: it counts over the stored choice.</summary>
    public bool ShadowsGiven { get; init; }

    /// <summary>--msaa was given: it counts over the stored choice.</summary>
    public bool MsaaGiven { get; init; }

    /// <summary>Open the settings panel on this tab (0 display .. 4 accessibility) once the first panel shows, for screenshots.</summary>
    public int? SettingsTab { get; init; }

    /// <summary>Show the gamepad's glyphs as prompts from the start, as after a gamepad was used (for screenshots).</summary>
    public bool PadPrompts { get; init; }
    public string? DataDir { get; init; }
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Write each drawn frame's time here as CSV (frame, ms, main-thread ms).</summary>
    public string? FrameTimes { get; init; }
    public string? Ads { get; init; }
    public string? AdsPlatform { get; init; }

    /// <summary>How the simulated ads behave: <see cref="Ads"/> and <see cref="AdsPlatform"/> read over the defaults.</summary>
    public AdsSettings AdsSettings { get; init; } = new();
    public ShadowMode Shadows { get; init; } = ShadowMode.Auto;
    public MsaaMode Msaa { get; init; } = MsaaMode.Auto;

    /// <summary>How far plants and rocks are drawn this run, in metres; null keeps the saved setting.</summary>
    public int? DrawDistance { get; init; }

    /// <summary>Show the renderer's demo scene even when the game's scenes are there.</summary>
    public bool Demo { get; init; }

    /// <summary>Show the still orientation card that the window tests check.</summary>
    public bool TestCard { get; init; }

    /// <summary>Write the game's icon as a PNG here and exit, without opening a window (the release script's icon).</summary>
    public string? WriteIcon { get; init; }

    /// <summary>Write a line for every sound started to this CSV file.</summary>
    public string? AudioLog { get; init; }

    /// <summary>Mix the sound into this WAV file instead of the sound device.</summary>
    public string? AudioWav { get; init; }

    /// <summary>Turn the sound captions on or off (kept as the player's setting); null leaves the setting as it is.</summary>
    public bool? Captions { get; init; }

    /// <summary>Throw at the end of this frame, to test the crash reports.</summary>
    public int? CrashAfterFrames { get; init; }

    /// <summary>With <see cref="CrashAfterFrames"/>: throw on a worker thread instead of the main loop.</summary>
    public bool CrashOnWorker { get; init; }

    /// <summary>On Windows, write the crash's message box to the log instead of showing it (a test run has no one to close it).</summary>
    public bool LogCrashBox { get; init; }

    /// <summary>The first panel offers the default display, interface and text settings, as after a crash.</summary>
    public bool SafeMode { get; init; }

    /// <summary>Print the log's chatty debug lines too.</summary>
    public bool Verbose { get; init; }
    /// <summary>With <see cref="Level"/>: close the goal panel at once, as its PLAY button does.</summary>
    public bool Play { get; init; }

    /// <summary>Window changes at given logic frames, as <see cref="Window.WindowSteps"/> reads them (the window tests' resizes).</summary>
    public string? WindowSteps { get; init; }

    /// <summary>Write a replay of the run here when it ends.</summary>
    public string? Record { get; init; }

    /// <summary>Play this replay back instead of the player's own game.</summary>
    public string? Replay { get; init; }

    /// <summary>With <see cref="Replay"/>: no window, logic frames as fast as they run.</summary>
    public bool Headless { get; init; }

    /// <summary>Write the drawn rectangles of the buttons, minimaps and world bars here at the last frame.</summary>
    public string? UiRects { get; init; }
}

/// <summary>Whether the sun casts shadows: auto means on a real GPU, off on a software renderer.</summary>
public enum ShadowMode
{
    Auto,
    On,
    Off,
}

/// <summary>Whether the window asks for 4x multisampling: auto means on unless a software renderer is expected.</summary>
public enum MsaaMode
{
    Auto,
    On,
    Off,
}
