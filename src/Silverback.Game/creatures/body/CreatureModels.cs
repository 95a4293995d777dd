using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Creatures;

/// <summary>
/// Builds creature models as trees of objects: a root, its "Model" child, and under it the
/// named pivots the animation rig poses, each at its joint, with the visible parts hanging
/// under them. +Z is forward and the feet stand on y = 0. Meshes are made once per kind.
/// </summary>
public static class CreatureModels
{
    private static readonly Dictionary<CreatureKind, Lazy<Blueprint>> Blueprints = Enum.GetValues<CreatureKind>()
        .ToDictionary(k => k, k => new Lazy<Blueprint>(() => IsGorilla(k) ? GorillaBlueprint.Build(k) : QuadrupedBlueprint.Build(k)));

    private static readonly Material[] GoatCoats =
    [
        new("Goat white", Color.White), new("Goat tan", new Color(236, 204, 160)), new("Goat brown", new Color(196, 150, 112)),
        new("Goat grey", new Color(206, 206, 202)),
    ];

    private static readonly Material BearCoat = new("Bear coat", Color.White);
    private static readonly Material LionCoat = new("Lion coat", Color.White) { Gloss = 0.1f };

    public static bool IsGorilla(CreatureKind kind) => kind is CreatureKind.YoungGorilla or CreatureKind.Silverback or CreatureKind.ClanGorilla or CreatureKind.EnemyGorilla;

    /// <summary>The body plan that poses a kind's model.</summary>
    public static BodyPlan BodyOf(CreatureKind kind) => IsGorilla(kind) ? GorillaBody.Plan : QuadrupedBody.Plan;

    /// <summary>The pivot names a kind's rig poses, parents before children.</summary>
    public static IReadOnlyList<string> PivotNames(CreatureKind kind) => Blueprints[kind].Value.Pivots.Select(p => p.Name).ToArray();

    /// <summary>Triangles in one model of the kind.</summary>
    public static int TriangleCount(CreatureKind kind) => Blueprints[kind].Value.TriangleCount;

    /// <summary>
    /// A new model in the active scene: a root object named after the kind, holding "Model".
    /// <paramref name="variant"/> picks the player's skin (0 to 3), a clan member's fur tone or a goat's coat.
    /// </summary>
    public static GameObject Build(Runtime runtime, CreatureKind kind, int variant = 0)
    {
        GameObject? root = null;
        runtime.Build(() =>
        {
            root = runtime.CreateObject(kind.ToString());
            BuildModel(runtime, kind, root.Transform, variant);
        });
        return root!;
    }

    /// <summary>Adds a "Model" child with the kind's pivots and parts under an existing creature root; returns the "Model" object.</summary>
    public static GameObject BuildModel(Runtime runtime, CreatureKind kind, Transform parent, int variant = 0)
    {
        var bp = Blueprints[kind].Value;
        GameObject? model = null;
        runtime.Build(() =>
        {
            model = runtime.CreateObject("Model");
            model.Transform.SetParent(parent, keepWorld: false);
            model.Transform.LocalScale = new Vector3(bp.ModelScale);
            var pivots = new Dictionary<string, GameObject>(StringComparer.Ordinal);
            foreach (var (name, parentName, local) in bp.Pivots)
            {
                var go = runtime.CreateObject(name);
                go.Transform.SetParent(parentName is null ? model.Transform : pivots[parentName].Transform, keepWorld: false);
                go.Transform.LocalPosition = local;
                pivots[name] = go;
            }
            GorillaLook? look = IsGorilla(kind) ? model.AddComponent<GorillaLook>() : null;
            var coat = CoatFor(kind, variant);
            foreach (var (pivot, name, slot, mesh) in bp.Parts)
            {
                var go = runtime.CreateObject(name);
                go.Transform.SetParent(pivots[pivot].Transform, keepWorld: false);
                var r = go.AddComponent<MeshRenderer>();
                r.Mesh = mesh;
                r.Material = coat;
                if (look is not null)
                {
                    (slot switch
                    {
                        PartSlot.Skin => look.SkinRenderers,
                        PartSlot.Eyes => look.EyeRenderers,
                        PartSlot.Saddle => look.SaddleRenderers,
                        _ => look.FurRenderers,
                    }).Add(r);
                }
            }
            if (look is not null)
            {
                look.Apply(DefaultSkin(kind, variant));
            }
        });
        return model!;
    }

    /// <summary>The look a gorilla kind starts in.</summary>
    public static GorillaSkin DefaultSkin(CreatureKind kind, int variant = 0) => kind switch
    {
        CreatureKind.YoungGorilla => GorillaSkins.All[Wrap(variant, GorillaSkins.All.Count)],
        CreatureKind.Silverback => GorillaSkins.Father,
        CreatureKind.ClanGorilla => GorillaSkins.Clan[Wrap(variant, GorillaSkins.Clan.Count)],
        CreatureKind.EnemyGorilla => GorillaSkins.Enemy,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a gorilla."),
    };

    private static Material CoatFor(CreatureKind kind, int variant) => kind switch
    {
        CreatureKind.Goat => GoatCoats[Wrap(variant, GoatCoats.Length)],
        CreatureKind.Bear => BearCoat,
        CreatureKind.Lion or CreatureKind.Lioness => LionCoat,
        _ => DefaultSkin(kind, variant).Fur,
    };

    private static int Wrap(int v, int n) => ((v % n) + n) % n;

    internal static Vector3 PivotModelPosition(CreatureKind kind, string pivot) => Blueprints[kind].Value.At(pivot);
}
