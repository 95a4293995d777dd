using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.World;

namespace Silverback.Game.Tests.PlayerGorilla;

public class EatingTests
{
    [Theory]
    // fruit, seconds of eating from scale 1 until it is eaten up (its threshold is 0.3 or 0.5)
    [InlineData(Tags.Banana, 3.0f)]
    [InlineData(Tags.Peach, 1.62f)]
    public void Eating_restores_five_health_a_second_and_eats_the_fruit_up_at_its_threshold(string tag, float seconds)
    {
        GameObject fruit = null!;
        using var f = new PlayerFixture(furnish: rt =>
        {
            fruit = Props.Fruit(rt, rt.CreateObject("Orchard").Transform, tag, new Vector3(0f, 0f, 0.7f), new WorldMaterials());
            fruit.Transform.UniformScale = 1f;
        });
        var p = f.Player;
        // Held in the slot, as picking it up leaves it: touching the body however small it gets.
        p.pickobj(fruit);
        float start = f.Runtime.Store.GetFloat(StoreKeys.Health);
        p.Eat_on();
        f.Runtime.Run(seconds - 0.1f);
        Assert.False(fruit == null, "eaten up too soon");
        // Within half a point (rounding to whole points failed on a value a hair past a half).
        Assert.Equal(start + 5f * (seconds - 0.1f), f.Runtime.Store.GetFloat(StoreKeys.Health), 0.5f);

        f.Runtime.Run(0.2f);
        Assert.True(fruit == null, "not eaten up");
        Assert.False(p.eat);
        Assert.False(p.Eat_btn.ActiveSelf);
        Assert.Equal(start + 5f * seconds, f.Runtime.Store.GetFloat(StoreKeys.Health), 0);
    }

    [Theory]
    [InlineData(Tags.Banana)]
    [InlineData(Tags.Peach)]
    public void A_fruit_eaten_where_it_lies_keeps_its_touch_area_as_it_shrinks_and_is_eaten_up(string tag)
    {
        GameObject fruit = null!;
        using var f = new PlayerFixture(furnish: rt =>
            fruit = Props.Fruit(rt, rt.CreateObject("Orchard").Transform, tag, new Vector3(0f, 0f, 1.2f), new WorldMaterials()));
        var p = f.Player;
        float start = f.Runtime.Store.GetFloat(StoreKeys.Health);
        p.Eat_on();

        // From its full size of 2.6 a banana lasts about 5 s of eating, a peach about 3.3 s.
        f.Runtime.Run(5.5f);
        Assert.True(fruit == null, "eating stalled");
        Assert.False(p.eat);
        Assert.InRange(f.Runtime.Store.GetFloat(StoreKeys.Health) - start, 15f, 27f);
    }
}
