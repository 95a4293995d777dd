namespace Silverback.Engine.Animation;

/// <summary>What a state or clip shows; the rig turns each kind into a procedural pose of the model.</summary>
public enum MotionKind
{
    Idle,
    Walk,
    Run,
    /// <summary>A creature's lunge and bite.</summary>
    Attack,
    Eat,
    Jump,
    Fall,
    Crouch,
    /// <summary>A two-arm strike.</summary>
    Strike,
    /// <summary>A big overhead slam.</summary>
    SpecialStrike1,
    /// <summary>A spinning double strike.</summary>
    SpecialStrike2,
    Die,
}
