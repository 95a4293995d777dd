/*
 * Checks how the volume settings reach the sounds the game plays. A test changes its settings,
 * runs frames, clears the audio recorder and only then triggers the sounds, so the recorder holds
 * just those plays and their final volumes. Volumes are compared to four decimals.
 */
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Sound;

public class SoundSettingsTests
{
    [Theory]
    // Sound slider, stored master volume: the click's volume and the music's
    [InlineData(0f, 1f, 0f, 0.7f)]
    [InlineData(0.5f, 1f, 0.5f, 0.7f)]
    [InlineData(1f, 0.5f, 0.5f, 0.35f)]
    [InlineData(0.8f, 0f, 0f, 0f)]
    public void TheSoundSlider_SetsEveryClick_AndTheMasterVolumeSetsAll(float sound, float master, float click, float music)
    {
        using var rt = GameWorld.Menu();
        rt.Store.SetFloat(StoreKeys.MasterVolume, master);
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        menu.Sound.Value = sound;
        rt.Frames(2);
        var recorder = rt.Audio.Recorder!;
        recorder.Clear();

        menu.Increment();
        menu.audioo.Play();

        var played = recorder.Played;
        // The click is slider times master: 1 and 0.5 give 0.5. The music ignores the slider and
        // starts from 0.7, so the same row gives 0.35. Single also fails if a sound played twice.
        Assert.Equal(click, played.Single(p => p.ClipName == Sounds.Click).Volume, 4);
        Assert.Equal(music, played.Single(p => p.ClipName == Sounds.JungleMusic).Volume, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.6f)]
    public void InALevel_TheStoredSoundSetting_SetsThePanelChime(float sound)
    {
        using var rt = GameWorld.Level(3);
        rt.Store.SetFloat(StoreKeys.Sound, sound);
        rt.Frames(1);
        var recorder = rt.Audio.Recorder!;
        recorder.Clear();

        rt.Find<playscreen>().Onclk_plscrn(PlayPanel.Scene);

        Assert.Equal(sound, recorder.Played.Single(p => p.ClipName == Sounds.PanelChime).Volume, 4);
    }
}
