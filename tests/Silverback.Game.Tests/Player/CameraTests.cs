using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.Level;
using Silverback.Game.World;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>The game camera behind the real player: what it keeps in sight, and when it swings round.</summary>
public class CameraTests
{
    // The camera looks along +X from behind the player at the origin; its rest place is 6.5 back, up the pitch.
    private const float LookingAlongX = 90f;

    private static readonly Vector3 PropSize = new(0.6f, 4f, 4f);

    [Theory]
    // what stands across the line of sight 3 units behind the player: a solid wall (a collider), a bush (a see-through mesh, no collider)
    [InlineData(true)]
    [InlineData(false)]
    public void A_prop_between_the_cameras_rest_place_and_the_player_is_come_past_or_faded(bool solid)
    {
        GameObject prop = null!;
        using var f = new PlayerFixture(withCamera: true, furnish: rt => prop = Prop(rt, new Vector3(-3f, 2f, 0f), solid));
        var camera = Follow(f);
        var view = camera.GetComponent<Camera>()!;
        f.Runtime.Run(1f);

        var eye = camera.Transform.Position;
        var pivot = view.SeeThroughFocus!.Value;
        var min = prop.Transform.Position - PropSize / 2f;
        var max = prop.Transform.Position + PropSize / 2f;
        // Every point of the line of sight that lies inside the prop must be faded.
        for (int i = 0; i <= 100; i++)
        {
            var p = Vector3.Lerp(eye, pivot, i / 100f);
            if (Vector3.Clamp(p, min, max) == p)
            {
                Assert.True(view.SeeThroughFade(p) >= 0.5f, $"the prop hides the player at {p}");
            }
        }
        Assert.False(f.Runtime.Physics.Raycast(eye, pivot - eye, out _, Vector3.Distance(eye, pivot), Layers.CameraBlockers, QueryTriggers.Ignore));
        Assert.True(eye.Y >= 0.5f, "under the ground");
        Assert.Equal(solid, Vector3.Distance(eye, pivot) < 3f);
    }

