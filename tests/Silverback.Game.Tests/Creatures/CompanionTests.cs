using System.Numerics;
using Silverback.Game.Creatures;
using Silverback.Game.Tests.PlayerGorilla;

namespace Silverback.Game.Tests.Creatures;

/// <summary>The partner and a clan member fight the same way, but each lets go of a beaten enemy at its own bar.</summary>
public class CompanionTests
{
    private static (PlayerFixture Fixture, CompanionGorilla Companion, Scorpion Hunter) Build(bool partner, float partnerHealth = 100f)
    {
        CompanionGorilla companion = null!;
        Scorpion hunter = null!;
        var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures").Transform;
            var at = new Vector3(40f, 0f, 0f);
            hunter = Fauna.Animal(rt, root, AnimalStats.Lion with { Health = 100f }, at, 0f, roaming: true).GetComponent<Scorpion>()!;
            companion = partner
                ? Fauna.PartnerGorilla(rt, root, "Friend", CreatureKind.ClanGorilla, 0, Tags.Partner, at + new Vector3(0f, 0f, 2f), 180f, partnerHealth)
                : Fauna.ClanMember(rt, root, "Clan member", 0, at + new Vector3(0f, 0f, 2f), 180f);
        });
        // Only the calls the test makes act: neither creature runs its own frame.
        companion.Enabled = false;
        hunter.Enabled = false;
        companion.enemy = hunter.GameObject;
        return (f, companion, hunter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blow_lands_once_and_the_next_only_after_three_seconds(bool partner)
    {
        var (f, companion, hunter) = Build(partner);
        using var _ = f;

        companion.Attack_();
        companion.Attack_();
        Assert.Equal(100f - companion.Attack_power, hunter.health, 3);
        Assert.False(companion.Fire_Rate);

        f.Runtime.Run(2.9f);
        Assert.False(companion.Fire_Rate);
        f.Runtime.Run(0.2f);
        Assert.True(companion.Fire_Rate);
        companion.Attack_();
        Assert.Equal(100f - 2f * companion.Attack_power, hunter.health, 3);
    }

    [Theory]
    // bar left on the enemy, the partner lets go, a clan member lets go
    [InlineData(0.35f, false, false)]
    [InlineData(0.25f, false, true)]
    // 0.1 in single precision is above 0.1 in the partner's double-precision test
    [InlineData(0.1f, false, true)]
    [InlineData(0.09f, true, true)]
    public void A_beaten_enemy_is_let_go_at_a_tenth_by_the_partner_and_at_three_tenths_by_the_clan(float bar, bool partnerLetsGo, bool clanLetsGo)
    {
        foreach (bool partner in new[] { true, false })
        {
            var (f, companion, hunter) = Build(partner);
            using var _ = f;
            companion.Fire_Rate = false;
            hunter.healthbar.FillAmount = bar;

            companion.Attack_();

            Assert.Equal(partner ? partnerLetsGo : clanLetsGo, companion.enemy is null);
        }
    }

    [Theory]
    // a partner's maximum is the health it starts with; a clan member's is set
    [InlineData(true, 80f, 0.75f)]
    [InlineData(false, 100f, 0.8f)]
    public void A_bite_lowers_health_and_the_bar_shows_its_share_of_the_maximum(bool partner, float health, float bar)
    {
        var (f, companion, _) = Build(partner, health);
        using var _ = f;

        companion.Power(20f);

        Assert.Equal(health - 20f, companion.Health);
        Assert.Equal(bar, companion.Phealthbar.FillAmount, 4);
    }
}
