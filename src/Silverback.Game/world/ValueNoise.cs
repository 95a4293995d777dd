/*
 * Gives repeatable smooth noise by blending random values fixed at the corners of a unit grid. The
 * constructor fills and shuffles the tables from the given Random, Sample blends the four corners
 * around a point, and Fractal sums several scaled samples. The tables are only read afterwards.
 */
using System.Numerics;

namespace Silverback.Game.World;

/// <summary>Smooth 2D value noise from a seed, in -1..1, with a layered (fractal) sum.</summary>
internal sealed class ValueNoise
{
    /// <summary>
    /// The shuffle is stored twice over so that the largest index, 255 + 255 + 1 = 511, needs no
    /// wrapping.
    /// </summary>
    private readonly int[] perm = new int[512];
    private readonly float[] values = new float[256];

    public ValueNoise(Random random)
    {
        for (int i = 0; i < 256; i++)
        {
            perm[i] = i;
            values[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        }
        for (int i = 255; i > 0; i--)
        {
            int k = random.Next(i + 1);
            (perm[i], perm[k]) = (perm[k], perm[i]);
        }
        for (int i = 0; i < 256; i++)
        {
            perm[i + 256] = perm[i];
        }
    }

    public float Sample(float x, float z)
    {
        float fx = MathF.Floor(x), fz = MathF.Floor(z);
        // The mask wraps cells to 0..255, negatives included (-1 becomes 255), so the pattern
        // repeats every 256 units.
        int ix = (int)fx & 255, iz = (int)fz & 255;
        float u = Fade(x - fx), v = Fade(z - fz);
        float a = values[perm[perm[ix] + iz]];
        float b = values[perm[perm[ix + 1] + iz]];
        float c = values[perm[perm[ix] + iz + 1]];
        float d = values[perm[perm[ix + 1] + iz + 1]];
        return Lerp(Lerp(a, b, u), Lerp(c, d, u), v);
    }

    /// <summary>Octaves of doubling frequency and halving weight, normalised back to about -1..1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0f, weight = 1f, total = 0f;
        for (int o = 0; o < octaves; o++)
        {
            // Offsets keep the octaves' lattices from lining up.
            sum += Sample(x + o * 17.31f, z - o * 9.73f) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2.03f;
            z *= 2.03f;
        }
        // Three octaves weigh 1 + 0.5 + 0.25 = 1.75; octaves must be at least 1, or this is 0 / 0.
        return sum / total;
    }

    public float Sample(Vector2 p, float scale) => Sample(p.X / scale, p.Y / scale);

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
