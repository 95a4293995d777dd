namespace Silverback.Engine.Audio;

/// <summary>A sound as mono PCM samples (−1..1) at a sample rate. Clips are immutable and may be shared by runtimes and threads.</summary>
public sealed class AudioClip
{
    private static int nextId;
    private readonly float[] samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    /// <summary>A number unique to this clip in the process, for backends that upload each clip once.</summary>
    public int Id { get; }

    public ReadOnlyMemory<float> Samples => samples;

    public int SampleCount => samples.Length;

    public int SampleRate { get; }

    /// <summary>Length in seconds at normal pitch.</summary>
    public float Length => (float)samples.Length / SampleRate;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
