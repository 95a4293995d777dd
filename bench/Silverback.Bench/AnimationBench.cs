/*
 * Times logic frames of the same creature scene twice, once bare and once animated, and prints the
 * difference between the two medians as the cost of animation. Run calls Measure for each variant,
 * and Measure builds a fresh GameLoop, so nothing of the first scene is left in the second. Wander
 * moves the creatures alike in both variants and drives an animator or clips only where it finds
 * them.
 */
using System.Diagnostics;
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Game.Creatures;

namespace Silverback.Bench;

/// <summary>
/// A level's worth of animated creatures: 20 gorillas (animator and rig) and 20 four-legged
/// creatures (clips and rig) walking circles and switching actions, against the same scene
/// with no animation. The animation's share of a frame must stay well under a millisecond and
/// allocate nothing.
/// </summary>
public static class AnimationBench
{
    /// <summary>
    /// Timed frames per variant; it also sets the percentile indexes and divides the allocated
    /// bytes.
    /// </summary>
    private const int Frames = 2000;

    public static void Run()
    {
        var bare = Measure(animated: false);
        var full = Measure(animated: true);
        Console.WriteLine("creatures: 40 (20 gorillas with animator and rig, 20 quadrupeds with clips and rig)");
        Console.WriteLine($"without animation: median {bare.Median:F1} us, p95 {bare.P95:F1} us, {bare.BytesPerFrame:F1} bytes per frame");
        Console.WriteLine($"with animation:    median {full.Median:F1} us, p95 {full.P95:F1} us, {full.BytesPerFrame:F1} bytes per frame");
        // A difference of medians, not a median of paired differences, so noise between the two
        // runs can even make it negative.
        Console.WriteLine($"animation share:   {full.Median - bare.Median:F1} us per frame (median difference)");
    }

    private static (double Median, double P95, double BytesPerFrame) Measure(bool animated)
    {
        using var host = new GameLoop();
        var rt = host.Runtime;
        rt.Scenes.Register(0, "Bench", _ =>
        {
            for (int i = 0; i < 20; i++)
            {
                Gorilla(rt, i, animated);
                Quadruped(rt, i, animated);
            }
        });
        rt.Boot(0);
        // 600 untimed frames come first, so that start-up work and early JIT compilation stay out
        // of the figures.
        for (int i = 0; i < 600; i++)
        {
            host.StepLogicFrame();
        }

        var times = new double[Frames];
        // The frame runs on this thread; a process-wide count would also catch the JIT's background tiering.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            host.StepLogicFrame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorted only after the allocation count is taken; the median is then entry 1000 and the
        // 95th percentile entry 1900 of 2000.
        Array.Sort(times);
        return (times[Frames / 2], times[Frames * 95 / 100], (double)allocated / Frames);
    }

    private static void Gorilla(Runtime rt, int i, bool animated)
    {
        var go = rt.CreateObject("gorilla" + i);
        go.Transform.Position = new Vector3(i * 3f, 0f, 0f);
        RigSkeletons.Gorilla(go);
        var wander = go.AddComponent<Wander>();
        wander.Offset = i * 0.37f;
        // Skeleton and movement are added in both variants; only what is inside this condition
        // makes up the measured share.
        if (animated)
        {
            go.AddComponent<Animator>().Controller = AnimatorControllers.Gorilla();
            go.AddComponent<Rig>().Body = GorillaBody.Plan;
        }
    }

    private static void Quadruped(Runtime rt, int i, bool animated)
    {
        var go = rt.CreateObject("lion" + i);
        go.Transform.Position = new Vector3(i * 3f, 0f, 20f);
        RigSkeletons.Quadruped(go);
        var wander = go.AddComponent<Wander>();
        wander.Offset = i * 0.53f;
        if (animated)
        {
            var clips = go.AddComponent<ClipAnimation>();
            // Wander fades to "run" and "attack" by name, so those names must match the ones it
            // passes to CrossFade.
            clips.AddClip(new AnimationClip("idle", 2f, MotionKind.Idle));
            clips.AddClip(new AnimationClip("run", 0.6f, MotionKind.Run));
            clips.AddClip(new AnimationClip("attack", 1.2f, MotionKind.Attack));
            go.AddComponent<Rig>().Body = QuadrupedBody.Plan;
        }
    }

    /// <summary>Walks a circle and every few seconds stops to strike, driving whichever animation the creature has.</summary>
    private sealed class Wander : Behaviour
    {
        /// <summary>
        /// Seconds added to the clock so that creatures switch actions at different times: gorilla
        /// 1 runs 0.37 s ahead of gorilla 0.
        /// </summary>
        public float Offset;
        private Animator? animator;
        private ClipAnimation? clips;

        protected override void OnStart()
        {
            // Looked up once, not every frame; both stay null in the bare scene, and OnFrame then
            // only moves the creature.
            animator = GetComponent<Animator>();
            clips = GetComponent<ClipAnimation>();
        }

        protected override void OnFrame()
        {
            float t = (float)Time.Time + Offset;
            // Strikes during the last second of every five: t = 3.9 walks, t = 4.5 strikes, t =
            // 5.2 walks again.
            bool striking = t % 5f > 4f;
            if (!striking)
            {
                Transform.RotateWorld(Vector3.UnitY, 40f * Time.DeltaTime);
                Transform.Position += Transform.Forward * (3f * Time.DeltaTime);
            }
            if (animator is not null)
            {
                animator.SetBool("run", !striking);
                animator.SetBool("attack", striking);
                animator.SetFloat("Forward", striking ? 0f : 1f, 0.1f, Time.DeltaTime);
            }
            // Called every frame with the current action's name, not only when the action changes,
            // so the cost of repeated calls is measured too.
            clips?.CrossFade(striking ? "attack" : "run", 0.3f);
        }
    }
}
