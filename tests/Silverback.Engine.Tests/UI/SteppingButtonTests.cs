/*
 * Checks two UI settings through a running runtime: a button that turns left and right keys into
 * steps, and the user's scale on top of a canvas's own. Each test builds its canvas in the Create
 * callback, runs frames so the UI settles, then acts and reads the result.
 */
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.UI;

public class SteppingButtonTests
{
    [Fact]
    public void SteppingButton_TakesLeftAndRightAsSteps_WhileUpAndDownStillMoveTheFocus()
    {
        Button choice = null!;
        Button below = null!;
        using var rt = TestWorld.Create(r =>
        {
            var canvas = UIBuilder.Element(UIBuilder.Canvas(r, "Canvas"), "Settings", Place.Fill());
            choice = UIBuilder.Button(canvas, "Choice", Place.Center(200, 60, 0, 50), "", Color.Black);
            // A neighbour at the same height gives the right key somewhere to move the focus, so
            // keeping the focus proves that the step took the key.
            UIBuilder.Button(canvas, "Right of it", Place.Center(200, 60, 300, 50), "", Color.Black);
            below = UIBuilder.Button(canvas, "Below", Place.Center(200, 60, 0, -50), "", Color.Black);
            canvas.GameObject.AddComponent<FocusScope>().DefaultFocus = choice;
        });
        choice.Steps = true;
        var steps = new List<int>();
        choice.OnStep.AddListener(steps.Add);
        rt.Frames(3);

        rt.Tap(Key.Right);
        rt.Tap(Key.Left);
        Assert.Equal([1, -1], steps);
        Assert.Same(choice, rt.UI.Focused);

        rt.Tap(Key.Down);
        Assert.Same(below, rt.UI.Focused);
    }

    [Fact]
    public void UserScale_ScalesEveryScreenCanvas_AndKeepsWithinItsRange()
    {
        Canvas canvas = null!;
        using var rt = TestWorld.Create(r => canvas = UIBuilder.Canvas(r, "Hud"));
        rt.Frames(1);
        // Taken before a user scale is set, so the later checks hold whatever the screen size.
        float fit = canvas.ScaleFactor;

        rt.UI.UserScale = 1.25f;
        Assert.Equal(fit * 1.25f, canvas.ScaleFactor, 4);

        // NaN counts as 1 and does not keep the earlier 1.25.
        rt.UI.UserScale = float.NaN;
        Assert.Equal(fit, canvas.ScaleFactor, 4);
        rt.UI.UserScale = 40f;
        Assert.Equal(2f, rt.UI.UserScale);
    }
}
