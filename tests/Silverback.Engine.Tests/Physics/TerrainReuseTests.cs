/*
 * Checks the life of a terrain's physics body across scene loads, switching off and on, and
 * preparation on another thread. TerrainScenes holds one runtime with its registered scenes; Load
 * changes scene and runs a frame, and Build replaces the Terrain property and then calls InBuild.
 * During that callback the leaving scene's ground is parked: still counted in the world, but not
 * to be hit or touched. Tests therefore use InBuild to add objects or look at the parked state,
 * and compare the outcome afterwards with a separately built world or with the height field.
 * Anything needed from the old terrain must be read before Load, since Terrain then refers to the
 * new scene's.
 */
using System.Numerics;
using Silverback.Engine.Hosting;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Physics;

/// <summary>
/// A scene load hands the leaving terrain's body to the next scene's terrain on the same field,
/// and a ground made on another thread goes to the first runtime's terrain: what the scene sees
/// must be what a freshly made ground gives.
/// </summary>
public class TerrainReuseTests
{
    private static readonly (float X, float Z)[] Points = [(0.3f, 0.7f), (5.1f, -3.9f), (-12.5f, 8.25f)];

    [Fact]
    public void Terrain_ReaddedOnTheSameFieldAfterALoad_TakesTheBodyOverAndHitsAsAFreshOne()
    {
        var loads = new TerrainScenes();
        // Kept before the load replaces loads.Terrain, so the body itself can be compared by
        // reference with the next terrain's.
        var firstGround = loads.Terrain!.Ground;
        loads.Load(TerrainScenes.GroundAgain);
        var terrain = loads.Terrain!;
        Assert.NotNull(firstGround);
        Assert.Same(firstGround, terrain.Ground);
        Assert.Equal(1, loads.Rt.Physics.TerrainBodyCount);

        // A second world on the same height field, whose terrain took nothing over, gives the
        // expected hits.
        var fresh = TestWorld.Create(r => Terrain(r, loads.Field));
        foreach (var (x, z) in Points)
        {
            var top = new Vector3(x, 10f, z);
            Assert.True(loads.Rt.Physics.Raycast(top, -Vector3.UnitY, out var hit, 50f));
            Assert.True(fresh.Physics.Raycast(top, -Vector3.UnitY, out var expected, 50f));
            // The body is shared with the earlier scene, so a hit must name the collider that owns
            // it now, not the one that left.
            Assert.Same(terrain, hit.Collider);
            Assert.Same(terrain.GameObject, hit.GameObject);
            Assert.Equal(expected.Point, hit.Point);
            Assert.Equal(expected.Normal, hit.Normal);

            Assert.True(loads.Rt.Physics.SphereCast(top, 0.4f, -Vector3.UnitY, out var sweep, 50f));
            Assert.True(fresh.Physics.SphereCast(top, 0.4f, -Vector3.UnitY, out var expectedSweep, 50f));
            Assert.Same(terrain, sweep.Collider);
            Assert.Equal(expectedSweep.Distance, sweep.Distance, 4);
        }
    }

    [Fact]
    public void Terrain_TakenOverAfterALoad_GroundsBodiesAndMeetsTriggersAsAFreshOne()
    {
        var dropAt = new Vector3(5.1f, 3f, -3.9f);
        var loads = new TerrainScenes();
        GameObject ball = null!;
        TriggerLog probe = null!;
        // Set after the constructor has booted the first scene, so the ball and probe are made
        // only in the scene loaded next, where the ground is taken over.
        loads.InBuild = r =>
        {
            ball = Ball(r, "ball", dropAt);
            probe = Probe(r, loads.Field);
        };
        loads.Load(TerrainScenes.GroundAgain);
        Assert.Equal(1, loads.Rt.Physics.TerrainBodyCount);

        GameObject freshBall = null!;
        var fresh = TestWorld.Create(r =>
        {
            Terrain(r, loads.Field);
            freshBall = Ball(r, "ball", dropAt);
        });
        // A loaded scene's first frame counts no time; the booted one's first frame steps: one frame more evens them.
        loads.Rt.Run(2f);
        loads.Rt.Frames(1);
        fresh.Run(2f);

        var rest = ball.Transform.Position;
        Assert.Equal(loads.Field.HeightAt(rest.X, rest.Z) + 0.5f, rest.Y, 1);
        Assert.True(Vector3.Distance(freshBall.Transform.Position, rest) < 1e-3f, $"rests at {rest}, a fresh ground at {freshBall.Transform.Position}");
        // Exactly one entry is expected, and it must be the new scene's terrain: the takeover must
        // neither lose the contact nor report it twice.
        Assert.Same(loads.Terrain, Assert.Single(probe.Entered));
    }

