namespace Silverback.Engine.Platform;

/// <summary>
/// The application as the game sees it: a quit request for the host, the platform it runs on,
/// and whether it is in the background (the desktop host reports focus lost and regained, or the
/// window minimised and restored).
/// </summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    /// <summary>The platform the game acts as; the desktop unless a test or an option says otherwise.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    public bool InBackground { get; private set; }

    /// <summary>The game's version as players see it ("0.1.0"), set by the host; empty where none was given (tests, headless runs).</summary>
    public string Version { get; set; } = "";

    /// <summary>Raised with true when the app goes to the background and false when it comes back.</summary>
    /// <remarks>Raised on the thread that reports the change (the host's main thread).</remarks>
    public event Action<bool>? BackgroundChanged;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The host (or a test) reports that the app went to the background or came back.</summary>
    public void ReportBackground(bool inBackground)
    {
        if (InBackground == inBackground)
        {
            return;
        }
        InBackground = inBackground;
        BackgroundChanged?.Invoke(inBackground);
    }
}

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
