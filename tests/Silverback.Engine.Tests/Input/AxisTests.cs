/*
 * Tests the values the game reads from named axes, whichever source drives them: keys, on-screen
 * joystick, gamepad stick or script. Each test builds a small world, sets a source, runs some
 * frames and then reads GetAxis or GetAxisRaw. Frames have to run in between, because a key's axis
 * moves a step each frame and new input is taken up there. Together the tests fix the easing of
 * keys, the choice between sources, the dead zone and the rounding of analog values.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Engine.Tests.Input;

public class AxisTests
{
    [Fact]
    public void KeyboardAxis_EasesToItsKeysInAboutATenthOfASecond_WhileRawSnaps()
    {
        using var rt = TestWorld.Create();
        var input = rt.Input;

        input.Script.Hold(Key.D);
        rt.Frames(1);
        // The eased axis moves 1/6 a frame, so one frame gives 1/6 and the five more below
        // complete the 1.
        Assert.Equal(1f / 6f, input.GetAxis(InputNames.Horizontal), 3);
        Assert.Equal(1f, input.GetAxisRaw(InputNames.Horizontal));
        rt.Frames(5);
        Assert.Equal(1f, input.GetAxis(InputNames.Horizontal), 4);

        // Pressing the other way starts from the middle rather than sliding back through it.
        input.Script.Release(Key.D).Hold(Key.Left);
        rt.Frames(1);
        // The axis stood at 1. It drops to 0 and takes one step the other way, giving -1/6;
        // sliding back would have given 5/6.
        Assert.Equal(-1f / 6f, input.GetAxis(InputNames.Horizontal), 3);
        input.Script.Release(Key.Left);
        rt.Frames(1);
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal), 4);
        Assert.Equal(0f, input.GetAxisRaw(InputNames.Horizontal));
    }

    [Fact]
    public void KeyboardAxis_EasesOnRealTime_SoAPausedGameStillSteers()
    {
        using var rt = TestWorld.Create();
        rt.Clock.TimeScale = 0f;
        rt.Input.Script.Hold(Key.W);
        // Six steps of 1/6 reach 1 even though game time stands still.
        rt.Frames(6);
        Assert.Equal(1f, rt.Input.GetAxis(InputNames.Vertical), 4);
    }

    public static TheoryData<Key, float, float> Directions => new()
    {
        { Key.D, 1f, 0f },
        { Key.Right, 1f, 0f },
        { Key.A, -1f, 0f },
        { Key.Left, -1f, 0f },
        { Key.W, 0f, 1f },
        { Key.Up, 0f, 1f },
        { Key.S, 0f, -1f },
        { Key.Down, 0f, -1f },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void JoystickAndKeyboard_GiveTheSameAxes(Key key, float x, float y)
    {
        Joystick stick = null!;
        using var rt = TestWorld.Create(r =>
            stick = UIBuilder.Joystick(UIBuilder.Canvas(r, "Controls"), "Stick", Place.At(Anchor.BottomLeft, 40, 40, 200, 200), Color.Black, Color.White));
        var input = rt.Input;

        input.Script.Hold(key);
        // Twice the six frames a key needs to reach its end. The same wait after the release lets
        // the axis return to 0, so the joystick reading owes nothing to the keyboard.
        rt.Frames(12);
        var byKeyboard = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));
        input.Script.Release(key);
        rt.Frames(12);

        rt.UI.PointerDown(rt.UI.ScreenCenter(stick.Rect));
        // Points are fractions of the stick's rectangle with 0.5 as the centre, so a full push
        // such as (1.5, 0.5) lands outside it. The axis must still stop at 1.
        rt.UI.PointerMove(rt.UI.ScreenPoint(stick.Rect, new Vector2(0.5f + x, 0.5f + y)));
        rt.Frames(1);
        var byJoystick = new Vector2(input.GetAxis(InputNames.Horizontal), input.GetAxis(InputNames.Vertical));

        Assert.Equal(new Vector2(x, y), byKeyboard);
        Assert.Equal(x, byJoystick.X, 3);
        Assert.Equal(y, byJoystick.Y, 3);
        Assert.Equal(byJoystick.X, input.GetAxisRaw(InputNames.Horizontal), 3);

        // Unlike a key, a released stick drops to 0 within one frame, with no easing.
        rt.UI.Release();
        rt.Frames(1);
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(0f, input.GetAxis(InputNames.Horizontal));
    }

    [Fact]
    public void Joystick_GivesPartialValuesInside_AndShowsTheKeyboardOnItsKnob_BackInTheCentreTheFrameTheKeysAreLetGo()
    {
        Joystick stick = null!;
        using var rt = TestWorld.Create(r =>
            stick = UIBuilder.Joystick(UIBuilder.Canvas(r, "Controls"), "Stick", Place.Center(200, 200), Color.Black, Color.White));
        // With full reach and no dead zone the value is plain distance over half the width: a
        // touch at 0.75 is 50 of 100 units from the centre, giving 0.5.
        stick.Reach = 1f;
        stick.DeadZone = 0f;

        rt.UI.PointerDown(rt.UI.ScreenPoint(stick.Rect, new Vector2(0.75f, 0.5f)));
        rt.Frames(1);
        Assert.Equal(0.5f, rt.Input.GetAxis(InputNames.Horizontal), 3);
        rt.UI.Release();

        rt.Input.Script.Hold(Key.W);
        rt.Frames(10);
        Assert.Equal(new Vector2(0f, 100f), stick.Handle!.Position);

        // A diagonal stays within the knob's reach.
        rt.Input.Script.Hold(Key.D);
        rt.Frames(10);
        // Both keys together would put the knob at (100, 100), about 141 out. It is held to 100
        // along the diagonal, about 70.7 on each side.
        Assert.Equal(100f, stick.Handle.Position.Length(), 2);
        Assert.Equal(stick.Handle.Position.X, stick.Handle.Position.Y, 2);

        // The knob shows the keys, not the eased value the game still moves by.
        rt.Input.Script.Release(Key.W).Release(Key.D);
        rt.Frames(1);
        Assert.Equal(Vector2.Zero, stick.Handle.Position);
        Assert.NotEqual(0f, rt.Input.GetAxis(InputNames.Vertical));
    }

    [Theory]
    [InlineData(0.5f, -1f, -1f)] // keyboard full left beats half right
    [InlineData(0.5f, 0f, 0.5f)]
    [InlineData(-0.25f, 0f, -0.25f)]
    public void SeveralSources_TheLargestMagnitudeWins(float scripted, float keyboard, float expected)
    {
        using var rt = TestWorld.Create();
        rt.Input.Script.SetAxis(InputNames.Horizontal, scripted);
        if (keyboard < 0f)
        {
            rt.Input.Script.Hold(Key.A);
        }
        // Ten frames let the key ease all the way to -1; after one frame it would be at -1/6 and
        // lose to the scripted 0.5.
        rt.Frames(10);
        Assert.Equal(expected, rt.Input.GetAxis(InputNames.Horizontal), 4);
    }

    /// <summary>
    /// The 0.375 fits a dead zone of 0.2: (0.5 - 0.2) / (1 - 0.2) = 0.375. Full deflection still
    /// gives 1, and 0.1 falls inside the zone.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0f, 0.375f)] // rescaled from the zone's edge
    [InlineData(0f, -1f, -1f)]
    public void GamepadLeftStick_DrivesTheAxesPastItsDeadZone(float x, float y, float expected)
    {
        using var rt = TestWorld.Create();
        var raw = new RawInputState { GamepadConnected = true, LeftStick = new Vector2(x, y) };
        rt.Input.Feed(raw);
        rt.Frames(1);

        // Reads the axis the row pushes; in the last row x is 0, so the vertical one is checked.
        float got = x != 0f ? rt.Input.GetAxis(InputNames.Horizontal) : rt.Input.GetAxis(InputNames.Vertical);
        Assert.Equal(expected, got, 4);
    }

    /// <summary>
    /// Steps are 1/256 wide: 0.3 is 76.8 steps and goes to 77, -0.001 is about -0.26 and goes to 0,
    /// and 3/512 is exactly 1.5 and goes to 2.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 77f / 256)] // to the nearest step
    [InlineData(-0.001f, 0f)] // a stick's noise at rest is no move, and no −0 either
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(3f / 512, 2f / 256)] // halfway goes to the even step
    public void AnalogInput_ReachesTheGameInSteps(float given, float reached)
    {
        using var rt = TestWorld.Create();
        rt.Input.Script.SetAxis(InputNames.Horizontal, given);
        rt.Input.Feed(new RawInputState { GamepadConnected = true, RightTrigger = MathF.Abs(given) });
        rt.Frames(1);

        // Compares bits because 0 and -0 count as equal when compared as floats, which would hide
        // a negative zero.
        Assert.Equal(BitConverter.SingleToInt32Bits(reached), BitConverter.SingleToInt32Bits(rt.Input.GetAxis(InputNames.Horizontal)));
        Assert.Equal(MathF.Abs(reached), rt.Input.Current.RightTrigger);
    }

    [Fact]
    public void UnknownName_ReadsAsNothing_AndIsReportedOnce()
    {
        using var rt = TestWorld.Create();
        rt.Frames(1);
        // The misspelt names match no axis or button. The axis is asked for twice and its log line
        // counted once, so a game polling a wrong name does not flood the log.
        Assert.Equal(0f, rt.Input.GetAxis("Horizotnal"));
        Assert.Equal(0f, rt.Input.GetAxis("Horizotnal"));
        Assert.False(rt.Input.GetButton("Jmup"));
        Assert.Equal(1, rt.Log.Count("'Horizotnal' is not set up"));
        Assert.Equal(1, rt.Log.Count("'Jmup' is not set up"));
    }
}
