using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Engine.Rendering;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// The third-person camera: follows behind the player, turned by a mouse drag, the right stick or
/// the camera keys, and put behind the gorilla by its key.
/// It keeps the gorilla in view: a solid prop or a hill between them draws it in, quickly but
/// smoothly, and it eases back out once the way is clear; the props it looks through (bushes,
/// leaves, trunks) fade around the gorilla. It never goes below the ground. While the player
/// walks forward for a moment it swings round behind the gorilla's heading, never while the
/// gorilla turns on the spot or walks sideways, so steering with A and D does not spin it; the
/// swing can be turned off (<see cref="SwingKey"/>). While the gorilla walks toward the camera it
/// looks ahead of him, so what he walks into is on screen. Follows in the late frame, after
/// everything has moved.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    /// <summary>The store key of the swing setting: 0 off, anything else (or no value) on.</summary>
    public const string SwingKey = "cameraswing";

    public Transform? Target;
    public float Distance = 6.5f;
    public float PivotHeight = 1.6f;
    public float Yaw;
    public float Pitch = 18f;
    public float MinPitch = -5f;
    public float MaxPitch = 65f;
    public float DragDegreesPerPixel = 0.25f;
    public float StickDegreesPerSecond = 140f;

    /// <summary>How fast a held camera key turns the view.</summary>
    public float KeyDegreesPerSecond = 120f;

    /// <summary>How fast the camera-behind key brings the view round (per second, as a share of what is left).</summary>
    public float BehindRate = 9f;

    /// <summary>How far ahead of the gorilla the camera looks at full speed toward it, and how much steeper it looks down.</summary>
    public float LookAheadDistance = 4f;

    public float LookAheadPitch = 12f;

    /// <summary>The speed toward the camera at which the look-ahead is whole.</summary>
    public float LookAheadFullSpeed = 2.5f;

    /// <summary>How fast the look-ahead follows the walk (per second, as a share of the way).</summary>
    public float LookAheadRate = 2f;
    public float FollowSmoothing = 10f;

    /// <summary>Seconds without a manual turn before the camera may swing behind the player.</summary>
    public float RecenterDelay = 1.5f;

    /// <summary>Seconds of walking forward before the swing starts.</summary>
    public float SwingDelay = 0.6f;

    /// <summary>How fast the swing closes the angle to the heading (per second, as a share of what is left).</summary>
    public float SwingRate = 1.5f;

    /// <summary>How fast the camera comes in to a prop that blocks it, and goes back out (per second, as a share of the way).</summary>
    public float PullInRate = 16f;

    public float EaseOutRate = 2.5f;

    /// <summary>Closest the camera comes to the pivot.</summary>
    public float MinDistance = 0.8f;

    /// <summary>Radius around the gorilla inside which the props between it and the camera fade.</summary>
    public float SeeThroughRadius = 1.4f;

    /// <summary>The ball swept from the pivot to find what blocks the camera.</summary>
    private const float ProbeRadius = 0.3f;

    private const float GroundClearance = 0.5f;

    // Walking counts from this speed along the heading; the stick counts as forward within this share of sideways.
    private const float WalkingSpeed = 0.5f;
    private const float ForwardInput = 0.5f;
    private const float SidewaysInput = 0.35f;

    private float idleTime = float.PositiveInfinity;
    private float forwardTime;
    private float shownDistance = -1f;
    private bool goingBehind;
    private Vector3 lookAhead;
    private float lookAheadShare;
    private Vector3 pivot;
    private bool placed;
    private Rigidbody? targetBody;
    private Camera? view;
    private TerrainCollider? terrain;

    /// <summary>The point the camera looks at: above the gorilla, or out ahead of him while he walks toward the camera.</summary>
    public Vector3 LookPoint => pivot;

    /// <summary>Whether the swing behind the player is on (the store's <see cref="SwingKey"/>: on when unset, off at 0).</summary>
    public bool SwingsBehind => GameSettings.CameraSwing.IsOn(Store);

    /// <summary>Puts the camera straight behind the target at once (scene start, after a cut-scene).</summary>
    public void SnapBehindTarget()
    {
        if (Target == null)
        {
            return;
        }
        Yaw = HeadingDegrees(Target.Forward);
        goingBehind = false;
        lookAhead = Vector3.Zero;
        lookAheadShare = 0f;
        placed = false;
        shownDistance = -1f;
    }

    protected override void OnStart()
    {
        view = GetComponent<Camera>();
        terrain = FindFirst<TerrainCollider>();
    }

    protected override void OnLateFrame()
    {
        if (Target == null || !Target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        Turn(dt);
        TurnByKeys(dt);
        Swing(dt);

        float scale = Target.LossyScale.Y;
        LookAhead(dt, scale);
        var targetPivot = Target.Position + Vector3.UnitY * PivotHeight * scale;
        var lookedAt = targetPivot + lookAhead;
        pivot = placed ? Vector3.Lerp(pivot, lookedAt, Math.Min(1f, dt * FollowSmoothing)) : lookedAt;

        float pitch = Math.Clamp(Pitch + LookAheadPitch * lookAheadShare, MinPitch, MaxPitch);
        var rotation = MathEx.FromEulerDegrees(new Vector3(pitch, Yaw, 0f));
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        float wanted = Distance * MathF.Max(0.8f, scale);
        float clear = ClearDistance(back, wanted);
        shownDistance = !placed || shownDistance < 0f
            ? clear
            : Approach(shownDistance, clear, clear < shownDistance ? PullInRate : EaseOutRate, dt);
        placed = true;

        var position = pivot + back * shownDistance;
        float ground = GroundHeight(position);
        if (position.Y < ground + GroundClearance)
        {
            position.Y = ground + GroundClearance;
        }
        Transform.Position = position;
        Transform.Rotation = MathEx.LookRotation(pivot - position, Vector3.UnitY);
        if (view is not null)
        {
            view.SeeThroughFocus = targetPivot;
            view.SeeThroughRadius = SeeThroughRadius * MathF.Max(0.8f, scale);
        }
    }

    /// <summary>A mouse drag or the right stick turns the camera; the swing then waits.</summary>
    private void Turn(float dt)
    {
        var input = Runtime.Input;
        var drag = input.Pointer.DragDelta;
        float lookX = input.GetAxis(InputNames.LookX);
        float lookY = input.GetAxis(InputNames.LookY);
        bool turned = drag != Vector2.Zero || MathF.Abs(lookX) > 0.01f || MathF.Abs(lookY) > 0.01f;
        // The player's look settings: how far a drag or the stick turns, and which way up is.
        var look = SettingsService.Of(Runtime);
        float turn = look.MouseSensitivity;
        float up = look.InvertY ? -turn : turn;
        Yaw += (drag.X * DragDegreesPerPixel + lookX * StickDegreesPerSecond * dt) * turn;
        Pitch = Math.Clamp(Pitch + (drag.Y * DragDegreesPerPixel - lookY * StickDegreesPerSecond * dt) * up, MinPitch, MaxPitch);
        idleTime = turned ? 0f : idleTime + dt;
    }

    /// <summary>
    /// The camera keys (remappable): the turn keys turn the view while held, the behind key brings
    /// it round behind the gorilla's heading over a few frames. Either counts as a turn by hand,
    /// so the swing waits. Not while the game stands still (the pause panel is up).
    /// </summary>
    private void TurnByKeys(float dt)
    {
        if (Time.DeltaTime <= 0f)
        {
            return;
        }
        var input = Runtime.Input;
        float turn = (input.GetKey(CameraRightKey) ? 1f : 0f) - (input.GetKey(CameraLeftKey) ? 1f : 0f);
        if (turn != 0f)
        {
            goingBehind = false;
            Yaw += turn * KeyDegreesPerSecond * SettingsService.Of(Runtime).MouseSensitivity * dt;
            idleTime = 0f;
        }
        else if (input.GetKeyDown(CameraBehindKey))
        {
            goingBehind = true;
        }
        if (!goingBehind)
        {
            return;
        }
        float left = DeltaAngle(Yaw, HeadingDegrees(Target!.Forward));
        Yaw += MathF.Abs(left) < 0.5f ? left : left * Math.Min(1f, dt * BehindRate);
        goingBehind = MathF.Abs(left) >= 0.5f;
        idleTime = 0f;
    }

    private static Key CameraLeftKey => ControlActions.Of(ControlAction.CameraLeft).GameKey;

    private static Key CameraRightKey => ControlActions.Of(ControlAction.CameraRight).GameKey;

    private static Key CameraBehindKey => ControlActions.Of(ControlAction.CameraBehind).GameKey;

    /// <summary>
    /// Walking toward the camera, the gorilla's way ahead lies behind it: the look point moves
    /// out ahead of him and the view tips down, so the ground he walks into shows. Walking away
    /// or across, nothing changes.
    /// </summary>
    private void LookAhead(float dt, float scale)
    {
        var velocity = TargetVelocity();
        velocity.Y = 0f;
        float yaw = Yaw * MathEx.Deg2Rad;
        var cameraForward = new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        float toward = -Vector3.Dot(velocity, cameraForward);
        float share = Time.DeltaTime > 0f ? Math.Clamp(toward / LookAheadFullSpeed, 0f, 1f) : lookAheadShare;
        var wanted = share > 0f ? MathEx.NormalizeOrZero(velocity, 1e-4f) * (LookAheadDistance * share * MathF.Max(0.8f, scale)) : Vector3.Zero;
        float step = Math.Min(1f, dt * LookAheadRate);
        lookAhead = Vector3.Lerp(lookAhead, wanted, step);
        lookAheadShare += (share - lookAheadShare) * step;
    }

    /// <summary>
    /// Swings round behind the heading while the player walks forward: the stick pushed forward,
    /// hardly sideways, and the gorilla moving along its heading, for a moment. Sideways keys
    /// turn the gorilla toward the camera's side; following that heading would chase it round.
    /// </summary>
    private void Swing(float dt)
    {
        var input = Runtime.Input;
        float forward = input.GetAxisRaw(InputNames.Vertical);
        float sideways = MathF.Abs(input.GetAxisRaw(InputNames.Horizontal));
        bool walkingForward = forward >= ForwardInput && sideways <= SidewaysInput * forward && SpeedAlongHeading() >= WalkingSpeed;
        forwardTime = walkingForward && Time.DeltaTime > 0f ? forwardTime + dt : 0f;
        if (forwardTime < SwingDelay || idleTime < RecenterDelay || !SwingsBehind)
        {
            return;
        }
        Yaw += DeltaAngle(Yaw, HeadingDegrees(Target!.Forward)) * Math.Min(1f, dt * SwingRate);
    }

    private float SpeedAlongHeading()
    {
        var heading = Target!.Forward;
        var velocity = TargetVelocity();
        return velocity.X * heading.X + velocity.Z * heading.Z;
    }

    private Vector3 TargetVelocity()
    {
        if (targetBody is null || targetBody.GameObject.Transform != Target)
        {
            targetBody = Target!.GameObject.GetComponent<Rigidbody>();
        }
        return targetBody?.Velocity ?? Vector3.Zero;
    }

    /// <summary>How far back from the pivot the camera can stand before a solid prop or the ground blocks it.</summary>
    private float ClearDistance(Vector3 back, float wanted)
    {
        if (!Runtime.Physics.SphereCast(pivot, ProbeRadius, back, out var hit, wanted, Layers.CameraBlockers, QueryTriggers.Ignore))
        {
            return wanted;
        }
        return Math.Clamp(hit.Distance - 0.1f, MathF.Min(MinDistance, wanted), wanted);
    }

    /// <summary>
    /// The ground under the camera: the terrain, and whatever solid stands just below the camera.
    /// Props above it (a trunk it passes beside, a wall it is drawn in front of) are not ground:
    /// lifting the camera onto them is what made it jump.
    /// </summary>
    private float GroundHeight(Vector3 at)
    {
        float ground = terrain?.HeightField is { } field ? field.HeightAt(at.X, at.Z) : float.NegativeInfinity;
        var from = at + Vector3.UnitY * GroundClearance * 2f;
        if (Runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, Layers.CameraBlockers, QueryTriggers.Ignore))
        {
            ground = MathF.Max(ground, hit.Point.Y);
        }
        return ground;
    }

    private static float Approach(float from, float to, float rate, float dt) => from + (to - from) * Math.Min(1f, rate * dt);

    private static float HeadingDegrees(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;

    private static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }
}
