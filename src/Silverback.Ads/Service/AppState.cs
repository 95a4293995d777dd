namespace Silverback.Ads;

/// <summary>Where the app is, as the app-state notifications report it.</summary>
public enum AppState
{
    Background = 0,
    Foreground = 1,
}
