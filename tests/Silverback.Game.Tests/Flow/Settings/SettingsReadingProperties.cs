/*
 * Tests the reading of settings against random stored numbers rather than chosen ones. The
 * settings are gathered from GameSettings by reflection, and each sample picks one, stores a
 * number under its key in a fresh store and reads it back. Integers off their options must fall
 * back to the default, floats must land within their range, and a value stored as the other type
 * counts as no value.
 */
using System.Reflection;
using CsCheck;
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>Every setting, whatever number is stored under its key, reads as a value the game offers.</summary>
public class SettingsReadingProperties
{
    private static readonly IntSetting[] Ints = All<IntSetting>();
    private static readonly FloatSetting[] Floats = All<FloatSetting>();

    [Fact]
    public void Any_stored_integer_reads_as_the_default_or_a_value_the_setting_offers()
    {
        // Plain random integers would seldom hit a valid option, so two narrower ranges are mixed
        // in: one round the small choices and frame caps, one round the window sizes.
        Gen.Select(Gen.Int[0, Ints.Length - 1], Gen.OneOf(Gen.Int, Gen.Int[-2, 400], Gen.Int[300, 8000])).Sample((which, stored) =>
        {
            var setting = Ints[which];
            var store = GameStore.InMemory();
            store.SetInt(setting.Key, stored);
            int read = setting.Read(store);

            Assert.True(read == setting.Default || read == stored, $"{setting.Key} {stored} read {read}");
            Assert.True(setting.Allows(read));
            // A setting has either a list of values or a range from Min to Max. The default is
            // accepted apart from both, since it may lie outside: a width reads as 0 when unset,
            // while 100 is refused.
            Assert.True(setting.Values is null ? read == setting.Default || (read >= setting.Min && read <= setting.Max) : read == setting.Default || setting.Values.Contains(read));
            // What a write keeps reads back as itself.
            setting.Write(store, stored);
            // Write may refuse or replace the number, so the read is compared with what the store
            // now holds, not with the number passed in.
            Assert.Equal(store.GetInt(setting.Key), setting.Read(store));
        }, iter: 20_000);
    }

    [Fact]
    public void Any_stored_float_reads_within_the_range_of_its_setting()
    {
        Gen.Select(Gen.Int[0, Floats.Length - 1], Gen.Float).Sample((which, stored) =>
        {
            var setting = Floats[which];
            var store = GameStore.InMemory();
            store.SetFloat(setting.Key, stored);
            float read = setting.Read(store);

            Assert.True(float.IsFinite(read));
            Assert.InRange(read, setting.Min, setting.Max);
        }, iter: 20_000);
    }

    [Fact]
    public void A_value_of_the_other_kind_reads_as_the_default()
    {
        // A hand-edited "i uiscale 1" read as 0 and so as the smallest size, not the default.
        var store = GameStore.InMemory();
        foreach (var setting in Floats)
        {
            store.SetInt(setting.Key, 1);
            Assert.Equal(setting.Default, setting.Read(store));
        }
        foreach (var setting in Ints)
        {
            store.SetFloat(setting.Key, 1f);
            Assert.Equal(setting.Default, setting.Read(store));
        }
    }

    /// <summary>
    /// Takes the public static fields of GameSettings whose type is exactly T, so a new setting
    /// declared that way is tested without a change here. A setting held in a property would not be
    /// found.
    /// </summary>
    private static T[] All<T>() =>
        typeof(GameSettings).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(T)).Select(f => (T)f.GetValue(null)!).ToArray();
}
