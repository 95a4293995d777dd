using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// The player's reach: recruiting a clan member, picking up, carrying and dropping things,
/// eating fruit while touching it, switching the partner, and the attack rays that hurt
/// creatures.
/// </summary>
public sealed partial class player
{
    private const float ReachLength = 2f;

    /// <summary>Toggles pick-up mode.</summary>
    public void Pickup_btn() => Pickup = !Pickup;

    /// <summary>Arms recruiting: the next clan member in front of ray point 0 joins.</summary>
    public void with_player() => is_player = true;

    /// <summary>Switches the partner between following the player and staying.</summary>
    public void Is_with_player()
    {
        if (Partner == null)
        {
            return;
        }
        var partner = Partner.GetComponent<Partner>();
        if (partner is null)
        {
            return;
        }
        if (IsActiveAndEnabled)
        {
            partner.IsWith_Player = !partner.IsWith_Player;
        }
        // Outside the check above, so the marker matches the partner's flag even when nothing was
        // toggled.
        unfollow.SetActive(partner.IsWith_Player);
    }

    /// <summary>Takes <paramref name="item"/> into the slot, its collider off and its body held still.</summary>
    public void pickobj(GameObject? item)
    {
        object_picked = item;
        // Null just clears the reference; releasing a carried object is the job of pickobj_.
        if (item == null)
        {
            return;
        }
        item.Transform.SetParent(slot.Transform, keepWorld: true);
        // The parent change keeps the world pose, so this is what moves the item to the slot; its
        // rotation is left alone.
        item.Transform.LocalPosition = Vector3.Zero;
        var collider = item.GetComponent<Collider>();
        if (collider is not null)
        {
            // Keeps the carried item from blocking the gorilla or being met by his own rays.
            collider.Enabled = false;
        }
        var body = item.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Otherwise physics would go on moving the item away from the slot.
            body.UseGravity = false;
            body.IsKinematic = true;
        }
    }

    /// <summary>Drops what is carried where it is; the argument is not used.</summary>
    public void pickobj_(GameObject? item)
    {
        var carried = object_picked;
        if (carried == null)
        {
            object_picked = null;
            return;
        }
        carried.Transform.SetParent(null, keepWorld: true);
        var collider = carried.GetComponent<Collider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }
        var body = carried.GetComponent<Rigidbody>();
        if (body is not null)
        {
            // Gravity and free movement are switched on whatever the body had before it was picked
            // up.
            body.UseGravity = true;
            body.IsKinematic = false;
        }
        object_picked = null;
    }

    protected override void OnTriggerStay(Collider other)
    {
        var fruit = other.GameObject;
        if (fruit.CompareTag(Tags.Banana))
        {
            // Enabled first and disabled again just below in pick-up mode, so the button can be
            // pressed only while that mode is off.
            PickButton.Interactable = true;
            if (Pickup)
            {
                PickButton.Interactable = false;
                Eat_btn.SetActive(true);
            }
            if (eat)
            {
                EatingStep(fruit, 0.3f);
            }
        }
        // A peach brings up the eat button in the same way but leaves the pick button's state
        // alone, and it counts as eaten at a larger size.
        if (fruit.CompareTag(Tags.Peach))
        {
            if (Pickup)
            {
                Eat_btn.SetActive(true);
            }
            if (eat)
            {
                EatingStep(fruit, 0.5f);
            }
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(Tags.Banana))
        {
            PickButton.Interactable = false;
        }
    }

    private Button PickButton => pick_btn.GetComponent<Button>()!;

    /// <summary>Restores 5 health a second and shrinks the fruit; at its threshold the fruit is eaten up.</summary>
    private void EatingStep(GameObject fruit, float threshold)
    {
        float dt = Time.DeltaTime;
        Store.AddFloat(StoreKeys.Health, 5f * dt);
        Log.Write(LogLevel.Debug, "eating");
        var old = fruit.Transform.LocalScale;
        float f = Math.Clamp(0.5f * dt, 0f, 1f);
        // Closes a share of the gap to scale 0.1, so shrinking slows down and a threshold must lie
        // above 0.1 to be reached. From scale 1, a banana takes about 3 seconds to reach 0.3 and
        // gives about 15 health; a peach reaches 0.5 in about 1.6 seconds.
        fruit.Transform.LocalScale = old + (new Vector3(0.1f) - old) * f;
        // Tests the scale from before this step, on all three axes, so the fruit goes one step
        // after it reaches the threshold.
        if (old.X <= threshold && old.Y <= threshold && old.Z <= threshold)
        {
            // Without its tag, the fruit is ignored by the tag checks in the trigger callbacks and
            // pick-up rays from here on.
            fruit.Tag = Tags.Untagged;
            Destroy(fruit);
            Eat_btn.SetActive(false);
            // Both modes end with the fruit, so the next one needs fresh presses.
            eat = false;
            Pickup = false;
        }
    }

    private void RecruitRay()
    {
        var origin = raycast[0];
        // Cast must come first, since it decides whether Hitt may be read.
        if (!Cast(origin.Position, origin.Forward, ReachLength) || !Hitt.GameObject.CompareTag(Tags.ClanMember) || !is_player)
        {
            return;
        }
        var clan = Hitt.GameObject.GetComponent<Gorilla_team>();
        if (clan is not null)
        {
            clan.IsWith_Player = true;
            // Cleared only on success: one press stays armed until a member is met, and recruits
            // just one.
            is_player = false;
        }
    }

    private void PickUpRays()
    {
        foreach (var point in raycast)
        {
            if (Cast(point.Position, point.Forward, ReachLength))
            {
                var seen = Hitt.GameObject;
                // Food shows the button even while something is carried; other objects do so only
                // with empty hands.
                if (seen.CompareTag(Tags.Banana) || seen.CompareTag(Tags.Peach) || seen.CompareTag(Tags.Apple))
                {
                    pick_btn.SetActive(true);
                }
                if (object_picked == null)
                {
                    pick_btn.SetActive(true);
                    // The ground, the props and the creatures are in reach too, but nobody carries them off.
                    if (Pickup && !Uncarryable.Holds(seen))
                    {
                        PickButton.Interactable = false;
                        Eat_btn.SetActive(true);
                        // Once this is set, the remaining ray points of the loop find the hands
                        // full and pick up nothing more.
                        object_picked = seen;
                        pickobj(seen);
                    }
                }
            }
            else if (!Pickup && object_picked != null)
            {
                // Reached when pick-up mode is off and a ray point meets nothing; one such point
                // is enough. The reference is then null, so later points do not drop again.
                pickobj_(null);
            }
        }
    }

    /// <summary>The plain attack: per ray point, a lion takes 0.07 twice and a tiger once.</summary>
    private void PlainAttack()
    {
        foreach (var point in raycast)
        {
            if (!Cast(point.Position, Transform.Forward, range))
            {
                continue;
            }
            var target = Hitt.GameObject;
            Landed(target);
            if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } lion)
            {
                lion.power(0.07f);
                if (!(lion.health > 0f))
                {
                    KnockDown(target);
                }
            }
            if (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } tiger)
            {
                tiger.power(0.07f);
                if (!(tiger.health > 0f))
                {
                    KnockDown(target);
                }
            }
            if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } again)
            {
                again.power(0.07f);
                if ((double)again.health <= 0.1)
                {
                    KnockDown(target);
                }
            }
        }
    }

    /// <summary>A special attack: 1.0 per ray point that meets a lion or a tiger.</summary>
    private void SpecialAttack()
    {
        foreach (var point in raycast)
        {
            if (!Cast(point.Position, Transform.Forward, range))
            {
                continue;
            }
            var target = Hitt.GameObject;
            Landed(target);
            if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } lion)
            {
                lion.power(1.0f);
                if (!(lion.health > 0f))
                {
                    KnockDown(target);
                }
            }
            else if (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } tiger)
            {
                tiger.power(1.0f);
                if (!(tiger.health > 0f))
                {
                    KnockDown(target);
                }
            }
        }
    }

    /// <summary>
    /// A target without a RagdollDeath component is left as it is.
    /// </summary>
    private static void KnockDown(GameObject target) => target.GetComponent<RagdollDeath>()?.Swap(0);

    /// <summary>A blow meets a creature the attacks hurt: it flashes where it was hit (looks and sound only).</summary>
    private void Landed(GameObject target)
    {
        if ((target.CompareTag(Tags.Lion) || target.CompareTag(Tags.Tiger)) && target.GetComponent<HitFlash>() is { } flash)
        {
            flash.Struck(Hitt.Point);
        }
    }
}
