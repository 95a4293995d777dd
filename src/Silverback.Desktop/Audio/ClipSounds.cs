using System.Runtime.InteropServices;
using Raylib_cs;
using Silverback.Engine.Audio;

namespace Silverback.Desktop.Audio;

/// <summary>
/// One clip on the sound device: its samples uploaded once as a sound, with aliases of it for
/// voices that overlap, and (made when first looped) a WAV copy that looping music streams read.
/// </summary>
/// <remarks>Main thread only, while the sound device is open.</remarks>
internal sealed unsafe class ClipSounds : IDisposable
{
    private readonly Sound source;
    private readonly Stack<Sound> free = new();
    private readonly List<Sound> aliases = new();
    private readonly AudioClip clip;
    private byte* wav;
    private int wavBytes;

    public ClipSounds(AudioClip clip)
    {
        this.clip = clip;
        fixed (float* samples = clip.Samples.Span)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // Raylib copies the samples into the device's format, so the pin can end here.
            source = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>A sound to play one voice with: a free alias, or a new one.</summary>
    public Sound TakeAlias()
    {
        if (free.TryPop(out var alias))
        {
            return alias;
        }
        alias = Raylib.LoadSoundAlias(source);
        aliases.Add(alias);
        return alias;
    }

    public void ReturnAlias(Sound alias) => free.Push(alias);

    /// <summary>A music stream of the clip for a looping voice; unload it when the voice ends.</summary>
    public Music LoadMusic()
    {
        if (wav is null)
        {
            var bytes = WavFile.Encode(clip.Samples.Span, clip.SampleRate);
            // The stream decodes from this memory for as long as it plays: it must not move.
            wav = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
            bytes.CopyTo(new Span<byte>(wav, bytes.Length));
            wavBytes = bytes.Length;
        }
        fixed (byte* type = ".wav\0"u8)
        {
            return Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavBytes);
        }
    }

    public void Dispose()
    {
        foreach (var alias in aliases)
        {
            Raylib.StopSound(alias);
            Raylib.UnloadSoundAlias(alias);
        }
        aliases.Clear();
        free.Clear();
        Raylib.UnloadSound(source);
        if (wav is not null)
        {
            NativeMemory.Free(wav);
            wav = null;
        }
    }
}
