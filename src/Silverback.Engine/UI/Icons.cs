namespace Silverback.Engine.UI;

/// <summary>
/// The names of the vector icons the host draws itself (<see cref="Image.Icon"/>); a game adds
/// its own to <see cref="IconRegistry"/>.
/// </summary>
public static class Icons
{
    public const string Heart = "heart";
    public const string Coin = "coin";
    public const string Lock = "lock";
    public const string Star = "star";
    public const string Play = "play";
    public const string Pause = "pause";
    public const string Home = "home";
    public const string ArrowLeft = "arrow-left";
    public const string ArrowRight = "arrow-right";
    public const string Close = "close";
    public const string Gear = "gear";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Restart = "restart";
    public const string Check = "check";
    public const string Video = "video";
    public const string Clock = "clock";
    public const string Trophy = "trophy";
    public const string Map = "map";

    /// <summary>Every built-in icon name, for hosts to check that they draw them all.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        Heart, Coin, Lock, Star, Play, Pause, Home, ArrowLeft, ArrowRight, Close, Gear, Music, Sound, Restart,
        Check, Video, Clock, Trophy, Map,
    ];

    /// <summary>True for a built-in icon or one registered with <paramref name="registered"/>.</summary>
    public static bool IsKnown(string? name, IconRegistry registered) => name is not null && (All.Contains(name) || registered.TryGet(name, out _));
}
