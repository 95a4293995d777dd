/*
 * Fills the roots of levels 0 to 3 with figures, animals, fruit and lights, and hands the director
 * the objects it works with. Positions come from the named places and groups of each world area,
 * and most headings are worked out by Yaw. The roots must exist before any of these methods runs,
 * and Build picks the root that stays on only after the levels are filled. LevelScene reads the
 * intro figures from the properties once Build is done, to make the cut-scenes, and the fruit kept
 * in countedFruit reaches the goal tracker through CountedFruit.
 */
using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;

namespace Silverback.Game.Scenes.Level;

/// <summary>Levels 0 to 3: following the father to the bananas, the goat hunt, the father's fall, the orchard.</summary>
public sealed partial class LevelBuilder
{
    /// <summary>The level-0 father, for the intro.</summary>
    public GameObject NestFather { get; private set; } = null!;

    /// <summary>The level-2 intro's figures: the father and the enemy, and the fallen father.</summary>
    public Animator FallFather { get; private set; } = null!;
    public Animator FallEnemy { get; private set; } = null!;
    /// <summary>
    /// The same object as the director's family5, so switching it through either reference also
    /// affects the other.
    /// </summary>
    public GameObject FightDust { get; private set; } = null!;

    internal void BuildNest()
    {
        var area = world.Area(0);
        var root = Root(0);
        // He starts turned towards the first path point: Yaw gives 0 for a target straight along
        // +Z and 90 for one along +X. The call also returns his walk and eat parts as out values,
        // which the director gets beside the figure itself.
        NestFather = Fauna.WalkingGorilla(runtime, root, "Father", CreatureKind.Silverback, area["FatherStart"],
            Yaw(area["FatherStart"], area["Path1"]), out var walk, out var eat);
        director.Gorilla = NestFather;
        director.walk = walk;
        director.Eat = eat;
        director.pointt = Props.Point(runtime, root, "Father's goal", area["FatherGoal"]);

        // One holder for the bananas, the basket, the path lights and the grove beacon, so that
        // switching all_items switches the whole way to the grove at once.
        director.all_items = new GameObject(runtime, "Bananas");
        director.all_items.Transform.SetParent(root, keepWorld: false);
        // The goal counts the bananas.
        countedFruit[0] = [.. area.Group("Banana").Select(p => Props.Fruit(runtime, director.all_items.Transform, Tags.Banana, p, world.Materials))];
        Props.Basket(runtime, director.all_items.Transform, area["PlayerStart"] + new Vector3(2.5f, 0f, 1.5f), world.Materials);
        // The way to the grove, shown once the intro is over: lights along the path, a beacon where the father eats.
        foreach (var p in area.Group("Path"))
        {
            Effects.Fireflies(Props.Point(runtime, director.all_items.Transform, "Path lights", p + new Vector3(0f, 0.8f, 0f)).AddComponent<ParticleEmitter>());
        }
        Props.Beacon(runtime, director.all_items.Transform, "Grove", area["FatherGoal"], Icons.Star, MarkerGold);
    }

    internal void BuildGoatHunt()
    {
        var area = world.Area(1);
        var root = Root(1);
        var father = Fauna.PartnerGorilla(runtime, root, "Father", CreatureKind.Silverback, 0, Tags.ClanMember,
            area["FatherStart"], Yaw(area["FatherStart"], area["FatherWaypoint1"]), health: 160f, attackPower: 14f);
        // He walks the path first; his fighting animator wakes near the meadow.
        father.Anim.Enabled = false;
        var mover = father.GameObject.AddComponent<WaypointMover>();
        mover.Waypoints = Points(root, "Father's path", area.Group("FatherWaypoint"));
        // With the loop off, his walk ends at the last waypoint instead of starting over.
        mover.Loop = false;
        mover.Speed = 2.4f;
        director.Gorilla_f = father.GameObject;
        director.point1 = Props.Point(runtime, root, "Father's stop", area["FatherStop"]);
        director.level_count = 0;

        // The four goats are taken by index, so the area must name at least four places; a shorter
        // group would throw while the scene is being built.
        var goats = area.Group("Goat");
        var meadow = area.Center;
        director.Goat1 = Fauna.Animal(runtime, root, AnimalStats.Goat, goats[0], Yaw(goats[0], meadow), roaming: false);
        director.Goat2 = Fauna.Animal(runtime, root, AnimalStats.Goat, goats[1], Yaw(goats[1], meadow), roaming: false);
        director.Goat3 = Fauna.Animal(runtime, root, AnimalStats.Goat, goats[2], Yaw(goats[2], meadow), roaming: false);
        director.Goat4 = Fauna.Animal(runtime, root, AnimalStats.Goat, goats[3], Yaw(goats[3], meadow), roaming: false);
    }

