using System.Collections;
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Platform;
using Silverback.Engine.Time;
using Silverback.Engine.UI;

namespace Silverback.Game.Creatures;

/// <summary>
/// An allied gorilla that follows the player when told and fights lions and tigers on its own:
/// a fan of spinning rays spots them, it chases, and it strikes at most once every 3 seconds.
/// </summary>
public sealed class Partner : Behaviour
{
    private GameObject? Player;
    public GameObject? enemy;
    public float Distance;
    public float enmy_dist;
    public Animator Anim = null!;
    public bool Fire_Rate = true;
    public bool IsWith_Player;
    public bool attack_enemy;
    private NavAgent? Agent;
    private RaycastHit Ray_Hit;
    public GameObject Canvas = null!;
    public float Attack_power = 10f;
    public float distance_for_enemy = 12f;
    public Image Phealthbar = null!;
    public float Health = 100f;
    public float Maxhealth;
    public float localSpeed;
    public GameObject[] Ray_rotater = [];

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

        if ((double)Phealthbar.FillAmount <= 0.05)
        {
            GetComponent<RagdollDeath>()?.Swap(0);
            return;
        }

        if (!attack_enemy)
        {
            if (IsWith_Player && Player is not null)
            {
                Canvas.SetActive(true);
                Distance = Vector3.Distance(Transform.Position, Player.Transform.Position);
                if (Agent is not null)
                {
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

    /// <summary>Takes a hit; the bar shows what is left of the starting health.</summary>
    public void Power(float damage)
    {
        Health -= damage;
        Phealthbar.FillAmount = Health / Maxhealth;
    }

    public void with_player(bool anim) => IsWith_Player = anim;

    public void Follow_Player()
    {
        Anim.SetBool("run", true);
        Anim.SetBool("attack", false);
        if (Player is not null)
        {
            Agent?.SetDestination(Player.Transform.Position);
        }
    }

    /// <summary>Stops the animation; the agent's destination is left as it was.</summary>
    public void Idle_Ant()
    {
        Anim.SetBool("attack", false);
        Anim.SetBool("run", false);
    }

    /// <summary>One step of fighting the enemy: turn, strike when ready, forget it once beaten.</summary>
    public void Attack_()
    {
        var target = enemy!;
        var look = MathEx.LookRotation(target.Transform.Position - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathEx.Slerp(Transform.Rotation, look, 2f * Time.DeltaTime);
        Anim.SetBool("attack", true);
        Anim.SetBool("run", false);

        if (Fire_Rate)
        {
            bool struck = false;
            if (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } tiger)
            {
                tiger.power(Attack_power);
                struck = true;
            }
            else if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } lion)
            {
                lion.power(Attack_power);
                struck = true;
            }
            if (struck)
            {
                StartRoutine(Waitforfire());
                Fire_Rate = false;
            }
        }

        if (target.CompareTag(Tags.Tiger) && target.GetComponent<Scorpion>() is { } t && (double)t.healthbar.FillAmount <= 0.1)
        {
            enemy = null;
            attack_enemy = false;
            return;
        }
        if (target.CompareTag(Tags.Lion) && target.GetComponent<still_Scor>() is { } l && (double)l.healthbar.FillAmount <= 0.1)
        {
            enemy = null;
            attack_enemy = false;
        }
    }

    public IEnumerator Waitforfire()
    {
        yield return WaitSeconds.For(3f);
        Fire_Rate = true;
    }

    private T? GetComponentInModel<T>() where T : class => GameObject.GetComponentInChildren<T>();
}
