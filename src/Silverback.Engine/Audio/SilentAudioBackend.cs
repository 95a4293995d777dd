namespace Silverback.Engine.Audio;

/// <summary>
/// A backend that plays nothing and records what would have played: the default, for tests
/// and for machines without a sound device. It keeps the latest <see cref="Capacity"/> starts.
/// </summary>
/// <remarks>Main thread only. Recording allocates nothing.</remarks>
public sealed class SilentAudioBackend : IAudioBackend
{
    public const int Capacity = 4096;

    private readonly PlayRecord[] ring = new PlayRecord[Capacity];
    private int next;
    private int count;

    /// <summary>Every start since the backend was made (or cleared), including those no longer kept.</summary>
    public long TotalPlays { get; private set; }

    public long StopCount { get; private set; }

    /// <summary>The kept starts, oldest first (a copy).</summary>
    public PlayRecord[] Played
    {
        get
        {
            var copy = new PlayRecord[count];
            int start = (next - count + Capacity) % Capacity;
            for (int i = 0; i < count; i++)
            {
                copy[i] = ring[(start + i) % Capacity];
            }
            return copy;
        }
    }

    /// <summary>The latest start, or null.</summary>
    public PlayRecord? Last => count == 0 ? null : ring[(next - 1 + Capacity) % Capacity];

    /// <summary>How many of the kept starts played the clip named <paramref name="clipName"/>.</summary>
    public int CountPlays(string clipName)
    {
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            if (ring[(next - 1 - i + Capacity) % Capacity].Clip.Name == clipName)
            {
                n++;
            }
        }
        return n;
    }

    public void Clear()
    {
        Array.Clear(ring);
        next = 0;
        count = 0;
        TotalPlays = 0;
        StopCount = 0;
    }

    public void Play(int voice, AudioClip clip, float volume, float pan, float pitch, bool loop, float fadeIn)
    {
        ring[next] = new PlayRecord(voice, clip, volume, pan, pitch, loop);
        next = (next + 1) % Capacity;
        count = Math.Min(count + 1, Capacity);
        TotalPlays++;
    }

    public void Stop(int voice, float fadeOut) => StopCount++;

    public void SetVolume(int voice, float volume, float pan)
    {
    }

    public void StopAll(float fadeOut)
    {
    }
}
