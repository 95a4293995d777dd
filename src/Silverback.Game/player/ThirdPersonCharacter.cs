/*
 * Drives the gorilla one physics step at a time from Move, which fixes the order: ground check,
 * turn, jump or fall, capsule size, then animator parameters. Later stages read what earlier ones
 * leave in fields, above all m_IsGrounded, m_ForwardAmount and m_Crouching. OnAnimatorMove then
 * turns the animation's displacement into body velocity, scaled by the m_MoveSpeedMultiplier that
 * the run and stamina logic last chose. Run and Run_Off only set state between steps. OnStart must
 * have run first, because it fetches the components and records the standing capsule.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.UI;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// Turns a move vector into turning, ground contact, jumping, crouching and animation; the
/// displacement itself comes from the locomotion machine's root motion. Owns the run control
/// and the stamina bar: running speeds the gorilla up and drains stamina, walking refills it.
/// </summary>
public sealed class ThirdPersonCharacter : Behaviour, IRootMotionReceiver
{
    private const float k_Half = 0.5f;

    /// <summary>Walking refills the stamina bar by this much a second (0.009 a step at 50 steps a second), at any step length.</summary>
    public const float StaminaRefillPerSecond = 0.45f;

    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 180f;
    public float m_JumpPower = 12f;
    public float m_GravityMultiplier = 2f;
    public float m_RunCycleLegOffset = 0.2f;
    /// <summary>
    /// Overwritten at run time: 0.7 when walking, 1.2 when running and 0.4 from Run_Off, so a value
    /// set here lasts only until one of those runs.
    /// </summary>
    public float m_MoveSpeedMultiplier = 1f;
    public float m_AnimSpeedMultiplier = 1f;
    /// <summary>
    /// Changes during a jump: 0.01 while rising, and back to the length recorded in OnStart once
    /// falling.
    /// </summary>
    public float m_GroundCheckDistance = 0.1f;
    public bool m_IsGrounded;
    public float m_OrigGroundCheckDistance;
    public float m_TurnAmount;
    public float m_ForwardAmount;
    public Vector3 m_GroundNormal;
    public float m_CapsuleHeight;
    public Vector3 m_CapsuleCenter;
    public bool m_Crouching;
    public Animator anim = null!;
    public Image Stamina_Bar = null!;
    public bool Run_Bool;
    public Button Run_btn = null!;
    public bool run;

    private Rigidbody m_Rigidbody = null!;
    private Animator m_Animator = null!;
    private CapsuleCollider m_Capsule = null!;

    protected override void OnStart()
    {
        m_Animator = GetComponent<Animator>()!;
        m_Rigidbody = GetComponent<Rigidbody>()!;
        m_Capsule = GetComponent<CapsuleCollider>()!;
        m_CapsuleHeight = m_Capsule.Height;
        m_CapsuleCenter = m_Capsule.Center;
        // Physics contacts cannot tip or spin the body; turning is done on the transform in
        // ApplyExtraTurnRotation.
        m_Rigidbody.Constraints = RigidbodyConstraints.FreezeRotation;
        m_OrigGroundCheckDistance = m_GroundCheckDistance;
    }

    /// <summary>One locomotion step, called once per physics step by the input component.</summary>
    public void Move(Vector3 move, bool crouch, bool jump)
    {
        // Only longer vectors are shortened, so a half-pushed stick still gives a slower walk.
        if (move.Length() > 1f)
        {
            move = Vector3.Normalize(move);
        }
        move = Transform.InverseTransformDirection(move);
        // Must precede the projection, which uses the normal found here, and the grounded/airborne
        // choice below.
        CheckGroundStatus();
        move = MathEx.ProjectOnPlane(move, m_GroundNormal);
        // Angle in radians from straight ahead: a local move of (1, 0, 0) gives about 1.57 with a
        // forward amount of 0, a turn on the spot.
        m_TurnAmount = MathF.Atan2(move.X, move.Z);
        m_ForwardAmount = move.Z;

        ApplyExtraTurnRotation();

        if (m_IsGrounded)
        {
            HandleGroundedMovement(crouch, jump);
        }
        else
        {
            HandleAirborneMovement();
        }

        ScaleCapsuleForCrouching(crouch);
        PreventStandingInLowHeadroom();
        UpdateAnimator(move);
    }

    /// <summary>Wants to run, if the run button can be pressed (stamina above exhaustion).</summary>
    public void Run()
    {
        if (Run_btn.Interactable)
        {
            Run_Bool = true;
        }
    }

    public void Run_Off()
    {
        // These slow values hold until the next grounded step with movement, where UpdateAnimator
        // sets the walking or running ones.
        anim.SetBool("run", false);
        Run_Bool = false;
        m_MoveSpeedMultiplier = 0.4f;
        anim.Speed = 0.3f;
    }

    /// <summary>Root motion becomes velocity: the step's displacement over the step time, keeping the fall.</summary>
    public void OnAnimatorMove(Animator animator)
    {
        float dt = Time.DeltaTime;
        // A zero step would divide by zero. In the air the velocity is left alone, so the speed at
        // take-off carries through the jump. Grounded example: 0.05 moved in 0.02 s at multiplier
        // 0.7 gives 1.75.
        if (m_IsGrounded && dt > 0f)
        {
            var v = animator.DeltaPosition * m_MoveSpeedMultiplier / dt;
            v.Y = m_Rigidbody.Velocity.Y;
            m_Rigidbody.Velocity = v;
        }
    }

    private void ScaleCapsuleForCrouching(bool crouch)
    {
        if (m_IsGrounded && crouch)
        {
            // Halving happens once per crouch; without this return the capsule would shrink again
            // on each step the key is held.
            if (m_Crouching)
            {
                return;
            }
            m_Capsule.Height /= 2f;
            m_Capsule.Center /= 2f;
            m_Crouching = true;
        }
        else
        {
            // Under a low ceiling the gorilla stays crouched after the key is released, and the
            // capsule keeps its present size until there is room.
            if (HeadroomBlocked())
            {
                m_Crouching = true;
                return;
            }
            m_Capsule.Height = m_CapsuleHeight;
            m_Capsule.Center = m_CapsuleCenter;
            m_Crouching = false;
        }
    }

    private void PreventStandingInLowHeadroom()
    {
        if (!m_Crouching && HeadroomBlocked())
        {
            m_Crouching = true;
        }
    }

    /// <summary>A sphere of half the capsule's radius cast up through the standing height, triggers ignored.</summary>
    private bool HeadroomBlocked()
    {
        float r = m_Capsule.Radius * k_Half;
        var origin = Transform.Position + Vector3.UnitY * r;
        // Measured with the standing height, not the current one, so a crouched gorilla tests the
        // room he needs to rise. With height 2 and radius 0.5, the sphere of radius 0.25 travels
        // 1.75 and its centre ends at height 2.
        float length = m_CapsuleHeight - r;
        return Runtime.Physics.SphereCast(origin, r, Vector3.UnitY, out _, length, PhysicsWorld.AllLayers, QueryTriggers.Ignore);
    }

    private void UpdateAnimator(Vector3 move)
    {
        float dt = Time.DeltaTime;
        m_Animator.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetFloat("Turn", m_TurnAmount, 0.1f, dt);
        anim.SetFloat("Forward", m_ForwardAmount, 0.1f, dt);
        m_Animator.SetBool("Crouch", m_Crouching);
        m_Animator.SetBool("OnGround", m_IsGrounded);
        if (!m_IsGrounded)
        {
            m_Animator.SetFloat("Jump", m_Rigidbody.Velocity.Y);
        }

        // The sign picks the leg by the half of the run cycle: time 3.4 plus offset 0.2 leaves
        // 0.6, so the result is minus the forward amount. It is written only on the ground, so the
        // value from take-off holds through the jump.
        float runCycle = Fraction(m_Animator.GetCurrentStateInfo(0).NormalizedTime + m_RunCycleLegOffset);
        float jumpLeg = (runCycle < k_Half ? 1f : -1f) * m_ForwardAmount;
        if (m_IsGrounded)
        {
            m_Animator.SetFloat("JumpLeg", jumpLeg);
        }

        if (m_IsGrounded && move.Length() > 0f)
        {
            m_Animator.Speed = m_AnimSpeedMultiplier;
            anim.SetBool("walk", true);
            if (Run_Bool)
            {
                anim.SetBool("run", true);
                anim.SetBool("walk", false);
                anim.Speed = 2f;
                // From a full bar of 1, running reaches the 0.1 limit after about 9 seconds.
                Stamina_Bar.FillAmount -= 0.1f * dt;
                m_MoveSpeedMultiplier = 1.2f;
            }
            // Exhaustion ends the run and disables the button, while WalkingValues starts the
            // refill at once. A later moving step that finds the bar above 0.1 enables the button
            // again, but Run must be called again to resume running.
            if ((double)Stamina_Bar.FillAmount <= 0.1)
            {
                anim.SetBool("run", false);
                Run_btn.Interactable = false;
                Run_Bool = false;
                WalkingValues();
            }
            else
            {
                Run_btn.Interactable = true;
                if (Run_Bool)
                {
                    // Skips WalkingValues, which would undo the running speed and refill the bar
                    // being drained.
                    return;
                }
                WalkingValues();
            }
        }
        else
        {
            // Standing or airborne steps neither drain nor refill stamina.
            anim.SetBool("walk", false);
            m_Animator.Speed = 1f;
        }
    }

    private void WalkingValues()
    {
        m_MoveSpeedMultiplier = 0.7f;
        anim.Speed = 0.7f;
        Stamina_Bar.FillAmount += StaminaRefillPerSecond * Time.DeltaTime;
    }

    private void HandleAirborneMovement()
    {
        var gravity = Runtime.Physics.Gravity;
        // Adds only the part beyond normal gravity: a multiplier of 2 adds gravity once more, and
        // 1 adds nothing.
        m_Rigidbody.AddForce(gravity * m_GravityMultiplier - gravity);
        // The short ray while rising keeps the ground just left from counting as a landing and
        // cancelling the jump.
        m_GroundCheckDistance = m_Rigidbody.Velocity.Y < 0f ? m_OrigGroundCheckDistance : 0.01f;
    }

    private void HandleGroundedMovement(bool crouch, bool jump)
    {
        if (jump && !crouch && m_Animator.GetCurrentStateInfo(0).IsName("Grounded"))
        {
            var v = m_Rigidbody.Velocity;
            m_Rigidbody.Velocity = new Vector3(v.X, m_JumpPower, v.Z);
            // Cleared at once so that OnAnimatorMove does not replace the take-off velocity and
            // the animator sees the jump in this same step.
            m_IsGrounded = false;
            m_Animator.ApplyRootMotion = false;
            m_GroundCheckDistance = 0.1f;
        }
    }

    private void ApplyExtraTurnRotation()
    {
        // Blends from the stationary to the moving speed: a forward amount of 0.5 gives 270 with
        // the defaults, and walking backward counts as 0.
        float turnSpeed = m_StationaryTurnSpeed + (m_MovingTurnSpeed - m_StationaryTurnSpeed) * Math.Clamp(m_ForwardAmount, 0f, 1f);
        Transform.RotateLocal(Vector3.UnitY, m_TurnAmount * turnSpeed * Time.DeltaTime);
    }

    private void CheckGroundStatus()
    {
        // Starting 0.1 above the feet keeps the ray from beginning inside the ground; at the
        // default length of 0.1 it ends at the transform's own height.
        var origin = Transform.Position + Vector3.UnitY * 0.1f;
        if (Runtime.Physics.Raycast(origin, -Vector3.UnitY, out var hit, m_GroundCheckDistance))
        {
            m_GroundNormal = hit.Normal;
            m_IsGrounded = true;
            m_Animator.ApplyRootMotion = true;
        }
        else
        {
            m_IsGrounded = false;
            // A level normal in the air keeps the projection in Move from tilting the input by the
            // last slope touched.
            m_GroundNormal = Vector3.UnitY;
            m_Animator.ApplyRootMotion = false;
        }
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
