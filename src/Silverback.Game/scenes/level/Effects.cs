/*
 * Sets up particle emitters for three looks and builds one basket mesh. A caller adds the emitter
 * to an object it has placed and passes it in; the method writes the settings and keeps no
 * reference to it. Settings that a look leaves out keep whatever the emitter already has, so use a
 * fresh emitter for each look.
 */
using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Game.Scenes.Level;

/// <summary>The levels' own particle looks: goal beacons, guiding fireflies and fight dust.</summary>
public static class Effects
{
    /// <summary>A soft column of rising light that can be seen from afar.</summary>
    public static void Beacon(ParticleEmitter emitter, Color color)
    {
        // A rate of 40 over a 3 second life keeps about 120 particles alive, under the cap of 160.
        // Raise the cap along with the rate or lifetime, or the column thins out.
        emitter.MaxParticles = 160;
        emitter.Shape = ParticleShape.Glow;
        emitter.Blend = ParticleBlend.Additive;
        emitter.Palette = [color, Color.Lerp(color, Color.White, 0.5f)];
        emitter.ColorOverLife = new ColorGradient(color.WithAlpha(0), color, color.WithAlpha(0));
        emitter.Rate = 40f;
        emitter.Lifetime = 3f;
        emitter.Speed = 2.2f;
        emitter.Direction = Vector3.UnitY;
        emitter.Spread = 6f;
        emitter.EmitRadius = 0.8f;
        emitter.StartSize = 0.6f;
        emitter.EndSize = 0.2f;
    }

    /// <summary>Fireflies drifting about a spot.</summary>
    public static void Fireflies(ParticleEmitter emitter)
    {
        emitter.MaxParticles = 60;
        emitter.Shape = ParticleShape.Glow;
        emitter.Blend = ParticleBlend.Additive;
        emitter.Palette = [new(230, 255, 140), new(255, 240, 150)];
        // White with changing alpha only fades the particles in and out; the yellow-green tints
        // come from the palette.
        emitter.ColorOverLife = new ColorGradient(Color.White.WithAlpha(0), Color.White, Color.White.WithAlpha(0));
        emitter.Rate = 10f;
        emitter.Lifetime = 4f;
        emitter.Variation = 0.5f;
        emitter.Speed = 0.4f;
        emitter.Spread = 180f;
        emitter.EmitRadius = 2.5f;
        // Positive Y, so the fireflies drift slowly upwards.
        emitter.Gravity = new Vector3(0f, 0.1f, 0f);
        emitter.StartSize = 0.22f;
        emitter.EndSize = 0.12f;
    }

    /// <summary>Dust kicked up by a fight.</summary>
    public static void Dust(ParticleEmitter emitter)
    {
        emitter.MaxParticles = 140;
        emitter.Shape = ParticleShape.Glow;
        emitter.Blend = ParticleBlend.Alpha;
        emitter.Palette = [new(190, 160, 120, 180), new(160, 130, 100, 160)];
        emitter.ColorOverLife = new ColorGradient(Color.White.WithAlpha(0), Color.White.WithAlpha(160), Color.White.WithAlpha(0));
        emitter.Rate = 35f;
        emitter.Lifetime = 1.6f;
        emitter.Speed = 1.5f;
        emitter.Direction = Vector3.UnitY;
        emitter.Spread = 70f;
        emitter.EmitRadius = 1.6f;
        emitter.Gravity = new Vector3(0f, -0.6f, 0f);
        emitter.Drag = 1.2f;
        emitter.StartSize = 0.5f;
        // The puffs grow from 0.5 to 1.4 while they fade, which makes them look as if they
        // disperse.
        emitter.EndSize = 1.4f;
    }

    /// <summary>A woven fruit basket.</summary>
    public static Mesh BasketMesh { get; } = MakeBasket();

    /// <summary>
    /// Runs once, when BasketMesh is initialised, so all baskets share the one mesh. The base lies
    /// at y = 0 and rests on the point where it is placed.
    /// </summary>
    private static Mesh MakeBasket()
    {
        var builder = new MeshBuilder("Fruit basket");
        var weave = new Color(196, 142, 74);
        var rim = new Color(150, 100, 52);
        builder.AddCylinder(new Vector3(0f, 0f, 0f), new Vector3(0f, 0.45f, 0f), 0.38f, 0.55f, 10, weave);
        // The rim starts at 0.42, below the weave's top at 0.45, and is 0.03 wider, so no gap
        // shows between them.
        builder.AddCylinder(new Vector3(0f, 0.42f, 0f), new Vector3(0f, 0.5f, 0f), 0.58f, 0.58f, 10, rim);
        return builder.Build();
    }
}
