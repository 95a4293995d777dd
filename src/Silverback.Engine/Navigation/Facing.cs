using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Navigation;

/// <summary>Turning a walker to face the way it goes: about the vertical axis only, at a capped rate.</summary>
internal static class Facing
{
    /// <summary>Turns <paramref name="t"/> toward <paramref name="direction"/> (flattened) by at most <paramref name="maxDegrees"/>.</summary>
    public static void TurnToward(Transform t, Vector3 direction, float maxDegrees)
    {
        if (direction.X == 0f && direction.Z == 0f)
        {
            return;
        }
        float wanted = MathF.Atan2(direction.X, direction.Z) * MathEx.Rad2Deg;
        var forward = t.Forward;
        float now = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg;
        float delta = ((wanted - now) % 360f + 540f) % 360f - 180f;
        // A turn rate below nothing (a negative speed) turns nothing, rather than crossing the limits.
        float limit = MathF.Max(0f, maxDegrees);
        float turn = Math.Clamp(delta, -limit, limit);
        t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (now + turn) * MathEx.Deg2Rad);
    }
}
