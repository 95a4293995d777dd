using System.Numerics;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Tests.Flow;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Creatures;

/// <summary>A goat that its agent walks after the player is struck where it is drawn, not where it stood asleep.</summary>
public sealed class GoatColliderTests
{
    [Fact]
    public void A_goat_walking_after_the_player_has_its_box_where_it_is_drawn()
    {
        using var host = GameWorld.LevelHost(1);
        var rt = host.Runtime;
        var director = rt.Find<level_scr>();
        rt.Press("Play");
        director.Gorilla_f.SetActive(false);
        var goat = director.Goat1.GetComponent<still_Scor>()!;
        var me = director.Player.Transform;
        me.Position = goat.Transform.Position + goat.Transform.Forward * 2.2f;
        rt.Store.SetFloat(StoreKeys.Health, 100000f);
        // The goat stands long enough to fall asleep, then follows the player as he backs off and comes back.
        rt.Frames(60);
        for (int i = 0; i < 240; i++)
        {
            var away = me.Position - goat.Transform.Position;
            away.Y = 0f;
            me.Position += Vector3.Normalize(away) * (i % 60 < 30 ? 0.05f : -0.03f);
            rt.Frames(1);
            var g = goat.Transform.Position;
            Assert.True(rt.Physics.Raycast(g + Vector3.UnitY * 3f, -Vector3.UnitY, out var hit, 6f) && hit.GameObject == goat.GameObject,
                $"frame {i}: a ray down at the goat met {(hit.Collider is null ? "nothing" : hit.GameObject.Name)}");
        }
    }
}
