using Silverback.Engine;
using Silverback.Engine.UI;

namespace Silverback.Game.Tests.Flow;

/// <summary>Presses the button a player sees by its name, the way the mouse does.</summary>
internal static class ShownButtons
{
    public static Button Shown(this Runtime rt, string name)
    {
        foreach (var button in rt.All<Button>())
        {
            if (button.GameObject.Name == name && button.IsActiveAndEnabled && button.Rect.IsShown)
            {
                return button;
            }
        }
        throw new InvalidOperationException($"No button '{name}' is shown.");
    }

    /// <summary>Clicks the shown button and runs the frame the click lands in and the next.</summary>
    public static void Press(this Runtime rt, string name)
    {
        Assert.True(rt.UI.Click(rt.Shown(name)), $"the button '{name}' took no press");
        rt.Frames(2);
    }
}
