using System.Collections;
using Silverback.Engine.Time;

namespace Silverback.Engine.Objects;

/// <summary>
/// A component with game logic: adds delayed calls of its own public methods by name, and
/// routines (iterators that wait frames or seconds of scaled time).
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>Bumped by <see cref="CancelCalls"/>; pending calls from an older epoch are dropped.</summary>
    internal int CallEpoch;

    /// <summary>
    /// Calls the public method without arguments named <paramref name="methodName"/> after
    /// <paramref name="seconds"/> of scaled time. The call still runs if the object has been
    /// deactivated, and is dropped if this component is destroyed. An unknown name is logged as an
    /// error and nothing is scheduled. A zero delay runs after the current handler, never inside it.
    /// </summary>
    public void CallLater(string methodName, float seconds) => Runtime.Calls.Schedule(this, methodName, seconds);

    /// <summary>Drops every pending delayed call of this component.</summary>
    public void CancelCalls() => CallEpoch++;

    /// <summary>True while a delayed call of this method is pending.</summary>
    public bool IsCallPending(string methodName) => Runtime.Calls.IsPending(this, methodName);

    /// <summary>Scaled seconds until the next pending delayed call of this method runs, or null if none is pending.</summary>
    public double? SecondsUntilCall(string methodName) => Runtime.Calls.SecondsUntil(this, methodName);

    /// <summary>Starts a routine; it runs at once up to its first wait. It stops when the object is deactivated or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Starts a routine from a method of this component without arguments that returns an iterator.</summary>
    public Routine? StartRoutine(string methodName) => Runtime.Routines.Start(this, methodName);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);
}
