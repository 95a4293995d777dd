namespace Silverback.Engine.Audio;

/// <summary>
/// A look-ahead peak limiter for interleaved stereo: the output is the input delayed by
/// <see cref="LookAheadSeconds"/>, turned down smoothly before any peak that would pass the
/// ceiling, so no sample ever does (a last clamp catches rounding). Below the ceiling it passes
/// the sound untouched.
/// </summary>
/// <remarks>
/// The gain needed by each frame is held as the minimum over a window one longer than the
/// delay, eased back up with a release, and averaged over the delay: the average reaching a
/// peak can never be above what that peak needs. Not thread-safe; allocates only when made.
/// </remarks>
public sealed class Limiter
{
    public const float LookAheadSeconds = 0.002f;
    public const float ReleaseSeconds = 0.08f;

    private readonly float ceiling;
    private readonly int delay;
    private readonly float[] delayed;
    private readonly float[] averaged;
    private readonly float[] minValues;
    private readonly long[] minFrames;
    private readonly float release;
    private int delayAt;
    private int averageAt;
    private double averageSum;
    private int minHead;
    private int minCount;
    private long frame;
    private float envelope = 1f;

    public Limiter(int sampleRate, float ceiling)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1000);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ceiling);
        this.ceiling = ceiling;
        delay = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        delayed = new float[delay * 2];
        averaged = new float[delay];
        Array.Fill(averaged, 1f);
        averageSum = delay;
        minValues = new float[delay + 2];
        minFrames = new long[delay + 2];
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
    }

    public float Ceiling => ceiling;

    /// <summary>The lowest gain applied since it was last read, 1 when the limiter had nothing to do.</summary>
    public float DeepestGain { get; private set; } = 1f;

    /// <summary>Reads <see cref="DeepestGain"/> and starts counting again.</summary>
    public float TakeDeepestGain()
    {
        float g = DeepestGain;
        DeepestGain = 1f;
        return g;
    }

    /// <summary>Limits interleaved stereo in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            float left = stereo[i];
            float right = stereo[i + 1];
            float peak = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            // Anything not a number is silenced here rather than sent to the speakers.
            if (!float.IsFinite(peak))
            {
                left = right = 0f;
                peak = 0f;
            }
            float needed = peak > ceiling ? ceiling / peak : 1f;
            float held = HoldMinimum(needed);
            envelope = held < envelope ? held : envelope + (held - envelope) * release;
            float gain = Average(envelope);
            DeepestGain = MathF.Min(DeepestGain, gain);

            int d = delayAt * 2;
            float outLeft = delayed[d] * gain;
            float outRight = delayed[d + 1] * gain;
            delayed[d] = left;
            delayed[d + 1] = right;
            delayAt = (delayAt + 1) % delay;

            stereo[i] = Math.Clamp(outLeft, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(outRight, -ceiling, ceiling);
            frame++;
        }
    }

    /// <summary>The smallest gain needed over the last delay + 1 frames (a queue kept in rising order).</summary>
    private float HoldMinimum(float needed)
    {
        int size = minValues.Length;
        while (minCount > 0 && minValues[(minHead + minCount - 1) % size] >= needed)
        {
            minCount--;
        }
        int tail = (minHead + minCount) % size;
        minValues[tail] = needed;
        minFrames[tail] = frame;
        minCount++;
        while (minFrames[minHead] < frame - delay)
        {
            minHead = (minHead + 1) % size;
            minCount--;
        }
        return minValues[minHead];
    }

    private float Average(float value)
    {
        averageSum += value - averaged[averageAt];
        averaged[averageAt] = value;
        averageAt = (averageAt + 1) % averaged.Length;
        return (float)(averageSum / averaged.Length);
    }
}
