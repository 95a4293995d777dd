using System.Globalization;
using System.IO.Hashing;
using System.Text;

namespace Silverback.Engine.Store;

/// <summary>The file's text: the header, one record a line, and the end line with the count and check sum.</summary>
public sealed partial class StoreFile
{
    /// <summary>
    /// Decode compares this with the whole first line, so changing it makes files saved earlier
    /// read as damaged.
    /// </summary>
    private const string Header = "SILVERBACK-STORE 1";

    internal static byte[] Encode(IReadOnlyDictionary<string, StoreValue> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        int count = 0;
        foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            // The reader takes a value that is not a finite number for damage, and a key without a
            // UTF-8 form would read back as another: neither is written.
            if ((v.IsFloat && !float.IsFinite(v.Float)) || !IsWritableKey(key))
            {
                continue;
            }
            sb.Append(v.IsFloat ? 'f' : 'i').Append('\t').Append(Escape(key)).Append('\t').Append(v.ToString()).Append('\n');
            count++;
        }
        byte[] body = Encoding.UTF8.GetBytes(sb.ToString());
        string end = $"end\t{count}\t{Crc32.HashToUInt32(body):x8}\n";
        return [.. body, .. Encoding.UTF8.GetBytes(end)];
    }

    /// <summary>
    /// Reads the bytes of one file: sound only when the header, every record, the count and the
    /// check sum are right; a damaged file still gives whatever records read.
    /// </summary>
    internal static ReadResult Decode(byte[] bytes)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        if (bytes.Length == 0)
        {
            return ReadResult.Damaged("the file is empty");
        }
        string text;
        try
        {
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = Encoding.UTF8.GetString(bytes);
        }
        var lines = text.Split('\n');
        if (WithoutCarriageReturn(lines[0]) != Header)
        {
            ReadRecords(lines, 0, lines.Length, values, out _);
            return ReadResult.Damaged("it does not start with the store header", values);
        }
        int endLine = Array.FindLastIndex(lines, l => l.StartsWith("end\t", StringComparison.Ordinal));
        int skipped = ReadRecords(lines, 1, endLine < 0 ? lines.Length : endLine, values, out string? firstProblem);
        if (endLine < 0)
        {
            return ReadResult.Damaged("it is truncated (no end line)", values);
        }
        var end = lines[endLine].Split('\t');
        int bodyLength = Encoding.UTF8.GetByteCount(string.Join('\n', lines, 0, endLine)) + 1;
        bool countOk = end.Length == 3 && int.TryParse(end[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count == values.Count + skipped;
        bool crcOk = end.Length == 3 && uint.TryParse(end[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint crc) &&
                     bodyLength <= bytes.Length && crc == Crc32.HashToUInt32(bytes.AsSpan(0, bodyLength));
        bool tailOk = endLine == lines.Length - 2 && lines[^1].Length == 0;
        if (!countOk || !crcOk || !tailOk)
        {
            return ReadResult.Damaged("its check sum does not match", values);
        }
        // A record the game could not have written is damage even behind a right check sum.
        return firstProblem is null ? ReadResult.Sound(values) : ReadResult.Damaged(firstProblem, values);
    }

    private static int ReadRecords(string[] lines, int from, int to, Dictionary<string, StoreValue> values, out string? firstProblem)
    {
        firstProblem = null;
        int skipped = 0;
        for (int i = from; i < to; i++)
        {
            // A file whose line ends were turned into CR LF reads the same as the one written.
            string line = WithoutCarriageReturn(lines[i]);
            if (line.Length == 0 && i == lines.Length - 1)
            {
                continue;
            }
            var parts = line.Split('\t');
            string key = "";
            bool ok = parts.Length == 3 && TryUnescape(parts[1], out key);
            if (ok && parts[0] == "i" && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int iv))
            {
                values[key] = StoreValue.Of(iv);
            }
            else if (ok && parts[0] == "f" && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv))
            {
                // "NaN", "Infinity" and a number past the float range (1e309) parse, but the game never stores one.
                if (float.IsFinite(fv))
                {
                    values[key] = StoreValue.Of(fv);
                    continue;
                }
                skipped++;
                firstProblem ??= $"line {i + 1} holds a float that is not a finite number";
            }
            else
            {
                skipped++;
                firstProblem ??= $"line {i + 1} is not an integer or float record";
            }
        }
        return skipped;
    }

    /// <summary>True when the key is well-formed text: no half of a surrogate pair on its own.</summary>
    internal static bool IsWritableKey(string key)
    {
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (!char.IsSurrogate(c))
            {
                continue;
            }
            if (!char.IsHighSurrogate(c) || i + 1 == key.Length || !char.IsLowSurrogate(key[i + 1]))
            {
                return false;
            }
            i++;
        }
        return true;
    }

    private static string WithoutCarriageReturn(string line) => line.EndsWith('\r') ? line[..^1] : line;

    /// <summary>
    /// '%' goes first: done later, it would turn a tab's "%09" into "%2509".
    /// </summary>
    private static string Escape(string key) =>
        key.Replace("%", "%25").Replace("\t", "%09").Replace("\n", "%0A").Replace("\r", "%0D");

    private static bool TryUnescape(string s, out string key)
    {
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] != '%')
            {
                sb.Append(s[i]);
                continue;
            }
            // Two digits must follow: "%09" passes, since 0 + 2 is below 3, but "%0" is refused.
            if (i + 2 >= s.Length || !byte.TryParse(s.AsSpan(i + 1, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out byte b))
            {
                key = s;
                return false;
            }
            sb.Append((char)b);
            i += 2;
        }
        key = sb.ToString();
        return true;
    }
}
