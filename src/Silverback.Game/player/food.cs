using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Game.PlayerGorilla;

/// <summary>Shows a marker while a body tagged "banana" is inside this object's trigger volume.</summary>
public sealed class food : Behaviour
{
    public GameObject pick = null!;

    protected override void OnTriggerEnter(Collider other) => Show(other, true);

    protected override void OnTriggerStay(Collider other) => Show(other, true);

    protected override void OnTriggerExit(Collider other) => Show(other, false);

    private void Show(Collider other, bool shown)
    {
        if (other.GameObject.CompareTag(Tags.Banana))
        {
            pick.SetActive(shown);
        }
    }
}
