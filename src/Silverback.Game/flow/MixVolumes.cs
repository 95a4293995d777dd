using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// Keeps the mix at the stored settings: the master volume over everything, and the Sound
/// setting over every effect (interface clicks and chimes included). Read every frame, so a
/// slider moved on the menu is heard at once. The music and ambience sources take their own
/// volumes from their settings.
/// </summary>
public sealed class MixVolumes : Behaviour
{
    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var audio = Runtime.Audio;
        audio.MasterVolume = VolumeSetting.Read(Store, StoreKeys.MasterVolume, VolumeSetting.DefaultMaster);
        audio.EffectsVolume = VolumeSetting.Read(Store, StoreKeys.Sound, VolumeSetting.DefaultSound);
    }
}
