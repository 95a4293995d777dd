using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Game.Flow;

/// <summary>Turns the gorilla on show slowly, so the skin is seen from every side.</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 22f;

    protected override void OnFrame() => Transform.RotateLocal(Vector3.UnitY, DegreesPerSecond * Time.UnscaledDeltaTime);
}
