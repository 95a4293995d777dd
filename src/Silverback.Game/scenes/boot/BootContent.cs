using Silverback.Engine;
using Silverback.Engine.Objects;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Boot;

/// <summary>The boot scene needs the shared content only on the very first start, when it plays the intro in the jungle.</summary>
internal sealed class BootContent(Runtime runtime) : ISceneContent
{
    public bool IsReady => !FirstStart || SharedContent.Game.IsReady;

    private bool FirstStart => runtime.Store.GetInt(StoreKeys.Start) != 1;

    public void WaitUntilReady()
    {
        if (FirstStart)
        {
            SharedContent.Game.WaitUntilReady();
        }
    }
}