    [Fact]
    public void Terrain_ParkedDuringALoad_HitsNothingPushesNothingAndIsRemovedAfterTheBuild()
    {
        var loads = new TerrainScenes();
        var (x, z) = Points[1];
        float ground = loads.Field.HeightAt(x, z);
        GameObject ball = null!;
        TriggerLog probe = null!;
        loads.InBuild = r =>
        {
            ball = Ball(r, "resting ball", new Vector3(x, ground + 0.5f, z));
            probe = Probe(r, loads.Field);
            // Both must outlive the next load, so that they are present while the ground beneath
            // them is parked.
            r.KeepAcrossLoads(ball);
            r.KeepAcrossLoads(probe.GameObject);
        };
        loads.Load(TerrainScenes.GroundAgain);
        // Lets the ball settle and the probe meet the ground first. Without this proof of contact,
        // the later lack of it would show nothing.
        loads.Rt.Run(0.3f);
        Assert.Equal(ground + 0.5f, ball.Transform.Position.Y, 1);
        Assert.Single(probe.Entered);

        // Each starts at a value the checks below reject, so the test fails if the callback never
        // runs.
        bool rayHit = true, sweepHit = true;
        int contactsWhileParked = -1, bodiesWhileParked = 0;
        // Replaces the earlier callback, which would otherwise make a second ball and probe during
        // the next load.
        loads.InBuild = r =>
        {
            bodiesWhileParked = r.Physics.TerrainBodyCount;
            // Away from the ball and the probe, where only the ground is.
            var (openX, openZ) = Points[2];
            rayHit = r.Physics.Raycast(new Vector3(openX, 10f, openZ), -Vector3.UnitY, 50f);
            sweepHit = r.Physics.SphereCast(new Vector3(openX, 10f, openZ), 0.4f, -Vector3.UnitY, out _, 50f);
            // Half a second of steps while the old ground is still in the library's world.
            for (int i = 0; i < 25; i++)
            {
                // Steps the physics directly, because the build is still running inside a frame:
                // 25 steps of 0.02 make half a second in which the ball must fall through the
                // parked ground.
                r.Physics.Step(0.02f);
            }
            contactsWhileParked = r.Physics.TriggerContactCount;
        };
        // Taken now because the bare scene sets Terrain to null, and the body's own state is
        // checked after the load.
        var parked = loads.Terrain!.Ground!;
        loads.Load(TerrainScenes.Bare);

        Assert.Equal(1, bodiesWhileParked);
        Assert.False(rayHit);
        Assert.False(sweepHit);
        Assert.Equal(0, contactsWhileParked);
        // The ball rested at ground + 0.5, so ending below ground - 0.5 means it sank by more than
        // one unit, its own diameter.
        Assert.True(ball.Transform.Position.Y < ground - 0.5f, $"the ball stayed at {ball.Transform.Position.Y}, ground at {ground}");
        Assert.False(parked.IsInWorld);
        Assert.Equal(0, loads.Rt.Physics.TerrainBodyCount);
    }

    /// <summary>
    /// Covers both ways a parked body goes unclaimed: the next scene has no terrain, or it has one
    /// on a different height field.
    /// </summary>
    [Theory]
    [InlineData(TerrainScenes.Bare)]
    [InlineData(TerrainScenes.OtherGround)]
    public void Terrain_NoneTakesTheParkedBodyOver_TheBodyIsRemovedOnceTheSceneIsBuilt(int next)
    {
        var loads = new TerrainScenes();
        var parked = loads.Terrain!.Ground!;
        loads.Load(next);

        Assert.False(parked.IsInWorld);
        var terrain = loads.Terrain;
        Assert.Equal(terrain is null ? 0 : 1, loads.Rt.Physics.TerrainBodyCount);
        bool hits = loads.Rt.Physics.Raycast(new Vector3(0.3f, 10f, 0.7f), -Vector3.UnitY, out var hit, 50f);
        Assert.Equal(terrain is not null, hits);
        // The height is checked against the new terrain's own field, so a hit on the old ground
        // left behind would show as a wrong height.
        if (terrain is not null)
        {
            Assert.Same(terrain, hit.Collider);
            Assert.Equal(terrain.HeightField!.HeightAt(0.3f, 0.7f), hit.Point.Y, 3);
        }
    }

    [Fact]
    public void Terrain_SwitchedOffOutsideALoad_LeavesTheWorldAtOnceAndComesBackWhenSwitchedOn()
    {
        var loads = new TerrainScenes();
        var terrain = loads.Terrain!;
        var top = new Vector3(0.3f, 10f, 0.7f);

        // No frame is run between the switch and the checks. Outside a load there is no next
        // terrain to wait for, so the body must go at once instead of being parked.
        terrain.Enabled = false;
        Assert.Equal(0, loads.Rt.Physics.TerrainBodyCount);
        Assert.False(loads.Rt.Physics.Raycast(top, -Vector3.UnitY, 50f));

        terrain.Enabled = true;
        Assert.Equal(1, loads.Rt.Physics.TerrainBodyCount);
        Assert.True(loads.Rt.Physics.Raycast(top, -Vector3.UnitY, out var hit, 50f));
        Assert.Same(terrain, hit.Collider);
    }

