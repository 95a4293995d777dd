/*
 * Builds a closed ring of faceted mountains from three circles of points: an inner foot, a peak
 * and an outer foot. Build first places all the points, then joins each step to the next with two
 * triangles for the front slope and two for the back.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>Hazy mountains in a ring outside the map, so no view past the ridges ends in empty space.</summary>
internal static class BackdropMesh
{
    private static readonly Color Near = new(70, 112, 84);
    private static readonly Color Far = new(104, 140, 130);

    public static Mesh Build(Random random)
    {
        var b = new MeshBuilder("Backdrop");
        const int steps = 72;
        var inner = new Vector3[steps];
        var peak = new Vector3[steps];
        var outer = new Vector3[steps];
        for (int s = 0; s < steps; s++)
        {
            float a = 2f * MathF.PI * s / steps;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // One radius serves all three points of a step, so the whole slope shifts together;
            // peaks stand 302 to 332 units out.
            float r = 292f + (float)random.NextDouble() * 30f;
            float h = 38f + (float)random.NextDouble() * 42f + (s % 3 == 0 ? 18f : 0f);
            inner[s] = dir * (r - 40f) + new Vector3(0f, -6f, 0f);
            peak[s] = dir * (r + 10f) + new Vector3(0f, h, 0f);
            outer[s] = dir * (r + 70f) + new Vector3(0f, 8f, 0f);
        }
        for (int s = 0; s < steps; s++)
        {
            int t = (s + 1) % steps;
            // Faces look in, toward the map.
            Facets.TriFacing(b, inner[s], inner[t], peak[s], -Flat(peak[s]), Near, 0.08f);
            Facets.TriFacing(b, inner[t], peak[t], peak[s], -Flat(peak[t]), Near, 0.08f);
            // The back slope falls away from the map, so its facing direction leans more upward
            // than inward.
            Facets.TriFacing(b, peak[s], peak[t], outer[s], -Flat(peak[s]) + Vector3.UnitY * 2f, Far, 0.08f);
            Facets.TriFacing(b, peak[t], outer[t], outer[s], -Flat(peak[t]) + Vector3.UnitY * 2f, Far, 0.08f);
        }
        return b.Build();
    }

    /// <summary>
    /// Needs a point off the vertical axis, as a zero vector cannot be normalised.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(new Vector3(v.X, 0f, v.Z));
}
