using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Navigation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Time;
using Silverback.Engine.UI;
using Silverback.Game.PlayerGorilla;

namespace Silverback.Game.Creatures;

/// <summary>
/// What the roaming hunter (<see cref="Scorpion"/>) and the guard (<see cref="still_Scor"/>)
/// share: scanning rays that catch clan members, weakness and death by the health bar, chasing
/// and stinging the player, biting a caught gorilla, and a cooldown of one attack clip.
/// </summary>
public abstract class HostileAnimal : Behaviour
{
    public Image healthbar = null!;
    public Rigidbody? rig;
    public GameObject? player;
    public GameObject canvas = null!;
    public float distance;
    public float Dist_1;
    public float speed;
    public Transform point = null!;
    public GameObject[] Ray_rotater = [];
    private RaycastHit hit;
    public AnimationClip idleamin = null!;
    public AnimationClip runanimation = null!;
    public AnimationClip attackanimation = null!;
    public bool firerate = true;
    public bool Enemy_insight;
    public float health = 1f;
    private float maxhealth;
    public GameObject? Enemy;
    public float attack_Enemy_dist = 12f;
    public float attack_power = 5f;

    private ClipAnimation? clips;
    private NavAgent? agent;
    private WaitThen? cooldown;
    // Where the held object was caught from and the body the ray met: the hold is measured as the catch was.
    private Transform? caughtFrom;
    private Collider? caughtBody;

    /// <summary>
    /// Attacks landed so far, one for each cooldown started. What hears the attacks counts these:
    /// a creature ready again as its cooldown ends strikes in that same frame, so its ready flag
    /// can drop again before anyone sees it rise.
    /// </summary>
    public int Strikes { get; private set; }

    /// <summary>The damage path: lowers health and sets the bar to health over the starting health.</summary>
    public void power(float damage)
    {
        health -= damage;
        healthbar.FillAmount = health / maxhealth;
    }

    protected override void OnStart()
    {
        maxhealth = health;
        firerate = true;
        clips = GetComponent<ClipAnimation>();
        SetUpClip(idleamin, 14);
        SetUpClip(runanimation, 15);
        SetUpClip(attackanimation, 16);
        player = FindWithTag(Tags.Player);
        rig = GetComponent<Rigidbody>();
        agent = GetComponent<NavAgent>();
    }

    protected override void OnFrame()
    {
        if (!Enemy_insight)
        {
            Scan();
        }
        if (healthbar.FillAmount <= 0.2f)
        {
            health = 0f;
        }
        distance = player is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, player.Transform.Position);

        if ((double)healthbar.FillAmount <= 0.01)
        {
            GetComponent<RagdollDeath>()?.Swap(0);
            Destroy(GetComponent<MinimapMarker>());
            return;
        }

        if (!Enemy_insight)
        {
            if (distance > 8f)
            {
                PlayerFar();
                return;
            }
            PlayerNear();
            if (distance > 3.5f)
            {
                Chase();
            }
            else if ((double)distance < 3.2)
            {
                Attack();
                canvas.SetActive(true);
            }
            return;
        }

