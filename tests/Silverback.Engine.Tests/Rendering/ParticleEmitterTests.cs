/*
 * Tests the particle emitter by the number, position, size and colour of its particles. World
 * creates an emitter with variation and gravity off, so counts and positions can be worked out by
 * hand, and then lets the test's setup override that. Most tests run the clock and read
 * ParticleCount or Particles; the last one passes a hand-made particle to SizeOf and ColorOf, with
 * no time run.
 */
using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests
{
    private static (Runtime Runtime, ParticleEmitter Emitter) World(Action<ParticleEmitter> setup)
    {
        ParticleEmitter? emitter = null;
        var rt = TestWorld.Create(r =>
        {
            var go = new GameObject(r, "Effect");
            emitter = go.AddComponent<ParticleEmitter>();
            emitter.Variation = 0f;
            emitter.Gravity = Vector3.Zero;
            // Runs after the defaults above, so a test can put variation and gravity back, as the
            // seed test does.
            setup(emitter);
        });
        return (rt, emitter!);
    }

    [Fact]
    public void One_shot_burst_emits_once_then_dies_out()
    {
        var (rt, e) = World(e =>
        {
            e.Rate = 0f;
            e.Burst = 30;
            e.Loop = false;
            e.Duration = 0.5f;
            e.Lifetime = 1f;
        });

        rt.Frames(1);
        Assert.Equal(30, e.ParticleCount);
        // Just past the 0.5 s duration but short of the 1 s lifetime: emission has ended while all
        // 30 particles still live.
        rt.Run(0.6f);
        Assert.False(e.IsEmitting);
        Assert.Equal(30, e.ParticleCount);
        // About 1.1 s in total, beyond the lifetime of particles born in the first frame.
        rt.Run(0.5f);
        Assert.Equal(0, e.ParticleCount);
        Assert.False(e.IsAlive);
    }

    [Fact]
    public void Looping_emitter_emits_at_its_rate_and_repeats_its_burst_each_cycle()
    {
        var (rt, e) = World(e =>
        {
            e.Rate = 50f;
            e.Burst = 5;
            e.Duration = 1f;
            // Nothing dies within the 3.5 s run and the cap is far above the total, so
            // ParticleCount equals the number emitted.
            e.Lifetime = 10f;
            e.MaxParticles = 1000;
        });

        rt.Run(2.5f);

        // 2.5 s at 50 a second, and the bursts of the three cycles begun.
        Assert.InRange(e.ParticleCount, 125 + 15 - 1, 125 + 15);
        // At 3.5 s a fourth cycle has begun: 175 from the rate and 4 bursts of 5. The range allows
        // one less for a particle not quite due.
        rt.Run(1f);
        Assert.InRange(e.ParticleCount, 175 + 20 - 1, 175 + 20);
        Assert.True(e.IsEmitting);
    }

    [Fact]
    public void Emissions_beyond_the_capacity_are_dropped()
    {
        var (rt, e) = World(e =>
        {
            e.MaxParticles = 10;
            e.Rate = 1000f;
            // Outlasts the run, so no slot is freed and about 1000 emissions compete for 10
            // places.
            e.Lifetime = 5f;
        });

        rt.Run(1f);

        Assert.Equal(10, e.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleSpace.World)]
    [InlineData(ParticleSpace.Local)]
    public void Particles_in_world_space_stay_behind_when_the_emitter_moves_and_local_ones_go_with_it(ParticleSpace space)
    {
        var (rt, e) = World(e =>
        {
            e.Space = space;
            e.Rate = 0f;
            e.Burst = 1;
            // With no speed and no gravity the particle stays where it was born, so a change in x
            // can only come from moving the emitter.
            e.Speed = 0f;
            e.Lifetime = 10f;
        });
        rt.Frames(1);

        e.Transform.Position = new Vector3(10f, 0f, 0f);
        rt.Frames(1);

        var p = e.Particles[0].Position;
        // Local particles are stored relative to the emitter and need its transform to be compared
        // in world terms: 0 becomes 10 after the move. World ones are used as stored.
        var seenAt = space == ParticleSpace.Local ? e.Transform.TransformPoint(p) : p;
        Assert.Equal(space == ParticleSpace.Local ? 10f : 0f, seenAt.X, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void With_the_game_paused_only_an_unscaled_emitter_keeps_going(bool unscaled, bool expectParticles)
    {
        var (rt, e) = World(e =>
        {
            e.Rate = 30f;
            e.UseUnscaledTime = unscaled;
        });
        rt.Clock.TimeScale = 0f;

        rt.Run(1f);

        Assert.Equal(expectParticles, e.ParticleCount > 0);
    }

    [Fact]
    public void Switching_the_object_off_clears_it_and_on_again_starts_a_fresh_cycle()
    {
        var (rt, e) = World(e =>
        {
            e.Rate = 0f;
            e.Burst = 12;
            e.Loop = false;
            e.Lifetime = 10f;
        });
        // Long enough for the single cycle to end, so a later burst must come from a restart.
        rt.Run(2f);
        Assert.False(e.IsEmitting);

        e.GameObject.SetActive(false);
        // No frame runs in between, so switching off must clear the particles itself.
        Assert.Equal(0, e.ParticleCount);
        e.GameObject.SetActive(true);
        rt.Frames(1);

        // Twelve rather than 24 shows that the old particles did not return.
        Assert.Equal(12, e.ParticleCount);
    }

    [Fact]
    public void Same_seed_gives_the_same_particles()
    {
        // Each call builds its own world, so equal results come from the seed and equal stepping,
        // not from shared state.
        Vector3[] Positions()
        {
            var (rt, e) = World(e =>
            {
                e.Seed = 42;
                e.Rate = 40f;
                e.Spread = 90f;
                e.Variation = 0.5f;
                e.Gravity = new Vector3(0f, -9.81f, 0f);
            });
            rt.Run(1f);
            return e.Particles.ToArray().Select(p => p.Position).ToArray();
        }

        var first = Positions();

        // Two empty arrays would also be equal, so this keeps the comparison meaningful.
        Assert.NotEmpty(first);
        Assert.Equal(first, Positions());
    }

    [Fact]
    public void Size_and_colour_follow_the_particles_life()
    {
        var (_, e) = World(e =>
        {
            e.StartSize = 1f;
            e.EndSize = 0f;
            e.Palette = [new Color(200, 100, 50)];
            e.ColorOverLife = new ColorGradient(Color.White, Color.White.WithAlpha(0));
        });
        var p = new Particle { Lifetime = 2f, SizeScale = 1f, BaseColor = new Color(200, 100, 50) };

        Assert.Equal(1f, e.SizeOf(p));
        Assert.Equal(new Color(200, 100, 50, 255), e.ColorOf(p));
        // Half of the 2 s life: size goes from 1 to 0.5, and alpha from 255 to 127.5, rounded to
        // 128. The gradient is white throughout, so the base colour itself is unchanged.
        p.Age = 1f;
        Assert.Equal(0.5f, e.SizeOf(p));
        Assert.Equal(new Color(200, 100, 50, 128), e.ColorOf(p));
        p.Age = 2f;
        Assert.Equal(0f, e.SizeOf(p));
    }
}
