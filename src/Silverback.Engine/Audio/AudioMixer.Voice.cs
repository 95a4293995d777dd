/*
 * Adds one voice to the stereo buffer that Render has cleared, running under the mixer's lock
 * before the limiter. MixVoice carries position, gains and fade from one call to the next, so
 * consecutive buffers join without a jump. Resetting a slot to default zeroes its Id, which frees
 * it for FreePlace.
 */
namespace Silverback.Engine.Audio;

public sealed partial class AudioMixer
{
    /// <summary>Adds one voice's next stretch into the mix, read at its own rate and pitch with straight-line interpolation.</summary>
    private void MixInto(ref MixVoice v, Span<float> stereo)
    {
        var samples = v.Samples.Span;
        int length = samples.Length;
        if (length == 0)
        {
            v = default;
            return;
        }
        double position = v.Position;
        float left = v.Left, right = v.Right;
        float fade = v.Fade;
        for (int i = 0; i + 1 < stereo.Length; i += 2)
        {
            int at = (int)position;
            if (at >= length)
            {
                if (!v.Loop)
                {
                    v = default;
                    return;
                }
                // Subtracts whole lengths, since a large step can pass a short clip's end several
                // times: length 100, position 250.5 gives 50.5.
                position -= length * Math.Floor(position / length);
                at = (int)position;
            }
            float frac = (float)(position - at);
            // At the last sample, a loop blends towards sample 0; a one-shot holds its last value.
            int next = at + 1 < length ? at + 1 : v.Loop ? 0 : at;
            float s = samples[at] + (samples[next] - samples[at]) * frac;

            left += (v.TargetLeft - left) * glide;
            right += (v.TargetRight - right) * glide;
            if (v.FadeStep != 0f)
            {
                fade += v.FadeStep;
                if (fade >= 1f)
                {
                    fade = 1f;
                    v.FadeStep = 0f;
                }
                else if (fade <= 0f)
                {
                    // Faded out to silence, so the slot is freed mid-buffer.
                    v = default;
                    return;
                }
            }
            s *= fade;
            stereo[i] += s * left;
            stereo[i + 1] += s * right;
            position += v.Step;
        }
        v.Position = position;
        v.Left = left;
        v.Right = right;
        v.Fade = fade;
    }

    private struct MixVoice
    {
        public int Id;
        public ReadOnlyMemory<float> Samples;
        public double Position;
        /// <summary>
        /// Clip samples per output frame: a 22050 Hz clip mixed at 44100 Hz, pitch 1, steps 0.5.
        /// </summary>
        public double Step;
        public bool Loop;
        public float Left;
        public float Right;
        public float TargetLeft;
        public float TargetRight;

        /// <summary>0..1: the fade's level now; <see cref="FadeStep"/> moves it each sample (0 when still).</summary>
        public float Fade;
        public float FadeStep;
        /// <summary>
        /// Set by FadeOut; FreePlace then halves the voice's level, so it is replaced sooner.
        /// </summary>
        public bool Stopping;
    }
}
