using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// Keeps the Sound setting over every effect (interface clicks and chimes included). Read every
/// frame, so a slider moved on the menu is heard at once. The music and ambience sources take
/// their own volumes from their settings; the master volume is the settings service's.
/// </summary>
public sealed class MixVolumes : Behaviour
{
    protected override void OnStart() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        Runtime.Audio.EffectsVolume = VolumeSetting.Read(Store, StoreKeys.Sound, VolumeSetting.DefaultSound);
    }
}
