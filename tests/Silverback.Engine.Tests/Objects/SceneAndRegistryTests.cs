/*
 * Checks what a runtime owns and how long it lasts: objects across scene loads, lookup by tag and
 * type, parent and child transforms, look rotations, and static-looking state kept per runtime.
 * Most tests build a world with TestWorld.Create; the scene test makes its own Runtime, because
 * scenes have to be registered before Boot. Transform results are compared through AssertNear,
 * since rotations leave small rounding errors.
 */
using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Tests.Objects;

public sealed class Marker : Behaviour;

/// <summary>
/// Looks like a static value but stores nothing itself: both accessors go to the Holder belonging
/// to the runtime current on the calling thread. A new runtime has a new Holder, so the value
/// starts at 0 again.
/// </summary>
public sealed class ClassWide : Behaviour
{
    public static int Shared
    {
        get => RuntimeStatics.OfCurrent<Holder>().Shared;
        set => RuntimeStatics.OfCurrent<Holder>().Shared = value;
    }

    private sealed class Holder
    {
        public int Shared;
    }
}

public class SceneAndRegistryTests
{
    [Fact]
    public void A_scene_load_keeps_survivors_and_drops_the_rest()
    {
        GameObject kept = null!, dropped = null!;
        // With RethrowHandlerErrors set, an exception inside a handler reaches the test instead of
        // being swallowed.
        var rt = new Runtime(new RuntimeOptions { RethrowHandlerErrors = true });
        rt.Scenes.Register(0, "First", _ =>
        {
            kept = rt.CreateObject("kept");
            kept.AddComponent<Marker>();
            rt.KeepAcrossLoads(kept);
            dropped = rt.CreateObject("dropped");
        });
        rt.Scenes.Register(1, "Second", _ => rt.CreateObject("fresh").Tag = "Fresh");
        rt.Boot(0);
        rt.Scenes.Load("Second");
        // Load has only asked for the change; the old scene's objects live until the next frame
        // carries it out.
        Assert.False(dropped == null);
        rt.Frames(1);
        Assert.True(dropped == null);
        Assert.False(kept == null);
        Assert.NotNull(rt.FindFirst<Marker>());
        Assert.Equal("Second", rt.Scenes.ActiveScene.Name);
        Assert.NotNull(rt.FindWithTag("Fresh"));
    }

    [Fact]
    public void Find_returns_the_earliest_created_active_match_and_skips_inactive_ones()
    {
        GameObject a = null!, b = null!;
        var rt = TestWorld.Create(r =>
        {
            a = r.CreateObject("a");
            b = r.CreateObject("b");
            // The tag goes on b first, so finding a shows that creation order decides and not
            // tagging order.
            b.Tag = "Lion";
            a.Tag = "Lion";
            a.AddComponent<Marker>();
            b.AddComponent<Marker>();
        });
        Assert.Same(a, rt.FindWithTag("Lion"));
        Assert.Same(a, rt.FindFirst<Marker>()!.GameObject);
        // A base type matches too: the Marker on a is found as a Behaviour.
        Assert.Same(a, rt.FindFirst<Behaviour>()!.GameObject);
        a.SetActive(false);
        Assert.Same(b, rt.FindWithTag("Lion"));
        Assert.Same(b, rt.FindFirst<Marker>()!.GameObject);
        Assert.Null(rt.FindWithTag("Tiger"));
    }

    [Fact]
    public void A_child_follows_its_parent_and_keeps_its_world_place_when_re_parented()
    {
        var rt = TestWorld.Create();
        var parent = rt.CreateObject("parent");
        var child = rt.CreateObject("child");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        child.Transform.Position = new Vector3(10, 0, 5);
        child.Transform.SetParent(parent.Transform);
        AssertNear(new Vector3(10, 0, 5), child.Transform.Position);
        // The parent's quarter turn about Y takes +Z to +X. The child sits at (0, 0, 5) from the
        // parent, and undoing that turn gives (-5, 0, 0) in the parent's space.
        AssertNear(new Vector3(-5, 0, 0), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(0, 2, 0);
        AssertNear(new Vector3(0, 2, 5), child.Transform.Position);
        AssertNear(Vector3.UnitX, parent.Transform.Forward);
        AssertNear(Vector3.UnitZ, child.Transform.Forward);

        // The angle is in degrees here. The offset (0, 0, 5) turns to (5, 0, 0), which added to
        // the parent's (0, 2, 0) gives the child's (5, 2, 0).
        parent.Transform.RotateWorld(Vector3.UnitY, 90f);
        AssertNear(-Vector3.UnitZ, parent.Transform.Forward);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
        AssertNear(new Vector3(5, 2, 0), child.Transform.Position);

        child.Transform.SetParent(null);
        AssertNear(new Vector3(5, 2, 0), child.Transform.Position);
        AssertNear(Vector3.UnitX, child.Transform.Forward);
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(0.3f, 0.8f, 0.2f)]
    public void LookRotation_points_forward_along_the_direction(float x, float y, float z)
    {
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var q = MathEx.LookRotation(dir, Vector3.UnitY);
        AssertNear(dir, Vector3.Transform(Vector3.UnitZ, q));
        // The round trip compares directions and not angles, because different Euler angles can
        // describe the same rotation.
        var euler = MathEx.ToEulerDegrees(q);
        AssertNear(dir, Vector3.Transform(Vector3.UnitZ, MathEx.FromEulerDegrees(euler)));
    }

    [Fact]
    public void A_new_runtime_resets_class_wide_state()
    {
        _ = TestWorld.Create();
        ClassWide.Shared = 7;
        _ = TestWorld.Create();
        Assert.Equal(0, ClassWide.Shared);
    }

    [Fact]
    public void Class_wide_state_belongs_to_the_runtime_in_use_on_its_own_thread()
    {
        var first = TestWorld.Create();
        ClassWide.Shared = 1;
        var second = TestWorld.Create();
        Assert.Equal(0, ClassWide.Shared);
        ClassWide.Shared = 2;

        // Running a frame makes that runtime current on this thread again, which brings its own
        // value back.
        first.Frames(1);
        Assert.Equal(1, ClassWide.Shared);
        second.Frames(1);
        Assert.Equal(2, ClassWide.Shared);

        int seenElsewhere = -1;
        Exception? withoutRuntime = null;
        var other = new Thread(() =>
        {
            // This thread has no runtime yet, so the read throws; after the Create below it sees a
            // fresh 0.
            withoutRuntime = Record.Exception(() => ClassWide.Shared);
            _ = TestWorld.Create();
            seenElsewhere = ClassWide.Shared;
            ClassWide.Shared = 3;
        });
        other.Start();
        // Joining first guarantees that the captured locals are written before they are checked.
        other.Join();
        Assert.IsType<InvalidOperationException>(withoutRuntime);
        Assert.Equal(0, seenElsewhere);
        Assert.Equal(2, ClassWide.Shared);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
