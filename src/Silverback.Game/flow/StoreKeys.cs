using System.Globalization;

namespace Silverback.Game.Flow;

/// <summary>
/// The keys of the persistent store, spelled exactly as saved progress holds them, and the keys
/// built from a prefix and a number (cached, so the per-frame reads build no strings).
/// </summary>
public static class StoreKeys
{
    public const string LevelLoad = "levelload";
    public const string LevelClear = "levelclear";
    public const string Coins = "coins";
    public const string Selected = "selected";
    public const string ScreenOn = "Screen_on";
    public const string Health = "health";
    public const string Music = "music";
    public const string Sound = "sound";
    public const string Start = "start";
    public const string Reward = "Reward";

    /// <summary>A volume over music and sound alike, 0 to 1 (1 when never set).</summary>
    public const string MasterVolume = "mastervolume";

    /// <summary>1 when sounds heard out of sight show a caption at the screen's edge; off until the player turns it on.</summary>
    public const string Captions = "captions";
    /// <summary>How far plants and rocks are drawn, in world units (a float; 0 or absent: as far as the fog lets them show).</summary>
    public const string DrawDistance = "drawdistance";

    private static readonly string[] PlayerUnlockKeys = Make("player_unlock", 16);
    private static readonly string[] LevelClearCheckKeys = Make("levelclearcheck", 64);
    private static readonly string[] FailKeys = Make("Fail", 64);

    /// <summary>"player_unlock" followed by the gorilla index.</summary>
    public static string PlayerUnlock(int gorilla) => Key(PlayerUnlockKeys, "player_unlock", gorilla);

    /// <summary>"levelclearcheck" followed by the clear count.</summary>
    public static string LevelClearCheck(int clears) => Key(LevelClearCheckKeys, "levelclearcheck", clears);

    /// <summary>"Fail" followed by the clear count.</summary>
    public static string Fail(int clears) => Key(FailKeys, "Fail", clears);

    private static string Key(string[] cache, string prefix, int n) =>
        n >= 0 && n < cache.Length ? cache[n] : prefix + n.ToString(CultureInfo.InvariantCulture);

    private static string[] Make(string prefix, int count) =>
        Enumerable.Range(0, count).Select(i => prefix + i.ToString(CultureInfo.InvariantCulture)).ToArray();
}
