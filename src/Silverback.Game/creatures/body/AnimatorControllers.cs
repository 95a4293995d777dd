using Silverback.Engine.Animation;

namespace Silverback.Game.Creatures;

/// <summary>The state machines the game's creatures use. Each call makes a new controller.</summary>
public static class AnimatorControllers
{
    /// <summary>Ground speed of the locomotion walk at "Forward" 0.5, units per second at speed 1.</summary>
    public const float WalkSpeed = 1.4f;

    /// <summary>Ground speed of the locomotion run at "Forward" 1, units per second at speed 1.</summary>
    public const float RunSpeed = 4.2f;

    /// <summary>
    /// The moving character's machine: floats "Forward", "Turn", "Jump", "JumpLeg" and bools
    /// "Crouch", "OnGround" (starting true). Layer 0 has "Grounded" (standing, walking and
    /// running blended by "Forward", with root motion), "Airborne" (rising and falling blended
    /// by "Jump", the vertical speed) and "Crouching" (a crouched shuffle by "Forward").
    /// </summary>
    public static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Locomotion")
            .AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg")
            .AddBool("Crouch").AddBool("OnGround", true);
        var layer = c.AddLayer("Base Layer");
        var grounded = layer.AddBlendState("Grounded", "Forward", true,
            new BlendMotion(0f, MotionKind.Idle, 3f),
            new BlendMotion(0.5f, MotionKind.Walk, 1f, WalkSpeed),
            new BlendMotion(1f, MotionKind.Run, 0.7f, RunSpeed));
        var airborne = layer.AddBlendState("Airborne", "Jump", true,
            new BlendMotion(-4f, MotionKind.Fall, 1f),
            new BlendMotion(4f, MotionKind.Jump, 1f));
        var crouching = layer.AddBlendState("Crouching", "Forward", true,
            new BlendMotion(0f, MotionKind.Crouch, 2f),
            new BlendMotion(1f, MotionKind.Crouch, 1.2f, 1.2f));

        var onGround = AnimatorCondition.If("OnGround");
        var offGround = AnimatorCondition.IfNot("OnGround");
        layer.AddTransition(grounded, airborne, 0.1f, offGround);
        layer.AddTransition(grounded, crouching, 0.15f, AnimatorCondition.If("Crouch"));
        layer.AddTransition(airborne, crouching, 0.1f, onGround, AnimatorCondition.If("Crouch"));
        layer.AddTransition(airborne, grounded, 0.1f, onGround);
        layer.AddTransition(crouching, airborne, 0.1f, offGround);
        layer.AddTransition(crouching, grounded, 0.15f, AnimatorCondition.IfNot("Crouch"));
        return c;
    }

    /// <summary>
    /// A gorilla's actions: float "Forward", bools "walk", "run", "die", "attack", "eat",
    /// "attack1", "attack2", "down". States idle, walk, run, attack, attack1 (first special
    /// strike), attack2 (second special strike), eat and die; when several bools are set the
    /// first of die (or down), attack1, attack2, attack, eat, run, walk wins.
    /// </summary>
    public static AnimatorController Gorilla()
    {
        var c = new AnimatorController("Gorilla")
            .AddFloat("Forward")
            .AddBool("walk").AddBool("run").AddBool("die").AddBool("attack")
            .AddBool("eat").AddBool("attack1").AddBool("attack2").AddBool("down");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", MotionKind.Idle, 3f);
        var walk = layer.AddState("walk", MotionKind.Walk, 1f, rootSpeed: WalkSpeed);
        var run = layer.AddState("run", MotionKind.Run, 0.6f, rootSpeed: RunSpeed);
        var attack = layer.AddState("attack", MotionKind.Strike, 0.9f);
        var attack1 = layer.AddState("attack1", MotionKind.SpecialStrike1, 0.5f, loop: false);
        var attack2 = layer.AddState("attack2", MotionKind.SpecialStrike2, 1f);
        var eat = layer.AddState("eat", MotionKind.Eat, 1.5f);
        var die = layer.AddState("die", MotionKind.Die, 1.5f, loop: false);
        AddPriorities(layer, idle, 0.2f,
            ("die", die, 0.1f), ("down", die, 0.1f), ("attack1", attack1, 0.08f), ("attack2", attack2, 0.08f),
            ("attack", attack, 0.1f), ("eat", eat, 0.2f), ("run", run, 0.2f), ("walk", walk, 0.2f));
        return c;
    }

    /// <summary>
    /// A four-legged creature's actions, for creatures driven by an animator rather than clips:
    /// float "Forward", bools "walk", "run", "attack", "eat", "die"; states idle, walk, run,
    /// attack (lunge and bite), eat and die, with the same first-wins order as <see cref="Gorilla"/>.
    /// </summary>
    public static AnimatorController Quadruped()
    {
        var c = new AnimatorController("Quadruped")
            .AddFloat("Forward")
            .AddBool("walk").AddBool("run").AddBool("attack").AddBool("eat").AddBool("die");
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("idle", MotionKind.Idle, 3f);
        var walk = layer.AddState("walk", MotionKind.Walk, 0.9f, rootSpeed: 1.3f);
        var run = layer.AddState("run", MotionKind.Run, 0.5f, rootSpeed: 5f);
        var attack = layer.AddState("attack", MotionKind.Attack, 1f);
        var eat = layer.AddState("eat", MotionKind.Eat, 2f);
        var die = layer.AddState("die", MotionKind.Die, 1.2f, loop: false);
        AddPriorities(layer, idle, 0.2f,
            ("die", die, 0.1f), ("attack", attack, 0.1f), ("eat", eat, 0.2f), ("run", run, 0.2f), ("walk", walk, 0.2f));
        return c;
    }

    /// <summary>
    /// Any-state transitions by bool in priority order: each one also needs every earlier bool
    /// clear, so exactly one state fits any set of bools (the fallback when none is set).
    /// </summary>
    private static void AddPriorities(AnimatorControllerLayer layer, AnimatorState fallback, float fallbackBlend,
        params (string Parameter, AnimatorState State, float Blend)[] order)
    {
        var conditions = new List<AnimatorCondition>();
        foreach (var (parameter, state, blend) in order)
        {
            conditions.Add(AnimatorCondition.If(parameter));
            layer.AddAnyStateTransition(state, blend, conditions.ToArray());
            conditions[^1] = AnimatorCondition.IfNot(parameter);
        }
        layer.AddAnyStateTransition(fallback, fallbackBlend, conditions.ToArray());
    }
}
