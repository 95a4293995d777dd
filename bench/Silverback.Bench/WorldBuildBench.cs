using System.Diagnostics;
using Silverback.Engine;
using Silverback.Game.World;

namespace Silverback.Bench;

/// <summary>Building the jungle (ground, planting, meshes, scene objects) and one creature model of each kind.</summary>
public static class WorldBuildBench
{
    public static void Run()
    {
        const int runs = 9;
        var generate = new double[runs];
        var build = new double[runs];
        var creatures = new double[runs];
        JungleWorld? last = null;
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            JungleWorld.Generate(JungleWorld.DefaultSeed);
            generate[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            using var rt = new Runtime();
            rt.Scenes.Register(0, "Jungle", _ => last = JungleWorld.Build(rt));
            t0 = Stopwatch.GetTimestamp();
            rt.Boot(0);
            build[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

            t0 = Stopwatch.GetTimestamp();
            rt.Build(() =>
            {
                for (int k = 0; k < 40; k++)
                {
                    CreatureModels.Build(rt, (CreatureKind)(k % 8), k);
                }
            });
            creatures[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        var w = last!;
        Console.WriteLine($"runs: {runs} (the first includes start-up work)");
        Console.WriteLine($"first build: {build[0]:F0} ms");
        Console.WriteLine($"generate (ground, places, planting): median {Median(generate):F0} ms");
        Console.WriteLine($"build into a scene (all of it, with meshes): median {Median(build):F0} ms");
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
        var sorted = values.Skip(1).Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
