using Silverback.Engine.Objects;
using Silverback.Engine.Physics;

namespace Silverback.Game.PlayerGorilla;

/// <summary>
/// Keeps a fruit's touch area (its trigger ball) the size it had at the start while the fruit
/// itself shrinks as it is eaten: the gorilla goes on touching it, so eating never stalls with
/// the eat button still up.
/// </summary>
public sealed class TouchArea : Behaviour
{
    public SphereCollider Area = null!;

    private float worldRadius;
    private float sizedFor;

    protected override void OnStart()
    {
        sizedFor = LargestScale();
        worldRadius = Area.Radius * sizedFor;
    }

    // Before each physics step, so the step meets the area at its kept size.
    protected override void OnPhysicsStep()
    {
        float scale = LargestScale();
        if (scale == sizedFor || !(scale > 0f))
        {
            return;
        }
        sizedFor = scale;
        Area.Radius = worldRadius / scale;
    }

    private float LargestScale()
    {
        var s = Transform.LossyScale;
        return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
    }
}
