using System.Numerics;
using Silverback.Engine.Physics;

namespace Silverback.Game.World;

/// <summary>A dirt path between two places: its centre line on the ground and its half width.</summary>
public sealed class WorldPath
{
    internal WorldPath(string name, Polyline line, float halfWidth)
    {
        Name = name;
        Line = line;
        HalfWidth = halfWidth;
        Profile = new float[line.Points.Length];
    }

    public string Name { get; }

    public float HalfWidth { get; }

    /// <summary>The centre line, one point about every two units, at ground height.</summary>
    public IReadOnlyList<Vector3> Points => points ??= Line.Points.Select(p => new Vector3(p.X, Ground!.HeightAt(p.X, p.Y), p.Y)).ToArray();

    public float Length => Line.Length;

    internal Polyline Line { get; }

    /// <summary>The height the path is levelled to, per centre-line point (fords dip below it into the river bed).</summary>
    internal float[] Profile { get; }

    /// <summary>The finished ground, set once the map is made.</summary>
    internal HeightField? Ground { get; set; }

    private Vector3[]? points;

    /// <summary>The point at a distance along the path, on the ground.</summary>
    public Vector3 At(float distance)
    {
        var p = Line.At(distance);
        return new Vector3(p.X, Ground!.HeightAt(p.X, p.Y), p.Y);
    }

    public override string ToString() => $"{Name} ({Length:0} long)";
}
