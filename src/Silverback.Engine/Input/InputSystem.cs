namespace Silverback.Engine.Input;

/// <summary>Named axes, buttons and keys for the game, fed by the host or by tests.</summary>
public sealed class InputSystem
{
    private readonly Runtime runtime;

    internal InputSystem(Runtime runtime)
    {
        this.runtime = runtime;
    }

    internal void BeginFrame() => _ = runtime;

    internal void EndFrame()
    {
    }
}
