using Silverback.Engine.Objects;

namespace Silverback.Engine.Animation;

/// <summary>
/// Advances the animators, clip players and timelines of one runtime: physics-mode animators
/// after the physics-step handlers of each step (so their root motion reaches the body before
/// the world steps), the rest after the frame's handlers, routines and delayed calls and before
/// the late frame handlers, where rigs pose the models.
/// </summary>
/// <remarks>Main thread only.</remarks>
internal sealed class AnimationSystem
{
    private readonly Runtime runtime;
    private readonly List<Component> members = new();
    private bool hasDestroyed;

    internal AnimationSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    public int Count => members.Count;

    public void Register(Component c)
    {
        var a = (IAnimated)c;
        if (!a.Listed)
        {
            a.Listed = true;
            members.Add(c);
        }
    }

    /// <summary>Runs inside each physics step, with the step's length.</summary>
    public void PhysicsStep(float stepTime) => Run(AnimatorUpdateMode.Physics, stepTime);

    /// <summary>Runs once a frame, with the scaled frame time.</summary>
    public void Frame(float deltaTime) => Run(AnimatorUpdateMode.Normal, deltaTime);

    private void Run(AnimatorUpdateMode mode, float deltaTime)
    {
        // Members added during the pass wait for the next one.
        int n = members.Count;
        for (int i = 0; i < n; i++)
        {
            var c = members[i];
            if (c.IsDestroyed)
            {
                hasDestroyed = true;
                continue;
            }
            if (!c.Running || !c.Started)
            {
                continue;
            }
            var a = (IAnimated)c;
            if (a.AnimationMode != mode)
            {
                continue;
            }
            try
            {
                a.Advance(deltaTime);
            }
            catch (Exception e)
            {
                runtime.ReportHandlerError(c, e);
            }
        }
        if (hasDestroyed)
        {
            hasDestroyed = false;
            members.RemoveAll(static c => c.IsDestroyed);
        }
    }
}
