using System.Numerics;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

/// <summary>
/// The ground of the jungle worked out from a seed: heights, the clearings, the paths, the
/// river, the cliff of the shelter, and per-sample masks the painters and planters read.
/// Pure data: nothing here touches a runtime.
/// </summary>
internal sealed partial class JungleMap
{
    public const int Samples = 201;
    public const float Cell = 2f;
    public const float HalfSize = JungleLayout.HalfSize;

    private const float FieldRadius = 16f;

    private readonly float[] heights = new float[Samples * Samples];

    private JungleMap(int seed)
    {
        Seed = seed;
        var random = new Random(seed);
        Hills = new ValueNoise(random);
        Detail = new ValueNoise(random);
        Patches = new ValueNoise(random);
        Random = random;
        PathDistance = Filled(float.MaxValue);
        PathOwner = new int[Samples * Samples];
        Array.Fill(PathOwner, -1);
        PathArc = new float[Samples * Samples];
        RiverDistance = Filled(float.MaxValue);
        RiverArc = new float[Samples * Samples];
        RiverWater = new float[Samples * Samples];
        CliffSide = new float[Samples * Samples];
    }

    public int Seed { get; }

    /// <summary>The map's own random stream, left where the ground was made; the planters carry on from it.</summary>
    public Random Random { get; }

    public ValueNoise Hills { get; }
    public ValueNoise Detail { get; }
    public ValueNoise Patches { get; }

    public HeightField Field { get; private set; } = null!;
    public List<WorldClearing> Clearings { get; private set; } = null!;
    public List<WorldPath> Paths { get; } = new();
    public WorldRiver River { get; private set; } = null!;
    public Polyline Cliff { get; private set; } = null!;

    /// <summary>The shelter's place at the cliff foot, the way out of the cave (toward open ground), and the spot in front of it.</summary>
    public Vector2 ShelterMouth { get; private set; }
    public Vector2 ShelterFacing { get; private set; }
    public Vector2 ShelterPoint { get; private set; }

    /// <summary>Per sample: distance to the nearest path's centre line (large beyond a few metres), which path, how far along it.</summary>
    public float[] PathDistance { get; }
    public int[] PathOwner { get; }
    public float[] PathArc { get; }

    /// <summary>Per sample: distance to the river's centre line, and how far along the river.</summary>
    public float[] RiverDistance { get; }
    public float[] RiverArc { get; }

    /// <summary>Per sample: the height of the nearest water surface.</summary>
    public float[] RiverWater { get; }

    /// <summary>Per sample: signed distance from the cliff foot, positive on the open side.</summary>
    public float[] CliffSide { get; }

    public static JungleMap Generate(int seed)
    {
        var map = new JungleMap(seed);
        map.Build();
        return map;
    }

    public static int Index(int i, int j) => j * Samples + i;

    public static float X(int i) => -HalfSize + i * Cell;

    public static float Z(int j) => -HalfSize + j * Cell;

    /// <summary>Bilinear lookup of a per-sample value at (x, z).</summary>
    public static float Sample(float[] values, float x, float z)
    {
        float fx = Math.Clamp((x + HalfSize) / Cell, 0f, Samples - 1.001f);
        float fz = Math.Clamp((z + HalfSize) / Cell, 0f, Samples - 1.001f);
        int i = (int)fx, j = (int)fz;
        float u = fx - i, v = fz - j;
        float a = values[Index(i, j)], b = values[Index(i + 1, j)], c = values[Index(i, j + 1)], d = values[Index(i + 1, j + 1)];
        return (a + (b - a) * u) + ((c + (d - c) * u) - (a + (b - a) * u)) * v;
    }

    /// <summary>Distance from the nearest edge of the map (0 at the edge).</summary>
    public static float EdgeDistance(float x, float z) => MathF.Min(MathF.Min(x + HalfSize, HalfSize - x), MathF.Min(z + HalfSize, HalfSize - z));

    public static bool InPlayable(float x, float z) => MathF.Abs(x) <= JungleLayout.PlayableHalf && MathF.Abs(z) <= JungleLayout.PlayableHalf;

    public float HeightAt(float x, float z) => Field.HeightAt(x, z);

    public float Slope(float x, float z) => MathF.Acos(Math.Clamp(Field.NormalAt(x, z).Y, -1f, 1f)) * (180f / MathF.PI);

    public WorldClearing Clearing(string name) => Clearings.First(c => c.Name == name);

    /// <summary>Distance to the nearest path edge (negative on the path).</summary>
    public float PathEdgeDistance(float x, float z)
    {
        float d = Sample(PathDistance, x, z);
        if (d > FieldRadius - 2f)
        {
            return d;
        }
        int owner = PathOwner[Nearest(x, z)];
        return owner >= 0 ? d - Paths[owner].HalfWidth : d;
    }

    public float RiverDistanceAt(float x, float z) => Sample(RiverDistance, x, z);

    /// <summary>How far (x, z) lies inside a clearing's core: positive inside some core.</summary>
    public float ClearingCoreDepth(float x, float z, out WorldClearing? which)
    {
        float best = float.MinValue;
        which = null;
        foreach (var c in Clearings)
        {
            float d = c.CoreRadius - Vector2.Distance(c.Center2, new Vector2(x, z));
            if (d > best)
            {
                best = d;
                which = c;
            }
        }
        return best;
    }

    private static int Nearest(float x, float z)
    {
        int i = Math.Clamp((int)MathF.Round((x + HalfSize) / Cell), 0, Samples - 1);
        int j = Math.Clamp((int)MathF.Round((z + HalfSize) / Cell), 0, Samples - 1);
        return Index(i, j);
    }

    private static float[] Filled(float v)
    {
        var a = new float[Samples * Samples];
        Array.Fill(a, v);
        return a;
    }
}
