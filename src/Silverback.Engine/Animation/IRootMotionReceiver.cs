namespace Silverback.Engine.Animation;

/// <summary>
/// A component on an animated object that applies the animator's root motion itself (for
/// example by turning it into a body's velocity). With no such component the animator moves
/// the object's transform.
/// </summary>
public interface IRootMotionReceiver
{
    /// <summary>Called once per animator update while root motion is applied and time runs; read <see cref="Animator.DeltaPosition"/>.</summary>
    /// <remarks>Main thread; inside the physics step when the animator updates with physics.</remarks>
    void OnAnimatorMove(Animator animator);
}
