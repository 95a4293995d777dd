using System.Numerics;

namespace Silverback.Game.World;

/// <summary>The river: a shallow, wadeable bed along a centre line, with a water surface that falls gently downstream.</summary>
public sealed class WorldRiver
{
    internal WorldRiver(Polyline line, float halfWidth, float depth, float waterStart, float waterEnd)
    {
        Line = line;
        HalfWidth = halfWidth;
        Depth = depth;
        Water = new float[line.Points.Length];
        for (int i = 0; i < Water.Length; i++)
        {
            Water[i] = waterStart + (waterEnd - waterStart) * line.Arc[i] / line.Length;
        }
    }

    /// <summary>Half the width of the wet bed.</summary>
    public float HalfWidth { get; }

    /// <summary>Water depth over the deepest part of the bed.</summary>
    public float Depth { get; }

    /// <summary>The centre line at the water's surface height.</summary>
    public IReadOnlyList<Vector3> Points => points ??= Line.Points.Select((p, i) => new Vector3(p.X, Water[i], p.Y)).ToArray();

    internal Polyline Line { get; }

    internal float[] Water { get; }

    private Vector3[]? points;

    /// <summary>Height of the water surface beside the point (x, z), from the nearest part of the river.</summary>
    public float WaterHeightAt(float x, float z)
    {
        Line.Distance(new Vector2(x, z), out float arc);
        return Line.Interpolate(Water, arc);
    }

    /// <summary>Horizontal distance from (x, z) to the river's centre line.</summary>
    public float DistanceTo(float x, float z) => Line.Distance(new Vector2(x, z), out _);
}
