/*
 * Puts a lock icon on a button and, every frame, shows it exactly while the button isn't
 * interactable, so unlocking code only has to set Interactable.
 */
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>A lock over a level button while it can't be pressed.</summary>
public sealed class LockBadge : Behaviour
{
    public Button Button = null!;
    public GameObject Lock = null!;

    public static LockBadge AddTo(Button button)
    {
        var badge = button.GameObject.AddComponent<LockBadge>();
        badge.Button = button;
        badge.Lock = UIBuilder.Icon(button, "Lock", Place.At(Anchor.TopRight, 6f, 6f, 58f, 58f), Icons.Lock, new Color(255, 236, 170)).GameObject;
        // The button starts locked; a caller opening the level must set Interactable after this
        // call.
        button.Interactable = false;
        return badge;
    }

    protected override void OnFrame() => Lock.SetActive(!Button.Interactable);
}
