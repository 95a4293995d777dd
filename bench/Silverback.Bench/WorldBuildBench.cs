/*
 * Times the stages of building the jungle and prints medians and geometry counts to the console.
 * Each run generates a world from the same seed, asks it for its prop meshes, boots a fresh
 * runtime whose scene 0 places that world, then builds creature models in that runtime. Each stage
 * writes its milliseconds to its own array, indexed by run, and the last world is kept for the
 * counts.
 */
using System.Diagnostics;
using Silverback.Engine;
using Silverback.Game.Creatures;
using Silverback.Game.World;

namespace Silverback.Bench;

/// <summary>
/// Making the jungle (ground, planting, meshes), placing it in a scene (what each scene load
/// pays), and one creature model of each kind.
/// </summary>
public static class WorldBuildBench
{
    public static void Run()
    {
        // Keep this at 2 or more: the median drops the first run, so a single run would leave it
        // an empty array to index.
        const int runs = 9;
        var generate = new double[runs];
        var meshes = new double[runs];
        var place = new double[runs];
        var creatures = new double[runs];
        JungleWorld? last = null;
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            var world = JungleWorld.Generate(JungleWorld.DefaultSeed);
            generate[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            t0 = Stopwatch.GetTimestamp();
            // Read only for the work it sets off; doing it before the boot keeps that cost out of
            // the placing time.
            _ = world.PropMeshes;
            meshes[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            // Created and registered outside the timed spans, and disposed when the iteration
            // ends, after the creature timing.
            using var rt = new Runtime();
            rt.Scenes.Register(0, "Jungle", _ => world.Place(rt));
            t0 = Stopwatch.GetTimestamp();
            rt.Boot(0);
            place[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            t0 = Stopwatch.GetTimestamp();
            rt.Build(() =>
            {
                for (int k = 0; k < 40; k++)
                {
                    // Cycles through kind values 0 to 7, five models each: k = 0, 8, 16, 24 and 32
                    // give kind 0.
                    CreatureModels.Build(rt, (CreatureKind)(k % 8), k);
                }
            });
            creatures[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            last = world;
        }
        var w = last!;
        Console.WriteLine($"runs: {runs} (the first includes start-up work)");
        Console.WriteLine($"first world: generate {generate[0]:F0} ms, meshes {meshes[0]:F0} ms, place {place[0]:F0} ms");
        Console.WriteLine($"generate (ground, places, planting): median {Median(generate):F0} ms");
        Console.WriteLine($"meshes (terrain, water, props merged): median {Median(meshes):F0} ms");
        Console.WriteLine($"place in a scene (objects over the shared meshes; each scene load): median {Median(place):F1} ms");
        Console.WriteLine($"40 creature models: median {Median(creatures):F1} ms");
        Console.WriteLine($"terrain triangles: {w.TerrainMeshes.Sum(m => m.TriangleCount)} in {w.TerrainMeshes.Count} meshes");
        Console.WriteLine($"prop triangles: {w.PropMeshes.Sum(m => m.TriangleCount)} in {w.PropMeshes.Count} meshes, {w.Props.Count} props, {w.Colliders.Count} colliders");
        foreach (var kind in Enum.GetValues<CreatureKind>())
        {
            Console.WriteLine($"  {kind}: {CreatureModels.TriangleCount(kind)} triangles");
        }
    }

    private static double Median(double[] values)
    {
        // Nine runs leave eight sorted values, so index 4 picks the fifth smallest, the upper of
        // the two middle ones, without averaging.
        var sorted = values.Skip(1).Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
