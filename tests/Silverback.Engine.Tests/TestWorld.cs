using Silverback.Engine;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests;

/// <summary>A runtime on the game loop for tests: handler errors fail the test, and a scene built from a delegate.</summary>
public static class TestWorld
{
    public const float Frame = GameLoop.LogicFrameSeconds;

    public static Runtime Create(Action<Runtime>? build = null, RuntimeOptions? options = null)
    {
        var rt = new GameLoop(options ?? new RuntimeOptions { RethrowHandlerErrors = true }).Runtime;
        rt.Scenes.Register(0, "Test", _ => build?.Invoke(rt));
        rt.Boot(0);
        return rt;
    }

    /// <summary>Steps whole frames of 1/60 s for about <paramref name="seconds"/>.</summary>
    public static void Run(this Runtime rt, float seconds) => rt.StepFor(seconds, Frame);

    /// <summary>A whole key press: down in one frame, up in the next.</summary>
    public static void Tap(this Runtime rt, Key key)
    {
        rt.Input.Script.Tap(key);
        rt.Frames(2);
    }

    public static void Frames(this Runtime rt, int count)
    {
        for (int i = 0; i < count; i++)
        {
            rt.Step(Frame);
        }
    }
}
