using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// A dark radial sweep over a button while it can't be pressed: it shrinks over the cool-down,
/// on scaled time like the delayed call that frees the button, and is gone when the button works.
/// </summary>
public sealed class CooldownRing : Behaviour
{
    public Button Button = null!;
    public Image Sweep = null!;
    public float Seconds = 10f;

    private double lockedAt = double.NaN;

    /// <summary>Adds the sweep image over <paramref name="button"/>.</summary>
    public static CooldownRing AddTo(Button button, float seconds)
    {
        var sweep = UIBuilder.Image(button, "Cooldown", Place.Fill(), new Color(10, 10, 10, 170), ImageShape.Circle);
        sweep.FillMethod = FillMethod.Radial;
        sweep.RaycastTarget = false;
        sweep.FillAmount = 0f;
        var ring = button.GameObject.AddComponent<CooldownRing>();
        ring.Button = button;
        ring.Sweep = sweep;
        ring.Seconds = seconds;
        return ring;
    }

    protected override void OnFrame()
    {
        if (Button.Interactable)
        {
            lockedAt = double.NaN;
            Sweep.FillAmount = 0f;
            return;
        }
        if (double.IsNaN(lockedAt))
        {
            lockedAt = Time.Time;
        }
        Sweep.FillAmount = 1f - (float)((Time.Time - lockedAt) / Seconds);
    }
}
