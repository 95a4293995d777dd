using System.Globalization;
using System.Numerics;

namespace Silverback.Game.World;

/// <summary>A named spot of a level, on the ground.</summary>
public readonly record struct NamedPoint(string Name, Vector3 Position);

/// <summary>
/// Where one story level is played: its main clearing and the named points its scene needs
/// (start, creatures, goals, cameras). Every point stands on the terrain.
/// </summary>
public sealed class LevelArea
{
    private readonly Dictionary<string, Vector3> byName;

    internal LevelArea(int level, string name, Vector3 center, float radius, IReadOnlyList<NamedPoint> points)
    {
        Level = level;
        Name = name;
        Center = center;
        Radius = radius;
        Points = points;
        byName = points.ToDictionary(p => p.Name, p => p.Position, StringComparer.Ordinal);
    }

    public int Level { get; }

    public string Name { get; }

    public Vector3 Center { get; }

    public float Radius { get; }

    public IReadOnlyList<NamedPoint> Points { get; }

    /// <summary>The point with this exact name.</summary>
    /// <exception cref="KeyNotFoundException">The level has no point of that name; the message lists those it has.</exception>
    public Vector3 this[string name] => byName.TryGetValue(name, out var p)
        ? p
        : throw new KeyNotFoundException($"Level {Level} ({Name}) has no point '{name}'; it has {string.Join(", ", Points.Select(x => x.Name))}.");

    public bool Has(string name) => byName.ContainsKey(name);

    /// <summary>The numbered points "<paramref name="prefix"/>1", "<paramref name="prefix"/>2", … in order.</summary>
    public Vector3[] Group(string prefix)
    {
        var list = new List<Vector3>();
        for (int i = 1; byName.TryGetValue(prefix + i.ToString(CultureInfo.InvariantCulture), out var p); i++)
        {
            list.Add(p);
        }
        return list.ToArray();
    }

    public override string ToString() => $"Level {Level}: {Name}";
}
