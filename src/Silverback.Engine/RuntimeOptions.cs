using Silverback.Engine.Store;

namespace Silverback.Engine;

/// <summary>How a runtime is set up; tests and the desktop host differ only here.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The persistent store; by default one that lives in memory only.</summary>
    public GameStore? Store { get; init; }

    /// <summary>The local wall clock; by default the machine's.</summary>
    public Func<DateTime>? LocalClock { get; init; }

    /// <summary>Most physics steps one frame may run; the rest of a long frame's time is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; init; } = 8;

    /// <summary>
    /// A requested scene load waits at the frame's end until the host applies it with
    /// <see cref="Runtime.ApplyWaitingLoad"/> (the desktop host, which draws a loading screen
    /// meanwhile). Off, a load happens at the end of the frame that asked for it and waits there
    /// for its content (tests and benchmarks).
    /// </summary>
    public bool DeferSceneLoads { get; init; }

    /// <summary>Tests set this so a failing handler fails the test instead of only being logged.</summary>
    public bool RethrowHandlerErrors { get; init; }
}
