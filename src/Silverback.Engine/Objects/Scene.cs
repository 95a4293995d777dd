namespace Silverback.Engine.Objects;

/// <summary>A set of root objects built together and replaced together by a scene load.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    internal Scene(string name, int index)
    {
        Name = name;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The registered index, or -1 for the scene that holds objects kept across loads.</summary>
    public int Index { get; }

    public IReadOnlyList<GameObject> Roots => roots;

    internal void AddRoot(GameObject go) => roots.Add(go);

    internal void RemoveRoot(GameObject go) => roots.Remove(go);

    public override string ToString() => $"{Name} ({Index})";
}
