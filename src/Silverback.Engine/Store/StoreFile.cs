using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Store;

/// <summary>
/// The store's file: a text header, one line per key ("i" or "f", the key, the value, tab
/// separated, with '%', tab and line breaks in keys escaped) and an end line with the record count
/// and a CRC-32 of everything before it. Saves write a temporary file, flush it to disk and
/// rename it into place, keeping the previous file as a backup; a damaged file never stops the
/// game.
/// </summary>
/// <remarks>Not thread-safe; <see cref="GameStore"/> serialises saves.</remarks>
public sealed class StoreFile
{
    public const string FileName = "progress.dat";
    private const string Header = "SILVERBACK-STORE 1";

    public StoreFile(string folder)
    {
        Folder = folder;
        PrimaryPath = Path.Combine(folder, FileName);
        BackupPath = PrimaryPath + ".bak";
        TempPath = PrimaryPath + ".tmp";
    }

    public string Folder { get; }
    public string PrimaryPath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

    /// <summary>
    /// Loads the file: a sound one as it is (skipping any value of the wrong type); a damaged one is
    /// moved aside and the backup loaded, else whatever records of it still read, else nothing.
    /// </summary>
    public Dictionary<string, StoreValue> Load(Log? log)
    {
        var primary = Read(PrimaryPath);
        if (primary.Status == ReadStatus.Missing)
        {
            var backup = Read(BackupPath);
            if (backup.Status == ReadStatus.Sound)
            {
                log?.Warning($"Saved progress was missing; loaded the backup {BackupPath}.");
                return backup.Values;
            }
            if (backup.Status == ReadStatus.Missing)
            {
                log?.Info($"No saved progress in {Folder} yet; starting fresh.");
                return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
            }
            string aside = MoveAside(BackupPath, log);
            log?.Error($"Saved progress was missing and its backup is damaged ({backup.Problem}); kept it as {aside}, loaded {backup.Values.Count} readable values.");
            return backup.Values;
        }

        if (primary.Status == ReadStatus.Sound)
        {
            if (primary.Skipped > 0)
            {
                string copy = CopyAside(PrimaryPath, log);
                log?.Warning($"Saved progress had {primary.Skipped} unreadable value(s) ({primary.Problem}); they were skipped, the file is kept as {copy}.");
            }
            return primary.Values;
        }

        string kept = MoveAside(PrimaryPath, log);
        var fallback = Read(BackupPath);
        if (fallback.Status == ReadStatus.Sound)
        {
            log?.Error($"Saved progress was damaged ({primary.Problem}); kept it as {kept} and loaded the backup.");
            return fallback.Values;
        }
        if (primary.Values.Count > 0)
        {
            log?.Error($"Saved progress was damaged ({primary.Problem}) and there is no sound backup; kept it as {kept} and loaded the {primary.Values.Count} values that still read.");
            return primary.Values;
        }
        log?.Error($"Saved progress was damaged ({primary.Problem}) and there is no sound backup; kept it as {kept} and started fresh.");
        return new Dictionary<string, StoreValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes all values; on failure the old file stays whole, the error is logged and false returned.</summary>
    public bool Save(IReadOnlyDictionary<string, StoreValue> values, Log? log)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            byte[] bytes = Encode(values);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(PrimaryPath))
            {
                File.Move(PrimaryPath, BackupPath, overwrite: true);
            }
            File.Move(TempPath, PrimaryPath, overwrite: false);
            FlushFolder(Folder);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            log?.Error($"Could not save progress to {PrimaryPath}: {e.Message}. The previous save is kept; trying again later.");
            return false;
        }
    }

    internal static byte[] Encode(IReadOnlyDictionary<string, StoreValue> values)
    {
        var sb = new StringBuilder();
        sb.Append(Header).Append('\n');
        foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
        {
            sb.Append(v.IsFloat ? 'f' : 'i').Append('\t').Append(Escape(key)).Append('\t').Append(v.ToString()).Append('\n');
        }
        byte[] body = Encoding.UTF8.GetBytes(sb.ToString());
        string end = $"end\t{values.Count}\t{Crc32.Compute(body):x8}\n";
        return [.. body, .. Encoding.UTF8.GetBytes(end)];
    }

    internal static ReadResult Decode(byte[] bytes)
    {
        var values = new Dictionary<string, StoreValue>(StringComparer.Ordinal);
        if (bytes.Length == 0)
        {
            return new ReadResult(ReadStatus.Damaged, values, 0, "the file is empty");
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
        if (lines[0] != Header)
        {
            ReadRecords(lines, 0, values, out _);
            return new ReadResult(ReadStatus.Damaged, values, 0, "it does not start with the store header");
        }
        int endLine = Array.FindLastIndex(lines, l => l.StartsWith("end\t", StringComparison.Ordinal));
        int skipped = ReadRecords(lines, 1, values, out string? firstProblem, endLine < 0 ? lines.Length : endLine);
        if (endLine < 0)
        {
            return new ReadResult(ReadStatus.Damaged, values, skipped, "it is truncated (no end line)");
        }
        var end = lines[endLine].Split('\t');
        int bodyLength = Encoding.UTF8.GetByteCount(string.Join('\n', lines, 0, endLine)) + 1;
        bool countOk = end.Length == 3 && int.TryParse(end[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count == values.Count + skipped;
        bool crcOk = end.Length == 3 && uint.TryParse(end[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint crc) &&
                     bodyLength <= bytes.Length && crc == Crc32.Compute(bytes.AsSpan(0, bodyLength));
        bool tailOk = endLine == lines.Length - 2 && lines[^1].Length == 0;
        if (!countOk || !crcOk || !tailOk)
        {
            return new ReadResult(ReadStatus.Damaged, values, skipped, "its check sum does not match");
        }
        return new ReadResult(ReadStatus.Sound, values, skipped, firstProblem);
    }

    private ReadResult Read(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return new ReadResult(ReadStatus.Missing, new Dictionary<string, StoreValue>(StringComparer.Ordinal), 0, null);
            }
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new ReadResult(ReadStatus.Damaged, new Dictionary<string, StoreValue>(StringComparer.Ordinal), 0, e.Message);
        }
        return Decode(bytes);
    }

    private static int ReadRecords(string[] lines, int from, Dictionary<string, StoreValue> values, out string? firstProblem, int to = -1)
    {
        firstProblem = null;
        int skipped = 0;
        if (to < 0)
        {
            to = lines.Length;
        }
        for (int i = from; i < to; i++)
        {
            string line = lines[i];
            if (line.Length == 0 && i == lines.Length - 1)
            {
                continue;
            }
            var parts = line.Split('\t');
            string key = "";
            bool ok = parts.Length == 3 && TryUnescape(parts[1], out key);
            if (ok && parts[0] == "i" && int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int iv))
            {
                values[key] = StoreValue.Of(iv);
            }
            else if (ok && parts[0] == "f" && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float fv))
            {
                values[key] = StoreValue.Of(fv);
            }
            else
            {
                skipped++;
                firstProblem ??= $"line {i + 1} is not an integer or float record";
            }
        }
        return skipped;
    }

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

    private static string MoveAside(string path, Log? log)
    {
        string aside = $"{path}.bad-{DateTimeOffset.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Move(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not move the damaged file {path} aside: {e.Message}");
            return path;
        }
    }

    private static string CopyAside(string path, Log? log)
    {
        string aside = $"{path}.bad-{DateTimeOffset.UtcNow:yyyyMMdd-HHmmss-fff}";
        try
        {
            File.Copy(path, aside, overwrite: true);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not copy {path} aside: {e.Message}");
            return path;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind; the next load ignores temporary files.
        }
    }

    /// <summary>Flushes the folder entry so the rename itself survives a power cut.</summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        int fd = Native.open(folder, 0);
        if (fd >= 0)
        {
            _ = Native.fsync(fd);
            _ = Native.close(fd);
        }
    }

    internal enum ReadStatus
    {
        Missing,
        Sound,
        Damaged,
    }

    internal readonly record struct ReadResult(ReadStatus Status, Dictionary<string, StoreValue> Values, int Skipped, string? Problem);

    private static partial class Native
    {
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
    }
}
