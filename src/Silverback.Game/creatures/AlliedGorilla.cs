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
/// What a clan member (<see cref="Gorilla_team"/>) and the father (<see cref="Gorilla_fa"/>)
/// share beyond every companion's ways: scanning rays that catch lions, chasing the held enemy
/// and striking it through its roaming behaviour, letting go of it once its bar is at 0.3, and
/// the directed attack on a target chosen from outside.
/// </summary>
public abstract class AlliedGorilla : CompanionGorilla
{
    public GameObject? Player;
    public float Distance;
    public float enmy_dist;
    private protected Animator? Anim;

    /// <summary>Recruited: follows the player and may carry out the directed attack (always so for the father).</summary>
    private protected abstract bool Following { get; }

    public bool Attack_enemy;
    public Rigidbody? Rig;
    public NavAgent? Agent;
    private RaycastHit Ray_Hit;
    public Transform? Point;
    public GameObject Image_1 = null!;
    public float distance_for_enemy = 12f;
    public GameObject[] Ray_rotater = [];
    public int attack_controll;
    public GameObject? this_selected_player;
    public GameObject? pointt;
    public float dist;

    /// <summary>Clan members' bars divide by 100 unless the scene says otherwise.</summary>
    private protected AlliedGorilla() => Maxhealth = 100f;

    /// <summary>The father spins his rays every frame; a clan member only while it scans.</summary>
    private protected abstract bool SpinsEveryFrame { get; }

    private protected override GameObject? FollowedPlayer => Player;

    private protected override NavAgent? OwnAgent => Agent;

    private protected override Animator? OwnAnimator => Anim;

    protected override void OnStart()
    {
        attack_controll = 1;
        Image_1.SetActive(false);
        Agent = GetComponent<NavAgent>();
        Player = FindWithTag(Tags.Player);
        Anim = GameObject.GetComponentInChildren<Animator>();
    }

    protected override void OnFrame()
    {
        if (SpinsEveryFrame)
        {
            foreach (var r in Ray_rotater)
            {
                r.Transform.RotateLocal(Vector3.UnitY, 30f);
            }
        }
        if (attack_controll == 0 || !Attack_enemy)
        {
            Scan();
        }

        if (Fell())
        {
            SetAnim("die", true);
            SetAnim("run", false);
            SetAnim("attack", false);
            return;
        }

        if (attack_controll == 1 && DirectedAttackAllowed && this_selected_player != null && pointt != null)
        {
            DirectedAttack(this_selected_player, pointt);
            return;
        }

        if (!Attack_enemy)
        {
            if (Following && Player is not null)
            {
                Image_1.SetActive(false);
                Distance = Vector3.Distance(Transform.Position, Player.Transform.Position);
                if (Agent is not null)
                {
                    Agent.Speed = Distance > 6f ? 7f : 2.5f;
                }
                if (Distance >= 2f)
                {
                    Follow_Player();
                }
                else
                {
                    Idle_Ant();
                }
            }
            else
            {
                Idle_Ant();
            }
            return;
        }

        if (enemy == null)
        {
            Attack_enemy = false;
            return;
        }
        enmy_dist = Vector3.Distance(Transform.Position, enemy.Transform.Position);
        if (enmy_dist < distance_for_enemy)
        {
            if (enmy_dist > 3.4f)
            {
                Image_1.SetActive(false);
                SetAnim("run", true);
                SetAnim("attack", false);
                Agent?.SetDestination(enemy.Transform.Position);
            }
            else
            {
                Image_1.SetActive(true);
                Attack_();
            }
        }
        else
        {
            Attack_enemy = false;
        }
    }

    /// <summary>Whether the directed attack may run (a clan member must be recruited).</summary>
    private protected virtual bool DirectedAttackAllowed => true;

    /// <summary>Sends this object on the directed attack.</summary>
    public void this_player(GameObject team) => this_selected_player = team;

    /// <summary>The target of the directed attack.</summary>
    public void enemy_point(GameObject team) => pointt = team;

    /// <summary>A held enemy is struck through its roaming behaviour.</summary>
    private protected override bool Strike(GameObject target)
    {
        if (target.GetComponent<Scorpion>() is not { } scorpion)
        {
            return false;
        }
        scorpion.power(Attack_power);
        return true;
    }

    private protected override bool Beaten(GameObject target) =>
        target.GetComponent<Scorpion>() is { } scorpion && scorpion.healthbar.FillAmount <= 0.3f;

    private protected override void LetGo() => Attack_enemy = false;

    private Routine Waitforfire() => Cooldown();

    private void Scan()
    {
        foreach (var r in Ray_rotater)
        {
            var t = r.Transform;
            if (!SpinsEveryFrame)
            {
                t.RotateLocal(Vector3.UnitY, 30f);
            }
            if (!Runtime.Physics.Raycast(t.Position, t.Forward, out Ray_Hit, distance_for_enemy) || !Ray_Hit.GameObject.CompareTag(Tags.Lion))
            {
                continue;
            }
            if (enemy != null)
            {
                // Fraction 2 is clamped to 1: the gorilla snaps to face its held enemy.
                Transform.Rotation = MathEx.LookRotation(enemy.Transform.Position - Transform.Position, Vector3.UnitY);
            }
            else
            {
                enemy = Ray_Hit.GameObject;
                Attack_enemy = true;
            }
        }
    }

    private void DirectedAttack(GameObject sent, GameObject target)
    {
        dist = Vector3.Distance(target.Transform.Position, sent.Transform.Position);
        if (dist > 5f)
        {
            Image_1.SetActive(false);
            SetAnim("run", true);
            SetAnim("attack", false);
            var agent = sent.GetComponent<NavAgent>();
            if (agent is not null)
            {
                agent.Speed = 3.5f;
                agent.SetDestination(target.Transform.Position);
            }
        }
        else if (dist < 2f)
        {
            Image_1.SetActive(true);
            SetAnim("run", false);
            SetAnim("attack", true);
            var scorpion = target.GetComponent<Scorpion>();
            if (Fire_Rate && scorpion is not null)
            {
                scorpion.power(Attack_power);
                Waitforfire();
                Fire_Rate = false;
            }
            if (scorpion is not null && scorpion.health <= 0.5f)
            {
                attack_controll = 0;
                this_selected_player = null;
                pointt = null;
            }
        }
    }
}
