/*
 * Drives an allied gorilla frame by frame around two pieces of state: attack_enemy, which chooses
 * between following and fighting, and enemy, the current target. Each frame the rays turn and,
 * while no fight is on, may pick a target; Fell can then end the frame; after that the ally
 * follows or idles, or else closes in and attacks. Strike, Beaten and LetGo supply the inherited
 * fight code with the steps that depend on the target's kind. OnStart has to run first, because it
 * fills Agent, Player and Anim.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Time;
using Silverback.Engine.UI;

namespace Silverback.Game.Creatures;

/// <summary>
/// An allied gorilla that follows the player when told and fights lions and tigers on its own:
/// a fan of spinning rays spots them, it chases, and it strikes at most once every 3 seconds.
/// </summary>
public sealed class Partner : CompanionGorilla
{
    private GameObject? Player;
    public float Distance;
    public float enmy_dist;
    public Animator Anim = null!;
    public bool IsWith_Player;
    public bool attack_enemy;
    private NavAgent? Agent;
    private RaycastHit Ray_Hit;
    public GameObject Canvas = null!;
    /// <summary>
    /// Serves both as the ray length and as the distance at which a fight is dropped, so changing
    /// it moves both limits together.
    /// </summary>
    public float distance_for_enemy = 12f;
    public float localSpeed;
    public GameObject[] Ray_rotater = [];

    private protected override GameObject? FollowedPlayer => Player;

    private protected override NavAgent? OwnAgent => Agent;

    private protected override Animator? OwnAnimator => Anim;

    /// <summary>
    /// Health must already hold its full value here, since it is copied as the maximum. Agent and
    /// Player may stay null, and Anim keeps its assigned value when the model has no animator.
    /// </summary>
    protected override void OnStart()
    {
        Maxhealth = Health;
        Agent = GetComponent<NavAgent>();
        Player = FindWithTag(Tags.Player);
        Anim = GetComponentInModel<Animator>() ?? Anim;
    }

    protected override void OnFrame()
    {
        foreach (var rotater in Ray_rotater)
        {
            rotater.Transform.RotateLocal(Vector3.UnitY, 30f);
        }

        if (!attack_enemy)
        {
            foreach (var rotater in Ray_rotater)
            {
                var t = rotater.Transform;
                if (!Runtime.Physics.Raycast(t.Position, t.Forward, out Ray_Hit, distance_for_enemy))
                {
                    continue;
                }
                var seen = Ray_Hit.GameObject;
                // The null test makes the first match win: once one ray has set enemy, later rays
                // in the same frame cannot replace it.
                if (seen.CompareTag(Tags.Tiger) && enemy == null)
                {
                    enemy = seen;
                    attack_enemy = true;
                }
                if (seen.CompareTag(Tags.Lion) && enemy == null)
                {
                    enemy = seen;
                    attack_enemy = true;
                }
            }
        }

        if (Fell())
        {
            return;
        }

        // The scan above may have just set attack_enemy, so a chase can begin in the frame that
        // spots the target.
        if (!attack_enemy)
        {
            if (IsWith_Player && Player is not null)
            {
                Canvas.SetActive(true);
                Distance = Vector3.Distance(Transform.Position, Player.Transform.Position);
                if (Agent is not null)
                {
                    // At distance 7 the ally follows at speed 5, at 5.5 it follows at speed 2, and
                    // at 4 it stops following and idles.
                    Agent.Speed = Distance > 6f ? 5f : 2f;
                }
                if (Distance >= 5f)
                {
                    Follow_Player();
                    return;
                }
            }
            Idle_Ant();
            return;
        }

        if (enemy == null)
        {
            // The enemy was removed from the scene: forget it.
            attack_enemy = false;
            enemy = null;
            return;
        }
        enmy_dist = Vector3.Distance(Transform.Position, enemy.Transform.Position);
        // With the default range of 12, a target at 12 or more ends the fight, one at 8 is chased,
        // and one at 3.4 or nearer is attacked.
        if (!(enmy_dist < distance_for_enemy))
        {
            attack_enemy = false;
        }
        else if (enmy_dist > 3.4f)
        {
            Canvas.SetActive(false);
            Anim.SetBool("run", true);
            Anim.SetBool("down", false);
            Agent?.SetDestination(enemy.Transform.Position);
        }
        else
        {
            Canvas.SetActive(true);
            Attack_();
        }
    }

    public void with_player(bool anim) => IsWith_Player = anim;

    /// <summary>A hunter ("Tiger") is struck through its roaming behaviour, a guard ("Lion") through its standing one.</summary>
    private protected override bool Strike(GameObject target)
    {
        // Tag and component must both match before damage is dealt; otherwise the result is false
        // and the target is untouched.
        if (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } tiger)
        {
            tiger.power(Attack_power);
            return true;
        }
        if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } lion)
        {
            lion.power(Attack_power);
            return true;
        }
        return false;
    }

    /// <summary>Either kind is let go once its bar is at 0.1 (compared in double precision).</summary>
    private protected override bool Beaten(GameObject target) =>
        (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } tiger && (double)tiger.healthbar.FillAmount <= 0.1)
        || (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } lion && (double)lion.healthbar.FillAmount <= 0.1);

    /// <summary>
    /// Clearing the flag sends the next frame back to scanning and following.
    /// </summary>
    private protected override void LetGo() => attack_enemy = false;

    public Routine Waitforfire() => Cooldown();

    private T? GetComponentInModel<T>() where T : class => GameObject.GetComponentInChildren<T>();
}
