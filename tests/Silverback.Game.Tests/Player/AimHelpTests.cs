using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Game.Creatures;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.Level;

namespace Silverback.Game.Tests.PlayerGorilla;

/// <summary>Aim help: at the start of an attack the gorilla turns to the nearest hostile creature within 45° of his facing and in his reach, else to the nearest in reach on any side.</summary>
public class AimHelpTests
{
    /// <summary>The player facing +Z with goats at (degrees off his facing, distance from him to the goat's centre); the goats stand still.</summary>
    private static (PlayerFixture Fixture, still_Scor[] Goats) Build(params (float Degrees, float Distance)[] goats)
    {
        var made = new still_Scor[goats.Length];
        var f = new PlayerFixture(furnish: rt =>
        {
            var root = rt.CreateObject("Creatures");
            for (int i = 0; i < goats.Length; i++)
            {
                float a = MathEx.ToRadians(goats[i].Degrees);
                var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * goats[i].Distance;
                made[i] = Fauna.Animal(rt, root.Transform, AnimalStats.Goat with { Name = "Goat " + i }, at, goats[i].Degrees, roaming: false).GetComponent<still_Scor>()!;
                made[i].Enabled = false;
            }
        });
        return (f, made);
    }

    private static float Facing(PlayerFixture f, still_Scor goat)
    {
        var to = goat.Transform.Position - f.Player.Transform.Position;
        to.Y = 0f;
        return Vector3.Dot(f.Player.Transform.Forward, Vector3.Normalize(to));
    }

    private static float Yaw(PlayerFixture f)
    {
        var fw = f.Player.Transform.Forward;
        return MathF.Atan2(fw.X, fw.Z) * 180f / MathF.PI;
    }

    [Theory]
    // degrees off the facing and distance of the goat, aim help on, turned to it
    [InlineData(30f, 2.2f, true, true)]
    [InlineData(-40f, 1.5f, true, true)]
    [InlineData(30f, 4.5f, true, false)]
    [InlineData(180f, 4.2f, true, false)]
    [InlineData(30f, 2.2f, false, false)]
    // none in the cone: the nearest in reach on any side, at his flank or behind him
    [InlineData(60f, 2.4f, true, true)]
    [InlineData(95f, 1.1f, true, true)]
    [InlineData(170f, 2.6f, true, true)]
    [InlineData(95f, 1.1f, false, false)]
    public void The_attack_key_turns_the_gorilla_to_a_goat_in_reach_in_the_cone_first_and_the_blows_land(float degrees, float distance, bool help, bool turned)
    {
        var (f, goats) = Build((degrees, distance));
        using var _ = f;
        GameSettings.AimHelp.Write(f.Runtime.Store, help);
        f.Runtime.Input.Script.Hold(Key.J);
        f.Runtime.Run(0.3f);
        if (turned)
        {
            Assert.True(Facing(f, goats[0]) > 0.999f, $"faces the goat: {Facing(f, goats[0])}");
            Assert.True(goats[0].health < AnimalStats.Goat.Health, "the blows land");
        }
        else
        {
            Assert.Equal(0f, Yaw(f), 1);
        }
    }

    [Theory]
    // two goats (degrees, distance), the one turned to: the nearer in the cone, and one in the cone before a nearer one beside him
    [InlineData(-20f, 2.4f, 35f, 1.3f, 1)]
    [InlineData(10f, 2.4f, 100f, 1.2f, 0)]
    public void Of_two_goats_the_nearer_in_the_cone_is_chosen(float degrees0, float distance0, float degrees1, float distance1, int chosen)
    {
        var (f, goats) = Build((degrees0, distance0), (degrees1, distance1));
        using var _ = f;
        f.Player.Attack_on();
        f.Runtime.Run(0.3f);
        Assert.True(Facing(f, goats[chosen]) > 0.999f);
    }

    [Fact]
    public void Only_the_start_of_an_attack_turns_the_gorilla_and_each_special_starts_one()
    {
        var (f, goats) = Build((120f, 4.5f));
        using var _ = f;
        f.Player.Attack_on();
        f.Runtime.Run(0.2f);
        // A goat that comes into the cone while the attack is held is not turned to.
        goats[0].Transform.Position = new Vector3(1f, 0f, 1.8f);
        f.Runtime.Run(0.3f);
        Assert.Equal(0f, Yaw(f), 1);

        f.Player.Attack1();
        f.Runtime.Run(0.3f);
        Assert.True(Facing(f, goats[0]) > 0.999f);
    }

    [Fact]
    public void A_beaten_creature_is_not_turned_to()
    {
        var (f, goats) = Build((20f, 1.5f), (-30f, 2.2f));
        using var _ = f;
        goats[0].healthbar.FillAmount = 0.005f;
        Assert.Same(goats[1], f.Player.GetComponent<AimHelp>()!.Nearest());
    }
}
