using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>
/// Every prop mesh, built once per process and shared by every world, with its far and distant
/// versions (the same prop with fewer facets, and for the distance without its smallest parts;
/// none for the small props, which cannot be made out far away), and the colliders of the solid ones.
/// </summary>
internal static class PropLibrary
{
    private static readonly Dictionary<PropKind, Lazy<Mesh>[]> Meshes = new()
    {
        [PropKind.BroadleafTree] = Make(PropKind.BroadleafTree, 4),
        [PropKind.Palm] = Make(PropKind.Palm, 2),
        [PropKind.Kapok] = Make(PropKind.Kapok, 2),
        [PropKind.BananaPlant] = Make(PropKind.BananaPlant, 2),
        [PropKind.FruitingBanana] = Make(PropKind.FruitingBanana, 1),
        [PropKind.PeachTree] = Make(PropKind.PeachTree, 2),
        [PropKind.AppleTree] = Make(PropKind.AppleTree, 2),
        [PropKind.Bush] = Make(PropKind.Bush, 3),
        [PropKind.Fern] = Make(PropKind.Fern, 2),
        [PropKind.GrassTuft] = Make(PropKind.GrassTuft, 3),
        [PropKind.Flowers] = Make(PropKind.Flowers, PlantMeshes.FlowerKinds),
        [PropKind.Rock] = Make(PropKind.Rock, 4),
        [PropKind.Boulder] = Make(PropKind.Boulder, 3),
        [PropKind.Log] = Make(PropKind.Log, 2),
    };

    private static readonly Dictionary<PropKind, Lazy<Mesh>[]> FarMeshes = Coarsened(1);

    private static readonly Dictionary<PropKind, Lazy<Mesh>[]> DistantMeshes = Coarsened(2);

    public static int Variants(PropKind kind) => Meshes[kind].Length;

    public static Mesh Mesh(PropKind kind, int variant) => Meshes[kind][variant % Meshes[kind].Length].Value;

    /// <summary>The far version of a prop, or null for one left out far away (grass, flowers, ferns, small rocks).</summary>
    public static Mesh? FarMesh(PropKind kind, int variant) => IsSmall(kind) ? null : FarMeshes[kind][variant % FarMeshes[kind].Length].Value;

    /// <summary>The version of a prop for the distance, or null for a small one.</summary>
    public static Mesh? DistantMesh(PropKind kind, int variant) => IsSmall(kind) ? null : DistantMeshes[kind][variant % DistantMeshes[kind].Length].Value;

    private static bool IsSmall(PropKind kind) => kind is PropKind.GrassTuft or PropKind.Flowers or PropKind.Fern or PropKind.Rock;

    private static Dictionary<PropKind, Lazy<Mesh>[]> Coarsened(int level) => Meshes.ToDictionary(
        e => e.Key,
        e => e.Value.Select((_, v) => new Lazy<Mesh>(() => Coarse(e.Key, v, level))).ToArray());

    private static Mesh Coarse(PropKind kind, int variant, int level)
    {
        using var coarse = Facets.Coarse(level);
        return Build(kind, variant);
    }

    /// <summary>Builds a prop's mesh afresh (the far versions are built inside a coarse scope).</summary>
    private static Mesh Build(PropKind kind, int variant) => kind switch
    {
        PropKind.BroadleafTree => TreeMeshes.Broadleaf(variant),
        PropKind.Palm => TreeMeshes.Palm(variant),
        PropKind.Kapok => TreeMeshes.Kapok(variant),
        PropKind.BananaPlant => TreeMeshes.Banana(variant, fruiting: false),
        PropKind.FruitingBanana => TreeMeshes.Banana(variant, fruiting: true),
        PropKind.PeachTree => TreeMeshes.FruitTree(peach: true, variant),
        PropKind.AppleTree => TreeMeshes.FruitTree(peach: false, variant),
        PropKind.Bush => PlantMeshes.Bush(variant),
        PropKind.Fern => PlantMeshes.Fern(variant),
        PropKind.GrassTuft => PlantMeshes.GrassTuft(variant),
        PropKind.Flowers => PlantMeshes.Flowers(variant),
        PropKind.Rock => RockMeshes.Rock(variant, mossy: false),
        PropKind.Boulder => RockMeshes.Rock(variant, mossy: true),
        _ => RockMeshes.Log(variant),
    };

    /// <summary>Radius of the solid part at the foot, before scaling (0 for soft props).</summary>
    public static float SolidRadius(PropKind kind) => kind switch
    {
        PropKind.BroadleafTree => 0.62f,
        PropKind.Palm => 0.34f,
        PropKind.Kapok => 1.4f,
        PropKind.PeachTree or PropKind.AppleTree => 0.25f,
        PropKind.Boulder => 1.0f,
        PropKind.Log => 2.6f,
        _ => 0f,
    };

    /// <summary>The collider of a solid prop where it stands, or null for props the player walks through.</summary>
    public static PropCollider? Collider(in PropPlacement p)
    {
        float s = p.Scale;
        switch (p.Kind)
        {
            case PropKind.BroadleafTree:
                {
                    float radius = TreeMeshes.BroadleafTrunkRadius(p.Variant) * s;
                    return PropCollider.Capsule("Tree", p.Position + new Vector3(0f, 2.5f * s, 0f), Quaternion.Identity, radius, 5f * s);
                }
            case PropKind.Palm:
                return PropCollider.Capsule("Palm", p.Position + new Vector3(0f, 2.5f * s, 0f), Quaternion.Identity, 0.34f * s, 5f * s);
            case PropKind.Kapok:
                return PropCollider.Capsule("Kapok", p.Position + new Vector3(0f, 5f * s, 0f), Quaternion.Identity, 1.4f * s, 10f * s);
            case PropKind.PeachTree:
            case PropKind.AppleTree:
                return PropCollider.Capsule("FruitTree", p.Position + new Vector3(0f, 1.2f * s, 0f), Quaternion.Identity, 0.25f * s, 2.4f * s);
            case PropKind.Boulder:
                return PropCollider.Sphere("Boulder", p.Position + new Vector3(0f, 0.25f * s, 0f), 0.95f * s);
            case PropKind.Log:
                {
                    // The log lies along its own X: turn the capsule's Y onto it.
                    var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.Yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                    float length = (4.5f + p.Variant) * s;
                    return PropCollider.Capsule("Log", p.Position + new Vector3(0f, 0.36f * s, 0f), rotation, 0.42f * s, length);
                }
            default:
                return null;
        }
    }

    private static Lazy<Mesh>[] Make(PropKind kind, int count)
    {
        var a = new Lazy<Mesh>[count];
        for (int i = 0; i < count; i++)
        {
            int v = i;
            a[i] = new Lazy<Mesh>(() => Build(kind, v));
        }
        return a;
    }
}
