using System.Numerics;

namespace Silverback.Game.World;

/// <summary>An open place in the jungle: no solid prop inside its core; flattened for fighting unless it is a natural spot.</summary>
public sealed class WorldClearing
{
    internal WorldClearing(string name, Vector2 center, float radius, bool flatten = true, bool open = false)
    {
        Name = name;
        Center2 = center;
        Radius = radius;
        Flatten = flatten;
        Open = open;
    }

    public string Name { get; }

    /// <summary>The centre on the ground (its Y is the ground height there).</summary>
    public Vector3 Center => new(Center2.X, Height, Center2.Y);

    public float Radius { get; }

    /// <summary>The middle part kept free of trees, rocks and logs.</summary>
    public float CoreRadius => Radius * 0.6f;

    /// <summary>True for wide open ground (the plain) where trees stay sparse even outside the core.</summary>
    public bool Open { get; }

    internal Vector2 Center2 { get; }

    internal bool Flatten { get; }

    internal float Height { get; set; }

    public override string ToString() => $"{Name} at {Center2} r {Radius}";
}
