using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.Flow;
using Silverback.Game.World;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// What the player's gorilla is heard doing, read each frame from his components: the push of
/// a jump and the thump of landing, ducking down, each blow of his attacks at the moment the
/// animation lands it (the slam and the spin heavier), a grunt when he loses health, munching
/// while eating raises it, a groan when he falls, and his calls to the clan and the partner
/// (from their buttons). Sounds only; it changes nothing in the game.
/// </summary>
public sealed class PlayerSounds : Behaviour
{
    public player Player = null!;
    public ThirdPersonCharacter Character = null!;
    public Rigidbody Body = null!;

    // Where in each attack's cycle the blow lands, as the gorilla's poses draw it.
    private const float StrikeLands = 0.55f;
    private const float SlamLands = 0.6f;
    private const float SpinSwingFirst = 0.3f, SpinSwingSecond = 0.8f;

    // A rising speed at leaving the ground that only a jump gives.
    private const float JumpSpeed = 2f;
    private const float LandingAfterSeconds = 0.35f;
    private const float HurtAgainSeconds = 0.3f;
    private const float DeathFill = 0.1f;

    private bool grounded = true;
    private bool crouching;
    private double leftGround;
    private string state = "";
    private float lastTime;
    private float lastHealth;
    private double lastHurt = double.NegativeInfinity;
    private double nextMunch;

    protected override void OnStart()
    {
        grounded = Character.m_IsGrounded;
        // Read on the first late frame instead: the level's set-up may still write the starting health this frame.
        lastHealth = float.NaN;
    }

    // After the animators have advanced, so the attack's time is this frame's.
    protected override void OnLateFrame()
    {
        double now = Time.Time;
        Steps(now);
        Crouch();
        Blows();
        Health(now);
    }

    protected override void OnDisable()
    {
        if ((double)Player.phealthbar.FillAmount <= DeathFill)
        {
            Runtime.Audio.PlayAt(GameCues.Fall, Transform.Position, 1f, 0.9f);
        }
    }

    private void Steps(double now)
    {
        bool onGround = Character.m_IsGrounded;
        if (grounded && !onGround)
        {
            leftGround = now;
            if (Body.Velocity.Y > JumpSpeed)
            {
                Play(GameCues.Jump);
            }
        }
        else if (!grounded && onGround && now - leftGround > LandingAfterSeconds)
        {
            Play(GameCues.Landing, 0.85f);
        }
        grounded = onGround;
    }

    /// <summary>The call button: a hoot to the clan member in front.</summary>
    public void CallClan() => Play(GameCues.CallClan, 1.35f);

    /// <summary>The partner button: a grunt, higher to say follow, lower to say stay.</summary>
    public void CallPartner()
    {
        bool follows = Player.Partner?.GetComponent<Creatures.Partner>()?.IsWith_Player ?? false;
        Play(GameCues.PartnerCall, follows ? 1.1f : 0.85f);
    }

    private void Crouch()
    {
        bool now = Character.m_Crouching;
        if (now && !crouching && Character.m_IsGrounded)
        {
            Play(GameCues.Crouch, 0.8f);
        }
        crouching = now;
    }

    private void Blows()
    {
        var info = Character.anim.GetCurrentStateInfo(0);
        float time = info.NormalizedTime;
        if (!info.IsName(state))
        {
            state = info.Name;
            lastTime = 0f;
        }
        if (info.IsName("attack") && Crossed(lastTime, time, StrikeLands))
        {
            Play(GameCues.Strike);
        }
        else if (info.IsName("attack1") && Crossed(lastTime, time, SlamLands))
        {
            Play(GameCues.Slam);
        }
        else if (info.IsName("attack2") && (Crossed(lastTime, time, SpinSwingFirst) || Crossed(lastTime, time, SpinSwingSecond)))
        {
            Play(GameCues.Spin);
        }
        lastTime = time;
    }

    private void Health(double now)
    {
        float health = Store.GetFloat(StoreKeys.Health);
        if (float.IsNaN(lastHealth))
        {
            lastHealth = health;
            return;
        }
        if (health < lastHealth - 0.01f && now - lastHurt > HurtAgainSeconds)
        {
            Play(GameCues.Hurt);
            lastHurt = now;
        }
        else if (health > lastHealth && Player.eat && now >= nextMunch)
        {
            Play(GameCues.Eat);
            nextMunch = now + GameCues.Eat.Variants[0].Length * 0.9f;
        }
        lastHealth = health;
    }

    /// <summary>True when a cycle's place <paramref name="at"/> (0..1) lies after <paramref name="from"/> and by <paramref name="to"/>, in normalized time that counts whole cycles.</summary>
    private static bool Crossed(float from, float to, float at) =>
        to > from && MathF.Floor(to - at) > MathF.Floor(from - at);

    private void Play(SoundCue cue, float pitch = 1f) => Runtime.Audio.PlayAt(cue, Transform, 1f, pitch);
}
