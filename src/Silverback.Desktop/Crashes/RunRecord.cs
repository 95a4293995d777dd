using System.Globalization;

namespace Silverback.Desktop.Crashes;

/// <summary>
/// When the game last started, whether that start came after a crash, and when it last ended
/// cleanly: the file "last-run.txt" beside the saved progress, which the safe start reads. A
/// missing or unreadable file says nothing.
/// </summary>
internal sealed record RunRecord(DateTime? Started, bool StartedAfterCrash, DateTime? CleanExit)
{
    public const string FileName = "last-run.txt";

    public static readonly RunRecord None = new(null, false, null);

    public static RunRecord Read(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            if (!File.Exists(path) || new FileInfo(path).Length > 4096)
            {
                return None;
            }
            var record = None;
            foreach (string line in File.ReadAllLines(path))
            {
                var parts = line.Split(' ', 2);
                if (parts.Length != 2)
                {
                    continue;
                }
                record = parts[0] switch
                {
                    "started" => record with { Started = Time(parts[1]) },
                    "after-crash" => record with { StartedAfterCrash = parts[1] == "1" },
                    "clean-exit" => record with { CleanExit = Time(parts[1]) },
                    _ => record,
                };
            }
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return None;
        }
    }

    /// <summary>Writes the record in place of the last one (a new file renamed over it); false when it could not be.</summary>
    public bool Write(string dataDir)
    {
        string path = Path.Combine(dataDir, FileName);
        string temporary = path + ".new";
        try
        {
            var text = new List<string>();
            if (Started is { } started)
            {
                text.Add("started " + Text(started));
                text.Add("after-crash " + (StartedAfterCrash ? "1" : "0"));
            }
            if (CleanExit is { } clean)
            {
                text.Add("clean-exit " + Text(clean));
            }
            File.Delete(temporary);
            // Open to its user only, as the saves are.
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows())
            {
                options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            }
            using (var writer = new StreamWriter(path: temporary, options))
            {
                foreach (string line in text)
                {
                    writer.WriteLine(line);
                }
            }
            File.Move(temporary, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static string Text(DateTime utc) => utc.ToString("O", CultureInfo.InvariantCulture);

    private static DateTime? Time(string text) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var t) ? t : null;
}
