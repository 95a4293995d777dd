/*
 * Checks when trigger contacts are reported as enter, stay and exit, using TriggerCounter
 * components that tally the calls on both sides. Except for the falling fruit, the tests take a
 * runtime, a zone and a ball from Scene, move the ball by writing its transform, let time pass
 * with Run or Frames, and then read the counters. What a counter shows therefore depends on the
 * physics steps run since the last move, so moving, running and asserting must stay in that order.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Time;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A static trigger box at the origin and a ball held still beside it (out of contact).</summary>
    private static (Runtime Rt, TriggerCounter Zone, TriggerCounter Ball) Scene(bool kinematicBall = false, bool ballHasBody = true)
    {
        // Both are set inside the callback, which must have run before Create returns, because
        // they are handed back right after it.
        TriggerCounter zone = null!, ball = null!;
        var rt = TestWorld.Create(r =>
        {
            zone = Box(r, "zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true).AddComponent<TriggerCounter>();
            var b = Ball(r, "ball", new Vector3(5, 0, 0), body: ballHasBody);
            // With ballHasBody false there is no Rigidbody to match, so the ball stays a bare
            // collider and kinematicBall has no effect.
            if (b.GetComponent<Rigidbody>() is { } rb)
            {
                // Gravity would pull a non-kinematic ball away from the place a test puts it and
                // end the contact early.
                rb.UseGravity = false;
                rb.IsKinematic = kinematicBall;
            }
            ball = b.AddComponent<TriggerCounter>();
        });
        return (rt, zone, ball);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_BodyEntersStaysLeaves_ReportsEnterOnceStayPerStepExitOnce(bool kinematic)
    {
        var (rt, zone, ball) = Scene(kinematic);
        var ballTransform = ball.Transform;
        rt.Run(0.2f);
        Assert.Equal(0, zone.Enters);

        ballTransform.Position = new Vector3(0.5f, 0, 0);
        rt.Frames(1); // 1/60 s: no physics step has come due yet, or one; count from the first report
        rt.Run(1f);
        Assert.Equal(1, zone.Enters);
        Assert.Equal(1, ball.Enters);
        Assert.Equal(0, zone.Exits);
        // Stay comes once per step after the step of the enter.
        int steps = (int)MathF.Round(1f / Clock.FixedDeltaTime);
        // The range allows for frames and steps that do not line up. With a step of 0.02 s, for
        // example, steps is 50 and 48 to 51 stays pass.
        Assert.InRange(zone.Stays, steps - 2, steps + 1);
        Assert.Equal(zone.Stays, ball.Stays);

        ballTransform.Position = new Vector3(5, 0, 0);
        rt.Run(0.1f);
        Assert.Equal(1, zone.Exits);
        Assert.Equal(1, ball.Exits);
        // Events lists enters and exits but no stays, so two entries are the whole history even
        // after a second of contact.
        Assert.Equal(new[] { "enter ball", "exit ball" }, zone.Events);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ball.Events);
    }

    [Fact]
    public void Trigger_ContactMadeBeforeItsHandlersStart_IsEnteredOnceTheyHave_BeforeAnyStay()
    {
        // In the scene's first frame the step comes before the start handlers.
        var (rt, zone, ball) = Scene();
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Frames(1);
        Assert.Equal((0, 0), (zone.Enters, zone.Stays));
        rt.Frames(1);
        // The enter uses up this step, and the first stay comes with the next one. The exact
        // counts need a step to fall in this frame and in the one after.
        Assert.Equal((1, 0), (zone.Enters, zone.Stays));
        Assert.Equal((1, 0), (ball.Enters, ball.Stays));
        rt.Frames(1);
        Assert.Equal((1, 1), (zone.Enters, zone.Stays));
    }

    /// <summary>
    /// Each name selects a branch of the switch below. The last has no case of its own and lands in
    /// default, so a new name without a case would silently test the zone's collider again.
    /// </summary>
    public static TheoryData<string> Endings => new() { "deactivate ball", "disable ball collider", "destroy ball", "deactivate zone", "disable zone collider" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Trigger_ColliderSwitchedOffDuringContact_ReportsExitToWhatStillRuns(string ending)
    {
        var (rt, zone, ball) = Scene();
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Run(0.2f);
        Assert.Equal(1, zone.Enters);

        switch (ending)
        {
            case "deactivate ball": ball.GameObject.SetActive(false); break;
            case "disable ball collider": ball.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "destroy ball": ball.GameObject.Destroy(); break;
            case "deactivate zone": zone.GameObject.SetActive(false); break;
            default: zone.GetComponent<BoxCollider>()!.Enabled = false; break;
        }
        int stays = zone.Stays;
        rt.Run(0.2f);

        // Switching off a collider leaves its TriggerCounter running, so both sides get the exit.
        // Deactivating an object silences its own counter: for "deactivate ball" the zone has 1
        // exit and the ball 0.
        bool zoneRuns = zone.IsActiveAndEnabled, ballRuns = ball.IsActiveAndEnabled;
        Assert.Equal(zoneRuns ? 1 : 0, zone.Exits);
        Assert.Equal(ballRuns ? 1 : 0, ball.Exits);
        // The contact must be dropped even when one side can no longer be told of it.
        Assert.Equal(0, rt.Physics.TriggerContactCount);
        if (zoneRuns)
        {
            // A destroy is done at the end of the frame: that frame's step may still see the ball.
            Assert.InRange(zone.Stays, stays, ending == "destroy ball" ? stays + 1 : stays);
        }
    }

    [Fact]
    public void Trigger_ColliderSwitchedBackOn_EntersAgain()
    {
        var (rt, zone, ball) = Scene();
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Run(0.2f);
        ball.GameObject.SetActive(false);
        rt.Run(0.2f);
        ball.GameObject.SetActive(true);
        rt.Run(0.2f);
        // The ball never moved: switching it off gave the one exit, and switching it on in the
        // same place gave the second enter.
        Assert.Equal(2, zone.Enters);
        Assert.Equal(1, zone.Exits);
    }

    [Fact]
    public void Trigger_StaticColliderWithoutBody_NeverReports()
    {
        var (rt, zone, ball) = Scene(ballHasBody: false);
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Run(0.5f);
        Assert.Equal(0, zone.Enters + ball.Enters);
    }

    [Fact]
    public void Trigger_OnAFallingBody_LetsItPassAndMeetsTheFloor()
    {
        TriggerCounter counter = null!;
        GameObject fruit = null!;
        var rt = TestWorld.Create(r =>
        {
            var floor = Box(r, "floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            floor.AddComponent<TriggerCounter>();
            fruit = Ball(r, "fruit", new Vector3(0, 2, 0), trigger: true);
            counter = fruit.AddComponent<TriggerCounter>();
        });
        rt.Run(1f);
        Assert.Equal(1, counter.Enters);
        // Starting at y = 2, the fruit must drop more than 2.5 units within the second, which it
        // could not do if the floor held it up.
        Assert.True(fruit.Transform.Position.Y < -0.5f, "a body with only a trigger collider falls through the floor");
    }

    [Fact]
    public void Trigger_SceneLoad_DropsContactsWithoutReports()
    {
        var (rt, zone, ball) = Scene();
        rt.Scenes.Register(1, "Empty", _ => { });
        ball.Transform.Position = new Vector3(0.5f, 0, 0);
        rt.Run(0.2f);
        rt.Scenes.Load(1);
        rt.Run(0.2f);
        Assert.Equal(0, rt.Physics.TriggerContactCount);
        // The counters are still readable after their scene is gone, so a late exit call would
        // show up here.
        Assert.Equal(0, zone.Exits + ball.Exits);
    }
}
