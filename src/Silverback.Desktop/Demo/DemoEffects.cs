using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Demo;

/// <summary>The demo scene's own particle look.</summary>
internal static class DemoEffects
{
    /// <summary>A sparkling water fountain rising from the emitter and falling back.</summary>
    public static void Fountain(ParticleEmitter e)
    {
        e.MaxParticles = 500;
        e.Shape = ParticleShape.Glow;
        e.Blend = ParticleBlend.Additive;
        e.Palette = [new(150, 215, 255), new(210, 240, 255), new(110, 190, 250)];
        e.ColorOverLife = new ColorGradient(Color.White, new Color(220, 240, 255, 200), new Color(160, 200, 255, 0));
        e.Rate = 160f;
        e.Lifetime = 1.6f;
        e.Speed = 6.5f;
        e.Spread = 9f;
        e.Gravity = new Vector3(0f, -9.81f, 0f);
        e.StartSize = 0.28f;
        e.EndSize = 0.5f;
    }
}
