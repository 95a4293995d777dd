/*
 * Runs two independent measurements, each in a Runtime of its own. Rays scatters colliders, casts
 * one fixed set of rays over and over through CastAll, and reports time per cast. Step builds a
 * terrain scene with bodies and walking agents, lets it settle, then times a bare physics step and
 * a whole frame in each iteration. Both draw their layout from a seeded Random through Next, so
 * the order of those calls decides the scene.
 */
using System.Diagnostics;
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Bench;

/// <summary>
/// Ray casts among 500 colliders (cost per cast, bytes allocated), and the physics step of a
/// scene the size of the level scene: a 400 × 400 terrain, 300 static colliders, 40 bodies and
/// 20 agents walking.
/// </summary>
public static class PhysicsBench
{
    public static void Run()
    {
        Rays();
        Console.WriteLine();
        Step();
    }

    private static void Rays()
    {
        using var rt = new Runtime();
        // A fixed seed repeats the same colliders and rays from run to run, so that results can be
        // compared.
        var random = new Random(7);
        rt.Scenes.Register(0, "Rays", _ =>
        {
            for (int i = 0; i < 500; i++)
            {
                var go = rt.CreateObject("c" + i);
                go.Transform.Position = new Vector3(Next(random, -100, 100), Next(random, 0, 3), Next(random, -100, 100));
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(random, 0, 6));
                // Deals the shapes out in turn: 167 boxes, 167 spheres and 166 capsules.
                switch (i % 3)
                {
                    case 0:
                        go.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 0.5f, 4), Next(random, 0.5f, 4), Next(random, 0.5f, 4));
                        break;
                    case 1:
                        go.AddComponent<SphereCollider>().Radius = Next(random, 0.3f, 2);
                        break;
                    default:
                        var c = go.AddComponent<CapsuleCollider>();
                        c.Radius = Next(random, 0.2f, 0.8f);
                        c.Height = Next(random, 2, 8);
                        break;
                }
            }
        });
        rt.Boot(0);

        // Scanning rays as the creatures cast them: from about body height, level, 20 long.
        const int casts = 1000;
        var origins = new Vector3[casts];
        var directions = new Vector3[casts];
        for (int i = 0; i < casts; i++)
        {
            origins[i] = new Vector3(Next(random, -100, 100), 1f, Next(random, -100, 100));
            float a = Next(random, 0, MathF.Tau);
            // Already of length one for any angle, as sin² + cos² = 1, and level because y is
            // zero. An angle of 0 points along +z.
            directions[i] = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        }
        var physics = rt.Physics;
        int hits = 0;
        for (int w = 0; w < 300; w++)
        {
            // Warm-up that also yields the hit count. The world isn't stepped and the rays don't
            // change, so the last round's count stands for the timed ones.
            hits = CastAll(physics, origins, directions);
        }

        const int rounds = 200;
        var perCast = new double[rounds];
        long allocated = 0;
        for (int r = 0; r < rounds; r++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            CastAll(physics, origins, directions);
            double us = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            // Summed over the timed casts alone; warm-up allocations are left out.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            // Microseconds for the round become nanoseconds per cast: 150 us over 1000 casts is
            // 150 ns.
            perCast[r] = us * 1000.0 / casts;
        }
        Array.Sort(perCast);
        Console.WriteLine($"ray casts: {casts} per round among 500 colliders, {hits} hit, {rounds} rounds");
        Console.WriteLine($"cost per cast: median {perCast[rounds / 2]:F0} ns, p95 {perCast[rounds * 95 / 100]:F0} ns");
        Console.WriteLine($"allocated: {allocated} bytes in {rounds * casts} casts");
    }

    private static int CastAll(PhysicsWorld physics, Vector3[] origins, Vector3[] directions)
    {
        int hits = 0;
        for (int i = 0; i < origins.Length; i++)
        {
            // Casts at most 20 units; the hit details are discarded, as only the count is wanted.
            if (physics.Raycast(origins[i], directions[i], out _, 20f))
            {
                hits++;
            }
        }
        return hits;
    }

    private static void Step()
    {
        using var rt = new Runtime();
        var random = new Random(11);
        // Filled by the scene callback during Boot, then used by Frame to send the agents on.
        var agents = new List<NavAgent>();
        rt.Scenes.Register(0, "Level size", _ => BuildLevelSizeScene(rt, random, agents));
        rt.Boot(0);
        // Settle: bodies fall to the ground, agents walk a few paths and the lists reach their working size.
        for (int i = 0; i < 3000; i++)
        {
            // 3000 frames of 0.02 s are a minute of simulated time.
            Frame(rt, random, agents);
        }

        const int steps = 1000;
        var stepTimes = new double[steps];
        var frameTimes = new double[steps];
        long allocated = 0;
        for (int i = 0; i < steps; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            // An extra step made directly on the physics world, to time it apart from the rest.
            // Frame then steps the runtime as well, so each iteration moves the scene on by more
            // than one step.
            rt.Physics.Step(Silverback.Engine.Time.Clock.FixedDeltaTime);
            stepTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long t1 = Stopwatch.GetTimestamp();
            Frame(rt, random, agents);
            frameTimes[i] = Stopwatch.GetElapsedTime(t1).TotalMicroseconds;
            // Covers both the bare step and the frame, including the paths requested in it.
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(stepTimes);
        Array.Sort(frameTimes);
        Console.WriteLine($"level-size scene: terrain 400 x 400 (cells of 2), {rt.Physics.StaticColliderCount} static colliders, {rt.Physics.BodyCount} bodies, {agents.Count} agents");
        Console.WriteLine($"physics step: median {stepTimes[steps / 2]:F0} us, p95 {stepTimes[steps * 95 / 100]:F0} us");
        Console.WriteLine($"whole frame of 0.02 s (one more step, agents walking): median {frameTimes[steps / 2]:F0} us, p95 {frameTimes[steps * 95 / 100]:F0} us");
        Console.WriteLine($"allocated: {allocated} bytes in {steps} steps and frames");
    }

    /// <summary>One 0.02 s frame; agents that arrived are sent somewhere new.</summary>
    private static void Frame(Runtime rt, Random random, List<NavAgent> agents)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var agent = agents[i];
            // An agent whose path is still pending is left alone, so its request isn't replaced.
            // With a stopping distance of 1, a new goal is given once 1.1 or less remains.
            if (!agent.PathPending && agent.RemainingDistance <= agent.StoppingDistance + 0.1f)
            {
                agent.SetDestination(new Vector3(Next(random, -150, 150), 0, Next(random, -150, 150)));
            }
        }
        rt.Step(Silverback.Engine.Time.Clock.FixedDeltaTime);
    }

    private static void BuildLevelSizeScene(Runtime rt, Random random, List<NavAgent> agents)
    {
        // 201 samples span 200 cells of 2 units, which is 400 across; starting at -200, the
        // terrain ends at 200.
        const int samples = 201;
        var heights = new float[samples * samples];
        for (int j = 0; j < samples; j++)
        {
            for (int i = 0; i < samples; i++)
            {
                // Stored row by row, so sample (i, j) is at j * 201 + i. The two waves keep
                // heights within 3.8 of zero.
                heights[j * samples + i] = 3f * MathF.Sin(i * 0.07f) * MathF.Cos(j * 0.05f) + 0.8f * MathF.Sin(i * 0.31f + j * 0.23f);
            }
        }
        var field = new HeightField(samples, samples, 2f, new Vector3(-200, 0, -200), heights);
        rt.CreateObject("terrain").AddComponent<TerrainCollider>().HeightField = field;

        // Reads the same height field the terrain collider uses, so objects are placed relative to
        // the ground they will touch.
        Vector3 OnGround(float x, float z, float lift) => new(x, field.HeightAt(x, z) + lift, z);

        for (int i = 0; i < 300; i++)
        {
            // Kept 10 units inside the terrain's edge at 200.
            float x = Next(random, -190, 190), z = Next(random, -190, 190);
            var go = rt.CreateObject(i % 3 == 0 ? "rock" + i : "tree" + i);
            // Every third object is a rock, giving 100 rocks and 200 trees. None gets a Rigidbody,
            // so they stay static.
            if (i % 3 == 0)
            {
                go.Transform.Position = OnGround(x, z, 0.5f);
                go.AddComponent<BoxCollider>().Size = new Vector3(Next(random, 1, 3), 1.5f, Next(random, 1, 3));
            }
            else
            {
                go.Transform.Position = OnGround(x, z, 0f);
                var trunk = go.AddComponent<CapsuleCollider>();
                trunk.Radius = Next(random, 0.3f, 0.7f);
                trunk.Height = 8f;
                // Half of the height of 8, which stands the trunk on the ground instead of burying
                // its lower half.
                trunk.Center = new Vector3(0, 4, 0);
            }
        }
        for (int i = 0; i < 40; i++)
        {
            var go = rt.CreateObject("fruit" + i);
            // Starts one unit above the ground, so the fruit drop and come to rest during the
            // settling frames.
            go.Transform.Position = OnGround(Next(random, -150, 150), Next(random, -150, 150), 1f);
            if (i % 2 == 0)
            {
                go.AddComponent<SphereCollider>().Radius = 0.3f;
            }
            else
            {
                go.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
            }
            go.AddComponent<Rigidbody>();
            // Fruit carry a trigger for the player's eating contact, as the level's fruit do.
            var reach = go.AddComponent<SphereCollider>();
            reach.Radius = 1f;
            // A trigger reports overlap without pushing, so the fruit rests on its smaller solid
            // collider.
            reach.IsTrigger = true;
        }
        for (int i = 0; i < 20; i++)
        {
            var go = rt.CreateObject("creature" + i);
            go.Transform.Position = OnGround(Next(random, -150, 150), Next(random, -150, 150), 0f);
            var body = go.AddComponent<CapsuleCollider>();
            body.Center = new Vector3(0, 1, 0);
            body.Radius = 0.6f;
            // Creatures carry a Rigidbody too, so they add to the body count along with the fruit.
            go.AddComponent<Rigidbody>();
            var agent = go.AddComponent<NavAgent>();
            agent.Speed = 5f;
            agent.StoppingDistance = 1f;
            agents.Add(agent);
        }
        rt.Navigation.Build(field);
    }

    /// <summary>
    /// Scales a number from 0 to 1 into the range: for -100 to 100, 0.25 gives -50. Each call uses
    /// up one random number, so adding or moving a call changes the values that follow it.
    /// </summary>
    private static float Next(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);
}
