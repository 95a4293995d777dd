namespace Silverback.Engine.UI;

/// <summary>A read-only, allocation-free view of a canvas's elements in draw order.</summary>
public readonly struct ElementView
{
    private readonly List<UIRect> list;

    internal ElementView(List<UIRect> list) => this.list = list;

    public int Count => list.Count;

    public UIRect this[int index] => list[index];

    public List<UIRect>.Enumerator GetEnumerator() => list.GetEnumerator();
}
