/*
 * Checks rays, sphere casts and closest-point queries against simple scenes with known geometry.
 * Many tests share Row, three unit boxes on the +Z axis, and tell by the hit object's name which
 * box was found; others build one shape or a terrain and compare distances and heights. Queries go
 * straight to rt.Physics, often with no frame run first, so they also show which changes take
 * effect at once and which need a frame.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Three boxes along +Z at 5, 10 and 15; the middle one on the given layer, the first a trigger.</summary>
    private static Runtime Row(int middleLayer = 0, bool firstIsTrigger = false) => TestWorld.Create(rt =>
    {
        // Created from far to near, so a query that returned the first created box would give the
        // wrong name. The disabled-collider and moved-object tests index the boxes in this order,
        // so it can't change alone.
        Box(rt, "far", new Vector3(0, 0, 15));
        Box(rt, "middle", new Vector3(0, 0, 10), layer: middleLayer);
        Box(rt, "near", new Vector3(0, 0, 5), trigger: firstIsTrigger);
    });

    [Fact]
    public void Raycast_SeveralInLine_ReportsNearestWithPointNormalAndDistance()
    {
        var rt = Row();
        // The direction has length 3, yet the expected distance is 4.5 in world units: the near
        // box is centred at 5 with half a unit to its front face. The direction's length must not
        // scale the result.
        Assert.True(rt.Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit, 100f));
        Assert.Equal("near", hit.GameObject.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        Assert.Equal(4.5f, hit.Point.Z, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Same(hit.GameObject.Transform, hit.Transform);
    }

    [Theory]
    [InlineData(GameObject.IgnoreRaycastLayer, PhysicsWorld.DefaultRaycastLayers, "far")]
    [InlineData(GameObject.IgnoreRaycastLayer, PhysicsWorld.AllLayers, "middle")]
    [InlineData(5, ~(1 << 5), "far")]
    [InlineData(5, 1 << 5, "middle")]
    public void Raycast_LayerMask_SkipsLayersOutsideIt(int middleLayer, int mask, string expected)
    {
        var rt = Row(middleLayer);
        // Starts at z = 7, past the near box, so just the middle and far boxes are in line and the
        // mask decides between them.
        rt.Physics.Raycast(new Vector3(0, 0, 7), Vector3.UnitZ, out var hit, 100f, mask);
        Assert.Equal(expected, hit.GameObject.Name);
    }

    /// <summary>
    /// UseGlobal follows the QueriesHitTriggers setting, while Ignore skips the trigger even though
    /// that setting is on.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggers.Collide, true, "near")]
    [InlineData(QueryTriggers.Ignore, true, "middle")]
    [InlineData(QueryTriggers.UseGlobal, true, "near")]
    [InlineData(QueryTriggers.UseGlobal, false, "middle")]
    public void Raycast_Triggers_HitByDefaultAndSkippedOnRequest(QueryTriggers triggers, bool globalHits, string expected)
    {
        var rt = Row(firstIsTrigger: true);
        rt.Physics.QueriesHitTriggers = globalHits;
        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f, triggers: triggers));
        Assert.Equal(expected, hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_StartingInsideACollider_PassesOutOfIt()
    {
        var rt = Row();
        // The origin is the centre of the near box, which is not reported; the next box along is.
        Assert.True(rt.Physics.Raycast(new Vector3(0, 0, 5), Vector3.UnitZ, out var hit, 100f));
        Assert.Equal("middle", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_TooShort_Misses()
    {
        var rt = Row();
        // The near face is at 4.5, so 4.4 falls short and 4.6 reaches it. A zero direction counts
        // as a miss, not an error.
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.4f));
        Assert.True(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 4.6f));
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.Zero, out _, 100f));
    }

    [Fact]
    public void Raycast_DisabledColliderOrInactiveObjectOrDestroyed_IsInvisible()
    {
        var rt = Row();
        var boxes = rt.All<BoxCollider>();
        // Matches the creation order in Row.
        BoxCollider far = boxes[0], middle = boxes[1], near = boxes[2];

        near.Enabled = false;
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f);
        Assert.Equal("middle", hit.GameObject.Name);

        // Like disabling the collider, this hides the box without a frame; Destroy further down
        // needs one frame to take effect.
        middle.GameObject.SetActive(false);
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f);
        Assert.Equal("far", hit.GameObject.Name);

        far.GameObject.Destroy();
        rt.Frames(1);
        Assert.False(rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, 100f));

        near.Enabled = true;
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out hit, 100f);
        Assert.Equal("near", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_ObjectMovedBetweenFrames_IsFoundWhereItIsNow()
    {
        var rt = Row();
        // Index 2 is the near box, moved from 5 to 20, behind the others. A stale position would
        // still report it first.
        rt.All<BoxCollider>()[2].Transform.Position = new Vector3(0, 0, 20);
        rt.Frames(1);
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f);
        Assert.Equal("middle", hit.GameObject.Name);
    }

    [Fact]
    public void Raycast_ScaledObject_HitsTheScaledShape()
    {
        var rt = TestWorld.Create(r =>
        {
            var go = Box(r, "wide", new Vector3(0, 0, 10));
            // Four times as long on Z, the box spans 8 to 12, so the ray meets it at 8 and not at
            // 9.5.
            go.Transform.LocalScale = new Vector3(1, 1, 4);
        });
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, 100f);
        Assert.Equal(8f, hit.Distance, 3);
    }

    [Fact]
    public void Raycast_Terrain_HitsTheGroundAtItsHeight()
    {
        var field = Hills();
        var rt = TestWorld.Create(r => Terrain(r, field));
        foreach (var (x, z) in new[] { (0.3f, 0.7f), (5.1f, -3.9f), (-12.5f, 8.25f) })
        {
            Assert.True(rt.Physics.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, out var hit, 50f));
            // The collision surface must agree with the field's own interpolation between samples,
            // since game code may use either.
            Assert.Equal(field.HeightAt(x, z), hit.Point.Y, 3);
            Assert.True(hit.Normal.Y > 0.5f);
            Assert.IsType<TerrainCollider>(hit.Collider);
        }
    }

    [Fact]
    public void Raycast_Terrain_AShortRayDownThroughACornerOrAnEdgeTheTrianglesShareStillHits()
    {
        // The ground check of a gorilla standing exactly on a grid point: 0.1 above, 0.2 long.
        var field = Hills();
        var rt = TestWorld.Create(r => Terrain(r, field));
        for (int j = 1; j < 4; j++)
        {
            for (int i = 1; i < 4; i++)
            {
                var corner = field.SamplePosition(i, j);
                var next = field.SamplePosition(i + 1, j + 1);
                // A sample point, the middle of an edge along X, and the middle of the cell's
                // diagonal from (i, j) to (i + 1, j + 1): places where neighbouring triangles meet
                // and a ray could slip between them.
                foreach (var at in new[] { corner, (corner + field.SamplePosition(i + 1, j)) * 0.5f, (corner + next) * 0.5f })
                {
                    var top = new Vector3(at.X, field.HeightAt(at.X, at.Z) + 0.1f, at.Z);
                    Assert.True(rt.Physics.Raycast(top, -Vector3.UnitY, out var hit, 0.2f), $"missed the ground at {at}");
                    Assert.Equal(0.1f, hit.Distance, 3);
                }
            }
        }
    }

    [Fact]
    public void SphereCast_UpFromInsideAShortCapsule_FindsTheCeilingAndNotItself()
    {
        // The crouch headroom test: a ball cast upward from inside the player's own capsule.
        Runtime Build(bool ceiling) => TestWorld.Create(r =>
        {
            var player = r.CreateObject("player");
            var capsule = player.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
            // Height 1 with radius 0.5 leaves a plain ball from y = 0 to 1. The cast ball, radius
            // 0.25 at y = 0.25, starts within it.
            capsule.Center = new Vector3(0, 0.5f, 0);
            player.AddComponent<Rigidbody>().UseGravity = false;
            if (ceiling)
            {
                // Centred at 1.6 and 0.2 thick, so its underside is at 1.5.
                Box(r, "ceiling", new Vector3(0, 1.6f, 0), new Vector3(4, 0.2f, 4));
            }
        });

        var rt = Build(ceiling: true);
        Assert.True(rt.Physics.SphereCast(new Vector3(0, 0.25f, 0), 0.25f, Vector3.UnitY, out var hit, 1.75f, PhysicsWorld.AllLayers, QueryTriggers.Ignore));
        Assert.Equal("ceiling", hit.GameObject.Name);
        Assert.Equal(1.5f, hit.Point.Y, 2);
        // Distance is how far the ball's centre travels: from 0.25 up to 1.25, where its top
        // touches the underside at 1.5, so 1.
        Assert.Equal(1.5f - 0.25f - 0.25f, hit.Distance, 2);
        Assert.Equal(-1f, hit.Normal.Y, 2);

        // Without a ceiling the same cast finds nothing, which shows that the capsule around it
        // isn't reported.
        Assert.False(Build(ceiling: false).Physics.SphereCast(new Vector3(0, 0.25f, 0), 0.25f, Vector3.UnitY, out _, 1.75f));
    }

    [Theory]
    // shape, a point outside it
    [InlineData("box", 6f, 2f, 3f)]
    [InlineData("box", -3f, -1f, 0f)]
    [InlineData("ball", 1f, 8f, 3f)]
    [InlineData("ball", 4f, -2f, 6f)]
    [InlineData("capsule", 1f, 9f, 3f)]
    [InlineData("capsule", 5f, 2.5f, 1f)]
    public void ClosestPoint_IsWhereARayFromThePointTowardItFirstMeetsTheTurnedAndScaledShape(string shape, float x, float y, float z)
    {
        Collider collider = null!;
        var rt = TestWorld.Create(r =>
        {
            var go = r.CreateObject(shape);
            go.Transform.Position = new Vector3(1f, 2f, 3f);
            // A turn about a slanted axis, together with the scale and the off-centre shapes,
            // catches a query that skips part of the transform.
            go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 1f, 0f)), 0.5f);
            go.Transform.UniformScale = 1.5f;
            collider = shape switch
            {
                "box" => Configure(go.AddComponent<BoxCollider>(), b => (b.Size, b.Center) = (new Vector3(2f, 1f, 3f), new Vector3(0.2f, 0f, 0f))),
                "ball" => Configure(go.AddComponent<SphereCollider>(), b => (b.Radius, b.Center) = (0.8f, new Vector3(0f, 0.3f, 0f))),
                _ => Configure(go.AddComponent<CapsuleCollider>(), c => (c.Radius, c.Height) = (0.5f, 3f)),
            };
        });
        rt.Frames(1);
        var from = new Vector3(x, y, z);

        var nearest = collider.ClosestPoint(from);
        // If the returned point were on the far side or off the surface, the ray would stop at
        // another distance or miss.
        Assert.True(rt.Physics.Raycast(from, nearest - from, out var hit, 100f));
        Assert.Equal(Vector3.Distance(from, nearest), hit.Distance, 2);
        // A point inside the shape is its own nearest point.
        var inside = Vector3.Lerp(nearest, collider.Transform.Position, 0.9f);
        Assert.Equal(0f, Vector3.Distance(inside, collider.ClosestPoint(inside)), 4);
    }

    /// <summary>
    /// Sets a collider up inside an expression, so that each arm of the switch can yield the
    /// finished collider.
    /// </summary>
    private static T Configure<T>(T collider, Action<T> set) where T : Collider
    {
        set(collider);
        return collider;
    }
}
