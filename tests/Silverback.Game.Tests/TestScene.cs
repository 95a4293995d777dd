using Silverback.Engine;

namespace Silverback.Game.Tests;

/// <summary>A runtime for tests of the game's content on its own: handler errors fail the test, and a scene built from a delegate.</summary>
public static class TestScene
{
    public static Runtime Create(Action<Runtime>? build = null)
    {
        var rt = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        rt.Scenes.Register(0, "Test", _ => build?.Invoke(rt));
        rt.Boot(0);
        return rt;
    }
}
