using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>A key or a click during the first start's intro goes straight to the menu.</summary>
public sealed class BootSkip : Behaviour
{
    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.AnyKeyDown || input.Pointer.WentDown(PointerButton.Left))
        {
            Runtime.Scenes.Load(SceneIndex.MainMenu);
        }
    }
}
