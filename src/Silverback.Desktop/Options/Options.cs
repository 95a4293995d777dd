using Silverback.Ads;

namespace Silverback.Desktop;

/// <summary>The program's options, parsed from the command line.</summary>
public sealed record Options
{
    public bool? FullScreen { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string? DataDir { get; init; }
    public int? Level { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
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

    /// <summary>Throw at the end of this frame, to test the crash reports.</summary>
    public int? CrashAfterFrames { get; init; }

    /// <summary>With <see cref="CrashAfterFrames"/>: throw on a worker thread instead of the main loop.</summary>
    public bool CrashOnWorker { get; init; }

    /// <summary>With <see cref="Level"/>: close the goal panel at once, as its PLAY button does.</summary>
    public bool Play { get; init; }

    /// <summary>Window changes at given logic frames, as <see cref="Window.WindowSteps"/> reads them (the window tests' resizes).</summary>
    public string? WindowSteps { get; init; }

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
