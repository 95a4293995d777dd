using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Physics;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// The third-person camera: follows behind the player, turned by a mouse drag or the right stick,
/// swinging back behind the player's heading when left alone, and kept out of the ground and
/// the props. Follows in the late frame, after everything has moved.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public Transform? Target;
    public float Distance = 6.5f;
    public float PivotHeight = 1.6f;
    public float Yaw;
    public float Pitch = 18f;
    public float MinPitch = -5f;
    public float MaxPitch = 65f;
    public float DragDegreesPerPixel = 0.25f;
    public float StickDegreesPerSecond = 140f;
    public float FollowSmoothing = 10f;

    /// <summary>Seconds without a manual turn before the camera swings back behind the player.</summary>
    public float RecenterDelay = 1.5f;

    private float idleTime = float.PositiveInfinity;
    private Vector3 pivot;
    private bool placed;

    protected override void OnLateFrame()
    {
        if (Target == null || !Target.GameObject.ActiveInHierarchy)
        {
            return;
        }
        float dt = Time.UnscaledDeltaTime;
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

        float scale = Target.LossyScale.Y;
        var targetPivot = Target.Position + Vector3.UnitY * PivotHeight * scale;
        if (idleTime > RecenterDelay && Time.DeltaTime > 0f)
        {
            var heading = Target.Forward;
            float behind = MathF.Atan2(heading.X, heading.Z) * MathEx.Rad2Deg;
            Yaw += DeltaAngle(Yaw, behind) * Math.Min(1f, dt * 1.5f);
        }

        pivot = placed ? Vector3.Lerp(pivot, targetPivot, Math.Min(1f, dt * FollowSmoothing)) : targetPivot;
        placed = true;

        var rotation = MathEx.FromEulerDegrees(new Vector3(Pitch, Yaw, 0f));
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        float distance = Distance * MathF.Max(0.8f, scale);
        if (Runtime.Physics.SphereCast(pivot, 0.3f, back, out var hit, distance, Layers.CameraBlockers, QueryTriggers.Ignore))
        {
            distance = MathF.Max(0.8f, hit.Distance - 0.1f);
        }
        var position = pivot + back * distance;
        float ground = GroundHeight(position);
        if (position.Y < ground + 0.5f)
        {
            position.Y = ground + 0.5f;
        }
        Transform.Position = position;
        Transform.Rotation = MathEx.LookRotation(pivot - position, Vector3.UnitY);
    }

    /// <summary>Puts the camera straight behind the target at once (scene start, after a cut-scene).</summary>
    public void SnapBehindTarget()
    {
        if (Target == null)
        {
            return;
        }
        var heading = Target.Forward;
        Yaw = MathF.Atan2(heading.X, heading.Z) * MathEx.Rad2Deg;
        placed = false;
    }

    private float GroundHeight(Vector3 at)
    {
        var from = at + Vector3.UnitY * 50f;
        return Runtime.Physics.Raycast(from, -Vector3.UnitY, out var hit, 100f, Layers.CameraBlockers, QueryTriggers.Ignore)
            ? hit.Point.Y
            : float.NegativeInfinity;
    }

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
