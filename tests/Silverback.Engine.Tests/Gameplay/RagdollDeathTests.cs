/*
 * Checks that a dying creature is swapped for a dead body in the same place, size and pose, and
 * that the body is removed when its time is up. Creature builds a runtime with one live creature,
 * bends its joints and gives it one body template; the tests call Swap on the returned component
 * and then run the runtime's clock. Rig builds the joints of both the creature and the template,
 * so their paths match and a pose can be compared joint by joint. ToList turns a component view
 * into a list that can be counted.
 */
using System.Numerics;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Gameplay;

public class RagdollDeathTests
{
    /// <summary>A creature with a posed rig (Hips/Spine/Head) and one dead-body template with the same joints.</summary>
    private static (Runtime Rt, RagdollDeath Death) Creature()
    {
        // Filled in by the callback, which has to run before TestWorld.Create returns, or the
        // tuple would carry null.
        RagdollDeath death = null!;
        var rt = TestWorld.Create(r =>
        {
            var creature = r.CreateObject("lion");
            creature.Transform.Position = new Vector3(3, 0, 4);
            creature.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            creature.Transform.UniformScale = 1.5f;
            var hips = Rig(r, creature.Transform);
            hips.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
            hips.Find("Spine/Head")!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f);
            death = creature.AddComponent<RagdollDeath>();
            death.Bodies.Add(new Template("dead lion", rt2 =>
            {
                var body = rt2.CreateObject("dead lion");
                Rig(rt2, body.Transform);
                return body;
            }));
        });
        return (rt, death);
    }

    /// <summary>
    /// Returns the hips rather than the root, so a caller's path starts below them: "Spine/Head"
    /// from here, but "Hips/Spine/Head" from the creature or body.
    /// </summary>
    private static Transform Rig(Runtime r, Transform root)
    {
        var hips = r.CreateObject("Hips").Transform;
        hips.SetParent(root, keepWorld: false);
        var spine = r.CreateObject("Spine").Transform;
        spine.SetParent(hips, keepWorld: false);
        r.CreateObject("Head").Transform.SetParent(spine, keepWorld: false);
        return hips;
    }

    [Fact]
    public void Swap_PutsAPosedCopyInPlace_DeactivatesAtOnce_RemovesTheCopyAfterFiveSeconds()
    {
        var (rt, death) = Creature();
        var creature = death.GameObject;
        var body = death.Swap(0)!;

        Assert.False(creature.ActiveSelf);
        Assert.Equal(new Vector3(3, 0, 4), body.Transform.Position);
        Assert.Equal(new Vector3(1.5f), body.Transform.LocalScale);
        Assert.Equal(creature.Transform.Find("Hips")!.LocalRotation, body.Transform.Find("Hips")!.LocalRotation);
        Assert.Equal(creature.Transform.Find("Hips/Spine/Head")!.LocalRotation, body.Transform.Find("Hips/Spine/Head")!.LocalRotation);

        rt.Run(1f);
        Assert.True(body.Exists());
        Assert.True(Vector3.Dot(body.Transform.Up, Vector3.UnitY) < 0.1f, "the body has slumped over");
        // 1 + 3.8 = 4.8 seconds, just short of five; the 0.3 that follows makes 5.1, just past it.
        rt.Run(3.8f);
        Assert.True(body.Exists());
        rt.Run(0.3f);
        Assert.False(body.Exists());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void Swap_IndexWithNoBody_LogsAnErrorAndStillDeactivates(int index)
    {
        var (rt, death) = Creature();
        Assert.Null(death.Swap(index));
        Assert.False(death.GameObject.ActiveSelf);
        Assert.True(rt.Log.Contains("no dead body at index", Silverback.Engine.Platform.LogLevel.Error));
    }

    [Fact]
    public void Swap_Twice_MakesOneBody()
    {
        var (rt, death) = Creature();
        Assert.NotNull(death.Swap(0));
        Assert.Null(death.Swap(0));
        // The null above shows only that no second body was returned; counting the live ones after
        // a frame shows that none was made either.
        rt.Frames(1);
        Assert.Single(rt.All<DeadBody>().ToList());
    }

    [Fact]
    public void DeadBody_TimeStandsStill_StaysPut()
    {
        var (rt, death) = Creature();
        var body = death.Swap(0)!;
        rt.Clock.TimeScale = 0f;
        // Ten seconds is twice the body's usual stay, so it survives only if its age follows
        // scaled time.
        rt.Run(10f);
        Assert.True(body.Exists());
    }
}

internal static class ViewExtensions
{
    public static List<T> ToList<T>(this ComponentView<T> view) where T : class
    {
        var list = new List<T>();
        foreach (var item in view)
        {
            list.Add(item);
        }
        return list;
    }
}
