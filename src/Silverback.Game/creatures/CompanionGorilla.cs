using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Time;
using Silverback.Engine.UI;

namespace Silverback.Game.Creatures;

/// <summary>
/// What every gorilla on the player's side shares, the clan and the father
/// (<see cref="AlliedGorilla"/>) and the partner (<see cref="Partner"/>): a health bar that
/// bites lower through <see cref="Power"/>, death when it runs low, following the player and
/// idling, and the fight's turn and strike with a 3-second cooldown. What each strikes and when
/// it lets go of a beaten enemy is its own.
/// </summary>
public abstract class CompanionGorilla : Behaviour
{
    private const float CooldownSeconds = 3f;

    public GameObject? enemy;
    public bool Fire_Rate = true;

    /// <summary>Blows landed so far, one for each cooldown started (a strike can follow the end of the last cooldown in the same frame, before the ready flag is seen up).</summary>
    public int Strikes { get; private set; }
    public float Attack_power = 10f;
    public Image Phealthbar = null!;
    public float Health = 100f;
    public float Maxhealth;

    private WaitThen? cooldown;

    /// <summary>The player it follows (each gorilla keeps its own reference).</summary>
    private protected abstract GameObject? FollowedPlayer { get; }

    /// <summary>The gorilla's own navigation agent.</summary>
    private protected abstract NavAgent? OwnAgent { get; }

    /// <summary>The gorilla's own animation state machine.</summary>
    private protected abstract Animator? OwnAnimator { get; }

    /// <summary>Takes a bite; the bar shows health over the maximum, unclamped.</summary>
    public void Power(float damage)
    {
        Health -= damage;
        Phealthbar.FillAmount = Health / Maxhealth;
    }

    public void Follow_Player()
    {
        SetAnim("run", true);
        SetAnim("attack", false);
        if (FollowedPlayer is { } player)
        {
            OwnAgent?.SetDestination(player.Transform.Position);
        }
    }

    /// <summary>Stops the animation; the agent's destination is left as it was (its stopping distance ends the approach).</summary>
    public void Idle_Ant()
    {
        SetAnim("attack", false);
        SetAnim("run", false);
    }

    /// <summary>One step of fighting the held enemy: turn, strike when ready, let go once it is beaten.</summary>
    public void Attack_()
    {
        var target = enemy!;
        var look = MathEx.LookRotation(target.Transform.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathEx.Slerp(Transform.Rotation, look, 2f * Time.DeltaTime);
        SetAnim("attack", true);
        SetAnim("run", false);
        if (Fire_Rate && Strike(target))
        {
            Cooldown();
            Fire_Rate = false;
        }
        if (Beaten(target))
        {
            enemy = null;
            LetGo();
        }
    }

    /// <summary>Deals <see cref="Attack_power"/> to <paramref name="target"/> if it is a creature this gorilla can hurt; true when the blow landed.</summary>
    private protected abstract bool Strike(GameObject target);

    /// <summary>True when <paramref name="target"/>'s bar has fallen far enough for this gorilla to let it go.</summary>
    private protected abstract bool Beaten(GameObject target);

    /// <summary>Leaves the fight with the enemy just let go.</summary>
    private protected abstract void LetGo();

    /// <summary>Starts the strike's cooldown routine (the gorillas' <c>Waitforfire</c>): ready again 3 seconds after a blow. Made once, it runs again on every blow.</summary>
    private protected Routine Cooldown()
    {
        Strikes++;
        cooldown ??= new WaitThen(this, "Waitforfire", () => Fire_Rate = true);
        return cooldown.Start(CooldownSeconds);
    }

    /// <summary>
    /// At a bar of 0.05 or less (compared in double precision) the ragdoll takes the gorilla's
    /// place and the gorilla's object goes; true then, and the frame ends.
    /// </summary>
    private protected bool Fell()
    {
        if ((double)Phealthbar.FillAmount > 0.05)
        {
            return false;
        }
        GetComponent<RagdollDeath>()?.Swap(0);
        return true;
    }

    private protected void SetAnim(string name, bool value) => OwnAnimator?.SetBool(name, value);
}
