using System.Globalization;

namespace Silverback.Game.Flow;

/// <summary>
/// The countdown's "mm:ss" strings, each made once per process and without boxing: the HUD's
/// clock changes every second, and a replayed level shows the same seconds again.
/// </summary>
/// <remarks>Any thread: two threads making the same string at once both store an equal one.</remarks>
public static class CountdownText
{
    private const int CachedMinutes = 100;

    private static readonly string?[] Made = new string?[CachedMinutes * 60];

    /// <summary>"{0:00}:{1:00}" of whole minutes and seconds; outside 0..99 minutes and 0..59 seconds, formatted each time.</summary>
    public static string Of(int minutes, int seconds)
    {
        if (minutes is < 0 or >= CachedMinutes || seconds is < 0 or >= 60)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
        }
        int slot = minutes * 60 + seconds;
        return Made[slot] ??= string.Create(5, slot, static (chars, at) =>
        {
            int m = at / 60, s = at % 60;
            chars[0] = (char)('0' + m / 10);
            chars[1] = (char)('0' + m % 10);
            chars[2] = ':';
            chars[3] = (char)('0' + s / 10);
            chars[4] = (char)('0' + s % 10);
        });
    }
}
