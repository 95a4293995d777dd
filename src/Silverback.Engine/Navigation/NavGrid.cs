using System.Numerics;
using Silverback.Engine.Physics;

namespace Silverback.Engine.Navigation;

/// <summary>
/// The walkable ground of a scene: a grid of square cells over a height field. A cell is
/// walkable when the ground there is no steeper than <see cref="MaxSlope"/> and no static,
/// solid collider stands within <see cref="AgentRadius"/> of it. Paths are found with A* over
/// the grid and straightened where the ground allows.
/// </summary>
/// <remarks>
/// Main thread only. <see cref="Build"/> only records the height field: the cells are laid out
/// when they are first needed (after the scene's colliders exist), and again after
/// <see cref="Rebuild"/> or a change of settings. A scene load clears the grid.
/// </remarks>
public sealed partial class NavGrid
{
    private readonly Runtime runtime;
    private HeightField? ground;
    private float cellSize = 1f;
    private float maxSlope = 40f;
    private float agentRadius = 0.5f;
    private bool dirty;

    private int width;
    private int depth;
    private Vector2 origin;
    private bool[] walkable = [];
    private int[] region = [];

    internal NavGrid(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Side of a cell in world units; 1 by default.</summary>
    public float CellSize
    {
        get => cellSize;
        set
        {
            cellSize = MathF.Max(0.05f, value);
            dirty = true;
        }
    }

    /// <summary>The steepest walkable ground, in degrees from level; 40 by default.</summary>
    public float MaxSlope
    {
        get => maxSlope;
        set
        {
            maxSlope = Math.Clamp(value, 0f, 90f);
            dirty = true;
        }
    }

    /// <summary>How far agents keep their centres from obstacles; 0.5 by default.</summary>
    public float AgentRadius
    {
        get => agentRadius;
        set
        {
            agentRadius = MathF.Max(0f, value);
            dirty = true;
        }
    }

    /// <summary>Obstacles whose top is at most this far above the ground are stepped over.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Obstacles whose bottom is at least this far above the ground are walked under.</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>True once <see cref="Build"/> has given the grid its ground.</summary>
    public bool HasGrid => ground is not null;

    public HeightField? HeightField => ground;

    /// <summary>Cells along X and Z (laying them out first if due).</summary>
    public int Width
    {
        get
        {
            EnsureBuilt();
            return width;
        }
    }

    public int Depth
    {
        get
        {
            EnsureBuilt();
            return depth;
        }
    }

    /// <summary>Makes the grid over <paramref name="heightField"/>; the cells are laid out when first needed.</summary>
    public void Build(HeightField heightField)
    {
        ground = heightField;
        dirty = true;
    }

    /// <summary>Lays the cells out again on next use (after obstacles moved, appeared or went).</summary>
    public void Rebuild() => dirty = true;

    /// <summary>Drops the grid: agents walk straight until the next <see cref="Build"/>.</summary>
    public void Clear()
    {
        ground = null;
        walkable = [];
        region = [];
        width = depth = 0;
        dirty = false;
    }

    /// <summary>The ground height at (x, z), or <paramref name="fallback"/> without a grid or off it.</summary>
    public float GroundHeight(float x, float z, float fallback) =>
        ground is not null && ground.Contains(x, z) ? ground.HeightAt(x, z) : fallback;

    /// <summary>Whether an agent may stand at the point (its X and Z; off the grid is not walkable).</summary>
    public bool IsWalkable(Vector3 point)
    {
        EnsureBuilt();
        return TryCell(point, out int cell) && walkable[cell];
    }

    /// <summary>Whether two points are joined by walkable ground.</summary>
    public bool AreConnected(Vector3 a, Vector3 b)
    {
        EnsureBuilt();
        return TryCell(a, out int ca) && TryCell(b, out int cb) && walkable[ca] && walkable[cb] && region[ca] == region[cb];
    }

    internal void OnSceneUnloading() => Clear();

    private Vector3 CellCenter(int cell)
    {
        int x = cell % width, z = cell / width;
        float wx = origin.X + (x + 0.5f) * cellSize;
        float wz = origin.Y + (z + 0.5f) * cellSize;
        return new Vector3(wx, ground!.HeightAt(wx, wz), wz);
    }

    private bool TryCell(Vector3 p, out int cell)
    {
        cell = -1;
        if (width == 0)
        {
            return false;
        }
        int x = (int)MathF.Floor((p.X - origin.X) / cellSize);
        int z = (int)MathF.Floor((p.Z - origin.Y) / cellSize);
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return false;
        }
        cell = z * width + x;
        return true;
    }

    /// <summary>The cell under the point, clamped onto the grid.</summary>
    private int ClampedCell(Vector3 p)
    {
        int x = Math.Clamp((int)MathF.Floor((p.X - origin.X) / cellSize), 0, width - 1);
        int z = Math.Clamp((int)MathF.Floor((p.Z - origin.Y) / cellSize), 0, depth - 1);
        return z * width + x;
    }
}
