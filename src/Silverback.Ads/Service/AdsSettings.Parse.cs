/*
 * Turns a comma-separated settings text into an AdsSettings record, and a platform name into a
 * RuntimePlatform. Parse folds the parts from left to right over a starting record, handing each
 * value to a small reader that returns null on success or an error message. The first error ends
 * the parse and discards what was gathered, so a caller gets either complete settings or a
 * message. Numbers are read in the invariant culture, so the same text means the same on every
 * machine.
 */
using System.Globalization;
using Silverback.Engine.Platform;

namespace Silverback.Ads;

public sealed partial record AdsSettings
{
    /// <summary>The text form that <see cref="Parse"/> reads, for help messages.</summary>
    public const string TextForm = "fill=0..1,latency=SECONDS,errors=0..1,seed=N,offline";

    /// <summary>
    /// The range message in the latency case spells out this limit as text, so change both
    /// together.
    /// </summary>
    private const double MaxLatency = 60;

    /// <summary>
    /// Reads settings such as "fill=0.5,latency=1,errors=0.1,offline" over <paramref name="start"/>
    /// (the defaults when null). Parts are comma separated; blanks around them are ignored.
    /// </summary>
    /// <returns>The settings, or null and a message saying what is wrong; never throws.</returns>
    public static (AdsSettings? Settings, string? Error) Parse(string? text, AdsSettings? start = null)
    {
        // Each change below is a with-copy, so the caller's start record stays as it was.
        var settings = start ?? new AdsSettings();
        if (string.IsNullOrWhiteSpace(text))
        {
            return (null, $"Ads settings are empty; expected {TextForm}.");
        }
        foreach (string raw in text.Split(','))
        {
            string part = raw.Trim();
            // Stray commas are harmless: "fill=1,,offline," reads as two parts.
            if (part.Length == 0)
            {
                continue;
            }
            int eq = part.IndexOf('=');
            // Only the first '=' splits, so "fill=1=2" has the value "1=2" and is refused as a
            // number.
            string key = (eq < 0 ? part : part[..eq]).Trim().ToLowerInvariant();
            // Null means no '=' at all, while "fill=" gives an empty string; the readers tell the
            // two apart.
            string? value = eq < 0 ? null : part[(eq + 1)..].Trim();
            string? error = null;
            switch (key)
            {
                case "fill":
                    error = ReadShare(key, value, out double fill);
                    // After a failed read this stores 0, but the error check below returns before
                    // anyone sees it. A repeated key overwrites the earlier one.
                    settings = settings with { FillRate = fill };
                    break;
                case "errors":
                    error = ReadShare(key, value, out double errors);
                    settings = settings with { ErrorRate = errors };
                    break;
                case "latency":
                    error = ReadNumber(key, value, 0, MaxLatency, "seconds from 0 to 60", out double latency);
                    settings = settings with { LatencySeconds = latency };
                    break;
                case "seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"seed needs a whole number, not '{value}'.";
                    }
                    settings = settings with { Seed = seed };
                    break;
                case "offline":
                    error = ReadFlag(value, out bool offline);
                    settings = settings with { Offline = offline };
                    break;
                default:
                    error = $"Unknown ads setting '{key}'; expected {TextForm}.";
                    break;
            }
            if (error is not null)
            {
                return (null, error);
            }
        }
        return (settings, null);
    }

    /// <summary>Reads a platform name: desktop, android or ios (any case).</summary>
    /// <returns>The platform, or null and a message saying what is wrong; never throws.</returns>
    public static (RuntimePlatform? Platform, string? Error) ParsePlatform(string? text) =>
        text?.Trim().ToLowerInvariant() switch
        {
            "desktop" => (RuntimePlatform.Desktop, null),
            "android" => (RuntimePlatform.Android, null),
            "ios" => (RuntimePlatform.IPhone, null),
            _ => (null, $"Unknown ads platform '{text}'; expected desktop, android or ios."),
        };

    private static string? ReadShare(string key, string? value, out double share) =>
        ReadNumber(key, value, 0, 1, "a number from 0 to 1", out share);

    private static string? ReadNumber(string key, string? value, double min, double max, string expected, out double number)
    {
        // The finite check is needed because NaN passes both range comparisons. Both bounds are
        // allowed, and exponents such as "1e-1" are read.
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out number)
            || !double.IsFinite(number) || number < min || number > max)
        {
            number = 0;
            return value is null ? $"{key} needs a value: {key}=<{expected}>." : $"{key} needs {expected}, not '{value}'.";
        }
        return null;
    }

    /// <summary>
    /// A bare "offline" means true, and "offline=false" can undo a start record that was offline;
    /// "offline=" is an error.
    /// </summary>
    private static string? ReadFlag(string? value, out bool flag)
    {
        switch (value?.ToLowerInvariant())
        {
            case null or "true" or "1" or "yes" or "on":
                flag = true;
                return null;
            case "false" or "0" or "no" or "off":
                flag = false;
                return null;
            default:
                flag = false;
                return $"offline takes no value (or true/false), not '{value}'.";
        }
    }
}
