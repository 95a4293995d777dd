using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.Store;

namespace Silverback.Game.Tests.Sound;

/// <summary>
/// A small scene heard through the real mixer: a camera at the origin looking along +Z (+X to
/// its right) as the listener, whatever the test builds around it, and the mix rendered as a
/// sound device would ask for it.
/// </summary>
public sealed class SoundFixture : IDisposable
{
    public SoundFixture(Action<Runtime>? build = null, GameStore? store = null)
    {
        Host = new GameLoop(new RuntimeOptions { Store = store ?? GameStore.InMemory(), RethrowHandlerErrors = true });
        Mixer = new AudioMixer(44100);
        // Before the scene is built, so its loops start on the mixer.
        Runtime.Audio.Backend = Mixer;
        Runtime.Scenes.Register(0, "Sound", _ => Runtime.Build(() =>
        {
            Listener = Runtime.CreateObject("Camera").AddComponent<Camera>();
            build?.Invoke(Runtime);
        }));
        Runtime.Boot(0);
    }

    public GameLoop Host { get; }
    public Runtime Runtime => Host.Runtime;
    public AudioMixer Mixer { get; }
    public Camera Listener { get; private set; } = null!;

    /// <summary>Renders <paramref name="seconds"/> of the mix; the loudest sample of it.</summary>
    public float Render(float seconds)
    {
        var buffer = new float[1024 * 2];
        int frames = (int)(seconds * Mixer.SampleRate);
        float peak = 0f;
        for (int done = 0; done < frames; done += 1024)
        {
            var part = buffer.AsSpan(0, Math.Min(1024, frames - done) * 2);
            Mixer.Render(part);
            foreach (float s in part)
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }
        }
        return peak;
    }

    /// <summary>Every sound started since <paramref name="after"/> (a number from <see cref="SoundStarts.Latest"/>).</summary>
    public List<SoundStart> StartsSince(long after)
    {
        var list = new List<SoundStart>();
        var starts = Runtime.Audio.Starts;
        for (long n = after + 1; n <= starts.Latest; n++)
        {
            if (starts.TryGet(n, out var s))
            {
                list.Add(s);
            }
        }
        return list;
    }

    public void Dispose() => Host.Dispose();
}
