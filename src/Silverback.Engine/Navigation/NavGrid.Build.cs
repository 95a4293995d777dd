/*
 * Lays out the grid's cells when a query first needs them. Ground slope decides which cells start
 * walkable, standing colliders then block some, and connected walkable cells receive a shared
 * region number. EnsureBuilt does nothing unless the dirty flag is set and there is ground.
 * Regions come last because they depend on the final walkable flags.
 */
using System.Numerics;
using Silverback.Engine.Physics;

namespace Silverback.Engine.Navigation;

public sealed partial class NavGrid
{
    private void EnsureBuilt()
    {
        if (!dirty || ground is null)
        {
            return;
        }
        dirty = false;
        // The cast drops a partial cell at the far edge: 10.5 units of ground with cells of 1 give
        // 10. Ground smaller than a cell still gets one.
        width = Math.Max(1, (int)(ground.SizeX / cellSize));
        depth = Math.Max(1, (int)(ground.SizeZ / cellSize));
        origin = new Vector2(ground.Origin.X, ground.Origin.Z);
        int count = width * depth;
        walkable = new bool[count];
        region = new int[count];
        // Needs width and depth already set, and provides the stack that LabelRegions uses.
        AllocateSearch(count);

        // The Y of a unit normal is the cosine of the slope, about 0.766 at 40 degrees; the small
        // margin keeps ground right at the limit walkable.
        float minUp = MathF.Cos(MathEx.ToRadians(maxSlope)) - 1e-5f;
        for (int cell = 0; cell < count; cell++)
        {
            var c = CellCenter(cell);
            walkable[cell] = ground.NormalAt(c.X, c.Z).Y >= minUp;
        }
        foreach (var collider in runtime.All<Collider>())
        {
            if (IsObstacle(collider))
            {
                Stamp(collider);
            }
        }
        LabelRegions();
    }

    /// <summary>A solid collider that stays put: enabled (or about to be) on an active object, with no body.</summary>
    private static bool IsObstacle(Collider c) =>
        !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy && !c.IsTrigger && c is not TerrainCollider && c.AttachedRigidbody is null;

    private void Stamp(Collider collider)
    {
        collider.GetWorldBounds(out var min, out var max);
        float r = agentRadius;
        // A footprint wholly off the grid leaves a start above its end, so the loops do not run.
        int x0 = Math.Max(0, (int)MathF.Floor((min.X - r - origin.X) / cellSize));
        int x1 = Math.Min(width - 1, (int)MathF.Floor((max.X + r - origin.X) / cellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((min.Z - r - origin.Y) / cellSize));
        int z1 = Math.Min(depth - 1, (int)MathF.Floor((max.Z + r - origin.Y) / cellSize));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * width + x;
                if (!walkable[cell])
                {
                    continue;
                }
                var c = CellCenter(cell);
                // The cell's centre must lie within the obstacle's footprint grown by the agent's radius.
                float dx = MathF.Max(0f, MathF.Max(min.X - c.X, c.X - max.X));
                // Each gap is 0 inside the box's span, so corners are rounded: with a radius of
                // 0.5, gaps of 0.4 and 0.4 give 0.32 > 0.25, and the cell stays walkable.
                float dz = MathF.Max(0f, MathF.Max(min.Z - c.Z, c.Z - max.Z));
                if (dx * dx + dz * dz > r * r + 1e-6f)
                {
                    continue;
                }
                // With the default heights, a top 0.3 above the ground or a bottom 2 above it does
                // not block.
                if (max.Y > c.Y + StepHeight && min.Y < c.Y + AgentHeight)
                {
                    walkable[cell] = false;
                }
            }
        }
    }

    /// <summary>Numbers the connected pieces of walkable ground (0 for blocked cells), with the same moves as the search.</summary>
    private void LabelRegions()
    {
        Array.Clear(region);
        int next = 0;
        for (int seed = 0; seed < walkable.Length; seed++)
        {
            if (!walkable[seed] || region[seed] != 0)
            {
                continue;
            }
            next++;
            region[seed] = next;
            int top = 0;
            stack[top++] = seed;
            while (top > 0)
            {
                int cell = stack[--top];
                for (int k = 0; k < 8; k++)
                {
                    if (TryStep(cell, k, out int n, out _) && region[n] == 0)
                    {
                        // Numbering a cell as it is pushed means it enters the stack once, so one
                        // slot per cell is enough.
                        region[n] = next;
                        stack[top++] = n;
                    }
                }
            }
        }
    }
}
