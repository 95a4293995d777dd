using System.Numerics;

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
    public IReadOnlyList<Vector3> Points => points ??= Line.Points.Select((p, i) => new Vector3(p.X, Profile[i], p.Y)).ToArray();

    public float Length => Line.Length;

    internal Polyline Line { get; }

    /// <summary>The ground height the path is levelled to, per centre-line point.</summary>
    internal float[] Profile { get; }

    private Vector3[]? points;

    /// <summary>The point at a distance along the path, at the path's ground height.</summary>
    public Vector3 At(float distance)
    {
        var p = Line.At(distance);
        return new Vector3(p.X, Line.Interpolate(Profile, distance), p.Y);
    }

    public override string ToString() => $"{Name} ({Length:0} long)";
}