        if (Enemy == null)
        {
            Drop();
            return;
        }
        Dist_1 = Vector3.Distance(Transform.Position, Enemy.Transform.Position);
        if (HoldsWithoutFighting)
        {
            return;
        }
        if (HeldReach() >= attack_Enemy_dist)
        {
            Drop();
            return;
        }
        if ((double)Dist_1 > 3.6)
        {
            CrossFade(runanimation, 0.5f);
            agent?.SetDestination(Enemy.Transform.Position);
            canvas.SetActive(false);
        }
        else if (Dist_1 < 3.5f)
        {
            canvas.SetActive(true);
            CrossFade(attackanimation, 0.3f);
            TurnToward(Enemy.Transform.Position);
            if (firerate)
            {
                if (!Bite(Enemy))
                {
                    return;
                }
                Waitforfire();
                firerate = false;
            }
        }
        if (IsBeaten(Enemy))
        {
            Drop();
        }
    }

    public void Chase()
    {
        if (agent is not null)
        {
            agent.IsStopped = false;
        }
        CrossFade(runanimation, 0.5f);
        if (player is not null)
        {
            TurnToward(player.Transform.Position);
            agent?.SetDestination(player.Transform.Position);
        }
    }

    /// <summary>Stings the player, but only if the ray from <see cref="point"/> meets the player first.</summary>
    public void Attack()
    {
        if (player is not null)
        {
            TurnToward(player.Transform.Position);
        }
        CrossFade(attackanimation, 0.5f);
        if (Runtime.Physics.Raycast(point.Position, point.Forward, out hit, 40f) && hit.GameObject.CompareTag(Tags.Player) && firerate)
        {
            hit.GameObject.GetComponent<player>()?.TakeHit(attack_power, GameObject);
            Waitforfire();
            firerate = false;
        }
    }

    /// <summary>Stands still: the body frozen in place and turn, the idle clip playing.</summary>
    public void idle()
    {
        if (rig is not null)
        {
            rig.Constraints = RigidbodyConstraints.FreezeAll;
        }
        CrossFade(idleamin, 0.5f);
    }

    /// <summary>True when a caught clan member is held but neither approached nor attacked.</summary>
    private protected virtual bool HoldsWithoutFighting => false;

    /// <summary>The player is farther than 8.</summary>
    private protected abstract void PlayerFar();

    /// <summary>The player is within 8, before chasing or stinging.</summary>
    private protected virtual void PlayerNear()
    {
    }

    /// <summary>Bites the held object; false when it carries nothing that can be hurt.</summary>
    private protected abstract bool Bite(GameObject target);

    /// <summary>The held gorilla's bar is at most 0.05.</summary>
    private protected abstract bool IsBeaten(GameObject target);

    private protected void CrossFade(AnimationClip clip, float fade) => clips?.CrossFade(clip.Name, fade);

    /// <summary>Bites the held object through its <typeparamref name="TAlly"/> or, failing that, its player controller.</summary>
    private protected bool BiteAllyOrPlayer<TAlly>(GameObject target, Action<TAlly, float> power) where TAlly : class
    {
        if (target.GetComponent<TAlly>() is { } ally)
        {
            power(ally, attack_power);
            return true;
        }
        if (target.GetComponent<player>() is { } p)
        {
            p.TakeHit(attack_power, GameObject);
            return true;
        }
        return false;
    }

    /// <summary>Starts the cooldown routine: ready to bite again once the attack clip has played. Made once, it runs again on every bite.</summary>
    private Routine Waitforfire()
    {
        Strikes++;
        cooldown ??= new WaitThen(this, nameof(Waitforfire), () => firerate = true);
        return cooldown.Start(clips?[attackanimation.Name]?.Length ?? attackanimation.Length);
    }

    private void Scan()
    {
        foreach (var rotater in Ray_rotater)
        {
            var t = rotater.Transform;
            t.RotateLocal(Vector3.UnitY, 20f);
            if (Runtime.Physics.Raycast(t.Position, t.Forward, out hit, attack_Enemy_dist) &&
                hit.GameObject.CompareTag(Tags.ClanMember) && Enemy == null)
            {
                Enemy = hit.GameObject;
                Enemy_insight = true;
                caughtFrom = t;
                caughtBody = hit.Collider;
            }
        }
    }

    /// <summary>
    /// How far the held object is as the rays reach: from the ray point that caught it to the
    /// nearest point of the body its ray met. The distance between the two objects' positions
    /// runs past the body's near face (a gorilla caught 9.7 away stands 10.2 away), so holding
    /// by it would let go at once of what the far end of a ray caught.
    /// </summary>
    private float HeldReach()
    {
        if (caughtFrom is null || caughtBody is null || !caughtBody.IsActiveAndEnabled || caughtBody.GameObject != Enemy)
        {
            return Dist_1;
        }
        var from = caughtFrom.Position;
        return Vector3.Distance(from, caughtBody.ClosestPoint(from));
    }

    private void Drop()
    {
        canvas.SetActive(false);
        Enemy_insight = false;
        Enemy = null;
        caughtFrom = null;
        caughtBody = null;
    }

    private void TurnToward(Vector3 target)
    {
        var look = MathEx.LookRotation(target - Transform.Position, Vector3.UnitY);
        Transform.Rotation = MathEx.Slerp(Transform.Rotation, look, Time.DeltaTime * 3f);
    }

    private void SetUpClip(AnimationClip clip, int layer)
    {
        var state = clips?[clip.Name];
        if (state is not null)
        {
            state.Layer = layer;
            state.WrapMode = WrapMode.Loop;
        }
    }
}
