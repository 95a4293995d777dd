using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.Rendering;

/// <summary>
/// Emits, moves and ages particles each frame; the host draws them as camera-facing shapes.
/// A cycle lasts <see cref="Duration"/> seconds: it starts with <see cref="Burst"/> particles
/// and emits <see cref="Rate"/> a second while it runs; a looping emitter starts the next cycle,
/// a one-shot one stops emitting and lets its particles die out.
/// </summary>
/// <remarks>
/// Main thread only. The particle store is made once (at <see cref="MaxParticles"/>) when the
/// emitter first plays; simulating a frame allocates nothing.
/// </remarks>
public sealed class ParticleEmitter : Component
{
    private Particle[] particles = Array.Empty<Particle>();
    private int count;
    private float cycleTime;
    private float rateCarry;
    private bool burstDue;
    private uint rng = 0x9E3779B9u;

    /// <summary>Most particles alive at once; further emissions are dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles a second while a cycle runs.</summary>
    public float Rate { get; set; } = 20f;

    /// <summary>Particles emitted at once at the start of each cycle.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; } = true;

    /// <summary>Starts a fresh cycle whenever the object or component is switched on.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Runs on unscaled time, so the effect keeps moving while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Each particle's lifetime, speed and size vary by up to this fraction either way.</summary>
    public float Variation { get; set; } = 0.25f;

    public float Speed { get; set; } = 3f;

    /// <summary>Direction of emission in the emitter's own frame.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle of the emission cone, in degrees (180 sends particles every way).</summary>
    public float Spread { get; set; } = 20f;

    /// <summary>Particles start anywhere in a sphere of this radius...</summary>
    public float EmitRadius { get; set; }

    /// <summary>...plus anywhere in a box of these half extents, both around the emitter.</summary>
    public Vector3 EmitBox { get; set; }

    /// <summary>Acceleration in world units a second squared (world axes).</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Fraction of speed lost each second (air resistance).</summary>
    public float Drag { get; set; }

    /// <summary>Size in world units at birth and at death.</summary>
    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.1f;

    /// <summary>Each particle takes one of these colours at random (white when empty).</summary>
    public Color[] Palette { get; set; } = Array.Empty<Color>();

    /// <summary>Multiplies the particle's colour over its life (fades, flashes).</summary>
    public ColorGradient ColorOverLife { get; set; } = ColorGradient.FadeOut;

    /// <summary>Most spin in radians a second, either way; particles start at a random turn when above 0.</summary>
    public float SpinSpeed { get; set; }

    public ParticleSpace Space { get; set; } = ParticleSpace.World;

    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;

    public ParticleShape Shape { get; set; } = ParticleShape.Glow;

    /// <summary>Seeds the emitter's own random numbers, so runs repeat exactly.</summary>
    public int Seed
    {
        set => rng = (uint)value * 2654435761u | 1u;
    }

    /// <summary>True while a cycle is running (a one-shot stops after its duration).</summary>
    public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => IsEmitting || count > 0;

    public int ParticleCount => count;

    /// <summary>The live particles, for the host to draw; valid until the next simulation step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Starts a fresh cycle (with its burst) on the next step; live particles stay.</summary>
    public void Play()
    {
        EnsureCapacity();
        IsEmitting = true;
        cycleTime = 0f;
        rateCarry = 0f;
        burstDue = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles go too.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        burstDue = false;
        if (clear)
        {
            count = 0;
        }
    }

