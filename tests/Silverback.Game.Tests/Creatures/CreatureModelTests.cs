/*
 * Checks the built creature models: their pivot tree, stance, size, shared meshes and skins. The
 * tests build models in one runtime and inspect them through two helpers, Renderers, which gathers
 * the mesh renderers under a root, and Bounds, which measures their vertices in world space. The
 * pivot names matter beyond this class, because the animation rig finds the parts it turns by
 * those names. The test framework makes a new instance for each test case, so no runtime is shared
 * between cases, and Dispose ends it.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.Creatures;

namespace Silverback.Game.Tests.Creatures;

public sealed class CreatureModelTests : IDisposable
{
    /// <summary>
    /// Full paths, so a pivot hung under the wrong parent fails even when its name is right: a
    /// forearm must sit under its own arm to be carried along by it.
    /// </summary>
    private static readonly string[] GorillaPivots =
    [
        "Model/Body", "Model/Body/Chest", "Model/Body/Chest/Head", "Model/Body/Chest/ArmL", "Model/Body/Chest/ArmL/ForearmL",
        "Model/Body/Chest/ArmR", "Model/Body/Chest/ArmR/ForearmR", "Model/Body/LegL", "Model/Body/LegL/ShinL",
        "Model/Body/LegR", "Model/Body/LegR/ShinR",
    ];

    private static readonly string[] QuadrupedPivots =
    [
        "Model/Body", "Model/Body/Head", "Model/Body/Head/Jaw", "Model/Body/LegFL", "Model/Body/LegFR",
        "Model/Body/LegBL", "Model/Body/LegBR", "Model/Body/Tail",
    ];

    private readonly Runtime runtime = new(new RuntimeOptions { RethrowHandlerErrors = true });

    /// <summary>
    /// The cases come from the enum itself, so a newly added kind is tested without a change here.
    /// </summary>
    public static TheoryData<CreatureKind> Kinds => new(Enum.GetValues<CreatureKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Model_has_its_kinds_pivots_stands_on_the_ground_and_faces_forward(CreatureKind kind)
    {
        var root = CreatureModels.Build(runtime, kind);
        var paths = CreatureModels.IsGorilla(kind) ? GorillaPivots : QuadrupedPivots;
        foreach (var path in paths)
        {
            Assert.True(root.Transform.Find(path) is not null, $"{kind} lacks {path}");
        }
        // Cuts each path to its last part, so "Model/Body/LegL/ShinL" gives "ShinL", and compares
        // sorted lists. The loop above finds missing pivots; this also finds extra or doubled
        // names in PivotNames.
        Assert.Equal(paths.Select(p => p[(p.LastIndexOf('/') + 1)..]).Order(), CreatureModels.PivotNames(kind).Order());

        var (min, max) = Bounds(root);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        var body = root.Transform.Find("Model/Body")!.Position;
        var head = root.Transform.Find(CreatureModels.IsGorilla(kind) ? "Model/Body/Chest/Head" : "Model/Body/Head")!.Position;
        Assert.True(head.Z > body.Z + 0.2f, $"{kind}'s head is not ahead of its body");
        // A model centred on X has edges that cancel out: -0.50 and 0.50 sum to 0, while -0.50 and
        // 0.58 sum to 0.08 and still pass.
        Assert.InRange(MathF.Abs(min.X + max.X), 0f, 0.1f); // left and right alike
        Assert.InRange(CreatureModels.TriangleCount(kind), 300, 3000);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Animation_rig_finds_every_pivot_of_the_model(CreatureKind kind)
    {
        var root = CreatureModels.Build(runtime, kind);
        var rig = root.AddComponent<Rig>();
        rig.Body = CreatureModels.BodyOf(kind);
        // The count is what the rig found in the model, while the next check compares the names
        // its body plan asks for; together they show that plan and model agree.
        Assert.Equal(CreatureModels.PivotNames(kind).Count, rig.PivotCount);
        Assert.Equal(CreatureModels.PivotNames(kind).Order(), rig.Body.PivotNames.Order());
    }

    [Fact]
    public void A_walking_lion_swings_its_legs()
    {
        var lion = CreatureModels.Build(runtime, CreatureKind.Lion);
        var clips = lion.AddComponent<ClipAnimation>();
        clips.AddClip(new AnimationClip("walk", 1f, MotionKind.Walk));
        lion.AddComponent<Rig>().Body = CreatureModels.BodyOf(CreatureKind.Lion);
        clips.CrossFade("walk", 0f);
        var leg = lion.Transform.Find("Model/Body/LegFL")!;
        bool swung = false;
        for (int i = 0; i < 40; i++)
        {
            // The lion is moved by hand, 1.4 units a second at 60 frames a second, because a walk
            // clip alone need not swing the legs: the rig goes by real movement over the ground.
            lion.Transform.Position += new Vector3(0f, 0f, 1.4f / 60f);
            runtime.Step(1f / 60f);
            // The absolute value is taken because a quaternion and its negative are the same turn.
            // A dot product below 0.9995 means the leg is more than about 3.6 degrees from rest,
            // and one such frame is enough.
            swung |= MathF.Abs(Quaternion.Dot(leg.LocalRotation, Quaternion.Identity)) < 0.9995f;
        }
        Assert.True(swung);
    }

    [Fact]
    public void Sizes_read_at_a_glance_young_father_and_enemy_in_order()
    {
        // The top of the bounds serves as the height because the models stand with their lowest
        // point at about zero.
        float Height(CreatureKind k) => Bounds(CreatureModels.Build(runtime, k)).Max.Y;
        float young = Height(CreatureKind.YoungGorilla);
        Assert.InRange(young, 0.9f, 1.2f);
        // A ratio ties father to young: a young gorilla of 1.0 needs a father between 1.2 and 1.4.
        Assert.InRange(Height(CreatureKind.Silverback) / young, 1.2f, 1.4f);
        Assert.True(Height(CreatureKind.EnemyGorilla) > Height(CreatureKind.Silverback));
        Assert.True(Height(CreatureKind.Goat) < young);
        Assert.True(Height(CreatureKind.Bear) > Height(CreatureKind.Silverback));
    }

    [Fact]
    public void Every_model_of_a_kind_shares_the_same_meshes()
    {
        var a = Renderers(CreatureModels.Build(runtime, CreatureKind.Lion));
        var b = Renderers(CreatureModels.Build(runtime, CreatureKind.Lion));
        Assert.Equal(a.Count, b.Count);
        for (int i = 0; i < a.Count; i++)
        {
            // Compares references, not contents, so equal copies would fail. Pairing by index
            // relies on both models listing their renderers in the same order.
            Assert.Same(a[i].Mesh, b[i].Mesh);
        }
        Assert.Contains(a, r => r.GameObject.Name == "Head.Mane");
        Assert.DoesNotContain(Renderers(CreatureModels.Build(runtime, CreatureKind.Lioness)), r => r.GameObject.Name == "Head.Mane");
    }

    [Fact]
    public void Four_distinct_skins_dress_the_player_and_a_bad_index_changes_nothing()
    {
        var skins = GorillaSkins.All;
        Assert.Equal(4, skins.Count);
        for (int i = 0; i < skins.Count; i++)
        {
            for (int j = i + 1; j < skins.Count; j++)
            {
                // A difference of 35 in all three channels gives about 60.6 and passes; 34 in all
                // three gives about 58.9 and fails.
                Assert.True(ColorDistance(skins[i].Fur.Color, skins[j].Fur.Color) > 60f, $"{skins[i]} and {skins[j]} look alike");
            }
        }

        var player = CreatureModels.Build(runtime, CreatureKind.YoungGorilla);
        // Fetched once and reused: applying a skin changes the materials on these same renderers,
        // so the list shows each new skin.
        var renderers = Renderers(player);
        for (int i = 0; i < skins.Count; i++)
        {
            Assert.True(GorillaSkins.Apply(player, i));
            Assert.Contains(renderers, r => r.Material == skins[i].Fur);
            Assert.Contains(renderers, r => r.Material == skins[i].Skin);
            Assert.All(renderers, r => Assert.True(r.Material == skins[i].Fur || r.Material == skins[i].Skin || r.Material == skins[i].Eyes, r.GameObject.Name));
            // Equal counts show that no fur part was left undressed and that fur did not spill
            // onto a part of another name.
            Assert.Equal(renderers.Count(r => r.GameObject.Name.EndsWith(".Fur", StringComparison.Ordinal)), renderers.Count(r => r.Material == skins[i].Fur));
        }

        // ToArray takes the materials now; a lazy Select would read them after the bad calls and
        // compare the list with itself.
        var before = renderers.Select(r => r.Material).ToArray();
        Assert.False(GorillaSkins.Apply(player, 4));
        Assert.False(GorillaSkins.Apply(player, -1));
        Assert.Equal(before, renderers.Select(r => r.Material));
        Assert.False(GorillaSkins.Apply(CreatureModels.Build(runtime, CreatureKind.Goat), 0));
    }

    [Fact]
    public void Father_keeps_his_silver_saddle_when_dressed_in_a_player_skin()
    {
        var father = CreatureModels.Build(runtime, CreatureKind.Silverback);
        GorillaSkins.Apply(father, GorillaSkins.Brown);
        var saddle = Renderers(father).Where(r => r.GameObject.Name.EndsWith(".Saddle", StringComparison.Ordinal)).ToList();
        // Needed because the check on all items below would pass on an empty list.
        Assert.NotEmpty(saddle);
        Assert.All(saddle, r => Assert.Same(GorillaSkins.Father.Saddle, r.Material));
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GameObject root)
    {
        // Starts inside out, so the first vertex replaces both corners. With no renderers the
        // corners stay at these extremes and the size checks fail.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in Renderers(root))
        {
            var m = r.Transform.LocalToWorld;
            foreach (var v in r.Mesh!.Vertices)
            {
                // Vertices are stored in the mesh's own space, so each goes through its renderer's
                // matrix before it can be compared with the ground or with other parts.
                var p = Vector3.Transform(v, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    private static float ColorDistance(Color a, Color b) =>
        MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));

    public void Dispose() => runtime.Dispose();
}
