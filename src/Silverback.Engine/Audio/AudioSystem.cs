namespace Silverback.Engine.Audio;

/// <summary>Plays clips through the host's backend, or a silent one that records what played.</summary>
public sealed class AudioSystem
{
    private readonly Runtime runtime;

    internal AudioSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal void StopAll() => _ = runtime;
}
