using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// The level-2 shelter: a rock overhang at the cliff foot with a dark hollow behind an arch of
/// stones, a bed of leaves inside and vines over the lintel. Origin at the cliff foot, +Z out
/// toward open ground.
/// </summary>
internal static class ShelterMesh
{
    private static readonly Color Rock = new(150, 130, 110);
    private static readonly Color Dark = new(26, 22, 20);
    private static readonly Color Rim = new(70, 58, 50);

    /// <summary>Where the arch's feet and the flanking boulders stand (local), with their radii, for colliders.</summary>
    public static readonly (Vector3 Center, float Radius)[] Solids =
    [
        (new Vector3(-2.8f, 0.6f, 1.1f), 1.0f), (new Vector3(2.8f, 0.6f, 1.1f), 1.0f),
        (new Vector3(-4.0f, 0.6f, 0.5f), 1.1f), (new Vector3(4.0f, 0.6f, 0.5f), 1.1f),
    ];

    public static Mesh Build()
    {
        var b = new MeshBuilder("Shelter");
        // The hollow: a half disc of shadow, darkest in the middle.
        const int fan = 10;
        var hollow = new Vector3(0f, 0f, 0.45f);
        for (int k = 0; k < fan; k++)
        {
            float a0 = MathF.PI * k / fan, a1 = MathF.PI * (k + 1) / fan;
            var p0 = hollow + new Vector3(MathF.Cos(a0) * 2.5f, MathF.Sin(a0) * 2.6f, 0f);
            var p1 = hollow + new Vector3(MathF.Cos(a1) * 2.5f, MathF.Sin(a1) * 2.6f, 0f);
            var deep = hollow + new Vector3(0f, 0.9f, -0.05f);
            // Wound so the face looks out (+Z).
            int i = b.AddVertex(deep, Vector3.UnitZ, Dark);
            b.AddVertex(p0, Vector3.UnitZ, Rim);
            b.AddVertex(p1, Vector3.UnitZ, Rim);
            b.AddTriangle(i, i + 1, i + 2);
        }
        int f = b.AddVertex(hollow + new Vector3(0f, 0.9f, -0.05f), Vector3.UnitZ, Dark);
        b.AddVertex(hollow + new Vector3(-2.5f, 0f, 0f), Vector3.UnitZ, Rim);
        b.AddVertex(hollow + new Vector3(2.5f, 0f, 0f), Vector3.UnitZ, Rim);
        b.AddTriangle(f, f + 1, f + 2);
        // The floor inside, with a bed of leaves.
        for (int k = 0; k < fan; k++)
        {
            float a0 = MathF.PI * k / fan, a1 = MathF.PI * (k + 1) / fan;
            var c = new Vector3(0f, 0.04f, 0.45f);
            var p0 = c + new Vector3(MathF.Cos(a0) * 2.4f, 0f, MathF.Sin(a0) * 1.4f);
            var p1 = c + new Vector3(MathF.Cos(a1) * 2.4f, 0f, MathF.Sin(a1) * 1.4f);
            Facets.TriFacing(b, c, p0, p1, Vector3.UnitY, new Color(84, 68, 50), 0.08f);
        }
        for (int k = 0; k < 9; k++)
        {
            float a = k * 0.7f;
            var p = new Vector3(MathF.Cos(a) * 1.1f, 0.08f, 0.9f + MathF.Sin(a) * 0.5f);
            Facets.Sheet(b, p, p + new Vector3(0.35f, 0.02f, 0.1f), p + new Vector3(0.1f, 0.03f, 0.3f), new Color(140, 150, 60), 0.1f);
        }
        // The arch, heavier at the top, and a lintel that melts into the cliff.
        for (int k = 0; k <= 8; k++)
        {
            float t = MathF.PI * k / 8f;
            float size = 0.85f + 0.4f * MathF.Sin(t);
            var c = new Vector3(MathF.Cos(t) * 2.9f, 0.3f + MathF.Sin(t) * 2.8f, 1.1f);
            RockBlob(b, c, new Vector3(size * 1.1f, size, size * 0.9f), 7.1f * k);
        }
        RockBlob(b, new Vector3(0f, 4.0f, 0.1f), new Vector3(4.2f, 1.5f, 2.0f), 3.3f, mossy: true);
        RockBlob(b, new Vector3(-4.0f, 0.6f, 0.5f), new Vector3(1.3f, 1.1f, 1.2f), 5.5f, mossy: true);
        RockBlob(b, new Vector3(4.0f, 0.6f, 0.5f), new Vector3(1.2f, 1.0f, 1.2f), 8.8f, mossy: true);
        for (int v = 0; v < 5; v++)
        {
            float x = -1.8f + v * 0.9f;
            Span<Vector3> pts = [new(x, 3.4f, 1.8f), new(x + 0.1f, 2.6f, 2.0f), new(x - 0.05f, 1.7f, 2.05f)];
            Span<float> radii = [0.05f, 0.05f, 0.04f];
            Facets.Tube(b, pts, radii, 3, TreeMeshes.Vine, 0.05f);
            Facets.Sheet(b, pts[1], pts[1] + new Vector3(0.3f, 0.1f, 0.05f), pts[1] + new Vector3(0.1f, -0.25f, 0.1f), new Color(70, 136, 50));
        }
        return b.Build();
    }

    private static void RockBlob(MeshBuilder b, Vector3 center, Vector3 radii, float seed, bool mossy = false)
    {
        Facets.Blob(b, center, radii, Quaternion.CreateFromAxisAngle(Vector3.UnitY, seed), 6, 4, Rock, 0.08f,
            warp: u => u * (0.82f + 0.3f * Shade.Hash(u * 2.3f + new Vector3(seed))),
            paint: (local, c) => mossy && local.Y > 0.4f ? new Color(90, 132, 60) : c);
    }
}
