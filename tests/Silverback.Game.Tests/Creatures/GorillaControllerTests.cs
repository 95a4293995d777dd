/*
 * Plays the gorilla's animator controller on a bare Animator, with no creature behind it. Bools
 * are set by name, the runtime is stepped, and layer 0 is read back to see which state won or
 * which blend is under way.
 */
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Game.Creatures;

namespace Silverback.Game.Tests.Creatures;

public class GorillaControllerTests
{
    /// <summary>
    /// Where two bools are set the rows fix which wins: attack1 beats attack2, and eat beats walk
    /// though both are weaker than the attacks they are paired with. The bool down has no state of
    /// its own and ends in die.
    /// </summary>
    [Theory]
    [InlineData("", "idle")]
    [InlineData("walk", "walk")]
    [InlineData("walk,run", "run")]
    [InlineData("run,attack", "attack")]
    [InlineData("attack,attack1", "attack1")]
    [InlineData("attack1,attack2", "attack1")]
    [InlineData("attack2,eat", "attack2")]
    [InlineData("eat,walk", "eat")]
    [InlineData("die,attack1,run", "die")]
    [InlineData("down", "die")]
    public void The_first_set_bool_in_priority_order_picks_the_state(string bools, string state)
    {
        var rt = TestScene.Create();
        var a = rt.CreateObject("gorilla").AddComponent<Animator>();
        a.Controller = AnimatorControllers.Gorilla();
        foreach (var name in bools.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            a.SetBool(name, true);
        }
        // Long enough for the blend out of the start state to end, which the last assertion
        // confirms.
        rt.Run(0.5f);
        Assert.Equal(state, a.GetCurrentStateInfo(0).Name);
        Assert.False(a.IsInTransition(0));
    }

    [Fact]
    public void Clearing_the_bools_returns_to_idle_through_a_blend()
    {
        var rt = TestScene.Create();
        var a = rt.CreateObject("gorilla").AddComponent<Animator>();
        a.Controller = AnimatorControllers.Gorilla();
        a.SetBool("run", true);
        rt.Run(0.5f);
        a.SetBool("run", false);
        // Two frames start the blend without finishing it.
        rt.Frames(2);
        Assert.True(a.IsInTransition(0));
        Assert.True(a.GetCurrentStateInfo(0).IsName("run"), "the state being left is still current during the blend");
        Assert.True(a.GetNextStateInfo(0).IsName("idle"));
        rt.Run(0.5f);
        Assert.True(a.GetCurrentStateInfo(0).IsName("idle"));
    }
}
