using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;

namespace Silverback.Desktop.Demo;

/// <summary>Walks its object round a circle on the ground, facing the way it goes: the demo's stand-in player.</summary>
internal sealed class DemoWalker : Component
{
    public Vector3 Centre { get; set; }

    public float Radius { get; set; } = 9f;

    /// <summary>Degrees a second, clockwise seen from above.</summary>
    public float Speed { get; set; } = 14f;

    public float Angle { get; set; }

    protected override void OnFrame()
    {
        Angle += Speed * Time.DeltaTime;
        float a = Angle * MathEx.Deg2Rad;
        var at = Centre + new Vector3(MathF.Sin(a) * Radius, 0f, MathF.Cos(a) * Radius);
        Transform.Position = at;
        // The tangent of the circle in the direction of travel.
        var ahead = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a)) * MathF.Sign(Speed);
        Transform.LookAt(at + ahead);
    }
}
