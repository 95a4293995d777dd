namespace Silverback.Engine.UI;

/// <summary>A read-only, allocation-free view of the shown canvases, bottom first.</summary>
public readonly struct CanvasView
{
    private readonly List<Canvas> list;

    internal CanvasView(List<Canvas> list) => this.list = list;

    public int Count => list.Count;

    public Canvas this[int index] => list[index];

    public List<Canvas>.Enumerator GetEnumerator() => list.GetEnumerator();
}
