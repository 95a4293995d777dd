using System.Collections.Immutable;
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Game.World;

/// <summary>The game's ready-made particle effects built from emitters, for scene builders: the celebration and its parts.</summary>
public static class ParticleEffects
{
    /// <summary>Party colours for confetti: saturated, warm and cool, easy to tell apart.</summary>
    public static readonly ImmutableArray<Color> PartyColors =
    [
        new(255, 72, 96), new(255, 196, 40), new(64, 200, 255), new(120, 230, 90),
        new(200, 110, 255), new(255, 140, 40), new(255, 255, 255),
    ];

    /// <summary>
    /// The celebration of a cleared level under <paramref name="parent"/>: confetti raining over
    /// an area about <paramref name="radius"/> wide, two confetti cannons and golden sparkles,
    /// all looping while the object is on and running on unscaled time.
    /// </summary>
    public static GameObject Celebration(GameObject parent, float radius = 5f)
    {
        var rain = Child(parent, "Confetti", new Vector3(0f, radius * 1.3f, 0f));
        var e = rain.AddComponent<ParticleEmitter>();
        Confetti(e);
        e.EmitBox = new Vector3(radius, 0.3f, radius);
        e.Rate = 90f;
        e.Seed = 11;

        for (int side = -1; side <= 1; side += 2)
        {
            var cannon = Child(parent, side < 0 ? "CannonLeft" : "CannonRight", new Vector3(side * radius * 0.8f, 0.2f, 0f));
            var c = cannon.AddComponent<ParticleEmitter>();
            Confetti(c);
            c.Rate = 0f;
            c.Burst = 60;
            c.Duration = 1.6f;
            c.Direction = new Vector3(-side * 0.35f, 1f, 0f);
            c.Spread = 18f;
            c.Speed = radius * 2.2f;
            c.Lifetime = 3f;
            c.Seed = side < 0 ? 23 : 37;
        }

        var sparkle = Child(parent, "Sparkles", new Vector3(0f, radius * 0.6f, 0f));
        var s = sparkle.AddComponent<ParticleEmitter>();
        Sparkles(s);
        s.EmitRadius = radius * 0.7f;
        s.Seed = 53;
        return parent;
    }

    /// <summary>Spinning paper flakes in party colours that flutter down slowly.</summary>
    public static void Confetti(ParticleEmitter e)
    {
        e.MaxParticles = 400;
        e.Shape = ParticleShape.Flake;
        e.Blend = ParticleBlend.Alpha;
        // A copy: the emitter may change its palette without changing every other one.
        e.Palette = [.. PartyColors];
        e.ColorOverLife = new ColorGradient(Color.White, Color.White, Color.White, Color.White.WithAlpha(0));
        e.Lifetime = 3.5f;
        e.Variation = 0.35f;
        e.Speed = 0.6f;
        e.Direction = -Vector3.UnitY;
        e.Spread = 60f;
        e.Gravity = new Vector3(0f, -3.2f, 0f);
        e.Drag = 1.1f;
        e.StartSize = 0.22f;
        e.EndSize = 0.2f;
        e.SpinSpeed = 9f;
        e.UseUnscaledTime = true;
    }

    /// <summary>Golden twinkling stars that burst out and fade, drawn as added light.</summary>
    public static void Sparkles(ParticleEmitter e)
    {
        e.MaxParticles = 200;
        e.Shape = ParticleShape.Star;
        e.Blend = ParticleBlend.Additive;
        e.Palette = [new(255, 236, 140), new(255, 255, 255), new(255, 200, 90), new(255, 170, 220)];
        e.ColorOverLife = new ColorGradient(Color.White.WithAlpha(0), Color.White, Color.White, Color.White.WithAlpha(0));
        e.Rate = 40f;
        e.Burst = 24;
        e.Duration = 0.9f;
        e.Lifetime = 1.1f;
        e.Variation = 0.4f;
        e.Speed = 1.6f;
        e.Spread = 180f;
        e.Gravity = new Vector3(0f, 0.6f, 0f);
        e.Drag = 1.5f;
        e.StartSize = 0.45f;
        e.EndSize = 0.15f;
        e.SpinSpeed = 2f;
        e.UseUnscaledTime = true;
    }

    /// <summary>A burst of white-gold light where a blow lands, gone in a fifth of a second; emits only when told.</summary>
    public static void HitSpark(ParticleEmitter e)
    {
        e.MaxParticles = 32;
        e.Shape = ParticleShape.Glow;
        e.Blend = ParticleBlend.Additive;
        e.Palette = [new(255, 255, 255), new(255, 236, 170), new(255, 210, 120)];
        e.ColorOverLife = new ColorGradient(Color.White, Color.White, Color.White.WithAlpha(160), Color.White.WithAlpha(0));
        e.Rate = 0f;
        e.Loop = false;
        e.PlayOnEnable = false;
        e.Lifetime = 0.2f;
        e.Variation = 0.3f;
        e.Speed = 2.5f;
        e.Spread = 180f;
        e.Gravity = Vector3.Zero;
        e.Drag = 4f;
        e.StartSize = 0.8f;
        e.EndSize = 0.15f;
    }

    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var go = new GameObject(parent.Runtime, name);
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        go.Transform.LocalPosition = localPosition;
        return go;
    }
}
