/*
 * Generates random bytes, keys and values and runs them through StoreFile's encoder and decoder,
 * and through GameStore on disk. AnyValues feeds the round trips, and changed or cut encodings
 * feed the tests of damage. AssertReadable holds the rules for any result, sound or not, and
 * Storable works out what should come back after the writer has dropped what it cannot keep. The
 * tests that touch the disk run far fewer cases than the ones in memory.
 */
using System.Text;
using CsCheck;
using Silverback.Engine.Platform;
using Silverback.Engine.Store;

namespace Silverback.Engine.Tests.Store;

/// <summary>
/// The store's reading over arbitrary bytes and arbitrary values: it never throws, never yields a
/// value the game could not have stored, and gives back whatever the writer wrote.
/// </summary>
public class StoreFileProperties
{
    /// <summary>
    /// The third source gives eighths from -125 to 125, which a float holds exactly. Some are
    /// whole, such as 8 / 8f = 1, and must still come back as floats and not as integers.
    /// </summary>
    private static readonly Gen<StoreValue> AnyValue = Gen.OneOf(
        Gen.Int.Select(StoreValue.Of),
        Gen.Float.Select(StoreValue.Of),
        Gen.Int[-1000, 1000].Select(i => StoreValue.Of(i / 8f)));

    // Keys of any characters, the ones the format escapes and the ones that look like its lines among them.
    private static readonly Gen<string> AnyKey = Gen.OneOf(
        Gen.String,
        Gen.String[Gen.Char["\t\n\r%ie f0end\uD83D\uDE00"], 0, 12],
        Gen.String[Gen.Char.AlphaNumeric, 1, 20]);

    private static readonly Gen<Dictionary<string, StoreValue>> AnyValues =
        Gen.Dictionary(AnyKey, AnyValue)[0, 30].Select(d => new Dictionary<string, StoreValue>(d, StringComparer.Ordinal));

    [Fact]
    public void Arbitrary_bytes_read_without_throwing_and_only_ever_as_finite_values()
    {
        Gen.Byte.Array[0, 400].Sample(bytes => AssertReadable(StoreFile.Decode(bytes)), iter: 20_000);
    }

    [Fact]
    public void A_written_file_with_bytes_changed_reads_without_throwing_and_is_never_taken_for_another_sound_file()
    {
        var gen = Gen.Select(AnyValues, Gen.Int[0, 1000], Gen.Byte, Gen.Int[0, 2]);
        gen.Sample((values, at, b, how) =>
        {
            byte[] whole = StoreFile.Encode(values);
            // Wraps the position into 0 to Length inclusive, so an insertion can also append: with
            // 60 bytes, 121 % 61 = 60 is the very end.
            int i = at % (whole.Length + 1);
            // A replacement at the very end has no byte to replace and falls through to the last
            // arm, which there returns the whole file unchanged.
            byte[] changed = how switch
            {
                0 when i < whole.Length => [.. whole[..i], b, .. whole[(i + 1)..]],
                1 => [.. whole[..i], b, .. whole[i..]],
                _ => whole[..i],
            };
            var read = StoreFile.Decode(changed);
            AssertReadable(read);
            if (read.Status == ReadStatus.Sound)
            {
                // Only the same bytes (a byte replaced by itself) or a change the check sum cannot tell is sound.
                Assert.Equal(Storable(values), read.Values);
            }
        }, iter: 5_000);
    }

    [Fact]
    public void Arbitrary_values_written_read_back_as_they_were_less_the_floats_that_are_not_finite()
    {
        AnyValues.Sample(values =>
        {
            var read = StoreFile.Decode(StoreFile.Encode(values));
            Assert.Equal(ReadStatus.Sound, read.Status);
            Assert.Equal(Storable(values), read.Values);
        }, iter: 5_000);
    }

    [Fact]
    public void Arbitrary_values_survive_the_store_a_save_and_a_reopen()
    {
        AnyValues.Sample(values =>
        {
            using var dir = new TempFolder();
            var store = GameStore.Open(dir.Path);
            foreach (var (key, v) in values)
            {
                if (v.IsFloat)
                {
                    store.SetFloat(key, v.Float);
                }
                else
                {
                    store.SetInt(key, v.Int);
                }
            }
            // The generated set may be empty or hold nothing storable, and the save must report
            // success then as well.
            Assert.True(store.SaveIfChanged());
            Assert.Equal(Storable(values), GameStore.Open(dir.Path).Snapshot());
        }, iter: 300);
    }

    [Fact]
    public void Any_bytes_in_the_file_and_its_backup_open_and_the_next_save_is_sound()
    {
        // Each file is random bytes, a sound encoding or a cut one. The "is var b" pattern matches
        // whatever it is given and serves to name the encoding, so its length can cap the cut.
        var anyFile = Gen.OneOf(
            Gen.Byte.Array[0, 300],
            AnyValues.Select(StoreFile.Encode),
            Gen.Select(AnyValues, Gen.Int[0, 400]).Select((v, cut) => StoreFile.Encode(v) is var b ? b[..Math.Min(cut, b.Length)] : b));
        Gen.Select(anyFile, anyFile).Sample((main, backup) =>
        {
            using var dir = new TempFolder();
            File.WriteAllBytes(dir.File, main);
            File.WriteAllBytes(dir.Backup, backup);
            var log = new Log();

            var store = GameStore.Open(dir.Path, log);
            // Wrapping the snapshot as a sound result lets the same check confirm that no NaN or
            // infinity got in from either file.
            AssertReadable(ReadResult.Sound(store.Snapshot()));
            store.SetInt("coins", 7);
            Assert.True(store.SaveIfChanged());

            var saved = StoreFile.Read(dir.File);
            Assert.Equal(ReadStatus.Sound, saved.Status);
            Assert.Equal(store.Snapshot(), saved.Values);
        }, iter: 400);
    }

    private static void AssertReadable(ReadResult read)
    {
        Assert.NotNull(read.Values);
        Assert.All(read.Values.Values, v => Assert.True(!v.IsFloat || float.IsFinite(v.Float), v.ToString()));
        // A result that is not sound must say what is wrong, while its values, possibly none, are
        // still there to use.
        Assert.True(read.Status == ReadStatus.Sound || read.Problem is not null);
    }

    /// <summary>What the store keeps of the values: no float that is not finite, no key with half a surrogate pair.</summary>
    private static Dictionary<string, StoreValue> Storable(Dictionary<string, StoreValue> values) =>
        values.Where(kv => (!kv.Value.IsFloat || float.IsFinite(kv.Value.Float)) && StoreFile.IsWritableKey(kv.Key)).ToDictionary(StringComparer.Ordinal);
}
