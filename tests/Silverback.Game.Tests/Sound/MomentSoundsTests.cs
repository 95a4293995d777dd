/*
 * Triggers game moments through the same calls the screens and player use, then counts the clips
 * the audio recorder has noted. Frames run between the steps so that each change can take effect
 * before the next. Where pitch matters it is read from the recorded play: a coin earned rings at
 * 1, a coin spent rings lower.
 */
using System.Numerics;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Tests.PlayerGorilla;
using Silverback.Game.World;

namespace Silverback.Game.Tests.Sound;

/// <summary>The game's moments that have a sound of their own, in the real scenes.</summary>
public class MomentSoundsTests
{
    [Fact]
    public void AClear_PlaysTheCelebration_AndTheNextButtonsCoinsRing()
    {
        using var rt = GameWorld.Level(3);
        var screen = rt.Find<playscreen>();
        var recorder = rt.Audio.Recorder!;
        rt.Frames(1);
        // A zero count before the trigger shows that loading the level does not play the
        // celebration itself.
        Assert.Equal(0, recorder.CountPlays(Sounds.Celebration));

        // What the clear's trigger does, then the clear panel and its button.
        screen.Particals_Cel.SetActive(true);
        rt.Frames(1);
        screen.Onclk_plscrn(PlayPanel.Clear);
        rt.Frames(1);
        screen.Level_Clear_next();
        rt.Frames(1);

        Assert.Equal(1, recorder.CountPlays(Sounds.Celebration));
        Assert.Equal(1, recorder.CountPlays(Sounds.Coin));
        // Single throws unless exactly one coin play was recorded.
        Assert.Equal(1f, recorder.Played.Single(p => p.ClipName == Sounds.Coin).Pitch);
    }

    [Fact]
    public void BuyingAGorilla_SpendsCoinsWithALowerRing()
    {
        using var rt = GameWorld.Menu((StoreKeys.Coins, 500));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        menu.Increment();
        menu.Buy();
        rt.Frames(1);

        var coin = rt.Audio.Recorder!.Played.Single(p => p.ClipName == Sounds.Coin);
        Assert.True(coin.Pitch < 1f);
    }

    [Fact]
    public void Eating_Munches_WhileTheHealthRises()
    {
        using var f = new PlayerFixture(withCamera: true, furnish: rt =>
        {
            var fruit = Props.Fruit(rt, rt.CreateObject("Orchard").Transform, Tags.Banana, new Vector3(0f, 0f, 0.7f), new WorldMaterials());
            fruit.Transform.UniformScale = 1f;
        });
        f.Player.pickobj(f.Runtime.FindWithTag(Tags.Banana));
        var recorder = f.Runtime.Audio.Recorder!;

        f.Runtime.Run(1f);
        // Holding the fruit makes no sound; munching must wait for Eat_on.
        Assert.Equal(0, recorder.CountPlays(Sounds.Eat));
        f.Player.Eat_on();
        f.Runtime.Run(2f);

        // At scale 1 a banana lasts about 3 s, so eating goes on throughout these 2 s.
        Assert.InRange(recorder.CountPlays(Sounds.Eat), 2, 4);
    }
}
