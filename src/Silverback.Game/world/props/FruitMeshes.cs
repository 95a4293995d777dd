/*
 * Builds the low-poly banana bunch, peach and apple and hands out one shared mesh of each. A
 * static Lazy runs its builder on the first read of the matching property and returns that same
 * mesh afterwards, so callers share the instance. Peach and apple go through one routine and
 * differ only in name, colours and radius, while the bananas have their own.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The fruit the player eats, each a small mesh resting on the origin and a little larger than life so it reads from afar.</summary>
public static class FruitMeshes
{
    private static readonly Lazy<Mesh> BananaMesh = new(BuildBanana);
    private static readonly Lazy<Mesh> PeachMesh = new(() => BuildRound("Peach", new Color(248, 168, 100), new Color(232, 92, 72), 0.2f));
    private static readonly Lazy<Mesh> AppleMesh = new(() => BuildRound("Apple", new Color(214, 40, 40), new Color(240, 120, 60), 0.19f));

    /// <summary>A bunch of five ripe bananas on a short stalk, about 0.5 across.</summary>
    public static Mesh BananaBunch => BananaMesh.Value;

    public static Mesh Peach => PeachMesh.Value;

    public static Mesh Apple => AppleMesh.Value;

    private static Mesh BuildBanana()
    {
        var b = new MeshBuilder("Banana bunch");
        var yellow = new Color(250, 214, 60);
        var tipColor = new Color(110, 90, 40);
        var stalk = new Vector3(0f, 0.42f, 0f);
        Facets.Prism(b, new Vector3(0f, 0.1f, 0f), stalk, 0.04f, 0.035f, 4, new Color(120, 130, 60));
        for (int k = 0; k < 5; k++)
        {
            // The fan is centred on +Z: k from 0 to 4 gives -0.9, -0.45, 0, 0.45 and 0.9 radians.
            float a = (k - 2) * 0.45f;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            Span<Vector3> pts = [new(0f, 0.12f, 0f), dir * 0.14f + new Vector3(0f, 0.07f, 0f), dir * 0.28f + new Vector3(0f, 0.1f, 0f), dir * 0.36f + new Vector3(0f, 0.22f, 0f)];
            // Radii pair with pts by index: widest at the second point, then down to 0.025 at the
            // tip, which the 0.026 blob just covers.
            Span<float> radii = [0.045f, 0.07f, 0.065f, 0.025f];
            Facets.Tube(b, pts, radii, 5, yellow, 0.05f, new Color(230, 200, 60));
            Facets.Blob(b, pts[3], new Vector3(0.026f), Quaternion.Identity, 3, 2, tipColor, 0.02f);
        }
        return b.Build();
    }

    private static Mesh BuildRound(string name, Color skin, Color blush, float radius)
    {
        var b = new MeshBuilder(name);
        // The half-height is 0.92 of the radius, so a centre at 0.95 puts the underside just above
        // the origin: 0.006 for the peach.
        var center = new Vector3(0f, radius * 0.95f, 0f);
        Facets.Blob(b, center, new Vector3(radius, radius * 0.92f, radius), Quaternion.Identity, 7, 5, skin, 0.05f,
            paint: (local, c) => local.X + local.Z > 0.25f ? Shade.Mix(c, blush, 0.6f) : c);
        var top = center + new Vector3(0f, radius * 0.9f, 0f);
        Facets.Prism(b, top - new Vector3(0f, 0.03f, 0f), top + new Vector3(0.02f, 0.09f, 0f), 0.015f, 0.01f, 3, new Color(96, 70, 40));
        Facets.Sheet(b, top + new Vector3(0.01f, 0.05f, 0f), top + new Vector3(0.14f, 0.1f, 0.04f), top + new Vector3(0.06f, 0.02f, -0.05f), new Color(80, 150, 50));
        return b.Build();
    }
}
