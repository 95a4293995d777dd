using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;

namespace Silverback.Game.Scenes.Level;

/// <summary>Levels 4 to 9: finding the clan, the bears, the first fight with the enemy, the lions, the revenge.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>
    /// The tag of the clan that walks with the player from the start (levels 5, 8 and 9): no
    /// clan tag, so the hunters don't take them for prey to hold and go for the player, while
    /// the clan fights them off; the only gorilla the hunters seize is the one left to call.
    /// </summary>
    private const string WalkingClan = Tags.Untagged;

    /// <summary>Their blows help, but left to themselves they don't finish a fight before the hunters finish the player.</summary>
    private const float WalkingClanPower = 8f;

    /// <summary>The enemy figure of level 6's closing cut-scene.</summary>
    public Animator FleeingEnemy { get; private set; } = null!;

    internal void BuildClanSearch()
    {
        var area = world.Area(4);
        var root = Root(4);
        var start = area["PlayerStart"];
        var m1 = area["ClanMember1"];
        var m2 = area["ClanMember2"];
        director.Clan4_Member = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 1, Tags.ClanMember, m1, Yaw(m1, start)).GameObject;
        director.Clan4_Member1 = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 2, Tags.ClanMember, m2, Yaw(m2, start)).GameObject;
        director.Clan4_Member.SetActive(false);
        director.Clan4_Member1.SetActive(false);
        director.FInal_point = Props.Point(runtime, root, "Final point", area["FinalPoint"]);
        var goal = Props.Point(runtime, director.FInal_point.Transform, "Goal marker", area["FinalPoint"]);
        var marker = goal.AddComponent<MinimapMarker>();
        marker.Icon = Icons.Star;
        marker.Color = MarkerGold;
        director.Particals1 = Group(root, "Final point beacon");
        Effects.Beacon(Props.Point(runtime, director.Particals1.Transform, "Glow", area["FinalPoint"]).AddComponent<ParticleEmitter>(), MarkerGold);
        director.Level_4_clan_member = ClanToCall(root, start + new Vector3(4f, 0f, 3f), start, 3);
        // A guard near the second glade makes the search a little dangerous for the clan.
        var guardAt = Ground(m2 + new Vector3(9f, 0f, 7f));
        Fauna.Animal(runtime, root, AnimalStats.Goat with { Name = "Ram", AttackPower = 3f }, guardAt, Yaw(guardAt, m2), roaming: false);
    }

    internal void BuildBearFight()
    {
        var area = world.Area(5);
        var root = Root(5);
        var start = area["PlayerStart"];
        var centre = area.Center;
        director.Clan5_Member = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 0, WalkingClan, area["Clan1"], Yaw(start, centre), attackPower: WalkingClanPower).GameObject;
        director.Clan5_Member1 = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 3, WalkingClan, area["Clan2"], Yaw(start, centre), attackPower: WalkingClanPower).GameObject;
        director.Clan5_Member.SetActive(false);
        director.Clan5_Member1.SetActive(false);
        var bears = area.Group("Bear");
        // Each bear walks its own round; the first one's passes by the place the player comes in.
        var near = Points(root, "Bear walk", Ring(Vector3.Lerp(centre, start, 0.55f), 6f, 5));
        var west = Points(root, "Bear walk", Ring(centre + new Vector3(-12f, 0f, -8f), 5f, 4));
        var north = Points(root, "Bear walk", Ring(centre + new Vector3(-4f, 0f, 13f), 5f, 4, 1f));
        director.bear1 = Fauna.Animal(runtime, root, AnimalStats.Bear, bears[0], Yaw(bears[0], start), roaming: true, near);
        director.bear2 = Fauna.Animal(runtime, root, AnimalStats.Bear, bears[1], Yaw(bears[1], start), roaming: true, west);
        director.bear3 = Fauna.Animal(runtime, root, AnimalStats.Bear, bears[2], Yaw(bears[2], start), roaming: true, north);
        foreach (var bear in new[] { director.bear1, director.bear2, director.bear3 })
        {
            bear.SetActive(false);
        }
        // The one to call waits back along the way in, out of the bears' sight.
        director.Level_6_clan_member = ClanToCall(root, start + Vector3.Normalize(Flat(start - centre)) * 12f, centre, 2);
    }

    internal void BuildEnemyFight()
    {
        var area = world.Area(6);
        var root = Root(6);
        var start = area["PlayerStart"];
        var enemyAt = area["Enemy"];
        director.Chacha = Fauna.EnemyGorilla(runtime, root, AnimalStats.FirstEnemy, enemyAt, Yaw(enemyAt, start), Points(root, "Enemy walk", Ring(enemyAt, 6f, 4)));
        director.Chacha2 = Group(root, "Fleeing enemy");
        FleeingEnemy = Fauna.Actor(runtime, director.Chacha2.Transform, "Enemy", CreatureKind.EnemyGorilla, area["EnemyCutscene"], Yaw(area["EnemyCutscene"], start));
        director.Timeline_CAM = Cameras.CutSceneCamera(runtime, root, "Cut-scene camera", area["CutsceneCamera"] + new Vector3(0f, 2.6f, 0f), area["EnemyCutscene"] + new Vector3(0f, 1.2f, 0f));
    }

    internal void BuildLionPractice()
    {
        var area = world.Area(7);
        var root = Root(7);
        var start = area["PlayerStart"];
        var lionAt = area["Lion"];
        // The lion prowls a round that passes close by the place the player comes in.
        var prowl = Ring(Vector3.Lerp(area.Center, start, 0.5f), 8f, 5);
        director.Lion1 = Fauna.Animal(runtime, root, AnimalStats.Lion, lionAt, Yaw(lionAt, start), roaming: true, Points(root, "Lion walk", prowl));
        // A friend comes along: the partner button tells him to follow or stay.
        Fauna.PartnerGorilla(runtime, root, "Friend", CreatureKind.ClanGorilla, 1, Tags.Partner, Ground(start + new Vector3(2.5f, 0f, -1.5f)), Yaw(start, lionAt));
    }

    internal void BuildLionPlain()
    {
        var area = world.Area(8);
        var root = Root(8);
        var start = area["PlayerStart"];
        var lions = area.Group("Lion");
        // Each lion walks its own round: the lioness's passes by the place the player comes in,
        // the lion's lies across the plain, so they are met one at a time.
        var near = Points(root, "Lioness walk", Ring(Vector3.Lerp(area.Center, start, 0.5f), 7f, 5));
        var far = Points(root, "Lion walk", Ring(area.Center + new Vector3(14f, 0f, 2f), 7f, 5));
        director.Lion2 = Fauna.Animal(runtime, root, AnimalStats.PlainLion, lions[0], Yaw(lions[0], start), roaming: true, far);
        director.Lion3 = Fauna.Animal(runtime, root, AnimalStats.Lioness, lions[1], Yaw(lions[1], start), roaming: true, near);
        director.Clan9_Member = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 0, WalkingClan, area["Clan1"], Yaw(start, area.Center), attackPower: WalkingClanPower).GameObject;
        director.Clan9_Member1 = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 2, WalkingClan, area["Clan2"], Yaw(start, area.Center), attackPower: WalkingClanPower).GameObject;
        director.Level_9_clan_member = ClanToCall(root, start + new Vector3(-3f, 0f, 0f), area.Center, 3);
    }

    internal void BuildRevenge()
    {
        var area = world.Area(9);
        var root = Root(9);
        var start = area["PlayerStart"];
        var enemyAt = area["Enemy"];
        director.Chacha1 = Fauna.EnemyGorilla(runtime, root, AnimalStats.EnemyGorilla, enemyAt, Yaw(enemyAt, start), Points(root, "Camp walk", area.Group("Patrol")));
        director.Clan10_Member = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 1, WalkingClan, area["Clan1"], Yaw(start, enemyAt), attackPower: WalkingClanPower).GameObject;
        director.Clan10_Member1 = Fauna.PartnerGorilla(runtime, root, "Clan member", CreatureKind.ClanGorilla, 3, WalkingClan, area["Clan2"], Yaw(start, enemyAt), attackPower: WalkingClanPower).GameObject;
        director.Level_10_clan_member = ClanToCall(root, start + new Vector3(-4f, 0f, 2f), enemyAt, 0);
    }

    /// <summary>
    /// A clan member who waits to be called with the recruit button, then is sent at the level's
    /// nearest foe. The director switches the returned group on every frame, so the gorilla
    /// stands inside it: one that has fallen stays down.
    /// </summary>
    private GameObject ClanToCall(Transform root, Vector3 near, Vector3 facing, int variant)
    {
        var group = Group(root, "Clan to call");
        var at = Ground(near);
        var clan = Fauna.ClanMember(runtime, group.Transform, "Clan member to call", variant, at, Yaw(at, facing));
        clan.GameObject.AddComponent<ClanOrders>();
        return group;
    }
}
