using System.Numerics;

namespace Silverback.Game.World;

/// <summary>
/// The designed shape of the jungle: where each level is played, the paths between the
/// places, the river's course, the cliff of the shelter and the lion's rock. The seed only
/// bends these (meanders, path wiggles); the places themselves stay put so every level plays
/// the same on every seed.
/// </summary>
internal static class JungleLayout
{
    public const float HalfSize = 200f;

    /// <summary>Half the side of the square the player can reach; the ridges rise beyond it.</summary>
    public const float PlayableHalf = 172f;

    public static readonly Vector2 LionRockCenter = new(140f, 76f);
    public const float LionRockRadius = 13f;

    public static readonly Vector2 ShelterDesign = new(139f, -141f);

    public static List<WorldClearing> Clearings() =>
    [
        new("Nest", new(-135f, -140f), 11f),
        new("BananaGrove", new(-100f, -95f), 15f),
        new("GoatMeadow", new(-25f, -125f), 26f),
        new("FallClearing", new(60f, -105f), 15f),
        new("Orchard", new(112f, -52f), 19f),
        new("ClanCrossing", new(20f, 55f), 9f),
        new("ClanGlade1", new(-15f, 82f), 10f),
        new("ClanGlade2", new(55f, 86f), 10f),
        new("ClanRock", new(15f, 104f), 9f),
        new("BearGrounds", new(-118f, 72f), 21f),
        new("EnemyClearing", new(-50f, 125f), 17f),
        new("LionRock", new(115f, 62f), 16f),
        new("LionRockOutcrop", LionRockCenter, 15f, flatten: false),
        new("LionPlain", new(45f, 142f), 26f, open: true),
        new("EnemyCamp", new(130f, 140f), 18f),
    ];

    /// <summary>Paths as lists of places and fixed turning points (fords stay where the river is shallowest).</summary>
    public static readonly (string Name, float HalfWidth, object[] Route)[] Trails =
    [
        ("NestToGrove", 2.2f, ["Nest", new Vector2(-120f, -124f), "BananaGrove"]),
        ("GroveToMeadow", 2.2f, ["BananaGrove", new Vector2(-62f, -114f), "GoatMeadow"]),
        ("MeadowToFall", 2.0f, ["GoatMeadow", new Vector2(18f, -118f), "FallClearing"]),
        ("FallToShelter", 2.0f, ["FallClearing", new Vector2(98f, -120f), "ShelterApproach"]),
        ("FallToOrchard", 1.8f, ["FallClearing", new Vector2(88f, -80f), "Orchard"]),
        ("MeadowToCrossing", 2.0f, ["GoatMeadow", new Vector2(-8f, -64f), "Ford:0", new Vector2(14f, 40f), "ClanCrossing"]),
        ("OrchardToLionRock", 1.8f, ["Orchard", new Vector2(116f, -30f), "Ford:1", new Vector2(114f, 36f), "LionRock"]),
        ("GroveToBears", 1.8f, ["BananaGrove", new Vector2(-118f, -42f), "Ford:2", new Vector2(-116f, 45f), "BearGrounds"]),
        ("CrossingToGlade1", 1.8f, ["ClanCrossing", "ClanGlade1"]),
        ("CrossingToGlade2", 1.8f, ["ClanCrossing", "ClanGlade2"]),
        ("Glade1ToClanRock", 1.6f, ["ClanGlade1", "ClanRock"]),
        ("Glade2ToClanRock", 1.6f, ["ClanGlade2", "ClanRock"]),
        ("ClanRockToPlain", 2.0f, ["ClanRock", "LionPlain"]),
        ("PlainToCamp", 2.0f, ["LionPlain", new Vector2(92f, 150f), "EnemyCamp"]),
        ("LionRockToCamp", 1.8f, ["LionRock", new Vector2(108f, 100f), "EnemyCamp"]),
        ("LionRockToGlade2", 1.8f, ["LionRock", new Vector2(86f, 70f), "ClanGlade2"]),
        ("EnemyToGlade1", 1.8f, ["EnemyClearing", new Vector2(-30f, 100f), "ClanGlade1"]),
        ("EnemyToBears", 1.8f, ["EnemyClearing", new Vector2(-86f, 104f), "BearGrounds"]),
        ("EnemyToPlain", 1.8f, ["EnemyClearing", new Vector2(-5f, 140f), "LionPlain"]),
    ];

    /// <summary>The river's course from the west edge to the east edge; interior turns are bent by the seed.</summary>
    public static List<Vector2> RiverControls(Random random)
    {
        var pts = new List<Vector2>
        {
            new(-236f, 12f), new(-180f, 22f), new(-125f, 8f), new(-75f, -10f), new(-25f, 0f),
            new(20f, 22f), new(70f, 18f), new(120f, -2f), new(170f, -14f), new(236f, -6f),
        };
        for (int i = 1; i < pts.Count - 1; i++)
        {
            pts[i] += new Vector2((float)(random.NextDouble() - 0.5) * 10f, (float)(random.NextDouble() - 0.5) * 12f);
        }
        return pts;
    }

    /// <summary>The foot of the cliff; the high ground lies south-east of it.</summary>
    public static List<Vector2> CliffControls() =>
    [
        new(78f, -225f), new(100f, -172f), new(124f, -150f), new(150f, -136f), new(178f, -113f), new(225f, -94f),
    ];
}
