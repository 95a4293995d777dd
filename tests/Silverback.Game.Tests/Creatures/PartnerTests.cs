/*
 * Places a partner gorilla at a set distance from the player and checks the pace it picks when
 * following. The fixture's constructor has already run the frames in which it decides.
 */
using System.Numerics;
using Silverback.Engine.Navigation;
using Silverback.Game.Creatures;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Creatures;

public class PartnerTests
{
    /// <summary>
    /// Two limits give three bands: at 4.9 it stands, at 5.5 it runs at speed 2, and at 6.5 it runs
    /// at speed 5.
    /// </summary>
    [Theory]
    // distance to the player, agent speed, runs after the player
    [InlineData(4.9f, 2f, false)]
    [InlineData(5.5f, 2f, true)]
    [InlineData(6.5f, 5f, true)]
    public void A_following_partner_runs_fast_beyond_six_and_stops_closer_than_five(float distance, float speed, bool runs)
    {
        Partner partner = null!;
        using var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Clan");
            partner = Fauna.PartnerGorilla(rt, root.Transform, "Friend", CreatureKind.ClanGorilla, 0, Tags.Partner, new Vector3(distance, 0f, 0f), -90f);
            partner.IsWith_Player = true;
        });
        Assert.Equal(distance, partner.Distance, 1);
        Assert.Equal(speed, partner.GetComponent<NavAgent>()!.Speed);
        Assert.Equal(runs, partner.Anim.GetBool("run"));
        Assert.True(partner.Canvas.ActiveSelf);
    }
}
