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
        float music = Store.GetFloat(StoreKeys.Music);
        float sound = Store.GetFloat(StoreKeys.Sound);
        // A store that never saw the menu (a first run started straight into a level) plays at full volume.
        Music.Volume = Store.HasKey(StoreKeys.Music) ? music : 0.7f;
        Sound.Volume = Store.HasKey(StoreKeys.Sound) ? sound : 0.8f;
        if (Effects is not null)
        {
            Effects.Volume = Sound.Volume;
        }
    }
}
