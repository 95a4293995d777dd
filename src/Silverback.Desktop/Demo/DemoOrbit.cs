using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Objects;

namespace Silverback.Desktop.Demo;

/// <summary>Circles its object slowly around a point, looking at it: the demo scene's camera.</summary>
internal sealed class DemoOrbit : Component
{
    public Vector3 Target { get; set; }

    public float Radius { get; set; } = 24f;

    public float Height { get; set; } = 9f;

    /// <summary>Degrees a second.</summary>
    public float Speed { get; set; } = 5f;

    public float Angle { get; set; } = 200f;

    protected override void OnLateFrame()
    {
        // A drag that is not the UI's turns the view, as in the game.
        Angle += Speed * Time.DeltaTime - Runtime.Input.Pointer.DragDelta.X * 0.3f;
        float a = Angle * MathEx.Deg2Rad;
        Transform.Position = Target + new Vector3(MathF.Sin(a) * Radius, Height, MathF.Cos(a) * Radius);
        Transform.LookAt(Target);
    }
}
