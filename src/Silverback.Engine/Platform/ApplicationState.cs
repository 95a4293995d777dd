namespace Silverback.Engine.Platform;

/// <summary>The application as the game sees it: a quit request for the host, and the platform it runs on.</summary>
public sealed class ApplicationState
{
    public bool QuitRequested { get; private set; }

    /// <summary>The platform the game acts as; the desktop unless a test or an option says otherwise.</summary>
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;
}

public enum RuntimePlatform
{
    Desktop,
    Android,
    IPhone,
}
