using System.Diagnostics;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "sb-store-" + Guid.NewGuid().ToString("N"));

    public string File => System.IO.Path.Combine(Path, StoreFile.FileName);

    public void Dispose()
    {
        try
        {
            foreach (var f in Directory.EnumerateFiles(Path))
            {
                System.IO.File.SetAttributes(f, FileAttributes.Normal);
            }
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

public class GameStoreTests
{
    [Fact]
    public void Absent_keys_read_zero_keys_are_case_sensitive_and_values_survive_a_reopen()
    {
        using var dir = new TempFolder();
        var store = GameStore.Open(dir.Path);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal(0f, store.GetFloat("health"));
        store.SetInt("coins", 200);
        store.SetFloat("health", 40.5f);
        store.SetInt("key\twith\nodd%chars", -3);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.True(store.SaveIfChanged());

        var again = GameStore.Open(dir.Path);
        Assert.Equal(200, again.GetInt("coins"));
        Assert.Equal(40.5f, again.GetFloat("health"));
        Assert.Equal(-3, again.GetInt("key\twith\nodd%chars"));
        Assert.Equal(0f, again.GetFloat("coins"));
    }

    [Fact]
    public void The_file_is_written_only_when_something_changed()
    {
        using var dir = new TempFolder();
        var store = GameStore.Open(dir.Path);
        store.SetFloat("music", 0.5f);
        store.SaveIfChanged();
        var written = File.GetLastWriteTimeUtc(dir.File);
        File.SetLastWriteTimeUtc(dir.File, written.AddHours(-1));
        store.SetFloat("music", 0.5f);
        Assert.False(store.HasUnsavedChanges);
        store.SaveIfChanged();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File));
    }

    [Fact]
    public void Eight_threads_of_ten_thousand_atomic_adds_lose_nothing()
    {
        var store = GameStore.InMemory();
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                store.AddInt("coins", 1);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(80_000, store.GetInt("coins"));
    }

    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "truncated", Truncated() },
        { "garbled", [0x00, 0xFF, 0x13, 0x37, (byte)'\n', 0xC3] },
        { "wrong header", "hello\ni\tcoins\t5\n"u8.ToArray() },
        { "bad check sum", System.Text.Encoding.UTF8.GetBytes(System.Text.Encoding.UTF8.GetString(Whole()).Replace("\t200\n", "\t900\n")) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_loads_without_an_exception_falls_back_to_the_backup_and_is_kept_aside(string kind, byte[] bytes)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File + ".bak", StoreFile.Encode(new Dictionary<string, StoreValue> { ["coins"] = StoreValue.Of(150) }));
        File.WriteAllBytes(dir.File, bytes);
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        Assert.Equal(150, store.GetInt("coins"));
        Assert.Single(Directory.GetFiles(dir.Path, StoreFile.FileName + ".bad-*"));
        Assert.True(log.Contains("damaged", LogLevel.Error), kind);
    }

    [Fact]
    public void A_truncated_file_without_a_backup_keeps_the_records_that_still_read()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, Truncated());
        var store = GameStore.Open(dir.Path, new Log());
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Equal(40f, store.GetFloat("health"));
        Assert.Equal(0, store.GetInt("levelclear"));
    }

    [Fact]
    public void A_value_of_the_wrong_type_is_skipped_and_the_rest_loads()
    {
        using var dir = new TempFolder();
        string text = "SILVERBACK-STORE 1\ni\tcoins\t12.5\ni\tlevelclear\t4\n";
        byte[] body = System.Text.Encoding.UTF8.GetBytes(text);
        uint crc = Crc32.Compute(body);
        File.WriteAllText(dir.File, text + $"end\t2\t{crc:x8}\n");
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        Assert.Equal(4, store.GetInt("levelclear"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(log.Contains("unreadable value", LogLevel.Warning));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_ignored()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, Whole());
        File.WriteAllText(dir.File + ".tmp", "SILVERBACK-STORE 1\ni\tcoins\t9");
        var store = GameStore.Open(dir.Path);
        Assert.Equal(200, store.GetInt("coins"));
        store.SetInt("coins", 1);
        Assert.True(store.SaveIfChanged());
        Assert.Equal(1, GameStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_failed_write_keeps_the_old_file_logs_the_error_and_is_tried_again_later()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, Whole());
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        // A folder where the temporary file must go blocks the write even for root;
        // without root, a read-only folder does too.
        Directory.CreateDirectory(dir.File + ".tmp");
        bool readOnly = Environment.UserName != "root";
        if (readOnly && !OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        try
        {
            store.SetInt("coins", 999);
            Assert.False(store.SaveIfChanged());
            Assert.True(log.Contains("Could not save progress", LogLevel.Error));
            Assert.Equal(200, GameStore.Open(dir.Path).GetInt("coins"));
            Assert.Equal(999, store.GetInt("coins"));
        }
        finally
        {
            if (readOnly && !OperatingSystem.IsWindows())
            {
                File.SetUnixFileMode(dir.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            Directory.Delete(dir.File + ".tmp");
        }
        Assert.True(store.SaveIfChanged());
        Assert.Equal(999, GameStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_writer_killed_mid_save_leaves_a_file_with_one_whole_round_of_values()
    {
        using var dir = new TempFolder();
        string writer = System.IO.Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        for (int attempt = 0; attempt < 5; attempt++)
        {
            using var p = Process.Start(new ProcessStartInfo("dotnet", [writer, dir.Path]) { RedirectStandardOutput = true })!;
            Assert.Equal("saving", p.StandardOutput.ReadLine());
            Thread.Sleep(50 + attempt * 37);
            p.Kill();
            p.WaitForExit();

            var log = new Log();
            var values = GameStore.Open(dir.Path, log).Snapshot();
            Assert.False(log.Contains("damaged"), string.Join('\n', log.Snapshot()));
            int round = values["key0"].Int;
            Assert.True(round >= 1);
            Assert.All(Enumerable.Range(0, 50), k => Assert.Equal(round, values[$"key{k}"].Int));
            Assert.Equal(round * 0.5f, values["health"].Float);
        }
    }

    private static byte[] Whole() => StoreFile.Encode(new Dictionary<string, StoreValue>
    {
        ["coins"] = StoreValue.Of(200),
        ["levelclear"] = StoreValue.Of(3),
        ["health"] = StoreValue.Of(40f),
    });

    private static byte[] Truncated()
    {
        var whole = Whole();
        // Cut inside the last record, before its value: the records before it still read.
        string text = System.Text.Encoding.UTF8.GetString(whole);
        int cut = text.IndexOf("levelclear", StringComparison.Ordinal) + "levelclear\t".Length;
        return whole[..cut];
    }
}
