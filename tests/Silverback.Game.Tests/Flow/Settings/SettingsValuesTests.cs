/*
 * Checks chosen bad and good values of the stored settings, then that good ones reach the
 * interface, the sound and the window. The reading tests go through a SavedFolder opened as a
 * store and compare one setting with the expected number. The others build a runtime on the store
 * and read its live state, reporting background or window changes and running a frame so that they
 * take effect.
 */
using Silverback.Engine.Store;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Tests.Flow.Settings;

/// <summary>Stored settings read back within their ranges, whatever a hand-edited or damaged file holds, and take effect when the game starts.</summary>
public class SettingsValuesTests
{
    /// <summary>
    /// Key, stored value, value read. A finite number goes to the nearest end of its range, so a
    /// scale of 9 reads 1.25; NaN and infinity have no nearest end to trust and give the default,
    /// so an infinite scale reads 1.
    /// </summary>
    public static TheoryData<string, float, float> BadFloats => new()
    {
        { "mastervolume", float.NaN, 1f },
        { "mastervolume", 7f, 1f },
        { "mastervolume", -1f, 0f },
        { "uiscale", 9f, 1.25f },
        { "uiscale", float.PositiveInfinity, 1f },
        { "mousesensitivity", -3f, 0.25f },
        { "textsize", 0.1f, 1f },
    };

    [Theory]
    [MemberData(nameof(BadFloats))]
    public void A_stored_scale_is_kept_within_its_range_and_a_non_number_reads_as_the_default(string key, float stored, float reads)
    {
        using var folder = new SavedFolder(new() { [key] = StoreValue.Of(stored) });
        // Finds the setting by its key. Single throws when none matches, so a row for another
        // setting needs that setting in this array too.
        var setting = new[] { GameSettings.MasterVolume, GameSettings.UiScale, GameSettings.MouseSensitivity, GameSettings.TextSize }.Single(s => s.Key == key);

        Assert.Equal(reads, setting.Read(folder.Open()));
    }

    /// <summary>
    /// Choices are not moved to the nearest option as the floats are: a frame cap of 45 gives the
    /// default 60, not 30, and a height of 319 gives 0, not the smallest height allowed.
    /// </summary>
    [Theory]
    [InlineData("touchcontrols", 9, 0)]
    [InlineData("touchcontrols", 2, 2)]
    [InlineData("framecap", -30, 60)]
    [InlineData("vsync", 3, 1)]
    [InlineData("runtoggle", 1, 1)]
    // A frame cap off its list (1 drew a frame a second and slowed the game to a tenth of real speed).
    [InlineData("framecap", 1, 60)]
    [InlineData("framecap", 45, 60)]
    [InlineData("framecap", 360, 60)]
    // Caps above the logic's 60 (and none) are no longer offered: drawn frames between logic frames only repeated them.
    [InlineData("framecap", 0, 60)]
    [InlineData("framecap", 144, 60)]
    [InlineData("framecap", 30, 30)]
    [InlineData("resolutionwidth", 100, 0)]
    [InlineData("resolutionwidth", 0, 0)]
    [InlineData("resolutionwidth", 1280, 1280)]
    [InlineData("resolutionheight", 319, 0)]
    [InlineData("resolutionheight", 5000, 0)]
    public void A_stored_choice_outside_its_options_reads_as_the_default(string key, int stored, int reads)
    {
        using var folder = new SavedFolder(new() { [key] = StoreValue.Of(stored) });
        var setting = new[]
        {
            GameSettings.TouchControls, GameSettings.FrameCap, GameSettings.VSync, GameSettings.RunToggle,
            GameSettings.ResolutionWidth, GameSettings.ResolutionHeight,
        }.Single(s => s.Key == key);

        Assert.Equal(reads, setting.Read(folder.Open()));
    }

    [Fact]
    public void The_stored_sizes_and_volume_are_in_force_from_the_first_frame()
    {
        using var folder = new SavedFolder(new()
        {
            ["uiscale"] = StoreValue.Of(1.1f),
            ["textsize"] = StoreValue.Of(1.25f),
            ["mastervolume"] = StoreValue.Of(0.4f),
        });
        // No scene is loaded and no frame run before the checks, so creating the runtime must
        // itself apply the stored values.
        using var rt = GameWorld.Create(folder.Open());

        Assert.Equal(1.1f, rt.UI.UserScale);
        Assert.Equal(1.25f, rt.UI.TextScale);
        Assert.Equal(0.4f, rt.Audio.MasterVolume);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 0.4f)]
    public void In_the_background_the_game_is_silent_when_the_player_asks_for_it(int mute, float volume)
    {
        using var folder = new SavedFolder(new() { ["mastervolume"] = StoreValue.Of(0.4f), ["mutebackground"] = StoreValue.Of(mute) });
        using var rt = GameWorld.Create(folder.Open());

        rt.Application.ReportBackground(true);
        rt.Frames(1);
        // The volume is read one frame after the report, when the change has been applied.
        Assert.Equal(volume, rt.Audio.MasterVolume);

        rt.Application.ReportBackground(false);
        rt.Frames(1);
        // Both rows end at 0.4: silence in the background must not replace the player's volume, or
        // it could not come back.
        Assert.Equal(0.4f, rt.Audio.MasterVolume);
    }

    /// <summary>
    /// The stored mode and the opening mode are opposites in both rows, so the value found in the
    /// store shows which of them was kept.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_mode_a_window_opens_in_is_not_stored_but_a_switch_while_playing_is(bool stored, bool opens)
    {
        var store = GameStore.InMemory();
        GameSettings.FullScreen.Write(store, stored);
        using var rt = GameWorld.Create(store);
        var screen = rt.Screen;
        screen.HostAttached = true;

        // The command line (--fullscreen, --windowed) counts for this run only.
        screen.Report(1280, 720, opens, 1920, 1080);
        rt.Frames(3);
        Assert.Equal(stored, GameSettings.FullScreen.IsOn(store));

        // F5 twice: back, and over again; the stored choice follows each switch.
        screen.Report(1280, 720, !opens, 1920, 1080);
        // A frame between the two reports lets the first switch be noticed; without it the mode
        // would look unchanged since the opening.
        rt.Frames(1);
        screen.Report(1280, 720, opens, 1920, 1080);
        rt.Frames(1);
        Assert.Equal(opens, GameSettings.FullScreen.IsOn(store));
    }
}