    [Fact]
    public void A_wall_that_appears_behind_the_player_draws_the_camera_in_over_a_few_frames_and_it_eases_back_out_once_it_is_gone()
    {
        using var f = new PlayerFixture(withCamera: true);
        var camera = Follow(f);
        f.Runtime.Run(1f);
        float rest = Vector3.Distance(camera.Transform.Position, PivotOf(camera));

        GameObject wall = null!;
        f.Runtime.Build(() => wall = Prop(f.Runtime, new Vector3(-3f, 2f, 0f), solid: true));
        var steps = new List<float>();
        for (int i = 0; i < 30; i++)
        {
            f.Runtime.Frames(1);
            steps.Add(Vector3.Distance(camera.Transform.Position, PivotOf(camera)));
        }
        Assert.True(steps[0] > steps[^1] + 1f, "came in at once");
        Assert.True(steps[^1] < 3f, "did not come past the wall");
        Assert.All(steps.Zip(steps.Skip(1)), s => Assert.True(s.First - s.Second < 1.2f, "snapped in"));

        f.Runtime.Destroy(wall);
        f.Runtime.Run(0.2f);
        float partWay = Vector3.Distance(camera.Transform.Position, PivotOf(camera));
        Assert.InRange(partWay, steps[^1] + 0.1f, rest - 0.5f);
        f.Runtime.Run(3f);
        Assert.Equal(rest, Vector3.Distance(camera.Transform.Position, PivotOf(camera)), 1);
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void Steering_with_a_side_key_turns_the_gorilla_but_not_the_camera(Key side)
    {
        using var f = new PlayerFixture(withCamera: true);
        var camera = Follow(f);
        f.Runtime.Run(0.5f);
        var heading = f.Player.Transform.Forward;

        f.Runtime.Input.Script.Hold(side);
        f.Runtime.Run(4f);
        Assert.True(Vector3.Dot(heading, f.Player.Transform.Forward) < 0.2f, "the gorilla did not turn");
        Assert.Equal(LookingAlongX, camera.Yaw, 1);
    }

    [Theory]
    // stick forward, stick sideways, the stored swing setting (null: never set), the camera swings behind
    [InlineData(1f, 0f, null, true)]
    [InlineData(1f, 0f, 1, true)]
    [InlineData(1f, 0f, 0, false)]
    [InlineData(0f, 1f, null, false)]
    [InlineData(1f, 1f, null, false)]
    [InlineData(0f, 0f, null, false)]
    public void Walking_forward_for_a_moment_swings_the_camera_behind_the_heading_unless_the_setting_is_off(
        float forward, float sideways, int? setting, bool swings)
    {
        using var rt = TestScene.Create(Walker);
        if (setting is { } value)
        {
            rt.Store.SetInt(PlayerCamera.SwingKey, value);
        }
        var camera = rt.FindFirst<PlayerCamera>()!;
        rt.Input.Script.SetAxis(InputNames.Vertical, forward).SetAxis(InputNames.Horizontal, sideways);

        rt.StepFor(0.4f);
        Assert.Equal(0f, camera.Yaw, 1);
        rt.StepFor(4f);
        Assert.Equal(swings ? 90f : 0f, camera.Yaw, 0);
    }

    [Fact]
    public void The_swing_waits_after_the_camera_is_turned_by_hand()
    {
        using var rt = TestScene.Create(Walker);
        var camera = rt.FindFirst<PlayerCamera>()!;
        rt.Input.Script.SetAxis(InputNames.Vertical, 1f).SetAxis(InputNames.LookX, 0.5f);
        rt.StepFor(0.5f);
        float turned = camera.Yaw;
        rt.Input.Script.ClearAxis(InputNames.LookX);
        rt.StepFor(1.2f);
        Assert.Equal(turned, camera.Yaw, 1);
        rt.StepFor(4f);
        Assert.Equal(90f, camera.Yaw, 0);
    }

    [Theory]
    // two keys held together after walking forward long enough for the swing to start
    [InlineData(Key.W, Key.D)]
    [InlineData(Key.W, Key.A)]
    [InlineData(Key.S, Key.D)]
    [InlineData(Key.S, Key.A)]
    public void Two_keys_held_together_walk_a_straight_line_and_leave_the_camera_where_it_is(Key first, Key second)
    {
        using var f = new PlayerFixture(withCamera: true);
        var camera = Follow(f);
        f.Runtime.Input.Script.Hold(Key.W);
        f.Runtime.Run(2f);
        f.Runtime.Input.Script.Release(Key.W).Hold(first).Hold(second);
        // Time to turn onto the new line, then along it.
        f.Runtime.Run(1.5f);
        float yaw = camera.Yaw;
        var start = f.Player.Transform.Position;
        var path = new List<Vector3>();
        for (int i = 0; i < 60; i++)
        {
            f.Runtime.Run(0.1f);
            path.Add(f.Player.Transform.Position);
        }

        var along = Vector3.Normalize(Flat(path[^1] - start));
        Assert.True(Vector3.Distance(start, path[^1]) > 6f, "the gorilla hardly moved");
        Assert.All(path, p => Assert.True(Vector3.Cross(along, Flat(p - start)).Length() < 0.3f, $"off the line at {p}"));
        Assert.Equal(yaw, camera.Yaw, 1);
    }

    [Theory]
    // the camera's yaw against the walker's heading (+X, 90°): the walker comes toward it, goes away, or crosses
    [InlineData(-90f, true)]
    [InlineData(90f, false)]
    [InlineData(0f, false)]
    public void Walking_toward_the_camera_moves_its_look_point_out_ahead_of_the_gorilla_who_stays_in_view(float yaw, bool ahead)
    {
        using var rt = TestScene.Create(Walker);
        rt.Store.SetInt(PlayerCamera.SwingKey, 0);
        var camera = rt.FindFirst<PlayerCamera>()!;
        camera.Yaw = yaw;
        var walker = camera.Target!;
        rt.StepFor(3f, GameWorld.Frame);

        var lead = camera.LookPoint - (walker.Position + Vector3.UnitY * camera.PivotHeight);
        float forwardLead = Vector3.Dot(lead, Vector3.UnitX);
        if (ahead)
        {
            Assert.InRange(forwardLead, 2.5f, camera.LookAheadDistance + 0.5f);
        }
        else
        {
            Assert.InRange(Flat(lead).Length(), 0f, 0.5f);
        }
        var toWalker = Vector3.Normalize(walker.Position + Vector3.UnitY - camera.Transform.Position);
        Assert.True(Vector3.Dot(toWalker, camera.Transform.Forward) > MathF.Cos(25f * MathF.PI / 180f), "the walker left the view");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>The fixture's game camera, switched on behind the player and looking along +X.</summary>
    private static PlayerCamera Follow(PlayerFixture f)
    {
        var camera = f.Runtime.FindFirst<PlayerCamera>()!;
        f.Player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathEx.ToRadians(LookingAlongX));
        camera.Target = f.Player.Transform;
        camera.Yaw = LookingAlongX;
        camera.Enabled = true;
        return camera;
    }

    private static Vector3 PivotOf(PlayerCamera camera) => camera.GetComponent<Camera>()!.SeeThroughFocus!.Value;

    /// <summary>A prop standing across the line of sight: a wall with a collider, or a bush of see-through leaves without one.</summary>
    private static GameObject Prop(Runtime rt, Vector3 center, bool solid)
    {
        var go = rt.CreateObject(solid ? "Wall" : "Bush");
        go.Transform.Position = center;
        if (solid)
        {
            go.AddComponent<BoxCollider>().Size = PropSize;
        }
        var leaves = go.AddComponent<MeshRenderer>();
        leaves.Mesh = Primitives.Box(PropSize, Color.White);
        leaves.Material = new WorldMaterials().Props;
        return go;
    }

    /// <summary>A floor, a walker that keeps going along its heading (+X) at 2 a second, and the game camera behind it looking along +Z.</summary>
    private static void Walker(Runtime rt) => rt.Build(() =>
    {
        var floor = rt.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
        var walker = rt.CreateObject("Walker");
        walker.Layer = Layers.Player;
        walker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var body = walker.AddComponent<Rigidbody>();
        body.UseGravity = false;
        walker.AddComponent<KeepsWalking>().Body = body;
        var camera = Cameras.GameCamera(rt, new Vector3(0f, 3f, -6f));
        camera.Target = walker.Transform;
    });

    private sealed class KeepsWalking : Behaviour
    {
        public Rigidbody Body = null!;

        protected override void OnPhysicsStep() => Body.Velocity = Transform.Forward * 2f;
    }
}
