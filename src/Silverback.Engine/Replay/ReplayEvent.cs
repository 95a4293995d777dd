namespace Silverback.Engine.Replay;

/// <summary>Something that reached the game between two logic frames, in the order it came.</summary>
public enum ReplayEventKind : byte
{
    /// <summary>Code moved the UI pointer (a test's or bot's press); A, B: the window point.</summary>
    PointerMove = 1,
    PointerDown = 2,
    PointerUp = 3,

    /// <summary>The host's own: <see cref="ReplayEvent.Code"/> says which, A to D carry its numbers.</summary>
    Host = 4,

    /// <summary>The window lost its focus or got it back (A: 1 for the background); each change counts, however quick.</summary>
    Background = 5,
}

/// <summary>One event between logic frames.</summary>
public readonly record struct ReplayEvent(ReplayEventKind Kind, byte Code, float A, float B, float C, float D);
