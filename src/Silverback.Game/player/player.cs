using System.Numerics;
using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// The player gorilla: health kept in the store key "health" and shown on a bar, the plain and
/// the two special attacks, the eating flag, the animation parameters, and the report of death.
/// </summary>
public sealed partial class player : Behaviour
{
    public Image phealthbar = null!;
    public float health = 100f;
    public float range = 2.5f;
    public float maxhealth = 100f;
    public Color col_outside, col_inside;
    public float Color_change, coll;
    public GameObject slot = null!;
    public GameObject? object_picked;
    public RaycastHit Hitt;
    public Transform[] raycast = [];
    public GameObject pick_btn = null!;
    public GameObject Boxing_attack = null!;
    public GameObject Boxing_attack2 = null!;
    public AudioSource? Playscreen_Sounds;
    public AudioClip? Running_Sound;
    public Transform? Attack_point;
    public Animator Gorilla_anim = null!;
    public bool eat;
    public bool attack;
    public bool Pickup;
    public bool attack1;
    public bool attack2;
    public bool drink;
    public GameObject Eat_btn = null!;
    public bool time_;

    /// <summary>Recruiting of a clan member is armed; class-wide, held by the runtime across scene loads.</summary>
    public static bool is_player
    {
        get => RuntimeStatics.OfCurrent<ClassWide>().is_player;
        set => RuntimeStatics.OfCurrent<ClassWide>().is_player = value;
    }

    public GameObject? plyr_mmbr_btn, which_is_slected;
    public int player_clan_control;
    public float dist;
    public GameObject? Partner;
    public GameObject unfollow = null!;
    public GameObject? partner_btn;

#pragma warning disable CS0169, IDE0051 // Kept as declared; no rule reads them.
    private RaycastHit player_hitt, touch_hitt;
#pragma warning restore CS0169, IDE0051

    protected override void OnCreate() => Store.SetFloat(StoreKeys.Health, 100f);

    protected override void OnStart()
    {
        pick_btn.GetComponent<Button>()!.Interactable = false;
        Eat_btn.SetActive(false);
        Gorilla_anim = GetComponent<ThirdPersonCharacter>()!.anim;
        maxhealth = health;
        Partner = FindWithTag(Tags.Partner);
    }

    protected override void OnFrame()
    {
        if (attack1)
        {
            attack2 = false;
        }
        phealthbar.FillAmount = Store.GetFloat(StoreKeys.Health) / maxhealth;
        health = Store.GetFloat(StoreKeys.Health);
        if (eat)
        {
            phealthbar.FillAmount += 0.001f;
            health += 5f;
        }
        if (health >= 100f)
        {
            health = 100f;
        }
        else if (!(health > 0f))
        {
            health = 0f;
        }

        if ((double)phealthbar.FillAmount <= 0.1)
        {
            GetComponent<RagdollDeath>()?.Swap(0);
            health = 0f;
            Gorilla_anim.SetBool("die", true);
            CallLater(nameof(Player_Die), 2f);
        }

        if (raycast.Length == 0)
        {
            return;
        }

        RecruitRay();

        if ((double)phealthbar.FillAmount <= 0.001)
        {
            GameObject.Tag = Tags.Untagged;
            Gorilla_anim.SetBool("die", true);
            Gorilla_anim.SetBool("attack", false);
            Gorilla_anim.SetBool("eat", false);
        }

        Gorilla_anim.SetBool("attack", attack);
        Gorilla_anim.SetBool("eat", eat);
        Gorilla_anim.SetBool("attack1", attack1);
        Gorilla_anim.SetBool("attack2", attack2);

        PickUpRays();
        if (attack)
        {
            PlainAttack();
        }
        if (attack1)
        {
            SpecialAttack();
        }
        if (attack2)
        {
            SpecialAttack();
        }
    }

    /// <summary>Takes a hit: subtracts from the stored health (no clamping; halved at Easy); the bar follows next frame.</summary>
    public void Power(float damage) => Store.AddFloat(StoreKeys.Health, -Difficulty.DamageTaken(Difficulty.Of(Store), damage));

    /// <summary>The creature whose blow the player took last, or none: the fail panel names it.</summary>
    public GameObject? LastAttacker { get; private set; }

    /// <summary>A creature's blow: remembered as the last one taken, then taken as <see cref="Power"/> takes it, and shown on the gorilla.</summary>
    public void TakeHit(float damage, GameObject attacker)
    {
        LastAttacker = attacker;
        Power(damage);
        GetComponent<HitFlash>()?.Struck(Transform.Position + Vector3.UnitY * 0.6f * Transform.LocalScale.Y);
    }

    /// <summary>Reached 2 s after death by a delayed call: shows the fail panel.</summary>
    public void Player_Die() => FindFirst<playscreen>()?.Onclk_plscrn(PlayPanel.Fail);

    public void Attack_on() => attack = true;

    public void Attack_off() => attack = false;

    public void Attack1()
    {
        attack1 = true;
        Boxing_attack.GetComponent<Button>()!.Interactable = false;
        CallLater(nameof(Attack1_on), 0.5f);
        CallLater(nameof(Attack1_off), 10f);
    }

    /// <summary>Ends the first special attack.</summary>
    public void Attack1_on() => attack1 = false;

    /// <summary>The first special attack's button works again.</summary>
    public void Attack1_off() => Boxing_attack.GetComponent<Button>()!.Interactable = true;

    public void Attack2()
    {
        attack2 = true;
        Boxing_attack2.GetComponent<Button>()!.Interactable = false;
        CallLater(nameof(Attack2_off), 2f);
        CallLater(nameof(Attack2_on), 10f);
    }

    /// <summary>Ends the second special attack.</summary>
    public void Attack2_off() => attack2 = false;

    /// <summary>The second special attack's button works again.</summary>
    public void Attack2_on() => Boxing_attack2.GetComponent<Button>()!.Interactable = true;

    public void Eat_on() => eat = true;

    public void Eat_off() => eat = false;

    /// <summary>A ray of length <paramref name="length"/> from a ray point; the result lands in <see cref="Hitt"/>.</summary>
    private bool Cast(Vector3 origin, Vector3 direction, float length) =>
        Runtime.Physics.Raycast(origin, direction, out Hitt, length);

    /// <summary>The class-wide field's value, one holder per runtime.</summary>
    private sealed class ClassWide
    {
        public bool is_player;
    }
}
