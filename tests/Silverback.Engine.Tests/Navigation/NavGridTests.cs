/*
 * Checks which ground the navigation grid counts as walkable and what paths it finds. Tests place
 * obstacles or shape a height field while the runtime is being created, build the grid from it and
 * then query points or paths. AgentRadius or MaxSlope may be set after the build. The last tests
 * cover having no grid, either because none was built or because a scene load cleared it.
 */
using System.Numerics;
using Silverback.Engine.Physics;
using static Silverback.Engine.Tests.Physics.PhysicsFixtures;

namespace Silverback.Engine.Tests.Navigation;

public class NavGridTests
{
    [Fact]
    public void Grid_Obstacles_BlockTheirFootprintGrownByTheAgentRadius()
    {
        var rt = TestWorld.Create(r =>
        {
            Box(r, "rock", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
            Box(r, "pebble", new Vector3(5, 0.1f, 5), new Vector3(1, 0.2f, 1));
            Box(r, "branch", new Vector3(-5, 3f, 5), new Vector3(2, 0.5f, 2));
            Box(r, "mist", new Vector3(5, 1f, -5), new Vector3(2, 2, 2), trigger: true);
            Ball(r, "ball", new Vector3(-5, 0.5f, -5), radius: 1f);
            r.Navigation.Build(Flat());
        });
        var grid = rt.Navigation;
        grid.AgentRadius = 0.6f;
        Assert.False(grid.IsWalkable(new Vector3(0.2f, 0, 0.3f)));
        // The rock reaches x = 1, and the radius of 0.6 grows that to 1.6. So 1.4 is blocked and
        // 2.1 is free.
        Assert.False(grid.IsWalkable(new Vector3(1.4f, 0, 0.3f)));
        Assert.True(grid.IsWalkable(new Vector3(2.1f, 0, 0.3f)));
        // The pebble's top is only 0.2 above the ground, while the underside of the branch checked
        // next is at 2.75.
        Assert.True(grid.IsWalkable(new Vector3(5.2f, 0, 5.2f)), "a low step is walked over");
        Assert.True(grid.IsWalkable(new Vector3(-5.2f, 0, 5.2f)), "a high branch is walked under");
        Assert.True(grid.IsWalkable(new Vector3(5.2f, 0, -5.2f)), "a trigger is no obstacle");
        Assert.True(grid.IsWalkable(new Vector3(-5.2f, 0, -5.2f)), "a body moves: no obstacle");
        Assert.False(grid.IsWalkable(new Vector3(30, 0, 0)), "off the grid");
    }

    [Fact]
    public void Grid_SteepGround_IsNotWalkable()
    {
        // A ramp rising 1 in 1 (45 degrees) in its east half.
        int n = 21;
        var heights = new float[n * n];
        for (int j = 0; j < n; j++)
        {
            for (int i = 0; i < n; i++)
            {
                // Samples are 2 units apart starting at -20, so column 10 lies at x = 0. Each
                // column after it rises 2 over 2 units: column 15 is at x = 10 with height 10.
                heights[j * n + i] = i > 10 ? (i - 10) * 2f : 0f;
            }
        }
        var field = new HeightField(n, n, 2f, new Vector3(-20, 0, -20), heights);
        var rt = TestWorld.Create(r => r.Navigation.Build(field));
        var grid = rt.Navigation;
        Assert.True(grid.IsWalkable(new Vector3(-5, 0, 0)));
        Assert.False(grid.IsWalkable(new Vector3(10, 0, 0)));
        // The same point turns walkable without another build once the limit passes the ramp's 45
        // degrees.
        grid.MaxSlope = 50f;
        Assert.True(grid.IsWalkable(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void FindPath_OpenGround_IsOneStraightLeg()
    {
        var rt = TestWorld.Create(r => r.Navigation.Build(Hills()));
        var corners = new List<Vector3>();
        Assert.True(rt.Navigation.FindPath(new Vector3(-15, 0, -15), new Vector3(12, 0, 9), corners, out bool complete));
        Assert.True(complete);
        // The corners leave out the start, so a straight walk is a single entry. Its height comes
        // from the ground and not from the 0 passed in.
        var end = Assert.Single(corners);
        Assert.Equal(12f, end.X);
        Assert.Equal(rt.Navigation.HeightField!.HeightAt(12, 9), end.Y);
    }

    [Fact]
    public void FindPath_NoGrid_FindsNothing()
    {
        var rt = TestWorld.Create();
        var corners = new List<Vector3>();
        // A failed search must return false and leave the list empty, not holding a straight line
        // to the goal.
        Assert.False(rt.Navigation.FindPath(Vector3.Zero, Vector3.One, corners, out _));
        Assert.Empty(corners);
    }

    [Fact]
    public void Grid_SceneLoad_ClearsIt()
    {
        var rt = TestWorld.Create(r => r.Navigation.Build(Flat()));
        // The next scene builds nothing, so a grid found after the load could only be left over
        // from the first scene.
        rt.Scenes.Register(1, "Next", _ => { });
        rt.Scenes.Load(1);
        rt.Frames(1);
        Assert.False(rt.Navigation.HasGrid);
    }
}
