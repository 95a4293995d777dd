/*
 * Builds the celebration effect in a new scene, stops scaled time and runs for one second, so
 * emitters that followed the scaled clock would stay empty and fail the particle count.
 */
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.World;

namespace Silverback.Game.Tests.World;

public class ParticleEffectsTests
{
    [Fact]
    public void Celebration_fills_the_air_from_every_emitter_even_while_the_game_is_paused()
    {
        var emitters = new List<ParticleEmitter>();
        var rt = TestScene.Create(r =>
        {
            var party = new GameObject(r, "Particals_Cel");
            ParticleEffects.Celebration(party);
        });
        rt.Clock.TimeScale = 0f;

        rt.Run(1f);

        // Any untagged object serves to reach the scene; the emitters are gathered from its first
        // root downwards.
        rt.FindWithTag(GameObject.Untagged)!.Scene.Roots[0].GetComponentsInChildren(emitters);
        Assert.True(emitters.Count >= 3);
        Assert.All(emitters, e => Assert.True(e.ParticleCount > 10, $"{e.GameObject.Name} has {e.ParticleCount}"));
        // Colours are pooled across emitters, so no single one has to supply all six.
        Assert.True(emitters.SelectMany(e => e.Particles.ToArray()).Select(p => p.BaseColor).Distinct().Count() >= 6);
    }
}
