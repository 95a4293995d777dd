/*
 * Plants damaged files, links and special entries where the store keeps its main file and backup,
 * then opens the folder through GameStore and checks what loads, what is moved aside and what
 * later saves write. The main copy holds 200 coins and the backup 150, so the coin count tells
 * which one was used, and 0 means neither. Folders pairs the damage in Kinds with the expected
 * count, and Plant puts it on disk before the store opens. The remaining tests cover links and
 * file modes.
 */
using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

/// <summary>Save folders damaged the ways a player's can be, opened and saved through the store itself.</summary>
[SupportedOSPlatform("linux")]
public class DamagedFolderTests
{
    private static readonly Dictionary<string, StoreValue> MainValues = Values(200, 3, 40f);
    private static readonly Dictionary<string, StoreValue> BackupValues = Values(150, 2, 30f);

    /// <summary>Each kind of damage, planted at a path from the values a sound copy there would hold; true when some records still read.</summary>
    private static readonly Dictionary<string, (bool PartlyReads, Action<string, Dictionary<string, StoreValue>> Plant)> Kinds = new()
    {
        ["a link to /dev/zero"] = (false, (path, _) => File.CreateSymbolicLink(path, "/dev/zero")),
        ["a file of 2 MiB"] = (false, (path, values) =>
        {
            using var f = File.Create(path);
            // The front of the file is a sound encoding, yet nothing of it may load: the length
            // alone, twice MaxBytes, has to rule it out.
            f.Write(StoreFile.Encode(values));
            f.SetLength(2 * StoreFile.MaxBytes);
        }),
        ["a FIFO"] = (false, (path, _) => Assert.Equal(0, mkfifo(path, 0b110_000_000))),
        // A closed socket removes its file, so the entry is made directly.
        ["a socket"] = (false, (path, _) => Assert.Equal(0, mknod(path, 0xC000 | 0b110_000_000, 0))),
        ["a folder"] = (false, (path, _) => File.WriteAllText(System.IO.Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), "x")),
        ["a link to a folder"] = (false, (path, _) => File.CreateSymbolicLink(path, "/tmp")),
        ["a dangling link"] = (false, (path, _) => File.CreateSymbolicLink(path, path + ".nowhere")),
        ["garbled bytes"] = (false, (path, _) => File.WriteAllBytes(path, [0x00, 0xFF, 0x13, 0x37, (byte)'\n', 0xC3])),
        ["a truncated file"] = (true, (path, values) =>
        {
            byte[] whole = StoreFile.Encode(values);
            // Adding 11 skips the ten letters of "levelclear" and the tab after it, so the cut
            // falls just before the value and the coins record ahead of it stays whole. The text
            // index serves as a byte offset because these keys and values are all ASCII.
            File.WriteAllBytes(path, whole[..(System.Text.Encoding.UTF8.GetString(whole).IndexOf("levelclear", StringComparison.Ordinal) + 11)]);
        }),
        ["a record of the wrong type"] = (true, (path, values) =>
        {
            string text = System.Text.Encoding.UTF8.GetString(StoreFile.Encode(values));
            // Cuts off the closing "end" line and adds a record marked as an integer whose value,
            // 1.5, is not one.
            string body = text[..text.IndexOf("end\t", StringComparison.Ordinal)] + "i\tbroken\t1.5\n";
            // The closing line is rebuilt with a count of 3 + 1 = 4 and a check sum over the new
            // body, so the mistyped record is the one thing wrong with the file.
            File.WriteAllText(path, body + $"end\t{values.Count + 1}\t{Crc32.HashToUInt32(System.Text.Encoding.UTF8.GetBytes(body)):x8}\n");
        }),
    };

    /// <summary>Every kind in the main file, in the backup and in both; and the unreadable main next to a backup that partly reads.</summary>
    public static TheoryData<string?, string?, int> Folders()
    {
        var data = new TheoryData<string?, string?, int>();
        foreach (var (kind, (partlyReads, _)) in Kinds)
        {
            // With the main file damaged, the sound backup supplies 150 even when the main file
            // could still yield its own 200.
            data.Add(kind, null, 150);
            data.Add(null, kind, 200);
            // With both damaged, a main file that partly reads gives its 200 before the backup's
            // 150 is considered. Where neither reads, coins is absent and reads as 0.
            data.Add(kind, kind, partlyReads ? 200 : 0);
        }
        // These two rows mix kinds: a main file yielding nothing must still lead to the coins
        // record that survives in the damaged backup.
        data.Add("a link to /dev/zero", "a truncated file", 150);
        data.Add("a FIFO", "a record of the wrong type", 150);
        return data;
    }

    [Theory]
    [MemberData(nameof(Folders))]
    public async Task A_damaged_folder_loads_what_reads_keeps_the_damage_aside_and_saves_soundly_next(string? main, string? backup, int coins)
    {
        using var dir = new TempFolder();
        Plant(main, dir.File, MainValues);
        Plant(backup, dir.Backup, BackupValues);

        var log = new Log();
        // A hang (a FIFO opened for reading) fails the test instead of stopping the suite.
        var store = await Task.Run(() => GameStore.Open(dir.Path, log)).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(coins, store.GetInt("coins"));
        // The two prefixes are distinct, since a backup set aside has ".bak" before ".bad-", so
        // each count covers one of the two files.
        Assert.Equal(main is null ? 0 : 1, dir.Entries(StoreFile.FileName + ".bad-").Length);
        Assert.Equal(backup is null ? 0 : 1, dir.Entries(StoreFile.FileName + ".bak.bad-").Length);
        // Damage to the main file is logged as an error, while damage to the backup alone is a
        // warning.
        Assert.True(log.Contains("damaged", main is null ? LogLevel.Warning : LogLevel.Error), string.Join('\n', log.Snapshot()));
        // A damaged entry is moved away rather than copied, so its path is empty after the open,
        // while a sound file stays where it was. Opening by itself does not write a replacement.
        Assert.Equal(main is null ? PathKind.RegularFile : PathKind.Missing, PathProbe.Inspect(dir.File).Kind);
        Assert.Equal(backup is null ? PathKind.RegularFile : PathKind.Missing, PathProbe.Inspect(dir.Backup).Kind);

        // Two saves are needed to fill both places: the first makes 777 the main file, and the
        // second makes 778 the main file and leaves 777 as the backup.
        store.SetInt("coins", 777);
        Assert.True(store.SaveIfChanged(), string.Join('\n', log.Snapshot()));
        store.SetInt("coins", 778);
        Assert.True(store.SaveIfChanged(), string.Join('\n', log.Snapshot()));
        var reopened = new Log();
        Assert.Equal(778, GameStore.Open(dir.Path, reopened).GetInt("coins"));
        Assert.Equal(777, StoreFile.Read(dir.Backup).Values["coins"].Int);
        Assert.DoesNotContain(reopened.Snapshot(), e => e.Level >= LogLevel.Warning);
        // Still one entry set aside: neither the saves nor the second open may add another.
        Assert.Equal(main is null ? 0 : 1, dir.Entries(StoreFile.FileName + ".bad-").Length);
    }

    [Fact]
    public void A_sound_file_behind_a_link_loads_and_the_next_save_replaces_the_link_not_its_target()
    {
        using var dir = new TempFolder();
        using var elsewhere = new TempFolder();
        byte[] original = StoreFile.Encode(MainValues);
        File.WriteAllBytes(elsewhere.File, original);
        File.CreateSymbolicLink(dir.File, elsewhere.File);

        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        Assert.Equal(200, store.GetInt("coins"));
        Assert.DoesNotContain(log.Snapshot(), e => e.Level >= LogLevel.Warning);
        // The second save also renews the backup, so the target's bytes, compared afterwards,
        // would show a write through the link at either path.
        store.SetInt("coins", 1);
        Assert.True(store.SaveIfChanged());
        store.SetInt("coins", 2);
        Assert.True(store.SaveIfChanged());

        Assert.Equal(original, File.ReadAllBytes(elsewhere.File));
        Assert.Equal(PathKind.RegularFile, PathProbe.Inspect(dir.File).Kind);
        Assert.Equal(2, GameStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_link_planted_at_the_old_temporary_name_leaves_its_target_untouched()
    {
        using var dir = new TempFolder();
        using var victim = new TempFolder();
        string target = System.IO.Path.Combine(victim.Path, "someone-elses-file");
        File.WriteAllText(target, "not yours");
        File.CreateSymbolicLink(dir.File + ".tmp", target);

        var store = GameStore.Open(dir.Path);
        for (int save = 0; save < 3; save++)
        {
            store.SetInt("coins", save);
            Assert.True(store.SaveIfChanged());
        }

        Assert.Equal("not yours", File.ReadAllText(target));
        // The link itself must survive too, so neither opening nor saving may delete or replace an
        // entry at this name.
        Assert.Equal(target, new FileInfo(dir.File + ".tmp").LinkTarget);
        Assert.Equal(2, GameStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void Saves_and_the_folder_the_game_makes_are_open_to_their_owner_only()
    {
        using var dir = new TempFolder();
        // This subfolder does not exist yet, so the store has to create it, and its mode is the
        // store's doing rather than TempFolder's.
        string folder = System.IO.Path.Combine(dir.Path, "Silverback");
        var store = GameStore.Open(folder);
        store.SetInt("coins", 1);
        Assert.True(store.SaveIfChanged());
        // The backup comes into being with the second save, so its mode cannot be checked after
        // one.
        store.SetInt("coins", 2);
        Assert.True(store.SaveIfChanged());

        const UnixFileMode readWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        // The comparison is exact, so any group or other permission fails it. The folder needs the
        // execute bit as well, without which its owner could not reach the files inside.
        Assert.Equal(readWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
        Assert.Equal(readWrite, File.GetUnixFileMode(System.IO.Path.Combine(folder, StoreFile.FileName)));
        Assert.Equal(readWrite, File.GetUnixFileMode(System.IO.Path.Combine(folder, StoreFile.FileName + ".bak")));
    }

    /// <summary>
    /// A null kind means a sound file, which lets one theory row damage either place and leave the
    /// other intact.
    /// </summary>
    private static void Plant(string? kind, string path, Dictionary<string, StoreValue> values)
    {
        if (kind is null)
        {
            File.WriteAllBytes(path, StoreFile.Encode(values));
            return;
        }
        Kinds[kind].Plant(path, values);
    }

    private static Dictionary<string, StoreValue> Values(int coins, int levelclear, float health) => new()
    {
        ["coins"] = StoreValue.Of(coins),
        ["levelclear"] = StoreValue.Of(levelclear),
        ["health"] = StoreValue.Of(health),
    };

    /// <summary>
    /// Returns 0 on success and -1 on failure, which is why the planters assert on 0: a failed call
    /// would otherwise leave the path empty and the test checking something else.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int mknod([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode, ulong device);

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
