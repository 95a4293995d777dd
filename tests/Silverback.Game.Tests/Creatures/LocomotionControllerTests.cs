/*
 * Drives the locomotion controller on a bare Animator and checks that its bools move the base
 * layer between Grounded, Airborne and Crouching.
 */
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Game.Creatures;

namespace Silverback.Game.Tests.Creatures;

public class LocomotionControllerTests
{
    private static Animator Walker(Runtime rt)
    {
        var a = rt.CreateObject("walker").AddComponent<Animator>();
        a.Controller = AnimatorControllers.Locomotion();
        return a;
    }

    /// <summary>
    /// One animator goes through the three states in turn, so each step starts from the state the
    /// last one left. OnGround must be set again before Crouch is tried.
    /// </summary>
    [Fact]
    public void Leaving_the_ground_and_crouching_switch_the_base_layer_state()
    {
        var rt = TestScene.Create();
        var a = Walker(rt);
        a.SetBool("OnGround", false);
        a.SetFloat("Jump", 8f);
        rt.Run(0.3f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Airborne"));

        a.SetBool("OnGround", true);
        a.SetBool("Crouch", true);
        rt.Run(0.3f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Crouching"));

        a.SetBool("Crouch", false);
        rt.Run(0.3f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Grounded"));
    }
}
