/*
 * Builds the stones, boulders and logs that PropLibrary caches. Nothing here uses Random: shapes
 * follow from the variant alone, so a coarse rebuild keeps the same form. Rocks and boulders share
 * one routine, where mossy adds facets and a green top.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>Stones, mossy boulders and fallen logs.</summary>
internal static class RockMeshes
{
    private static readonly Color Stone = new(140, 134, 124);
    private static readonly Color Stone2 = new(118, 114, 108);
    private static readonly Color MossTop = new(92, 134, 60);

    /// <summary>A rock of about unit radius, its lower part buried.</summary>
    public static Mesh Rock(int variant, bool mossy)
    {
        var b = new MeshBuilder(mossy ? $"Boulder {variant}" : $"Rock {variant}");
        // Gives 13.7, 27.4 and so on; it sets both the turn and the hash offset, so variants
        // differ in lumps as well as facing.
        float seed = 13.7f * (variant + 1);
        var color = variant % 2 == 0 ? Stone : Stone2;
        var radii = new Vector3(1f, 0.72f + 0.08f * variant, 0.9f);
        Facets.Blob(b, new Vector3(0f, 0.25f, 0f), radii, Quaternion.CreateFromAxisAngle(Vector3.UnitY, seed), mossy ? 7 : 6, mossy ? 5 : 4, color, 0.08f,
            warp: u => u * (0.8f + 0.35f * Shade.Hash(u * 1.9f + new Vector3(seed))),
            paint: (local, c) => mossy && local.Y > 0.35f ? MossTop : c);
        return b.Build();
    }

    /// <summary>A fallen log along +X, about 5 long, with pale cut ends, moss and a broken branch.</summary>
    public static Mesh Log(int variant)
    {
        var b = new MeshBuilder($"Log {variant}");
        // PropLibrary.Collider repeats this formula for the capsule's length, so change both
        // together.
        float len = 4.5f + variant;
        var bark = new Color(98, 76, 56);
        var ends = new Color(196, 160, 110);
        // The axis lies slightly lower than the radius at both ends (0.38 against 0.44, 0.34
        // against 0.38), so the log beds into the ground.
        Facets.Prism(b, new Vector3(-len / 2f, 0.38f, 0f), new Vector3(len / 2f, 0.34f, 0.1f), 0.44f, 0.38f, 7, bark, caps: true, 0.08f, capColor: ends);
        Facets.Blob(b, new Vector3(-0.4f, 0.78f, 0.05f), new Vector3(1.2f, 0.14f, 0.3f), Quaternion.Identity, 5, 2, MossTop, 0.08f);
        Facets.Prism(b, new Vector3(0.8f, 0.6f, 0.2f), new Vector3(1.2f, 1.3f, 0.6f), 0.12f, 0.06f, 4, bark, caps: true);
        return b.Build();
    }
}
