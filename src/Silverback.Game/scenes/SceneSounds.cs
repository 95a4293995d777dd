using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Scenes;

/// <summary>The sound sources every scene with music sets up alike.</summary>
public static class SceneSounds
{
    /// <summary>
    /// Seconds a scene's music and ambience take to fade in, and to fade out when the scene
    /// unloads: the next scene's loops fade in over the same time, so the two cross-fade.
    /// </summary>
    public const float LoopFadeSeconds = 1.5f;

    /// <summary>
    /// A looping music or ambience source that plays from the scene's start, at the volume
    /// stored under <paramref name="volumeKey"/>; its volume follows that setting, not the effects'.
    /// </summary>
    public static AudioSource Loop(Runtime runtime, string name, string sound, string volumeKey, float defaultVolume)
    {
        var source = new GameObject(runtime, name).AddComponent<AudioSource>();
        source.Volume = VolumeSetting.Read(runtime.Store, volumeKey, defaultVolume);
        source.Clip = GameSounds.Bank.Get(sound);
        source.Loop = true;
        source.PlayOnStart = true;
        source.FadeSeconds = LoopFadeSeconds;
        source.FollowsEffectsVolume = false;
        return source;
    }
}
