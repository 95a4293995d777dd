/*
 * Runs animal fights in a live scene and checks which sounds start, in what order and from where.
 * The first test puts two fights in the sound fixture, one on each side of the listening camera,
 * and looks at position, pan and volume. The second sets one lion on the real player and looks at
 * names and their order. Both advance simulated time and then read the audio runtime's numbered
 * record of starts.
 */
using System.Numerics;
using Silverback.Engine.Audio;
using Silverback.Game.Creatures;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Sound;

/// <summary>Two fights heard from a camera looking along +Z: a gorilla and a lion to its left, and another pair to its right.</summary>
public class FightSoundTests
{
    private static readonly AnimalStats Lion = AnimalStats.Lion with { Health = 5000f };

    /// <summary>
    /// The side is -1 or 1 and mirrors the pair across X: the gorilla stands at x = -9 or 9, z =
    /// 12, with the lion 2.5 further along Z.
    /// </summary>
    private static void Fight(Engine.Runtime rt, float side)
    {
        var root = rt.CreateObject(side < 0f ? "Left fight" : "Right fight");
        var gorilla = new Vector3(side * 9f, 0f, 12f);
        var lion = gorilla + new Vector3(0f, 0f, 2.5f);
        Fauna.PartnerGorilla(rt, root.Transform, "Clan member", CreatureKind.ClanGorilla, 0, Tags.ClanMember, gorilla, 0f, health: 5000f);
        Fauna.Animal(rt, root.Transform, Lion, lion, 180f, roaming: false);
    }

    [Theory]
    [InlineData(Sounds.Strike)]
    [InlineData(Sounds.Bite)]
    [InlineData("lion-growl")]
    public void AFight_IsHeardWhereItHappens_EachBlowBiteAndGrowlOnItsSide(string sound)
    {
        using var f = new SoundFixture(rt =>
        {
            Fight(rt, -1f);
            Fight(rt, 1f);
        });
        // Taken after the fixture has booted, so sounds begun while the scene was being built are
        // not counted.
        long before = f.Runtime.Audio.Starts.Latest;

        f.Runtime.Run(4f);
        var heard = f.StartsSince(before).Where(s => s.Name == sound).ToList();

        // A hit is required on both sides first, because the checks on all items below would pass
        // on an empty list.
        Assert.Contains(heard, s => s.Position.X < 0f);
        Assert.Contains(heard, s => s.Position.X > 0f);
        Assert.All(heard, s => Assert.Equal(MathF.Sign(s.Position.X), MathF.Sign(s.Pan)));
        Assert.All(heard, s => Assert.InRange(s.Volume, 0.1f, 1f));
    }

    [Fact]
    public void AHunterThatSpotsThePlayer_Roars_GrowlsAsItComes_AndItsBiteHurts()
    {
        using var f = new PlayerGorilla.PlayerFixture(withCamera: true, furnish: rt =>
            Fauna.Animal(rt, rt.CreateObject("Creatures").Transform, Lion, new Vector3(7.5f, 0f, 0f), -90f, roaming: true));
        f.Runtime.Run(6f);
        // From the start: the fixture's first frames already bring the player within its notice.
        var heard = new List<string>();
        for (long n = 1; n <= f.Runtime.Audio.Starts.Latest; n++)
        {
            if (f.Runtime.Audio.Starts.TryGet(n, out var s))
            {
                heard.Add(s.Name);
            }
        }

        Assert.Equal(1, heard.Count(h => h == "lion-roar"));
        Assert.Contains("lion-growl", heard);
        Assert.Contains(Sounds.Bite, heard);
        Assert.Contains(Sounds.Hurt, heard);
        // IndexOf gives the first occurrence, or -1 for a missing name; the count of one above
        // makes sure that the roar is really there.
        Assert.True(heard.IndexOf("lion-roar") < heard.IndexOf(Sounds.Bite));
    }
}
