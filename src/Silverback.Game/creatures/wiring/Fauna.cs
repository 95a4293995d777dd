/*
 * Assembles each creature as one root object with its components, keeping no state of its own.
 * Every creature builder calls Body first, since the later steps look up the "Model" child it
 * creates; then come collider, agent and clips or animator, and last the behaviour with the bar,
 * alert, ray points, voice and marker it needs. Components are linked by plain field assignment
 * right after AddComponent, so the voice, flash and behaviour of one creature share the same bar
 * image. HitFlashOn and Steps are public and work on any root handed to them.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.UI;
using Silverback.Game.Scenes.Level;
using Silverback.Game.World;

namespace Silverback.Game.Creatures;

/// <summary>
/// Makes the creatures of the levels: the model, the body, the agent, the clips or the animator,
/// the rig, the dead body, the minimap marker, the bar over the head and the behaviour.
/// </summary>
public static class Fauna
{
    /// <summary>
    /// Clip names double as keys: WalkingGorilla fetches its idle clip back from ClipAnimation by
    /// IdleClip.
    /// </summary>
    public const string IdleClip = "idle", RunClip = "run", AttackClip = "attack", WalkClip = "walk", EatClip = "eat";

    /// <summary>A guard (still) or a hunter (roaming) animal of <paramref name="animal"/>.</summary>
    public static GameObject Animal(Runtime runtime, Transform parent, AnimalStats animal, Vector3 position, float yawDegrees,
        bool roaming, Transform[]? patrol = null)
    {
        // The tag decides who can hurt the animal, as strikes find a hunter through "Tiger" and a
        // guard through "Lion"; it has to agree with the behaviour chosen below from the same
        // flag.
        var root = Body(runtime, parent, animal.Name, animal.Kind, roaming ? Tags.Tiger : Tags.Lion, position, yawDegrees);
        var box = root.AddComponent<BoxCollider>();
        box.Size = animal.BodySize;
        // Half the height up, so the box stands on the root's origin: a goat 0.9 tall gets its
        // centre at 0.45.
        box.Center = new Vector3(0f, animal.BodySize.Y * 0.5f, 0f);
        // The stop of 2.2 lies inside the 3.2 at which CreatureVoice takes the animal to be in
        // reach, so a chase can end close enough to be heard as an attack.
        Agent(root, animal.Speed, 2.2f);

        var (idle, run, attack) = FightClips(root, 0.7f, animal.AttackSeconds, MotionKind.Attack);

        var bar = Bar(runtime, root, animal.BarHeight, Style.Health);
        // The alert floats 0.45 over the bar so the two don't overlap: 1.35 and 1.8 for a goat.
        var alert = Alert(runtime, root, animal.BarHeight + 0.45f);
        // Scaled from the body, so it follows any change of BodySize: for a bear (1.4 tall, 2.0
        // long) 0.84 up and 0.7 ahead, still within the box, whose front is at 1.0.
        var sting = Child(runtime, root, "Sting", new Vector3(0f, animal.BodySize.Y * 0.6f, animal.BodySize.Z * 0.35f));
        var rays = Scanners(runtime, root, animal.BodySize.Y * 0.55f, 2);

        HostileAnimal behaviour = roaming ? root.AddComponent<Scorpion>() : root.AddComponent<still_Scor>();
        Configure(behaviour, animal, bar, alert, sting, rays, idle, run, attack);
        Voice(root, animal.Kind, behaviour);
        Feedback(runtime, root, bar, animal.Kind);
        // A null or empty patrol adds no Patrol, and a guard gets none even when points are
        // passed. Walking the round takes half the chase speed, 1.8 for a bear.
        if (roaming && patrol is { Length: > 0 })
        {
            var walk = root.AddComponent<Patrol>();
            walk.Points = patrol;
            walk.Speed = animal.Speed * 0.5f;
        }
        Marker(root, animal.Icon, animal.MarkerColor);
        return root;
    }

    /// <summary>The enemy gorilla: a roaming hunter handed over to a guard at close quarters, both on one bar.</summary>
    public static GameObject EnemyGorilla(Runtime runtime, Transform parent, AnimalStats animal, Vector3 position, float yawDegrees, Transform[]? patrol = null)
    {
        // The name, capsule, sting and ray heights are fixed here rather than read from the stats,
        // so changing Name or BodySize there doesn't alter this figure.
        var root = Body(runtime, parent, "Enemy gorilla", animal.Kind, Tags.Tiger, position, yawDegrees);
        Capsule(root, 1.9f, 0.55f);
        Agent(root, animal.Speed, 2.0f);
        var (idle, run, attack) = FightClips(root, 0.8f, animal.AttackSeconds, MotionKind.Strike);

        var bar = Bar(runtime, root, animal.BarHeight, Style.Health);
        var alert = Alert(runtime, root, animal.BarHeight + 0.45f);
        var sting = Child(runtime, root, "Sting", new Vector3(0f, 1.2f, 0.4f));
        var rays = Scanners(runtime, root, 1.1f, 2);
        var hunter = root.AddComponent<Scorpion>();
        Configure(hunter, animal, bar, alert, sting, rays, idle, run, attack);
        var guard = root.AddComponent<still_Scor>();
        // The guard gets the very objects the hunter has: one bar, alert, sting, ray set and clip
        // trio. Damage shown on the bar by one is thus still there when the other takes over.
        Configure(guard, animal, bar, alert, sting, rays, idle, run, attack);
        // Only the hunter starts enabled; with both on, two behaviours would steer one body, and
        // CreatureVoice would hear just the first in its list.
        guard.Enabled = false;
        Voice(root, animal.Kind, hunter, guard);
        Feedback(runtime, root, bar, animal.Kind);
        if (patrol is { Length: > 0 })
        {
            var walk = root.AddComponent<Patrol>();
            walk.Points = patrol;
            walk.Speed = 1.8f;
        }
        Marker(root, GameIcons.Paw, animal.MarkerColor, 1.4f);
        return root;
    }

    /// <summary>An allied gorilla with the partner behaviour (the father of level 1, the clan of levels 4, 5, 7, 8 and 9).</summary>
    public static Partner PartnerGorilla(Runtime runtime, Transform parent, string name, CreatureKind kind, int variant, string tag,
        Vector3 position, float yawDegrees, float health = 100f, float attackPower = 12f)
    {
        // The caller picks the tag, unlike for the hostile animals, because the same behaviour
        // serves the father and the clan.
        var root = Body(runtime, parent, name, kind, tag, position, yawDegrees, variant);
        Capsule(root, 1.5f, 0.45f);
        Agent(root, 3.5f, 2.5f);
        var animator = GorillaAnimator(root);
        var partner = root.AddComponent<Partner>();
        partner.Anim = animator;
        partner.Health = health;
        partner.Attack_power = attackPower;
        partner.distance_for_enemy = 14f;
        // Besides being shown, this fill is what others judge the partner by: still_Scor counts it
        // as beaten at 0.05 or less, and GorillaVoice groans at that level when the object is
        // disabled.
        partner.Phealthbar = Bar(runtime, root, 2.0f, Style.Leaf);
        partner.Canvas = Alert(runtime, root, 2.45f, GameIcons.Gorilla, Style.Leaf);
        partner.Ray_rotater = Scanners(runtime, root, 0.9f, 3);
        Voice(root, kind, partner);
        Marker(root, MapMarkers.Ally);
        return partner;
    }

    /// <summary>A clan member that waits to be called (the recruit button and ray).</summary>
    public static Gorilla_team ClanMember(Runtime runtime, Transform parent, string name, int variant, Vector3 position, float yawDegrees)
    {
        // Set up as the partner is, with the same capsule, rays and bar, but tagged ClanMember and
        // given the Recruit marker.
        var root = Body(runtime, parent, name, CreatureKind.ClanGorilla, Tags.ClanMember, position, yawDegrees, variant);
        Capsule(root, 1.5f, 0.45f);
        var agent = Agent(root, 3.5f, 2.0f);
        GorillaAnimator(root);
        var clan = root.AddComponent<Gorilla_team>();
        clan.Agent = agent;
        clan.Health = 100f;
        clan.Maxhealth = 100f;
        clan.Attack_power = 12f;
        clan.distance_for_enemy = 14f;
        clan.Phealthbar = Bar(runtime, root, 2.0f, Style.Leaf);
        clan.Image_1 = Alert(runtime, root, 2.45f, GameIcons.Fist, Style.Orange);
        clan.Ray_rotater = Scanners(runtime, root, 0.9f, 3);
        Voice(root, CreatureKind.ClanGorilla, clan);
        Marker(root, MapMarkers.Recruit, 0.9f);
        return clan;
    }

    /// <summary>A gorilla that only walks and eats by clips (the level-0 father): an agent, named clips and a rig.</summary>
    public static GameObject WalkingGorilla(Runtime runtime, Transform parent, string name, CreatureKind kind, Vector3 position, float yawDegrees,
        out AnimationClip walk, out AnimationClip eat)
    {
        var root = Body(runtime, parent, name, kind, Tags.Untagged, position, yawDegrees);
        Capsule(root, 1.8f, 0.55f);
        Agent(root, 2f, 1.0f);
        var clips = root.AddComponent<ClipAnimation>();
        // Walk and eat go out to the caller as the same instances that are registered below, so it
        // can play them or read their lengths without a lookup.
        walk = new AnimationClip(WalkClip, 1.1f, MotionKind.Walk);
        eat = new AnimationClip(EatClip, 2.0f, MotionKind.Eat);
        clips.AddClip(new AnimationClip(IdleClip, 2.4f, MotionKind.Idle));
        clips.AddClip(walk);
        clips.AddClip(eat);
        // The lookup can't be null here, as the idle clip was added under this name three lines
        // up.
        clips.Clip = clips[IdleClip]!.Clip;
        Marker(root, MapMarkers.Father, 1.3f);
        return root;
    }

    /// <summary>A gorilla figure for cut-scenes: the model, an animator and a rig, nothing that fights.</summary>
    public static Animator Actor(Runtime runtime, Transform parent, string name, CreatureKind kind, Vector3 position, float yawDegrees, int variant = 0)
    {
        // Without a body there is no Rigidbody and no RagdollDeath, and no collider or agent is
        // added either; rig and footsteps remain. The animator returned sits on the model beneath
        // the root, not on the root itself.
        var root = Body(runtime, parent, name, kind, Tags.Untagged, position, yawDegrees, variant, withBody: false);
        return GorillaAnimator(root);
    }

    /// <summary>
    /// Shared first step of every creature: root, model, rig, footsteps and, unless withBody is
    /// false, the physics body and its dead double. Colliders and agents are left to the caller,
    /// because their shapes and speeds differ.
    /// </summary>
    private static GameObject Body(Runtime runtime, Transform parent, string name, CreatureKind kind, string tag, Vector3 position,
        float yawDegrees, int variant = 0, bool withBody = true)
    {
        var root = new GameObject(runtime, name);
        root.Transform.SetParent(parent, keepWorld: false);
        // Set after parenting and through Position and Rotation, not their local forms, so
        // position and yawDegrees are world values wherever the parent stands.
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.ToRadians(yawDegrees));
        root.Tag = tag;
        root.Layer = Layers.Creatures;
        CreatureModels.BuildModel(runtime, kind, root.Transform, variant);
        var rig = root.AddComponent<Rig>();
        rig.Body = CreatureModels.BodyOf(kind);
        // Must follow the rig: Footsteps reads the stride in its late frame and relies on being
        // added later to see the pose of this frame, not the last.
        Steps(root, rig, kind);
        root.AddComponent<Uncarryable>();
        if (withBody)
        {
            var body = root.AddComponent<Rigidbody>();
            // Kinematic and without gravity, so forces don't push the creature about and its
            // movement is left to the agent.
            body.IsKinematic = true;
            body.UseGravity = false;
            body.Mass = 80f;
            var death = root.AddComponent<RagdollDeath>();
            // A recipe, not a body: the lambda keeps kind and variant, so the dead body built from
            // it has the same looks as the living one.
            death.Bodies.Add(new Template("Dead " + name, rt => CreatureModels.Build(rt, kind, variant)));
        }
        return root;
    }

    /// <summary>The idle, run and attack clips of a fighting creature; the attack clip's length is its cooldown.</summary>
    private static (AnimationClip Idle, AnimationClip Run, AnimationClip Attack) FightClips(GameObject root, float runCycle, float attackSeconds, MotionKind attackMotion)
    {
        // The three clips are both registered for playing and returned, so the behaviour holds the
        // same instances that ClipAnimation plays. Idle is the default clip.
        var clips = root.AddComponent<ClipAnimation>();
        var idle = new AnimationClip(IdleClip, 2.4f, MotionKind.Idle);
        var run = new AnimationClip(RunClip, runCycle, MotionKind.Run);
        var attack = new AnimationClip(AttackClip, attackSeconds, attackMotion);
        clips.AddClip(idle);
        clips.AddClip(run);
        clips.AddClip(attack);
        clips.Clip = idle;
        return (idle, run, attack);
    }

    /// <summary>Footsteps in time with the rig's stride, as the creature's feet sound.</summary>
    public static Footsteps Steps(GameObject root, Rig rig, CreatureKind kind)
    {
        // Pitch, volume and step count come from the kind. With two steps a cycle, feet fall at
        // stride phases 0.25 and 0.75. Character stays unset, so no grounded check applies.
        var tread = Tread.For(kind);
        var steps = root.AddComponent<Footsteps>();
        steps.Rig = rig;
        steps.Cue = GameCues.Footstep;
        steps.Pitch = tread.Pitch;
        steps.Volume = tread.Volume;
        steps.StepsPerCycle = tread.StepsPerCycle;
        return steps;
    }

    /// <summary>The flash and thud of a blow landing on the creature, and its name on the fail panel.</summary>
    private static void Feedback(Runtime runtime, GameObject root, Image bar, CreatureKind kind)
    {
        // Needs the "Model" child from Body. A goat's thud is pitched up to 1.15, while the bigger
        // animals get 0.9.
        HitFlashOn(runtime, root, root.Transform.Find("Model")!, bar, GameCues.Hit, kind == CreatureKind.Goat ? 1.15f : 0.9f);
        root.AddComponent<Foe>().Blame = Foe.BlameFor(kind);
    }

    /// <summary>A body's flash when a blow lands on it: its model lit, a burst of light at the blow, its bar flashing, and <paramref name="cue"/> there.</summary>
    public static HitFlash HitFlashOn(Runtime runtime, GameObject root, Transform model, Image? bar, SoundCue? cue, float pitch = 1f)
    {
        // Starts at the root's origin, but that place is never seen: HitFlash.Struck moves the
        // spark to the blow before each burst.
        var spark = Child(runtime, root, "Hit spark", Vector3.Zero).GameObject.AddComponent<ParticleEmitter>();
        ParticleEffects.HitSpark(spark);
        var flash = root.AddComponent<HitFlash>();
        // Model and Bar are read in HitFlash.OnStart, which collects the renderers and the bar's
        // colour, so both must be assigned before it runs.
        flash.Model = model;
        flash.Bar = bar;
        flash.Spark = spark;
        flash.Cue = cue;
        flash.Pitch = pitch;
        return flash;
    }

    /// <summary>
    /// Order matters when several behaviours are passed: the voice follows the first that is active
    /// and enabled.
    /// </summary>
    private static void Voice(GameObject root, CreatureKind kind, params HostileAnimal[] behaviours)
    {
        var voice = root.AddComponent<CreatureVoice>();
        voice.Behaviours = behaviours;
        voice.Calls = CreatureCalls.For(kind);
    }

    /// <summary>
    /// Allied gorillas use GorillaVoice, which reads strikes and the current enemy from the one
    /// behaviour given.
    /// </summary>
    private static void Voice(GameObject root, CreatureKind kind, CompanionGorilla gorilla)
    {
        var voice = root.AddComponent<GorillaVoice>();
        voice.Gorilla = gorilla;
        voice.Pitch = kind == CreatureKind.Silverback ? 0.85f : 0.95f;
    }

    /// <summary>
    /// Centred at half its height so it stands on the root's origin: 1.9 tall gives a centre at
    /// 0.95.
    /// </summary>
    private static void Capsule(GameObject root, float height, float radius)
    {
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = height;
        capsule.Radius = radius;
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    /// <summary>
    /// Speed and stopping distance vary by creature; turning and acceleration are shared, so a
    /// change to them here reaches all that walk.
    /// </summary>
    private static NavAgent Agent(GameObject root, float speed, float stoppingDistance)
    {
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.StoppingDistance = stoppingDistance;
        agent.AngularSpeed = 360f;
        agent.Acceleration = 12f;
        return agent;
    }

    /// <summary>
    /// Puts the animator on the model child rather than the root, so Body has to come first.
    /// </summary>
    private static Animator GorillaAnimator(GameObject root)
    {
        var model = root.Transform.Find("Model")!.GameObject;
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.Gorilla();
        return animator;
    }

    /// <summary>
    /// Works for hunter and guard alike through their base class. ScanLength becomes
    /// attack_Enemy_dist, which CreatureVoice also uses as the range of a fight once an enemy is in
    /// sight: 8 for a goat, 12 for a bear.
    /// </summary>
    private static void Configure(HostileAnimal creature, AnimalStats animal, Image bar, GameObject alert, Transform sting, GameObject[] rays,
        AnimationClip idle, AnimationClip run, AnimationClip attack)
    {
        creature.healthbar = bar;
        creature.canvas = alert;
        creature.point = sting;
        creature.Ray_rotater = rays;
        creature.idleamin = idle;
        creature.runanimation = run;
        creature.attackanimation = attack;
        creature.health = animal.Health;
        creature.attack_power = animal.AttackPower;
        creature.attack_Enemy_dist = animal.ScanLength;
    }

    private static Image Bar(Runtime runtime, GameObject owner, float height, Color fill)
    {
        var canvas = UIBuilder.WorldCanvas(runtime, owner.Name + " bar", owner.Transform, new Vector3(0f, height, 0f), new Vector2(150f, 22f), 0.01f);
        var image = UIBuilder.Bar(canvas, "Bar", Place.Fill(), Style.BarBack, fill, 3f);
        // Starts full because death is read from the fill: a creature disabled with an empty bar
        // would sound its fall.
        image.FillAmount = 1f;
        return image;
    }

    /// <summary>
    /// Returns the whole canvas object, hidden at first, for the behaviour to switch on and off.
    /// The colour is nullable because Style.Red can't be a default parameter value.
    /// </summary>
    private static GameObject Alert(Runtime runtime, GameObject owner, float height, string icon = GameIcons.Paw, Color? color = null)
    {
        var canvas = UIBuilder.WorldCanvas(runtime, owner.Name + " alert", owner.Transform, new Vector3(0f, height, 0f), new Vector2(60f, 60f), 0.01f);
        UIBuilder.Icon(canvas, "Icon", Place.Fill(), icon, color ?? Style.Red);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }

    /// <summary>
    /// The offset is in the owner's space, so the point turns and moves with the creature.
    /// </summary>
    private static Transform Child(Runtime runtime, GameObject owner, string name, Vector3 local)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(owner.Transform, keepWorld: false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }

    /// <summary>
    /// Spreads the rays evenly round the creature at one height: two face 0 and 180 degrees, three
    /// face 0, 120 and 240.
    /// </summary>
    private static GameObject[] Scanners(Runtime runtime, GameObject owner, float height, int count)
    {
        var rays = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            var t = Child(runtime, owner, "Scanner " + i, new Vector3(0f, height, 0f));
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / count);
            rays[i] = t.GameObject;
        }
        return rays;
    }

    /// <summary>Creatures stand over the fruit and goal points on the minimap, so a father among bananas stays in sight.</summary>
    public const int CreatureMarkerOrder = 1;

    /// <summary>
    /// Unpacks a ready-made look, so allies, recruits and the father share the drawing path of the
    /// animals.
    /// </summary>
    private static void Marker(GameObject root, MapMarker look, float size = 1f) => Marker(root, look.Icon, look.Color, size);

    private static void Marker(GameObject root, string icon, Color color, float size = 1f)
    {
        var marker = root.AddComponent<MinimapMarker>();
        marker.Icon = icon;
        marker.Color = color;
        marker.Size = size;
        marker.DrawOrder = CreatureMarkerOrder;
    }
}
