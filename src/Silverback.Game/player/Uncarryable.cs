using Silverback.Engine.Objects;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// Marks what the player's pick-up rays may meet but never carry off: the ground, the fixed
/// props and the creatures.
/// </summary>
public sealed class Uncarryable : Component
{
    /// <summary>True for an object that is, or belongs to, something marked uncarryable.</summary>
    public static bool Holds(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Uncarryable>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