    /// <summary>
    /// Each family group holds one piece of the level-2 story, so the standing father, the enemy,
    /// the fallen father, the shelter's beacon and the dust can be switched one by one.
    /// </summary>
    internal void BuildFall()
    {
        var area = world.Area(2);
        var root = Root(2);
        var fall = area["FatherFall"];
        var enemyAt = area["EnemyIntro"];

        director.family1 = Group(root, "Intro father");
        FallFather = Fauna.Actor(runtime, director.family1.Transform, "Father", CreatureKind.Silverback, fall + new Vector3(-3f, 0f, 2f), Yaw(fall, enemyAt));
        director.family2 = Group(root, "Intro enemy");
        FallEnemy = Fauna.Actor(runtime, director.family2.Transform, "Enemy", CreatureKind.EnemyGorilla, enemyAt, Yaw(enemyAt, fall));

        director.family3 = Group(root, "Father's resting place");
        var resting = Fauna.Actor(runtime, director.family3.Transform, "Fallen father", CreatureKind.Silverback, fall, 30f);
        // Set at build time, so this second figure of the father counts as fallen without a fight;
        // the intro's standing father is a separate object.
        resting.SetBool("die", true);
        var flowers = Props.Point(runtime, director.family3.Transform, "Flowers", fall + new Vector3(0f, 0.3f, 0f));
        Effects.Fireflies(flowers.AddComponent<ParticleEmitter>());

        director.family4 = Group(root, "Shelter beacon");
        Props.Beacon(runtime, director.family4.Transform, "Home", area["Shelter"], MapMarkers.Home.Icon, MapMarkers.Home.Color);

        director.family5 = Group(root, "Fight dust");
        FightDust = director.family5;
        Effects.Dust(Props.Point(runtime, director.family5.Transform, "Dust", fall + new Vector3(2f, 0f, -1f)).AddComponent<ParticleEmitter>());

        director.point2 = Props.Point(runtime, root, "Shelter", area["Shelter"]);
        // Holds the lights of every trail point, each 0.8 above the ground point, so the trail is
        // switched as a whole.
        director.Particals = Group(root, "Trail lights");
        foreach (var p in area.Group("Trail"))
        {
            Effects.Fireflies(Props.Point(runtime, director.Particals.Transform, "Lights", p + new Vector3(0f, 0.8f, 0f)).AddComponent<ParticleEmitter>());
        }
    }

    internal void BuildOrchard()
    {
        var area = world.Area(3);
        var root = Root(3);
        var fruit = Group(root, "Orchard fruit");
        // Collects only what the goal counts. Peaches and the two bananas go in, apples are placed
        // but left out: with 5 peaches the goal counts 7, however many apples there are.
        var edible = new List<GameObject>();
        foreach (var p in area.Group("Peach"))
        {
            edible.Add(Props.Fruit(runtime, fruit.Transform, Tags.Peach, p, world.Materials));
        }
        foreach (var p in area.Group("Apple"))
        {
            Props.Fruit(runtime, fruit.Transform, Tags.Apple, p, world.Materials);
        }
        // Bananas too, one at each end of the orchard: two of them heal enough, and one near the
        // apple trees is on the guards' side.
        var centre = area.Center;
        // Ground keeps the X and Z of the shifted point and takes the terrain's height there,
        // since the centre's own height need not fit 7 units away.
        edible.Add(Props.Fruit(runtime, fruit.Transform, Tags.Banana, Ground(centre + new Vector3(7f, 0f, 4f)), world.Materials));
        edible.Add(Props.Fruit(runtime, fruit.Transform, Tags.Banana, Ground(centre + new Vector3(-8f, 0f, -3f)), world.Materials));
        // The goal counts what can be eaten here: the bananas and the peaches.
        countedFruit[3] = [.. edible];
        Props.Basket(runtime, fruit.Transform, Ground(centre + new Vector3(0f, 0f, 1.5f)), world.Materials);

        var e1 = area["Enemy1"];
        var e2 = area["Enemy2"];
        // The with expression makes a changed copy, so bears built elsewhere keep the values of
        // AnimalStats.Bear. Neither guard is given a walk.
        Fauna.Animal(runtime, root, AnimalStats.Bear with { Name = "Guard bear", AttackPower = 8f }, e1, Yaw(e1, centre), roaming: false);
        Fauna.Animal(runtime, root, AnimalStats.Lioness with { Name = "Guard lioness", AttackPower = 6f }, e2, Yaw(e2, centre), roaming: false);
    }

    /// <summary>
    /// Makes an empty child under the parent to hang things on, so they can be switched together.
    /// The later levels use it too: ClanToCall returns such a group for the director to switch.
    /// </summary>
    private GameObject Group(Transform parent, string name)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(parent, keepWorld: false);
        return go;
    }
}
