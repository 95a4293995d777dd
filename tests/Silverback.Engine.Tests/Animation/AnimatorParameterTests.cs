/*
 * Checks how an Animator stores and uses the parameters its controller declares: damped floats,
 * ignored names, triggers, and the rules for building a controller. Parameters builds a small
 * machine and MakeAnimator puts it on a new object in a test runtime. The damping tests call
 * SetFloat with their own step length and run no frames, so the value moves by the calls alone.
 * The trigger test needs frames, because transitions are taken as the runtime advances.
 */
using Silverback.Engine.Animation;
using Silverback.Engine.Platform;

namespace Silverback.Engine.Tests.Animation;

public class AnimatorParameterTests
{
    /// <summary>A machine with the parameters these tests set: floats "Forward" and "Turn", bool "run".</summary>
    private static AnimatorController Parameters()
    {
        var c = new AnimatorController("Parameters").AddFloat("Forward").AddFloat("Turn").AddBool("run");
        c.AddLayer("Base").AddState("idle", MotionKind.Idle);
        return c;
    }

    private static Animator MakeAnimator(Runtime rt, AnimatorController controller)
    {
        var a = rt.CreateObject("animated").AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.5f)]
    public void A_damped_float_rises_without_overshoot_and_is_nearly_there_after_three_damp_times(float dampTime)
    {
        var rt = TestWorld.Create();
        var a = MakeAnimator(rt, Parameters());
        const float step = 0.02f;
        float last = 0f;
        float atOne = 0f;
        // The small tolerance keeps float rounding from dropping the last step. A damp time of 0.1
        // gives 25 steps and one of 0.5 gives 125.
        for (int i = 1; i * step <= 5f * dampTime + 1e-4f; i++)
        {
            a.SetFloat("Forward", 1f, dampTime, step);
            float v = a.GetFloat("Forward");
            Assert.True(v >= last && v <= 1f, $"step {i}: {v} after {last}");
            last = v;
            // The half-step window picks the single step that lands on one damp time: step 5 for
            // 0.1, step 25 for 0.5.
            if (MathF.Abs(i * step - dampTime) < step / 2)
            {
                atOne = v;
            }
            if (MathF.Abs(i * step - 3f * dampTime) < step / 2)
            {
                // The same spring has covered 1 - 7/e^6, about 98.3 %, after three damp times,
                // which is why the lower bound is 0.97.
                Assert.InRange(v, 0.97f, 1f);
            }
        }
        // A critically damped spring from rest covers 1 - 3/e^2 (about 59 %) in one damp time.
        Assert.InRange(atOne, 0.55f, 0.64f);
        // After five damp times 1 - 11/e^10 is about 0.9995, just above the lower bound.
        Assert.InRange(last, 0.999f, 1f);
    }

    [Fact]
    public void A_damped_float_reaches_the_same_value_whatever_the_step_length()
    {
        var rt = TestWorld.Create();
        var fine = MakeAnimator(rt, Parameters());
        var coarse = MakeAnimator(rt, Parameters());
        // Both animators cover half a second, 60 steps of 1/120 and 10 of 0.05. That is 2.5 damp
        // times, so the value is near -1.92 and still moving; at rest on -2 the comparison would
        // prove little.
        for (int i = 0; i < 60; i++)
        {
            fine.SetFloat("Turn", -2f, 0.2f, 1f / 120f);
        }
        for (int i = 0; i < 10; i++)
        {
            coarse.SetFloat("Turn", -2f, 0.2f, 0.05f);
        }
        Assert.Equal(fine.GetFloat("Turn"), coarse.GetFloat("Turn"), 3);
    }

    [Fact]
    public void A_damped_float_with_no_damp_time_jumps_and_with_no_time_stands_still()
    {
        var rt = TestWorld.Create();
        var a = MakeAnimator(rt, Parameters());
        // The zero time step has to come first, while the value is still 0. After the jump to 0.5
        // the same call could not show that nothing moved.
        a.SetFloat("Forward", 0.5f, 0.1f, 0f);
        Assert.Equal(0f, a.GetFloat("Forward"));
        a.SetFloat("Forward", 0.5f, 0f, 0.02f);
        Assert.Equal(0.5f, a.GetFloat("Forward"));
    }

    [Fact]
    public void Unknown_or_mistyped_parameters_are_ignored_with_one_warning_per_name()
    {
        var rt = TestWorld.Create();
        var a = MakeAnimator(rt, Parameters());
        // "fly" is not declared and is set both as a bool and as a float, yet its six calls share
        // one warning. "run" exists as a bool, so setting it as a float leaves it false.
        for (int i = 0; i < 3; i++)
        {
            a.SetBool("fly", true);
            a.SetFloat("fly", 2f);
            a.SetFloat("run", 1f);
        }
        Assert.False(a.GetBool("fly"));
        Assert.Equal(0f, a.GetFloat("fly"));
        Assert.False(a.GetBool("run"));
        Assert.Equal(1, rt.Log.Count("'fly'"));
        Assert.Equal(1, rt.Log.Count("'run' is not a Float"));
        Assert.True(rt.Log.Contains("'fly'", LogLevel.Warning));
    }

    [Fact]
    public void A_trigger_fires_its_transition_once_and_is_cleared_by_it()
    {
        var c = new AnimatorController("Hit").AddTrigger("hit").AddInt("mode");
        var layer = c.AddLayer("Base");
        var idle = layer.AddState("idle", MotionKind.Idle);
        var hit = layer.AddState("hit", MotionKind.Strike, 0.5f, loop: false);
        // Both conditions must hold, so the trigger waits, still set, until "mode" is 2.
        layer.AddTransition(idle, hit, 0f, AnimatorCondition.If("hit"), AnimatorCondition.EqualTo("mode", 2));
        // The exit time counts in lengths of the state: 1 means the end of the 0.5 second strike,
        // which the 0.6 second run below passes.
        layer.AddTransition(hit, idle, 0f).ExitTime = 1f;
        var rt = TestWorld.Create();
        var a = MakeAnimator(rt, c);

        a.SetTrigger("hit");
        rt.Frames(3);
        Assert.True(a.GetCurrentStateInfo(0).IsName("idle"), "the int condition holds it back");
        Assert.True(a.GetBool("hit"), "an unused trigger stays set");

        a.SetInteger("mode", 2);
        rt.Frames(2);
        Assert.True(a.GetCurrentStateInfo(0).IsName("hit"));
        Assert.False(a.GetBool("hit"));

        rt.Run(0.6f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("idle"), "leaves at its exit time and does not fire again");
    }

    [Fact]
    public void A_controller_in_use_can_not_change_and_a_transition_needs_known_parameters()
    {
        var c = new AnimatorController("Small").AddBool("on");
        var layer = c.AddLayer("Base");
        var a = layer.AddState("a", MotionKind.Idle);
        // The first call names a parameter that does not exist; the second compares a bool with a
        // number. Both are refused while the controller is still being built.
        Assert.Throws<ArgumentException>(() => layer.AddAnyStateTransition(a, 0f, AnimatorCondition.If("off")));
        Assert.Throws<ArgumentException>(() => layer.AddAnyStateTransition(a, 0f, AnimatorCondition.Greater("on", 1f)));
        var rt = TestWorld.Create();
        // Giving the controller to an animator is what locks it; the AddFloat that follows must
        // then throw.
        MakeAnimator(rt, c);
        Assert.Throws<InvalidOperationException>(() => c.AddFloat("late"));
    }
}
