/*
 * Plays cues through a real AudioMixer without an audio device, pulling the sound by hand after
 * each logic frame. Run first warms up and then measures time and allocations of its local Step,
 * which moves the creatures, starts cues, steps the loop and renders. A second mixer, filled to
 * capacity and apart from any runtime, then gives the cost of mixing alone.
 */
using System.Diagnostics;
using System.Numerics;
using Silverback.Engine.Audio;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Bench;

/// <summary>
/// Sound in steady play must allocate nothing: frames that each start several placed cues (some
/// following creatures that move), with the mixer rendering each frame's sound; and what the mix
/// costs with every voice busy.
/// </summary>
public static class AudioBench
{
    public static void Run()
    {
        using var host = new GameLoop();
        var rt = host.Runtime;
        var mixer = new AudioMixer(44100);
        // Set before the scene boots and any cue starts, so that all of them play through this
        // mixer.
        rt.Audio.Backend = mixer;
        var creatures = new Transform[8];
        rt.Scenes.Register(0, "Bench", _ =>
        {
            rt.CreateObject("Camera").AddComponent<Camera>();
            for (int i = 0; i < creatures.Length; i++)
            {
                creatures[i] = rt.CreateObject("Creature " + i).Transform;
            }
        });
        rt.Boot(0);
        var cues = GameCues.All;
        // One frame of stereo sound: 44100 / 60 = 735 samples for each of two channels. It is
        // reused for every render, so the buffer adds no allocations.
        var sound = new float[735 * 2];
        int frame = 0;
        void Step()
        {
            for (int i = 0; i < creatures.Length; i++)
            {
                // Creatures circle at radius 15, each 0.4 radians ahead of the one before, so
                // followed cues keep changing position.
                float a = (frame + i * 40) * 0.01f;
                creatures[i].Position = new Vector3(MathF.Cos(a) * 15f, 0f, MathF.Sin(a) * 15f);
            }
            for (int k = 0; k < 4; k++)
            {
                // Walks through the cue list four at a time and wraps round: frame 0 takes cues 0
                // to 3, frame 1 takes 4 to 7.
                var cue = cues[(frame * 4 + k) % cues.Count];
                if (k % 2 == 0)
                {
                    rt.Audio.PlayAt(cue, creatures[(frame + k) % creatures.Length]);
                }
                else
                {
                    rt.Audio.PlayAt(cue, new Vector3(k * 3f, 0f, 10f));
                }
            }
            host.StepLogicFrame();
            mixer.Render(sound);
            frame++;
        }
        for (int i = 0; i < 300; i++)
        {
            Step();
        }

        const int frames = 1000;
        var times = new double[frames];
        // Counts the whole process, so allocations on other threads are included; the times array
        // is made beforehand to stay out of it.
        long before = GC.GetTotalAllocatedBytes(precise: true);
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Array.Sort(times);
        Console.WriteLine($"frames: {frames}, cues started per frame: 4, voices playing: {rt.Audio.PlayingVoices}, mixing: {mixer.ActiveVoices}");
        Console.WriteLine($"allocated: {allocated} bytes in {frames} frames ({(double)allocated / frames:F1} bytes per frame)");
        Console.WriteLine($"frame with its sound: median {times[frames / 2]:F1} us, p95 {times[frames * 95 / 100]:F1} us");

        var full = new AudioMixer(44100);
        var roar = GameSounds.Bank.Get(Sounds.Roar);
        for (int v = 1; v <= AudioMixer.Capacity; v++)
        {
            // Looping keeps the voices sounding through all the renders below, so the load stays
            // at capacity.
            full.Play(v, roar, 0.5f, v % 2 == 0 ? -0.5f : 0.5f, 0.9f + v * 0.003f, loop: true, fadeIn: 0f);
        }
        long t1 = Stopwatch.GetTimestamp();
        for (int i = 0; i < 600; i++)
        {
            full.Render(sound);
        }
        // 600 buffers of 1/60 s are 10 s of sound, so 50 ms in total would print as 5 ms per
        // second.
        double perSecond = Stopwatch.GetElapsedTime(t1).TotalMilliseconds / 10.0;
        Console.WriteLine($"mixing {full.ActiveVoices} voices (the most it holds): {perSecond:F2} ms of work per second of sound");
    }
}
