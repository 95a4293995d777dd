namespace Silverback.Game.Ads;

/// <summary>A list of actions without arguments that a scene wires to an ad event.</summary>
/// <remarks>Main thread only: the ad controller raises it through the main-thread queue.</remarks>
public sealed class DesignerEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public int Count => listeners.Count;

    public void Invoke()
    {
        foreach (var listener in listeners.ToArray())
        {
            listener();
        }
    }
}
