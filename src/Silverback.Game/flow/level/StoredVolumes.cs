using Silverback.Engine.Audio;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>The level plays its music and sounds at the volumes last set on the menu's sliders.</summary>
public sealed class StoredVolumes : Behaviour
{
    public AudioSource Music = null!;
    public AudioSource Sound = null!;
    public AudioSource? Effects;

    protected override void OnStart()
    {
        // A store that never saw the menu (a first run started straight into a level) plays at the sliders' first positions.
        Music.Volume = VolumeSetting.Read(Store, StoreKeys.Music, 0.7f);
        Sound.Volume = VolumeSetting.Read(Store, StoreKeys.Sound, 0.8f);
        if (Effects is not null)
        {
            Effects.Volume = Sound.Volume;
        }
    }
}
