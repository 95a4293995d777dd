using System.Collections;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Time;

/// <summary>
/// A routine that waits seconds of scaled time and then does one thing, made once per owner:
/// started again once it has finished, it runs again as itself, so a wait begun on every bite or
/// blow allocates nothing. Started while still waiting, it runs a second copy beside the first,
/// as two started routines would.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class WaitThen
{
    private readonly Behaviour owner;
    private readonly string name;
    private readonly Action then;
    private readonly Body reused;

    public WaitThen(Behaviour owner, string name, Action then)
    {
        this.owner = owner;
        this.name = name;
        this.then = then;
        reused = new Body(then);
    }

    /// <summary>Starts the wait; <paramref name="seconds"/> of 0 or less ends it on the next frame.</summary>
    public Routine Start(float seconds)
    {
        var runner = owner.Runtime.Routines;
        var body = reused.Routine is { IsDone: true, IsListed: false } or null ? reused : new Body(then);
        body.Arm(seconds);
        if (body.Routine is { } routine)
        {
            return runner.Restart(routine);
        }
        body.Routine = runner.Start(owner, body, name);
        return body.Routine;
    }

    private sealed class Body(Action then) : IEnumerator
    {
        private readonly WaitSeconds wait = new(0f);
        private int step;

        public Routine? Routine { get; set; }

        public object? Current => step == 1 ? wait : null;

        public void Arm(float seconds)
        {
            wait.Seconds = MathF.Max(0f, seconds);
            step = 0;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                return true;
            }
            if (step == 1)
            {
                step = 2;
                then();
            }
            return false;
        }

        public void Reset() => step = 0;
    }
}
