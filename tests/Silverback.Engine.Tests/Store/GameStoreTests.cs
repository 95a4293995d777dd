/*
 * Exercises GameStore as a caller sees it: values set and read in memory, saved to a folder and
 * opened again, with bad files, leftover temporary files, blocked folders and killed writers in
 * between. Tests of arithmetic and refusal use an in-memory store, while the others work in a
 * TempFolder of their own and usually judge a save by opening the folder a second time. Whole and
 * Truncated supply the encoded files that several tests start from.
 */
using System.Diagnostics;
using System.IO.Hashing;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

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
        // The format separates fields with tabs and records with newlines, so this key comes back
        // intact only if the writer escapes them, and the percent sign too.
        store.SetInt("key\twith\nodd%chars", -3);
        Assert.Equal(0, store.GetInt("Coins"));
        Assert.True(store.SaveIfChanged());

        var again = GameStore.Open(dir.Path);
        Assert.Equal(200, again.GetInt("coins"));
        Assert.Equal(40.5f, again.GetFloat("health"));
        Assert.Equal(-3, again.GetInt("key\twith\nodd%chars"));
        // Reading an integer key as a float gives 0, the same as an absent key: the stored 200 is
        // not converted.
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
        // Moving the time back an hour makes a rewrite visible whatever the resolution of the file
        // system's clock.
        File.SetLastWriteTimeUtc(dir.File, written.AddHours(-1));
        // Setting the value already held does not count as a change, so the save after it must
        // leave the file alone.
        store.SetFloat("music", 0.5f);
        Assert.False(store.HasUnsavedChanges);
        store.SaveIfChanged();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(dir.File));
    }

    /// <summary>
    /// Eight threads adding 10,000 each make 80,000. In the second row the first 40,000 adds reach
    /// int.MaxValue and the other 40,000 must leave it there.
    /// </summary>
    [Theory]
    [InlineData(0, 80_000)]
    [InlineData(int.MaxValue - 40_000, int.MaxValue)]
    public void Eight_threads_of_ten_thousand_atomic_adds_lose_nothing_and_stop_at_the_int_range(int start, int expected)
    {
        var store = GameStore.InMemory();
        store.SetInt("coins", start);
        var threads = Enumerable.Range(0, 8).Select(_ => new Thread(() =>
        {
            for (int i = 0; i < 10_000; i++)
            {
                // An add made of a separate read and write would let two threads start from the
                // same number and lose one of the additions.
                store.AddInt("coins", 1);
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        Assert.Equal(expected, store.GetInt("coins"));
    }

    /// <summary>
    /// The first three rows would leave the int range: int.MaxValue - 100 + 200 is 100 too high and
    /// is held at int.MaxValue. The last, 150 - 600 = -450, shows that ordinary negative results
    /// are not clamped.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 200, int.MaxValue)]
    [InlineData(int.MaxValue - 100, 200, int.MaxValue)]
    [InlineData(int.MinValue + 5, -600, int.MinValue)]
    [InlineData(150, -600, -450)]
    public void An_integer_add_saturates_at_the_int_range_instead_of_wrapping(int start, int delta, int expected)
    {
        var store = GameStore.InMemory();
        store.SetInt("coins", start);
        Assert.Equal(expected, store.AddInt("coins", delta));
        Assert.Equal(expected, store.GetInt("coins"));
    }

    [Fact]
    public void A_float_that_is_not_finite_is_refused_with_one_warning_per_key()
    {
        var log = new Log();
        var store = GameStore.InMemory();
        store.AttachLog(log);
        store.SetFloat("health", 40f);
        for (int frame = 0; frame < 3; frame++)
        {
            store.SetFloat("health", float.NaN);
            // A refused add returns the value still stored, so callers see 40 and not the
            // infinity.
            Assert.Equal(40f, store.AddFloat("health", float.PositiveInfinity));
        }
        // The absent key counts as 0, so the first add gives float.MaxValue. The second would
        // overflow to infinity, and is refused although its operand is finite.
        Assert.Equal(float.MaxValue, store.AddFloat("big", float.MaxValue));
        Assert.Equal(float.MaxValue, store.AddFloat("big", float.MaxValue));
        store.SetFloat("music", float.NegativeInfinity);

        Assert.Equal(40f, store.GetFloat("health"));
        Assert.Equal(float.MaxValue, store.GetFloat("big"));
        Assert.False(store.HasKey("music"));
        // One warning each for health, big and music, though health was refused six times, by
        // SetFloat and AddFloat together.
        Assert.Equal(3, log.Count("Refused to store"));
        Assert.Equal(1, log.Count("under \"health\""));
    }

    /// <summary>
    /// In the last row 200 becomes 900 while the closing line keeps its old check sum, so every
    /// record parses and nothing but the sum gives the change away.
    /// </summary>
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
        // The truncated file could still yield 200 coins, so 150 shows that a sound backup is
        // preferred to a damaged main file that partly reads.
        Assert.Equal(150, store.GetInt("coins"));
        Assert.Single(dir.Entries(StoreFile.FileName + ".bad-"));
        Assert.True(log.Contains("damaged", LogLevel.Error), kind);
    }

    [Fact]
    public void A_truncated_file_without_a_backup_keeps_the_records_that_still_read()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, Truncated());
        var store = GameStore.Open(dir.Path, new Log());
        Assert.Equal(200, store.GetInt("coins"));
        // Health comes after levelclear in Whole, yet it has to survive a cut at levelclear, so
        // this test relies on the writer putting levelclear last rather than following insertion
        // order.
        Assert.Equal(40f, store.GetFloat("health"));
        Assert.Equal(0, store.GetInt("levelclear"));
    }

    [Fact]
    public void A_record_of_the_wrong_type_is_damage_the_file_is_kept_aside_and_the_rest_loads()
    {
        using var dir = new TempFolder();
        string text = "SILVERBACK-STORE 1\ni\tcoins\t12.5\ni\tlevelclear\t4\n";
        byte[] body = System.Text.Encoding.UTF8.GetBytes(text);
        uint crc = Crc32.HashToUInt32(body);
        File.WriteAllText(dir.File, text + $"end\t2\t{crc:x8}\n");
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        Assert.Equal(4, store.GetInt("levelclear"));
        Assert.Equal(0, store.GetInt("coins"));
        Assert.True(log.Contains("line 2 is not an integer or float record", LogLevel.Error));
        Assert.Single(dir.Entries(StoreFile.FileName + ".bad-"));
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_ignored_and_removed()
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, Whole());
        // The leftovers hold 9 and 8 coins, so loading either by mistake would show in the count.
        File.WriteAllText(dir.File + ".tmp", "SILVERBACK-STORE 1\ni\tcoins\t9");
        File.WriteAllText(dir.File + ".tmp-0123456789abcdef", "SILVERBACK-STORE 1\ni\tcoins\t8");
        var store = GameStore.Open(dir.Path);
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Empty(dir.Entries(StoreFile.FileName + ".tmp-"));
        store.SetInt("coins", 1);
        Assert.True(store.SaveIfChanged());
        Assert.Equal(1, GameStore.Open(dir.Path).GetInt("coins"));
        Assert.Empty(dir.Entries(StoreFile.FileName + ".tmp-"));
    }

    [Fact]
    public void A_failing_save_keeps_the_old_file_logs_once_per_reason_and_is_tried_again_later()
    {
        // Things in the way of the folder fail a save even for root: a file where the folder
        // should be, then a file where its parent should be.
        using var dir = new TempFolder();
        string parent = System.IO.Path.Combine(dir.Path, "parent");
        string folder = System.IO.Path.Combine(parent, "data");
        string keptFolder = System.IO.Path.Combine(dir.Path, "kept");
        string keptParent = System.IO.Path.Combine(dir.Path, "kept-parent");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(System.IO.Path.Combine(folder, StoreFile.FileName), Whole());
        var log = new Log();
        var store = GameStore.Open(folder, log);

        Directory.Move(folder, keptFolder);
        File.WriteAllText(folder, "");
        for (int retry = 0; retry < 5; retry++)
        {
            // The store keeps accepting values while saves fail: the last retry sets 999 - 4 =
            // 995, which memory holds while the file still says 200.
            store.SetInt("coins", 999 - retry);
            Assert.False(store.SaveIfChanged());
        }
        Assert.Equal(1, log.Count("Could not save progress"));
        Assert.True(log.Contains($"Could not save progress to {System.IO.Path.Combine(folder, StoreFile.FileName)} while creating the folder", LogLevel.Error));
        Assert.Equal(200, GameStore.Open(keptFolder).GetInt("coins"));
        Assert.Equal(995, store.GetInt("coins"));

        File.Delete(folder);
        // Blocking the parent instead gives the failure a new reason, which earns one more log
        // entry, and the repeat right after it earns none.
        Directory.Move(parent, keptParent);
        File.WriteAllText(parent, "");
        store.SetInt("coins", 999);
        Assert.False(store.SaveIfChanged());
        Assert.False(store.SaveIfChanged());
        Assert.Equal(2, log.Count("Could not save progress"));

        File.Delete(parent);
        Directory.Move(keptParent, parent);
        Directory.Move(keptFolder, folder);
        // Nothing is set before this save, so it succeeds in writing only if the earlier failures
        // left the 999 marked as unsaved.
        Assert.True(store.SaveIfChanged());
        store.SetInt("coins", 1000);
        Assert.True(store.SaveIfChanged());
        // The recovery is announced by the first save that works, not by the one after it.
        Assert.Equal(1, log.Count("Progress is saved again"));
        Assert.Equal(2, log.Count("Could not save progress"));
        Assert.Equal(1000, GameStore.Open(folder).GetInt("coins"));
    }

    [Fact]
    public void A_writer_killed_mid_save_leaves_a_main_file_with_one_whole_round_of_values()
    {
        using var dir = new TempFolder();
        string writer = System.IO.Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll");
        for (int attempt = 0; attempt < 12; attempt++)
        {
            using var p = Process.Start(new ProcessStartInfo("dotnet", [writer, dir.Path]) { RedirectStandardOutput = true })!;
            // Waiting for this line means the process has started up and reached its saving, so
            // the delay is not spent on startup.
            Assert.Equal("saving", p.StandardOutput.ReadLine());
            // The product is taken before the remainder, so the delays run from 50 ms to 234 ms:
            // attempt 8 waits 50 + 184, and attempt 9 waits 50 + 207 % 190 = 67. The kills thus
            // land at varied moments.
            Thread.Sleep(50 + attempt * 23 % 190);
            p.Kill();
            p.WaitForExit();

            var log = new Log();
            var values = GameStore.Open(dir.Path, log).Snapshot();
            Assert.False(log.Contains("damaged"), string.Join('\n', log.Snapshot()));
            // The main file never leaves its place during a save, so a kill never falls back to the older backup.
            Assert.False(log.Contains("loaded the backup"), string.Join('\n', log.Snapshot()));
            Assert.Empty(dir.Entries(StoreFile.FileName + ".tmp-"));
            int round = values["key0"].Int;
            Assert.True(round >= 1);
            // All fifty keys and health must come from one round; a mixture would mean that a
            // half-finished save had been loaded.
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
