using Raylib_cs;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Platform;

namespace Silverback.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on the sound device through raylib: one-shots as aliases of each
/// clip's uploaded sound (so a clip can overlap itself), loops as music streams. Made only when
/// a sound device opens; otherwise the engine keeps its silent backend.
/// </summary>
/// <remarks>
/// Main thread only. Registered with the runtime, which ticks it every frame (loops are
/// streamed) and disposes it with itself; dispose before the window closes.
/// </remarks>
internal sealed class RaylibAudioBackend : IAudioBackend, IFrameService, IDisposable
{
    public const string NoDeviceMessage = "No sound device; the game runs silent.";

    // More than the engine's voices, so a voice that has just ended never blocks a new one.
    private const int Slots = AudioSystem.MaxVoices + 16;

    private readonly Dictionary<int, ClipSounds> clips = new();
    private readonly Voice[] voices = new Voice[Slots];
    private long started;
    private bool disposed;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; null (and one line in the log) when there is none.</summary>
    public static RaylibAudioBackend? Open(Log log)
    {
        QuietAlsa.Begin();
        // Raylib warns on its own when the device fails; the log line below says it for the game.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        QuietAlsa.End();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info(NoDeviceMessage);
            return null;
        }
        log.Info("Sound is on.");
        return new RaylibAudioBackend();
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (disposed)
        {
            return;
        }
        int slot = FreeSlot();
        Release(slot);
        var sounds = SoundsOf(clip);
        ref var v = ref voices[slot];
        v = new Voice { Id = voice, Clip = sounds, Looping = loop, Started = ++started };
        if (loop)
        {
            v.Music = sounds.LoadMusic();
            v.Music.Looping = true;
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.SetMusicPitch(v.Music, pitch);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Sound = sounds.TakeAlias();
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, pitch);
            Raylib.PlaySound(v.Sound);
        }
    }

    public void Stop(int voice)
    {
        int i = Find(voice);
        if (i >= 0)
        {
            Release(i);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        int i = Find(voice);
        if (i < 0)
        {
            return;
        }
        if (voices[i].Looping)
        {
            Raylib.SetMusicVolume(voices[i].Music, volume);
        }
        else
        {
            Raylib.SetSoundVolume(voices[i].Sound, volume);
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < voices.Length; i++)
        {
            Release(i);
        }
    }

    /// <summary>Feeds the looping streams and frees the voices whose sound has ended.</summary>
    public void Tick(float unscaledDelta)
    {
        for (int i = 0; i < voices.Length; i++)
        {
            ref var v = ref voices[i];
            if (v.Id == 0)
            {
                continue;
            }
            if (v.Looping)
            {
                Raylib.UpdateMusicStream(v.Music);
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                Release(i);
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        StopAll();
        foreach (var sounds in clips.Values)
        {
            sounds.Dispose();
        }
        clips.Clear();
        disposed = true;
        Raylib.CloseAudioDevice();
    }

    private ClipSounds SoundsOf(AudioClip clip)
    {
        if (!clips.TryGetValue(clip.Id, out var sounds))
        {
            sounds = new ClipSounds(clip);
            clips[clip.Id] = sounds;
        }
        return sounds;
    }

    private void Release(int i)
    {
        ref var v = ref voices[i];
        if (v.Id == 0)
        {
            return;
        }
        if (v.Looping)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            v.Clip!.ReturnAlias(v.Sound);
        }
        v = default;
    }

    private int Find(int voice)
    {
        if (voice == 0)
        {
            return -1;
        }
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Id == voice)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>An empty slot, else the one that started first.</summary>
    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < voices.Length; i++)
        {
            if (voices[i].Id == 0)
            {
                return i;
            }
            if (voices[i].Started < voices[oldest].Started)
            {
                oldest = i;
            }
        }
        return oldest;
    }

    private struct Voice
    {
        public int Id;
        public ClipSounds? Clip;
        public bool Looping;
        public Sound Sound;
        public Music Music;
        public long Started;
    }
}
