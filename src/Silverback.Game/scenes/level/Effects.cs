using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Scenes.Level;

/// <summary>The levels' own particle looks: goal beacons, guiding fireflies and fight dust.</summary>
public static class Effects
{
    /// <summary>A soft column of rising light that can be seen from afar.</summary>
    public static void Beacon(ParticleEmitter e, Color color)
    {
        e.MaxParticles = 160;
        e.Shape = ParticleShape.Glow;
        e.Blend = ParticleBlend.Additive;
        e.Palette = [color, Color.Lerp(color, Color.White, 0.5f)];
        e.ColorOverLife = new ColorGradient(color.WithAlpha(0), color, color.WithAlpha(0));
        e.Rate = 40f;
        e.Lifetime = 3f;
        e.Speed = 2.2f;
        e.Direction = Vector3.UnitY;
        e.Spread = 6f;
        e.EmitRadius = 0.8f;
        e.StartSize = 0.6f;
        e.EndSize = 0.2f;
    }

    /// <summary>Fireflies drifting about a spot.</summary>
    public static void Fireflies(ParticleEmitter e)
    {
        e.MaxParticles = 60;
        e.Shape = ParticleShape.Glow;
        e.Blend = ParticleBlend.Additive;
        e.Palette = [new(230, 255, 140), new(255, 240, 150)];
        e.ColorOverLife = new ColorGradient(Color.White.WithAlpha(0), Color.White, Color.White.WithAlpha(0));
        e.Rate = 10f;
        e.Lifetime = 4f;
        e.Variation = 0.5f;
        e.Speed = 0.4f;
        e.Spread = 180f;
        e.EmitRadius = 2.5f;
        e.Gravity = new Vector3(0f, 0.1f, 0f);
        e.StartSize = 0.22f;
        e.EndSize = 0.12f;
    }

    /// <summary>Dust kicked up by a fight.</summary>
    public static void Dust(ParticleEmitter e)
    {
        e.MaxParticles = 140;
        e.Shape = ParticleShape.Glow;
        e.Blend = ParticleBlend.Alpha;
        e.Palette = [new(190, 160, 120, 180), new(160, 130, 100, 160)];
        e.ColorOverLife = new ColorGradient(Color.White.WithAlpha(0), Color.White.WithAlpha(160), Color.White.WithAlpha(0));
        e.Rate = 35f;
        e.Lifetime = 1.6f;
        e.Speed = 1.5f;
        e.Direction = Vector3.UnitY;
        e.Spread = 70f;
        e.EmitRadius = 1.6f;
        e.Gravity = new Vector3(0f, -0.6f, 0f);
        e.Drag = 1.2f;
        e.StartSize = 0.5f;
        e.EndSize = 1.4f;
    }

    /// <summary>A woven fruit basket.</summary>
    public static Mesh BasketMesh { get; } = MakeBasket();

    private static Mesh MakeBasket()
    {
        var b = new MeshBuilder("Fruit basket");
        var weave = new Color(196, 142, 74);
        var rim = new Color(150, 100, 52);
        b.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.45f, 0f), 0.38f, 0.55f, 10, weave);
        b.AddCylinder(new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.5f, 0f), 0.58f, 0.58f, 10, rim);
        return b.Build();
    }
}
