using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Scenes.Level;

/// <summary>The young gorilla the player steers: body, capsule, the two animators, movement, the player component, and its controls wired.</summary>
public static class PlayerFactory
{
    /// <summary>
    /// Capsule size in the root's local units. The height also sets the capsule's centre, so
    /// changing it keeps the feet at the root's origin.
    /// </summary>
    public const float CapsuleHeight = 1.4f;
    public const float CapsuleRadius = 0.42f;

    /// <summary>How far the player's blows reach from the middle of his body.</summary>
    public const float RayLength = 2.7f;

    public static player Build(Runtime runtime, PlayScreenUi ui, Vector3 position)
    {
        var root = new GameObject(runtime, "Player")
        {
            Tag = Tags.Player,
            Layer = Layers.Player,
        };
        root.Transform.Position = position;
        root.AddComponent<Uncarryable>();

        var body = root.AddComponent<Rigidbody>();
        // A body of mass 1 takes the airborne extra gravity (a plain force) as the acceleration it is meant to be.
        body.Mass = 1f;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Height = CapsuleHeight;
        capsule.Radius = CapsuleRadius;
        capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);

        var locomotion = root.AddComponent<Animator>();
        locomotion.Controller = AnimatorControllers.Locomotion();
        locomotion.UpdateMode = AnimatorUpdateMode.Physics;
        locomotion.ApplyRootMotion = true;

        var model = CreatureModels.BuildModel(runtime, CreatureKind.YoungGorilla, root.Transform);
        var anim = model.AddComponent<Animator>();
        anim.Controller = AnimatorControllers.Gorilla();
        var rig = root.AddComponent<Rig>();
        rig.Body = CreatureModels.BodyOf(CreatureKind.YoungGorilla);

        var death = root.AddComponent<RagdollDeath>();
        death.Bodies.Add(new Template("Fallen young gorilla", rt =>
        {
            var dead = CreatureModels.Build(rt, CreatureKind.YoungGorilla);
            GorillaSkins.Apply(dead, rt.Store.GetInt(StoreKeys.Selected));
            return dead;
        }));

        var character = root.AddComponent<ThirdPersonCharacter>();
        character.anim = anim;
        character.Stamina_Bar = ui.StaminaFill;
        character.Run_btn = ui.Run;
        // The ground ray reaches a little below the feet, so resting contact never reads as a fall.
        character.m_GroundCheckDistance = 0.2f;
        root.AddComponent<ThirdPersonUserControl>();

        // Before the player, so a blow's first frame is cast the way the gorilla has just turned.
        var aim = root.AddComponent<AimHelp>();
        var gorilla = root.AddComponent<player>();
        aim.Player = gorilla;
        gorilla.phealthbar = ui.HealthFill;
        gorilla.health = 100f;
        gorilla.range = RayLength;
        // Held against the chest, inside the body's capsule: a fruit being eaten shrinks, and it
        // must keep touching the body until it is eaten up.
        gorilla.slot = Child(runtime, root, "Slot", new Vector3(0f, 0.75f, 0.3f)).GameObject;
        // The rays start inside the body, on the plane through its middle, so a creature pressed
        // against the chest is still ahead of them and nothing behind can be met. They run level
        // with his facing, so they are spread in height: the low pair under a goat's back and
        // into one standing down a slope, the high one into one standing up a slope; and wide
        // enough for a creature a little off the facing.
        gorilla.raycast =
        [
            Child(runtime, root, "Ray point centre", new Vector3(0f, 0.8f, 0f)),
            Child(runtime, root, "Ray point left", new Vector3(-0.3f, 0.35f, 0f)),
            Child(runtime, root, "Ray point right", new Vector3(0.3f, 0.35f, 0f)),
        ];
        gorilla.pick_btn = ui.Pick.GameObject;
        gorilla.Boxing_attack = ui.Special1.GameObject;
        gorilla.Boxing_attack2 = ui.Special2.GameObject;
        gorilla.Eat_btn = ui.Eat.GameObject;
        gorilla.unfollow = ui.Unfollow;
        Wire(ui, gorilla, character);

        Fauna.Steps(root, rig, CreatureKind.YoungGorilla).Character = character;
        var sounds = root.AddComponent<PlayerSounds>();
        sounds.Player = gorilla;
        sounds.Character = character;
        sounds.Body = body;
        // A blow taken shows on him and on his bar; his grunt of hurt is the sound.
        Fauna.HitFlashOn(runtime, root, model.Transform, ui.HealthFill, cue: null);
        ui.Recruit.OnClick.AddListener(sounds.CallClan);
        ui.Partner.OnClick.AddListener(sounds.CallPartner);
        return gorilla;
    }

    /// <summary>
    /// Attack, run and eat need a start and a stop, so they go through HoldOrToggle with the
    /// player's setting for each; the rest are single clicks. The last argument is a lambda so that
    /// the current flag is read at each call, not its value at wiring time.
    /// </summary>
    private static void Wire(PlayScreenUi ui, player gorilla, ThirdPersonCharacter character)
    {
        HoldOrToggle.Wire(ui.Attack, GameSettings.AttackToggle, gorilla.Attack_on, gorilla.Attack_off, () => gorilla.attack);
        ui.Special1.OnClick.AddListener(gorilla.Attack1);
        ui.Special2.OnClick.AddListener(gorilla.Attack2);
        HoldOrToggle.Wire(ui.Run, GameSettings.RunToggle, character.Run, character.Run_Off, () => character.Run_Bool);
        HoldOrToggle.Wire(ui.Eat, GameSettings.EatToggle, gorilla.Eat_on, gorilla.Eat_off, () => gorilla.eat);
        ui.Pick.OnClick.AddListener(gorilla.Pickup_btn);
        ui.Recruit.OnClick.AddListener(gorilla.with_player);
        ui.Partner.OnClick.AddListener(gorilla.Is_with_player);
    }

    /// <summary>
    /// The parent is set before the local position, so the offset is measured from the owner
    /// wherever it stands in the world.
    /// </summary>
    private static Transform Child(Runtime runtime, GameObject owner, string name, Vector3 local)
    {
        var go = new GameObject(runtime, name);
        go.Transform.SetParent(owner.Transform, keepWorld: false);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