    [Fact]
    public void Terrain_PreparedOnAnotherThread_GroundsEveryRuntimeToTheSameBits()
    {
        // A field of this test's own. Each runtime makes its own world, so that the same start
        // gives the same numbers in every run: a replay depends on it.
        var field = Hills(amplitude: 1.5f);
        var maker = new Thread(() => TerrainCollider.Prepare(field));
        maker.Start();
        // Waits until the preparation is finished, so both runtimes below are built after it and
        // cannot race with it.
        maker.Join();

        var dropAt = new Vector3(5.1f, 3f, -3.9f);
        (Runtime, TerrainCollider, GameObject) Scene()
        {
            TerrainCollider terrain = null!;
            GameObject ball = null!;
            var rt = TestWorld.Create(r =>
            {
                terrain = Terrain(r, field);
                ball = Ball(r, "ball", dropAt);
            });
            return (rt, terrain, ball);
        }
        var (first, firstTerrain, firstBall) = Scene();
        // Both worlds are built before either is stepped. They start alike except for where their
        // ground came from: the first takes the prepared one and the second cannot.
        var (second, secondTerrain, secondBall) = Scene();

        foreach (var (rt, terrain) in new[] { (first, firstTerrain), (second, secondTerrain) })
        {
            Assert.Equal(1, rt.Physics.TerrainBodyCount);
            Assert.True(rt.Physics.Raycast(new Vector3(0.3f, 10f, 0.7f), -Vector3.UnitY, out var hit, 50f));
            Assert.Same(terrain, hit.Collider);
            Assert.Equal(field.HeightAt(0.3f, 0.7f), hit.Point.Y, 3);
            rt.Run(2f);
        }
        var rest = firstBall.Transform.Position;
        Assert.Equal(field.HeightAt(rest.X, rest.Z) + 0.5f, rest.Y, 1);
        // Exact equality, unlike the rounded height check above: a ground made on another thread
        // must not alter even the last bits of where the ball rests.
        Assert.Equal(rest, secondBall.Transform.Position);
    }

    /// <summary>A still, weightless trigger ball half sunk in the ground at the origin.</summary>
    private static TriggerLog Probe(Runtime rt, HeightField field)
    {
        var go = Ball(rt, "probe", new Vector3(0f, field.HeightAt(0f, 0f), 0f), radius: 0.3f, trigger: true);
        go.GetComponent<Rigidbody>()!.UseGravity = false;
        return go.AddComponent<TriggerLog>();
    }

    /// <summary>One runtime with four scenes: two on the same hills, one on other ground, one with none.</summary>
    private sealed class TerrainScenes
    {
        public const int Ground = 0, GroundAgain = 1, OtherGround = 2, Bare = 3;

        /// <summary>
        /// The scenes must be registered before Boot, which builds the first of them. Field and
        /// Other are set by their initialisers before this body runs, so Build can use them. Errors
        /// thrown in handlers are rethrown, so they reach the test.
        /// </summary>
        public TerrainScenes()
        {
            Rt = new GameLoop(new RuntimeOptions { RethrowHandlerErrors = true }).Runtime;
            Rt.Scenes.Register(Ground, "Ground", _ => Build(Field));
            Rt.Scenes.Register(GroundAgain, "Ground again", _ => Build(Field));
            Rt.Scenes.Register(OtherGround, "Other ground", _ => Build(Other));
            Rt.Scenes.Register(Bare, "Bare", _ => Build(null));
            Rt.Boot(Ground);
        }

        public Runtime Rt { get; }

        public HeightField Field { get; } = Hills();

        public HeightField Other { get; } = Hills(amplitude: 2f);

        /// <summary>The terrain of the scene built last, or null when it has none.</summary>
        public TerrainCollider? Terrain { get; private set; }

        /// <summary>Runs at the end of each scene's build, while a leaving ground is still parked.</summary>
        public Action<Runtime>? InBuild { get; set; }

        public void Load(int scene)
        {
            Rt.Scenes.Load(scene);
            // One frame carries the load through, so callers find the new scene built and the
            // unclaimed ground gone.
            Rt.Frames(1);
        }

        private void Build(HeightField? field)
        {
            // Set before InBuild runs, so a callback can already read the new terrain. The class
            // name is needed because the Terrain property hides the imported method.
            Terrain = field is null ? null : PhysicsFixtures.Terrain(Rt, field);
            InBuild?.Invoke(Rt);
        }
    }

    private sealed class TriggerLog : Behaviour
    {
        /// <summary>
        /// Gains an item for every enter event, so a repeated event shows up as a second entry.
        /// </summary>
        public readonly List<Collider> Entered = new();

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other);
    }
}
