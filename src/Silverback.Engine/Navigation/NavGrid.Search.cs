using System.Numerics;

namespace Silverback.Engine.Navigation;

public sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;
    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // Search state, sized with the grid so that a search allocates nothing.
    private float[] cost = [];
    private int[] parent = [];
    private int[] seen = [];
    private int[] stack = [];
    private readonly CellHeap open = new();
    private readonly List<int> cellPath = new();
    private int searchStamp;

    /// <summary>
    /// Finds a way over walkable ground from <paramref name="from"/> toward <paramref name="to"/>
    /// and fills <paramref name="corners"/> with the points to walk through, ending at
    /// <paramref name="to"/>, or at the reachable cell nearest to it when it can't be reached
    /// (then <paramref name="complete"/> is false). Returns false, with no corners, when there is
    /// no grid or no walkable ground near <paramref name="from"/>. Allocates nothing once the
    /// corner list has grown to its size.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners, out bool complete)
    {
        corners.Clear();
        complete = false;
        EnsureBuilt();
        if (width == 0)
        {
            return false;
        }
        int start = ClampedCell(from);
        if (!walkable[start])
        {
            start = Nearest(from, start, anyRegion: true, 0);
            if (start < 0)
            {
                return false;
            }
        }
        int goal = ClampedCell(to);
        complete = TryCell(to, out _) && walkable[goal] && region[goal] == region[start];
        if (!complete)
        {
            goal = Nearest(to, goal, anyRegion: false, region[start]);
        }
        var end = complete ? Grounded(to) : CellCenter(goal);
        if (start == goal)
        {
            cellPath.Clear();
            cellPath.Add(start);
        }
        else if (!Search(start, goal))
        {
            // Regions say it is reachable, so this only happens if the grid changed under us.
            complete = false;
            return false;
        }
        Straighten(from, end, corners);
        return true;
    }

    internal void AllocateSearch(int count)
    {
        cost = new float[count];
        parent = new int[count];
        seen = new int[count];
        stack = new int[count];
        open.Allocate(count);
        searchStamp = 0;
        // Room for a path across the grid and back, so that searches don't grow it.
        cellPath.Capacity = Math.Max(cellPath.Capacity, 2 * (width + depth));
    }

    private Vector3 Grounded(Vector3 p) => new(p.X, ground!.HeightAt(p.X, p.Z), p.Z);

    /// <summary>One of the eight moves from a cell; a diagonal needs both cells beside it free, so paths never clip a corner.</summary>
    private bool TryStep(int cell, int k, out int next, out float stepCost)
    {
        int x = cell % width + StepX[k], z = cell / width + StepZ[k];
        next = -1;
        stepCost = k < 4 ? 1f : Diagonal;
        if (x < 0 || z < 0 || x >= width || z >= depth)
        {
            return false;
        }
        next = z * width + x;
        if (!walkable[next])
        {
            return false;
        }
        return k < 4 || (walkable[z * width + cell % width] && walkable[cell / width * width + x]);
    }

    private float Heuristic(int a, int b)
    {
        int dx = Math.Abs(a % width - b % width), dz = Math.Abs(a / width - b / width);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private bool Search(int start, int goal)
    {
        if (++searchStamp == int.MaxValue)
        {
            Array.Clear(seen);
            searchStamp = 1;
        }
        int stamp = searchStamp;
        open.Clear();
        cost[start] = 0f;
        parent[start] = -1;
        seen[start] = stamp;
        open.Push(start, Heuristic(start, goal));
        while (open.Count > 0)
        {
            int cell = open.Pop();
            if (cell == goal)
            {
                cellPath.Clear();
                for (int c = goal; c >= 0; c = parent[c])
                {
                    cellPath.Add(c);
                }
                cellPath.Reverse();
                return true;
            }
            float g = cost[cell];
            for (int k = 0; k < 8; k++)
            {
                if (!TryStep(cell, k, out int next, out float step))
                {
                    continue;
                }
                float ng = g + step;
                if (seen[next] == stamp && ng >= cost[next])
                {
                    continue;
                }
                seen[next] = stamp;
                cost[next] = ng;
                parent[next] = cell;
                open.PushOrDecrease(next, ng + Heuristic(next, goal));
            }
        }
        return false;
    }

    /// <summary>Drops the cells that a straight walk can skip, keeping the corners where the way turns.</summary>
    private void Straighten(Vector3 from, Vector3 end, List<Vector3> corners)
    {
        var anchor = from;
        int last = cellPath.Count - 1;
        int i = 1;
        while (i <= last)
        {
            // Go as far along the cells as can be seen from the anchor.
            int j = i;
            while (j <= last && Visible(anchor, CellCenter(cellPath[j])))
            {
                j++;
            }
            if (j > last)
            {
                break;
            }
            int keep = Math.Max(i, j - 1);
            anchor = CellCenter(cellPath[keep]);
            corners.Add(anchor);
            i = keep + 1;
        }
        corners.Add(end);
    }

    /// <summary>Whether the straight line between two points crosses only walkable cells.</summary>
    private bool Visible(Vector3 a, Vector3 b)
    {
        float dx = b.X - a.X, dz = b.Z - a.Z;
        float length = MathF.Sqrt(dx * dx + dz * dz);
        int samples = (int)(length / (cellSize * 0.35f)) + 1;
        for (int s = 1; s <= samples; s++)
        {
            float t = s / (float)samples;
            if (!TryCell(new Vector3(a.X + dx * t, 0f, a.Z + dz * t), out int cell) || !walkable[cell])
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The walkable cell nearest to <paramref name="point"/> (in <paramref name="wantedRegion"/>
    /// unless <paramref name="anyRegion"/>), searched ring by ring around <paramref name="around"/>; -1 if none.
    /// </summary>
    private int Nearest(Vector3 point, int around, bool anyRegion, int wantedRegion)
    {
        int cx = around % width, cz = around / width;
        int maxRing = Math.Max(width, depth);
        for (int ring = 1; ring <= maxRing; ring++)
        {
            int best = -1;
            float bestDistance = float.MaxValue;
            for (int z = cz - ring; z <= cz + ring; z++)
            {
                if (z < 0 || z >= depth)
                {
                    continue;
                }
                bool edgeRow = z == cz - ring || z == cz + ring;
                for (int x = cx - ring; x <= cx + ring; x += edgeRow ? 1 : 2 * ring)
                {
                    if (x < 0 || x >= width)
                    {
                        continue;
                    }
                    int cell = z * width + x;
                    if (!walkable[cell] || (!anyRegion && region[cell] != wantedRegion))
                    {
                        continue;
                    }
                    var c = CellCenter(cell);
                    float d = (c.X - point.X) * (c.X - point.X) + (c.Z - point.Z) * (c.Z - point.Z);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = cell;
                    }
                }
            }
            if (best >= 0)
            {
                return best;
            }
        }
        return -1;
    }
}
