/*
 * Runs camera key input through a real level built on an in-memory store and judges it by the
 * change in the camera's Yaw. Tests that need play running call SettingsFixture.Play first; the
 * pause test leaves that call out, so the goal panel stays up. Angles against the gorilla's
 * heading go through Turned, which takes the short way round.
 */
using System.Numerics;
using Silverback.Engine.Input;
using Silverback.Engine.Store;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Tests.Flow.Settings;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>The camera from the keyboard in a real level: the turn keys, the behind key, and the player's own keys for them.</summary>
public class CameraKeysTests
{
    [Theory]
    // the physical key held for a second, the key stored for "camera left" (None: the default), degrees the view turns (+ is to the right)
    [InlineData(Key.Z, Key.None, -120f)]
    [InlineData(Key.X, Key.None, 120f)]
    [InlineData(Key.G, Key.G, -120f)]
    [InlineData(Key.Z, Key.G, 0f)]
    [InlineData(Key.J, Key.None, 0f)]
    public void A_held_camera_key_turns_the_view_at_its_rate_through_the_players_key_map(Key held, Key storedLeft, float turned)
    {
        var store = GameStore.InMemory();
        // Stored before the level is built, so the level starts with the player's key; G then
        // replaces Z, which turns nothing.
        if (storedLeft != Key.None)
        {
            store.SetInt(ControlActions.Of(ControlAction.CameraLeft).KeyStoreKey, (int)storedLeft);
        }
        using var host = SettingsFixture.Level(store);
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var camera = rt.Find<PlayerCamera>();
        float before = camera.Yaw;

        rt.Hold(held);
        rt.Frames(58);
        rt.Hold();

        Assert.Equal(turned, camera.Yaw - before, 0);
    }

    [Fact]
    public void The_behind_key_brings_the_view_round_behind_the_gorilla_over_a_few_frames()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        SettingsFixture.Play(rt);
        var camera = rt.Find<PlayerCamera>();
        var gorilla = rt.Find<player>().Transform;
        rt.Hold(Key.X);
        // At the 120° per 58 frames checked above, 88 frames turn about 182°, nearly opposite the
        // heading.
        rt.Frames(88);
        rt.Hold();
        float heading = MathF.Atan2(gorilla.Forward.X, gorilla.Forward.Z) * 180f / MathF.PI;
        Assert.True(MathF.Abs(Turned(camera.Yaw, heading)) > 150f, "the view was not turned away first");

        rt.Press(Key.Q);
        float firstStep = MathF.Abs(Turned(camera.Yaw, heading));
        rt.Run(0.8f);

        // The upper bound shows the turn has begun, the lower that it did not snap round at once.
        Assert.InRange(firstStep, 20f, 175f);
        Assert.Equal(0f, Turned(camera.Yaw, heading), 0);
    }

    [Fact]
    public void The_camera_keys_do_nothing_while_the_game_is_paused()
    {
        using var host = SettingsFixture.Level(GameStore.InMemory());
        var rt = host.Runtime;
        // The goal panel still showing is what makes this the paused case.
        Assert.Equal(PlayPanel.Goal, rt.Find<playscreen>().Number);
        var camera = rt.Find<PlayerCamera>();
        float before = camera.Yaw;

        rt.Hold(Key.Z);
        rt.Frames(30);
        rt.Press(Key.Q);

        Assert.Equal(before, camera.Yaw);
    }

    private static float Turned(float from, float to)
    {
        // The remainder keeps its sign, so both ends need folding: 170 to -170 gives -340, then
        // 20.
        float d = (to - from) % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }
}
