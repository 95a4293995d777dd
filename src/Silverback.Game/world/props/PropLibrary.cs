using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>Every prop mesh, built once per process and shared by every world, and the colliders of the solid ones.</summary>
internal static class PropLibrary
{
    private static readonly Dictionary<PropKind, Lazy<Mesh>[]> Meshes = new()
    {
        [PropKind.BroadleafTree] = Make(4, TreeMeshes.Broadleaf),
        [PropKind.Palm] = Make(2, TreeMeshes.Palm),
        [PropKind.Kapok] = Make(2, TreeMeshes.Kapok),
        [PropKind.BananaPlant] = Make(2, v => TreeMeshes.Banana(v, fruiting: false)),
        [PropKind.FruitingBanana] = Make(1, v => TreeMeshes.Banana(v, fruiting: true)),
        [PropKind.PeachTree] = Make(2, v => TreeMeshes.FruitTree(peach: true, v)),
        [PropKind.AppleTree] = Make(2, v => TreeMeshes.FruitTree(peach: false, v)),
        [PropKind.Bush] = Make(3, PlantMeshes.Bush),
        [PropKind.Fern] = Make(2, PlantMeshes.Fern),
        [PropKind.GrassTuft] = Make(3, PlantMeshes.GrassTuft),
        [PropKind.Flowers] = Make(PlantMeshes.FlowerKinds, PlantMeshes.Flowers),
        [PropKind.Rock] = Make(4, v => RockMeshes.Rock(v, mossy: false)),
        [PropKind.Boulder] = Make(3, v => RockMeshes.Rock(v, mossy: true)),
        [PropKind.Log] = Make(2, RockMeshes.Log),
    };

    public static int Variants(PropKind kind) => Meshes[kind].Length;

    public static Mesh Mesh(PropKind kind, int variant) => Meshes[kind][variant % Meshes[kind].Length].Value;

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

    private static Lazy<Mesh>[] Make(int count, Func<int, Mesh> build)
    {
        var a = new Lazy<Mesh>[count];
        for (int i = 0; i < count; i++)
        {
            int v = i;
            a[i] = new Lazy<Mesh>(() => build(v));
        }
        return a;
    }
}
