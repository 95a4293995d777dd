using System.Numerics;
using CsCheck;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Physics;

/// <summary>
/// The same scene stepped the same way ends in the same state to the last bit, in a fresh world
/// or in one that held other scenes before. The physics library keeps the pairs its broad phase
/// finds in a table hashed with a seed of the process's own; a solver that takes a body's new
/// contacts in table order sums their impulses in another order in another process, and a
/// replay parts from its recording in the last bits of a velocity. The slots a scene's shapes
/// take in the world (another scene's shapes came and went before) move them around that table
/// as another process's seed would.
/// </summary>
public class ReproducibilityTests
{
    private const int Steps = 240;
    private const int EarlierIndex = 1, WalkIndex = 2;

    // Balls dropped onto the seams between triangles; crates lean on each other and on a wall.
    private static readonly Vector3[] BallDrops = [new(0.3f, 3f, 0.7f), new(5.1f, 2f, -3.9f), new(-2f, 2.5f, 2f), new(-12.5f, 4f, 8.25f)];
    private static readonly Vector3[] CrateDrops = [new(8f, 2f, 8f), new(8.4f, 3.2f, 8.3f), new(7.7f, 4.4f, 8.1f), new(9.5f, 2f, 8f)];

    // Upright capsules walked over the hills as the gorilla and the animals are, each set down on
    // a corner that several triangles share, so it meets them all in its first step.
    private static readonly (int I, int J)[] Walkers = [(7, 7), (11, 5), (5, 12), (10, 16), (14, 9), (3, 3)];

    public static TheoryData<int> ShapesInTheSceneBefore() => [1, 2, 7, 64, 100, 150, 300, 301, 1000, 2000];

    [Theory]
    [MemberData(nameof(ShapesInTheSceneBefore))]
    public void BodiesWalkedOverTerrain_EndInTheSameBits_WhateverSceneTheWorldHeldBefore(int shapesBefore)
    {
        var fresh = new WalkScene(shapesBefore: 0);
        var reused = new WalkScene(shapesBefore);

        var expected = fresh.Play();
        var actual = reused.Play();

        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(expected[i] == actual[i], $"Body {i} ended at {actual[i]} where it ended at {expected[i]} in a fresh world.");
        }
    }

    [Fact]
    public void BodiesWalkedOverTerrain_EndInTheSameBits_AfterAnySceneBefore()
    {
        var expected = new WalkScene(shapesBefore: 0).Play();
        Gen.Int[1, 3000].Sample(shapesBefore => new WalkScene(shapesBefore).Play().SequenceEqual(expected), iter: 24);
    }

    private sealed class WalkScene
    {
        private readonly Runtime rt;
        private readonly HeightField field = Hills(amplitude: 1.5f);
        private readonly List<Rigidbody> bodies = new();
        private readonly List<Rigidbody> walkers = new();

        public WalkScene(int shapesBefore)
        {
            rt = TestWorld.Create(options: new RuntimeOptions { RethrowHandlerErrors = true });
            rt.Scenes.Register(EarlierIndex, "Earlier", _ =>
            {
                for (int i = 0; i < shapesBefore; i++)
                {
                    Box(rt, "earlier", new Vector3(i * 3f, -50f, 0f));
                }
            });
            rt.Scenes.Register(WalkIndex, "Walk", _ => Build());
            if (shapesBefore > 0)
            {
                rt.Scenes.Load(EarlierIndex);
                rt.Frames(2);
            }
            rt.Scenes.Load(WalkIndex);
            rt.Frames(1);
        }

        /// <summary>Every body's position and velocity after the steps, each as its exact bits.</summary>
        public BodyState[] Play()
        {
            for (int step = 0; step < Steps; step++)
            {
                // Set each frame, as root motion sets a walking creature's, so the contacts keep changing.
                for (int i = 0; i < walkers.Count; i++)
                {
                    var push = new Vector3(MathF.Sin(step * 0.05f + i), 0f, MathF.Cos(step * 0.05f + i)) * 1.5f;
                    walkers[i].Velocity = new Vector3(push.X, walkers[i].Velocity.Y, push.Z);
                }
                rt.Frames(1);
            }
            var states = bodies.Select(b => new BodyState(Bits(b.Transform.Position), Bits(b.Velocity))).ToArray();
            rt.Dispose();
            return states;
        }

        private void Build()
        {
            Terrain(rt, field);
            Box(rt, "wall", new Vector3(10.5f, 2f, 8f), new Vector3(0.5f, 4f, 6f));
            foreach (var at in BallDrops)
            {
                bodies.Add(Ball(rt, "ball", at, radius: 0.6f).GetComponent<Rigidbody>()!);
            }
            foreach (var at in CrateDrops)
            {
                bodies.Add(Box(rt, "crate", at, new Vector3(0.8f, 0.8f, 0.8f)).AddComponent<Rigidbody>());
            }
            foreach (var (i, j) in Walkers)
            {
                var go = rt.CreateObject("walker");
                go.Transform.Position = field.SamplePosition(i, j);
                var capsule = go.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                capsule.Height = 2f;
                capsule.Center = new Vector3(0f, 1f, 0f);
                var body = go.AddComponent<Rigidbody>();
                body.Constraints = RigidbodyConstraints.FreezeRotation;
                walkers.Add(body);
            }
            bodies.AddRange(walkers);
        }
    }

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));

    private readonly record struct BodyState((int, int, int) Position, (int, int, int) Velocity);
}
