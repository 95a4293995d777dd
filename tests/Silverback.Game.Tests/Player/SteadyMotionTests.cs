using System.Numerics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Input;
using Silverback.Engine.Platform;
using Silverback.Engine.Time;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>
/// Walking at a steady speed moves the gorilla by an even step in every logic frame: one
/// physics step each, so no drawn frame repeats the one before while he walks, and the speeds
/// per second are what they were at any step length.
/// </summary>
public class SteadyMotionTests
{
    [Fact]
    public void The_physics_step_is_one_logic_frame() =>
        Assert.Equal(GameLoop.LogicFrameSeconds, Clock.FixedDeltaTime);

    [Theory]
    // running, the least and the most a frame may move (world units)
    [InlineData(false, 0.02f, 0.1f)]
    [InlineData(true, 0.04f, 0.2f)]
    public void Every_frame_of_a_steady_walk_moves_the_gorilla_by_about_the_same_step(bool running, float least, float most)
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        f.Runtime.Input.Script.SetAxis(InputNames.Vertical, 1f);
        if (running)
        {
            c.Stamina_Bar.FillAmount = 1f;
            c.Run();
        }
        // Up to speed first: the animator's forward amount eases in.
        f.Runtime.Run(2f);

        var steps = new List<float>();
        var last = f.Player.Transform.Position;
        for (int i = 0; i < 120; i++)
        {
            f.Runtime.Frames(1);
            var now = f.Player.Transform.Position;
            steps.Add(Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(last.X, last.Z)));
            last = now;
        }

        float mean = steps.Average();
        Assert.InRange(mean, least, most);
        Assert.All(steps, s => Assert.InRange(s, mean * 0.9f, mean * 1.1f));
    }

    [Fact]
    public void Walking_refills_stamina_by_the_same_amount_a_second_as_before()
    {
        using var f = new PlayerFixture();
        var c = f.Character;
        f.Runtime.Input.Script.SetAxis(InputNames.Vertical, 1f);
        f.Runtime.Frames(20);
        c.Stamina_Bar.FillAmount = 0.2f;
        f.Runtime.Run(1f);
        // 0.009 a step at 50 steps a second.
        Assert.Equal(0.2f + 0.45f, c.Stamina_Bar.FillAmount, 2);
    }
}
