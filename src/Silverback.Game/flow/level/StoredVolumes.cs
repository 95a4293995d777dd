using Silverback.Engine.Audio;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>
/// The level plays its music and its ambience loop at the volumes last set on the menu's
/// sliders or the settings panel; the effects follow the Sound setting through <see cref="MixVolumes"/>.
/// </summary>
public sealed class StoredVolumes : Behaviour
{
    public AudioSource Music = null!;
    public AudioSource Sound = null!;

    protected override void OnStart() => Follow();

    // The settings panel over the pause moves the volumes while the level plays.
    protected override void OnFrame() => Follow();

    private void Follow()
    {
        // A store that never saw the menu (a first run started straight into a level) plays at the sliders' first positions.
        Music.Volume = VolumeSetting.Read(Store, StoreKeys.Music, VolumeSetting.DefaultMusic);
        Sound.Volume = VolumeSetting.Read(Store, StoreKeys.Sound, VolumeSetting.DefaultSound);
    }
}
