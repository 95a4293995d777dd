/*
 * Turns a ground face's centroid and normal into one colour through a fixed order of tests where
 * the first match returns: steep rock, river bed and banks, path, then grass. TerrainMeshes makes
 * one painter per map and calls Paint for each triangle it adds. Paint reads the map's masks and
 * noise plus a hash of the centroid, and the painter keeps no state between calls.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>Chooses the colour of each ground face: grass in several greens, dirt on paths, sand and mud at the river, rock where it is steep.</summary>
internal sealed class TerrainPainter
{
    private static readonly Color[] Grass =
    [
        new(92, 158, 54), new(112, 172, 62), new(70, 136, 50), new(132, 180, 66), new(58, 120, 56), new(100, 150, 46),
    ];

    private static readonly Color PlainGrass = new(176, 178, 82);
    private static readonly Color PlainGrass2 = new(156, 170, 70);
    private static readonly Color Trodden = new(136, 160, 78);
    private static readonly Color Dirt = new(156, 112, 70);
    private static readonly Color Dirt2 = new(138, 98, 60);
    private static readonly Color DirtEdge = new(128, 120, 66);
    private static readonly Color Sand = new(218, 196, 142);
    private static readonly Color Sand2 = new(200, 180, 128);
    private static readonly Color Mud = new(106, 84, 60);
    private static readonly Color Bed = new(128, 116, 84);
    private static readonly Color Pebbles = new(150, 140, 116);
    private static readonly Color Rock = new(128, 122, 114);
    private static readonly Color Rock2 = new(112, 106, 100);
    private static readonly Color CliffRock = new(156, 134, 112);
    private static readonly Color Moss = new(96, 120, 70);
    private static readonly Color RidgeGreen = new(54, 104, 50);

    private readonly JungleMap map;
    private readonly WorldClearing plain;

    /// <summary>
    /// The map must already be built: Clearing takes the first match by name and throws if there is
    /// no "LionPlain".
    /// </summary>
    public TerrainPainter(JungleMap map)
    {
        this.map = map;
        plain = map.Clearing("LionPlain");
    }

    public Color Paint(Vector3 c, Vector3 n)
    {
        float x = c.X, z = c.Z;
        float hash = Shade.Hash(c);
        float patch = map.Patches.Fractal(x / 26f, z / 26f, 3);
        var river = map.River;
        float dRiver = map.RiverDistanceAt(x, z);
        float cliffSide = JungleMap.Sample(map.CliffSide, x, z);

        // Below 0.74 (steeper than about 42 degrees) a face is rock whatever its hash. From there
        // to 0.86 the hash limit falls from 0.84 to 0, so rock thins out instead of stopping at a
        // line.
        if (n.Y < 0.74f || (n.Y < 0.86f && hash < (0.86f - n.Y) * 7f))
        {
            var rock = cliffSide < 4f ? CliffRock : hash < 0.5f ? Rock : Rock2;
            if (n.Y > 0.7f && hash > 0.6f)
            {
                rock = Moss;
            }
            return Shade.Vary(rock, 0.07f, hash);
        }

        if (dRiver < river.HalfWidth + 8f)
        {
            float water = JungleMap.Sample(map.RiverWater, x, z);
            if (c.Y < water - 0.05f)
            {
                return Shade.Vary(hash < 0.3f ? Pebbles : Bed, 0.06f, hash);
            }
            if (c.Y < water + 0.35f)
            {
                return Shade.Vary(Mud, 0.06f, hash);
            }
            // Height against the water was tested first, so sand only goes on ground above the
            // mud. A higher face beyond this noisy limit falls through to the path and grass
            // tests.
            if (dRiver < river.HalfWidth + 3.2f + 1.6f * patch)
            {
                return Shade.Vary(hash < 0.5f ? Sand : Sand2, 0.05f, hash);
            }
        }

        float pathEdge = map.PathEdgeDistance(x, z);
        // Edge distance is negative on the path. Hashes from 0 to 1 move this limit from -0.5 to
        // 0.2, which frays the border.
        if (pathEdge < -0.15f + (hash - 0.5f) * 0.7f)
        {
            return Shade.Vary(hash < 0.55f ? Dirt : Dirt2, 0.06f, hash);
        }
        if (pathEdge < 0.9f + hash * 0.5f)
        {
            return Shade.Vary(DirtEdge, 0.07f, hash);
        }

        float core = map.ClearingCoreDepth(x, z, out _);
        float dPlain = Vector2.Distance(new Vector2(x, z), new Vector2(plain.Center.X, plain.Center.Z));
        // A patch of 0 with a hash of 0.5 gives 2.997, so green 2. The hash term can push the
        // result past either end, hence the clamp below.
        int g = (int)((patch * 0.5f + 0.5f) * Grass.Length * 0.999f + (hash - 0.5f) * 0.7f);
        var grass = Grass[Math.Clamp(g, 0, Grass.Length - 1)];
        if (core > 0f && hash < 0.45f)
        {
            grass = Shade.Mix(grass, Trodden, 0.6f);
        }
        // The plain's dry grass fades into the forest's greens over a ragged edge.
        float dry = Smooth(plain.Radius * 1.5f, plain.Radius * 0.95f, dPlain + patch * 12f + (hash - 0.5f) * 5f);
        if (dry > 0f)
        {
            grass = Shade.Mix(grass, hash < 0.5f ? PlainGrass : PlainGrass2, dry);
        }
        // Ridges darken into deep forest green.
        float edge = JungleMap.EdgeDistance(x, z);
        if (edge < 45f)
        {
            grass = Shade.Mix(grass, RidgeGreen, (45f - edge) / 45f * 0.7f);
        }
        return Shade.Vary(grass, 0.04f, hash);
    }

    /// <summary>
    /// Passing e0 greater than e1 reverses the ramp, as the plain does: with a radius of 40 it
    /// gives 0 from 60 outward, 0.5 at 49 and 1 from 38 inward. The two must differ, since their
    /// difference is the divisor.
    /// </summary>
    private static float Smooth(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
