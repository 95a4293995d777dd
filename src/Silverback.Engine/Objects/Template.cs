using System.Numerics;

namespace Silverback.Engine.Objects;

/// <summary>
/// A builder that makes a fresh object tree (a designer template). The tree's components get
/// their created and enabled handlers only after the whole tree is built, so builders may set
/// fields freely.
/// </summary>
public sealed class Template
{
    private readonly Func<Runtime, GameObject> build;

    public Template(string name, Func<Runtime, GameObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Makes a new instance in the active scene.</summary>
    public GameObject Instantiate(Runtime runtime, Vector3? position = null, Transform? parent = null)
    {
        GameObject? made = null;
        runtime.Build(() =>
        {
            made = build(runtime);
            if (parent is not null)
            {
                made.Transform.SetParent(parent, keepWorld: false);
            }
            if (position is { } p)
            {
                made.Transform.Position = p;
            }
        });
        return made!;
    }

    public override string ToString() => Name;
}
