/*
 * Checks that a blow shows and sounds on the body it lands on, in both directions: the player
 * hitting goats, and a goat hitting the player. The first half uses a small fixture with two
 * passive goats, the second a whole level 1 with the father switched off. Sounds are read from the
 * audio's numbered list of starts: a test notes the latest number, lets the blow happen, and then
 * looks only at what started after it. Flashes are read from the models' materials and from the
 * counter on HitFlash.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Input;
using Silverback.Engine.Rendering;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.Scenes.UI;
using Silverback.Game.Tests.Flow;
using Silverback.Game.Tests.PlayerGorilla;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Creatures;

/// <summary>Every landed blow and every hit taken shows and sounds on the one body it lands on.</summary>
public class HitFeedbackTests
{
    /// <summary>The player facing +Z, one goat in front within reach and one beside him out of the blows' way; both stand still.</summary>
    private static (PlayerFixture Fixture, still_Scor Front, still_Scor Side) TwoGoats()
    {
        // Both are filled in by the furnish callback, which has run by the time the fixture's
        // constructor returns, so they may be used right after it.
        still_Scor front = null!, side = null!;
        var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures").Transform;
            front = Fauna.Animal(rt, root, AnimalStats.Goat with { Name = "Front goat" }, new Vector3(0f, 0f, 1.6f), 180f, roaming: false).GetComponent<still_Scor>()!;
            side = Fauna.Animal(rt, root, AnimalStats.Goat with { Name = "Side goat" }, new Vector3(2f, 0f, -0.5f), 0f, roaming: false).GetComponent<still_Scor>()!;
        });
        // With their behaviour off the goats neither move nor strike back, so a flash or sound in
        // these tests comes from the player's blow.
        front.Enabled = side.Enabled = false;
        GameSettings.AimHelp.Write(f.Runtime.Store, false);
        return (f, front, side);
    }

    /// <summary>
    /// Sounds whose number is above the given one, in the order they started: after 10, with 13 the
    /// latest, it asks for 11, 12 and 13. A number that TryGet no longer finds is skipped.
    /// </summary>
    private static List<SoundStart> Since(Runtime rt, long after)
    {
        var list = new List<SoundStart>();
        for (long n = after + 1; n <= rt.Audio.Starts.Latest; n++)
        {
            if (rt.Audio.Starts.TryGet(n, out var s))
            {
                list.Add(s);
            }
        }
        return list;
    }

    /// <summary>
    /// True only if all the model's renderers hold the one shared flash material, compared by
    /// reference. The count is checked first because All is true for an empty list, and a model
    /// without renderers would pass as flashing.
    /// </summary>
    private static bool ShowsFlash(still_Scor goat)
    {
        var renderers = new List<MeshRenderer>();
        goat.Transform.Find("Model")!.GameObject.GetComponentsInChildren(renderers);
        return renderers.Count > 0 && renderers.All(r => ReferenceEquals(r.Material, HitFlash.FlashMaterial));
    }

    [Fact]
    public void A_landed_blow_flashes_the_one_goat_hit_and_its_bar_and_sounds_where_it_lands_then_the_look_comes_back()
    {
        var (f, front, side) = TwoGoats();
        using var _ = f;
        var rt = f.Runtime;
        // Read before the blow, as the bar turns white during the flash and must come back to this
        // colour.
        var barColor = front.healthbar.Color;
        long before = rt.Audio.Starts.Latest;

        f.Player.Attack_on();
        rt.Frames(1);

        Assert.True(ShowsFlash(front));
        Assert.Equal(Color.White, front.healthbar.Color);
        Assert.True(front.healthbar.FillAmount < 1f, "the bar drops at once");
        Assert.False(ShowsFlash(side));
        Assert.Equal(0, side.GetComponent<HitFlash>()!.Flashes);
        var thud = Assert.Single(Since(rt, before), s => s.Cue == GameCues.Hit);
        Assert.True(Vector3.Distance(thud.Position, front.Transform.Position) < 1.2f, $"heard at {thud.Position}");

        // The attack has to be released first: while held it strikes again about each quarter
        // second and would renew the flash.
        f.Player.Attack_off();
        rt.Run(0.2f);
        Assert.False(ShowsFlash(front));
        Assert.Equal(barColor, front.healthbar.Color);
    }

    [Fact]
    public void A_held_attack_flashes_with_each_strike_not_each_frame()
    {
        var (f, front, _) = TwoGoats();
        using var __ = f;
        // Enough health to outlast three seconds of blows, so the count is not cut short by the
        // goat's death.
        front.health = 100000f;
        f.Player.Attack_on();
        f.Runtime.Run(3f);
        // One flash a quarter second: about twelve in three seconds, where the damage lands 180 times.
        Assert.InRange(front.GetComponent<HitFlash>()!.Flashes, 10, 13);
    }

    /// <summary>Level 1 with the player standing in front of a goat, the father away.</summary>
    private static (Engine.Hosting.GameLoop Host, still_Scor Goat) FacingAGoat(float health)
    {
        var host = GameWorld.LevelHost(1);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        rt.Press("Play");
        director.Gorilla_f.SetActive(false);
        var goat = director.Goat1.GetComponent<still_Scor>()!;
        director.Player.Transform.Position = goat.Transform.Position + goat.Transform.Forward * 2.2f;
        rt.Store.SetFloat(StoreKeys.Health, health);
        return (host, goat);
    }

    /// <summary>
    /// A hit is counted whenever the stored health is lower than a frame earlier, over 360 frames.
    /// That count comes from the damage alone, so it can be held against the number of butt sounds
    /// and the number of flashes.
    /// </summary>
    [Fact]
    public void Every_hit_the_player_takes_is_heard_from_the_attacker_and_flashes_him()
    {
        var (host, goat) = FacingAGoat(100f);
        using var _ = host;
        var rt = host.Runtime;
        long before = rt.Audio.Starts.Latest;
        var flash = rt.Find<level_scr>().Player.GetComponent<HitFlash>()!;

        int hits = 0;
        float last = rt.Store.GetFloat(StoreKeys.Health);
        for (int i = 0; i < 60 * 6; i++)
        {
            rt.Frames(1);
            float now = rt.Store.GetFloat(StoreKeys.Health);
            hits += now < last ? 1 : 0;
            last = now;
        }

        Assert.True(hits >= 3, $"the goat landed {hits} hits");
        var butts = Since(rt, before).Where(s => s.Cue == CreatureCalls.Goat.Hit).ToList();
        Assert.Equal(hits, butts.Count);
        Assert.All(butts, b => Assert.True(Vector3.Distance(b.Position, goat.Transform.Position) < 0.5f));
        Assert.Equal(hits, flash.Flashes);
    }

    [Fact]
    public void A_player_felled_by_a_goat_is_told_a_goat_got_him()
    {
        // With 11 health left the goat has to fell the player within the six seconds run below.
        var (host, _) = FacingAGoat(11f);
        using var __ = host;
        var rt = host.Runtime;
        rt.Run(6f);
        Assert.Equal(PlayPanel.Fail, rt.Find<playscreen>().Number);
        Assert.Equal("A goat got you.", rt.Find<FailReason>().Message.Value);
    }
}