    /// <summary>Emits <paramref name="n"/> particles at once (as far as there is room).</summary>
    public void Emit(int n)
    {
        EnsureCapacity();
        var frame = Frame();
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            Spawn(in frame);
        }
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds: emits, moves, ages and removes particles.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || !float.IsFinite(dt))
        {
            return;
        }
        var frame = Frame();
        Age(dt, in frame);
        float cycle = MathF.Max(Duration, 0.01f);
        float remaining = dt;
        // A frame may cross into the next cycle: its burst and the rest of its emission belong to that cycle.
        while (IsEmitting && remaining > 0f)
        {
            if (burstDue)
            {
                burstDue = false;
                for (int i = 0; i < Burst && count < particles.Length; i++)
                {
                    Spawn(in frame);
                }
            }
            float step = MathF.Min(remaining, cycle - cycleTime);
            rateCarry += Rate * step;
            while (rateCarry >= 1f)
            {
                rateCarry -= 1f;
                if (count < particles.Length)
                {
                    Spawn(in frame);
                }
            }
            cycleTime += step;
            remaining -= step;
            if (cycleTime >= cycle - 1e-6f)
            {
                cycleTime = 0f;
                if (Loop)
                {
                    burstDue = Burst > 0;
                }
                else
                {
                    IsEmitting = false;
                }
            }
        }
    }

    /// <summary>Colour of a particle now: its own colour times the colour over life.</summary>
    public Color ColorOf(in Particle p)
    {
        var tint = ColorOverLife.Evaluate(p.LifeFraction);
        var b = p.BaseColor;
        return new Color((byte)(b.R * tint.R / 255), (byte)(b.G * tint.G / 255), (byte)(b.B * tint.B / 255), (byte)(b.A * tint.A / 255));
    }

    /// <summary>Size of a particle now, in world units.</summary>
    public float SizeOf(in Particle p) => (StartSize + (EndSize - StartSize) * p.LifeFraction) * p.SizeScale;

    protected override void OnEnable()
    {
        if (PlayOnEnable)
        {
            count = 0;
            Play();
        }
    }

    protected override void OnDisable() => Stop(clear: true);

    protected override void OnFrame() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    private void EnsureCapacity()
    {
        int max = Math.Max(1, MaxParticles);
        if (particles.Length != max)
        {
            var next = new Particle[max];
            count = Math.Min(count, max);
            particles.AsSpan(0, count).CopyTo(next);
            particles = next;
        }
    }

    private void Age(float dt, in SpawnFrame frame)
    {
        var gravity = Space == ParticleSpace.World ? Gravity : Vector3.Transform(Gravity, frame.InverseRotation);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        int i = 0;
        while (i < count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.Spin * dt;
            i++;
        }
    }

    private SpawnFrame Frame()
    {
        if (Space == ParticleSpace.Local || GameObject is null)
        {
            var rot = GameObject is null ? Quaternion.Identity : Transform.Rotation;
            return new SpawnFrame(Vector3.Zero, Quaternion.Identity, Quaternion.Inverse(rot));
        }
        var r = Transform.Rotation;
        return new SpawnFrame(Transform.Position, r, Quaternion.Inverse(r));
    }

    private void Spawn(in SpawnFrame frame)
    {
        var dir = MathEx.NormalizeOrZero(Direction);
        if (dir == Vector3.Zero)
        {
            dir = Vector3.UnitY;
        }
        var local = RandomInSphere() * EmitRadius + new Vector3(Signed(), Signed(), Signed()) * EmitBox;
        var velocity = ConeDirection(dir, Spread) * Speed * Vary();
        ref var p = ref particles[count++];
        p.Position = frame.Origin + Vector3.Transform(local, frame.Rotation);
        p.Velocity = Vector3.Transform(velocity, frame.Rotation);
        p.Age = 0f;
        p.Lifetime = MathF.Max(0.01f, Lifetime * Vary());
        p.SizeScale = Vary();
        p.BaseColor = Palette.Length == 0 ? Color.White : Palette[(int)(Next() * Palette.Length) % Palette.Length];
        p.Spin = SpinSpeed * Signed();
        p.Rotation = SpinSpeed > 0f ? Next() * MathF.Tau : 0f;
    }

    private Vector3 ConeDirection(Vector3 axis, float halfAngleDegrees)
    {
        float half = Math.Clamp(halfAngleDegrees, 0f, 180f) * MathEx.Deg2Rad;
        // Uniform over the cap of the cone: cos(theta) evenly between cos(half) and 1.
        float cosT = 1f - Next() * (1f - MathF.Cos(half));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = Next() * MathF.Tau;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX));
        var side2 = Vector3.Cross(axis, side);
        return axis * cosT + (side * MathF.Cos(phi) + side2 * MathF.Sin(phi)) * sinT;
    }

    private Vector3 RandomInSphere()
    {
        for (int tries = 0; tries < 8; tries++)
        {
            var v = new Vector3(Signed(), Signed(), Signed());
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return Vector3.Zero;
    }

    private float Vary() => 1f + Variation * Signed();

    private float Signed() => Next() * 2f - 1f;

    /// <summary>A number in [0, 1) from the emitter's own xorshift generator.</summary>
    private float Next()
    {
        rng ^= rng << 13;
        rng ^= rng >> 17;
        rng ^= rng << 5;
        return (rng >> 8) * (1f / 16777216f);
    }

    private readonly record struct SpawnFrame(Vector3 Origin, Quaternion Rotation, Quaternion InverseRotation);
}
