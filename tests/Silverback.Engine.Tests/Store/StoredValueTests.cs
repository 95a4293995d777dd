using System.IO.Hashing;
using System.Text;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

/// <summary>
/// Values a hand-edited, converted or overgrown file can hold: what reads back, what is damage, and
/// what the writer refuses so that the next start never meets it.
/// </summary>
public class StoredValueTests
{
    /// <summary>A file the game could have written, with <paramref name="records"/> in place of its records and a right check sum.</summary>
    private static byte[] FileWith(params string[] records)
    {
        string body = "SILVERBACK-STORE 1\n" + string.Concat(records.Select(r => r + "\n"));
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        return [.. bytes, .. Encoding.UTF8.GetBytes($"end\t{records.Length}\t{Crc32.HashToUInt32(bytes):x8}\n")];
    }

    [Theory]
    [InlineData("NaN")]
    [InlineData("1e309")]
    [InlineData("-1e309")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    public void A_float_that_is_not_finite_is_damage_on_reading_and_is_never_written_back(string written)
    {
        using var dir = new TempFolder();
        File.WriteAllBytes(dir.File, FileWith("i\tcoins\t200", $"f\tmastervolume\t{written}", "f\tmusic\t0.5"));
        var log = new Log();

        var store = GameStore.Open(dir.Path, log);

        Assert.False(store.HasKey("mastervolume"));
        Assert.Equal(200, store.GetInt("coins"));
        Assert.Equal(0.5f, store.GetFloat("music"));
        Assert.True(log.Contains("line 3 holds a float that is not a finite number", LogLevel.Error));
        Assert.Single(dir.Entries(StoreFile.FileName + ".bad-"));
        store.SetInt("coins", 201);
        Assert.True(store.SaveIfChanged());
        string saved = File.ReadAllText(dir.File);
        Assert.DoesNotContain("mastervolume", saved);
        Assert.Equal(ReadStatus.Sound, StoreFile.Decode(File.ReadAllBytes(dir.File)).Status);
    }

    [Fact]
    public void A_file_saved_by_an_earlier_version_reads_as_sound_and_is_written_back_byte_for_byte()
    {
        // The check sum is the IEEE CRC-32 of everything before the end line, as every version wrote it.
        byte[] saved = Encoding.UTF8.GetBytes("SILVERBACK-STORE 1\ni\tcoins\t200\ni\tlevelclear\t3\nend\t2\t511f8d66\n");

        var read = StoreFile.Decode(saved);

        Assert.Equal(ReadStatus.Sound, read.Status);
        Assert.Equal((200, 3), (read.Values["coins"].Int, read.Values["levelclear"].Int));
        Assert.Equal(saved, StoreFile.Encode(read.Values));
    }

    [Fact]
    public void The_writer_leaves_out_a_float_that_is_not_finite_and_counts_only_what_it_wrote()
    {
        byte[] bytes = StoreFile.Encode(new Dictionary<string, StoreValue>
        {
            ["a"] = StoreValue.Of(float.NaN),
            ["b"] = StoreValue.Of(float.NegativeInfinity),
            ["c"] = StoreValue.Of(2),
        });

        var read = StoreFile.Decode(bytes);
        Assert.Equal(ReadStatus.Sound, read.Status);
        Assert.Equal(["c"], read.Values.Keys);
    }

    [Fact]
    public void A_file_whose_line_ends_became_crlf_reads_its_integers_and_floats_alike()
    {
        byte[] lf = StoreFile.Encode(new Dictionary<string, StoreValue>
        {
            ["coins"] = StoreValue.Of(-200),
            ["levelclear"] = StoreValue.Of(3),
            ["health"] = StoreValue.Of(40.5f),
        });
        byte[] crlf = Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(lf).Replace("\n", "\r\n"));

        var read = StoreFile.Decode(crlf);

        // Its check sum is of other bytes now: damage, but every value still reads.
        Assert.Equal(ReadStatus.Damaged, read.Status);
        Assert.Equal(StoreValue.Of(-200), read.Values["coins"]);
        Assert.Equal(StoreValue.Of(3), read.Values["levelclear"]);
        Assert.Equal(StoreValue.Of(40.5f), read.Values["health"]);
    }

    [Theory]
    [InlineData("i\tcoins\t 7", 7)]
    [InlineData("i\tcoins\t7 ", 7)]
    [InlineData("i\tcoins\t+7", 7)]
    public void Integers_take_the_same_surrounding_space_that_floats_take(string record, int reads)
    {
        var read = StoreFile.Decode(FileWith(record, "f\thealth\t 1.5 "));

        Assert.Equal(ReadStatus.Sound, read.Status);
        Assert.Equal(StoreValue.Of(reads), read.Values["coins"]);
        Assert.Equal(StoreValue.Of(1.5f), read.Values["health"]);
    }

    [Fact]
    public void A_save_the_next_start_would_refuse_is_not_written_the_last_file_stays_and_it_is_said_once()
    {
        using var dir = new TempFolder();
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        store.SetInt("coins", 200);
        Assert.True(store.SaveIfChanged());
        byte[] sound = File.ReadAllBytes(dir.File);

        store.SetInt(new string('k', StoreFile.MaxBytes), 1);
        for (int retry = 0; retry < 4; retry++)
        {
            store.SetInt("coins", 300 + retry);
            Assert.False(store.SaveIfChanged());
        }

        Assert.Equal(sound, File.ReadAllBytes(dir.File));
        Assert.Empty(dir.Entries(StoreFile.FileName + ".tmp-"));
        Assert.Equal(1, log.Count("Did not save progress"));
        Assert.True(log.Contains("larger than the 1 MiB the game reads back", LogLevel.Error));
        Assert.Equal(200, GameStore.Open(dir.Path).GetInt("coins"));
    }

    [Fact]
    public void A_save_just_under_the_limit_is_written_and_read_back()
    {
        using var dir = new TempFolder();
        var store = GameStore.Open(dir.Path);
        // Header, one record's type, tabs and value, and the end line leave this much for the key.
        string key = new('k', StoreFile.MaxBytes - 64);
        store.SetInt(key, 5);
        Assert.True(store.SaveIfChanged());
        Assert.True(new FileInfo(dir.File).Length <= StoreFile.MaxBytes);

        Assert.Equal(5, GameStore.Open(dir.Path).GetInt(key));
    }

    // Found by the property tests over arbitrary values: a key with half a surrogate pair became
    // U+FFFD in the file, so it read back as another key. (Kept out of test case names, which
    // would turn them into U+FFFD before the test saw them.)
    private static readonly string[] HalfPairKeys = ["\uD83D", "ff\uDE000edi\uD83D", "\uDE00\uD83D"];

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_key_that_is_not_well_formed_text_is_refused_once_and_never_reaches_the_file(int which)
    {
        string key = HalfPairKeys[which];
        using var dir = new TempFolder();
        var log = new Log();
        var store = GameStore.Open(dir.Path, log);
        store.SetInt(key, -371);
        store.AddInt(key, 1);
        store.SetFloat(key, 0.5f);
        store.SetInt("ok\uD83D\uDE00", 3);

        Assert.False(store.HasKey(key));
        Assert.Equal(1, log.Count("not well-formed text"));
        Assert.True(store.SaveIfChanged());
        var reopened = GameStore.Open(dir.Path).Snapshot();
        Assert.Equal(["ok\uD83D\uDE00"], reopened.Keys);
        Assert.Equal(ReadStatus.Sound, StoreFile.Decode(StoreFile.Encode(new Dictionary<string, StoreValue> { [key] = StoreValue.Of(1) })).Status);
    }
}
