using Silverback.Engine.Input;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>A key or a click during the first start's intro goes straight to the menu.</summary>
public sealed class BootSkip : Behaviour
{
    // The window's own keys (full screen, the frame graph, a screenshot, Alt+Enter) leave the intro playing.
    private static readonly KeySet WindowKeys = MakeWindowKeys();

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.AnyKeyDownExcept(WindowKeys) || input.Pointer.WentDown(PointerButton.Left))
        {
            Runtime.Scenes.Load(SceneIndex.MainMenu);
        }
    }

    private static KeySet MakeWindowKeys()
    {
        var keys = default(KeySet);
        for (var k = Key.F1; k <= Key.F12; k++)
        {
            keys.Set(k, true);
        }
        keys.Set(Key.LeftAlt, true);
        keys.Set(Key.RightAlt, true);
        return keys;
    }
}
