/*
 * Seeds the menu scene's store with selected and unlocked gorillas, drives menu_scr, and compares
 * the browsed index, the model's skin and the worn badge. A frame is stepped after each change so
 * the scene can react before the asserts.
 */
using Silverback.Engine;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;

namespace Silverback.Game.Tests.Flow;

/// <summary>The gorilla shop and the menu's turning model show the gorilla the player wears.</summary>
public class WornGorillaTests
{
    private static GorillaSkin? ModelSkin(menu_scr menu) => menu.Player_.GetComponentInChildren<GorillaLook>()!.Skin;

    [Fact]
    public void The_menu_opens_with_the_worn_gorilla_on_the_stand_and_the_gorilla_panel_opens_on_it_marked_worn()
    {
        using var rt = GameWorld.Menu((StoreKeys.Selected, 2), (StoreKeys.PlayerUnlock(2), 1));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        var worn = rt.Find<WornGorilla>();
        Assert.Same(GorillaSkins.Golden, ModelSkin(menu));

        menu.Onclick_Selection(MenuPanel.Gorillas);
        rt.Frames(1);
        Assert.Equal(2, menu.Groillacount);
        Assert.True(worn.Badge.ActiveInHierarchy);

        // Going from 2 to 1 turns the model to Brown, the gorilla being browsed, while the badge
        // goes off because 2 is still the worn one.
        menu.Decrement();
        rt.Frames(1);
        Assert.False(worn.Badge.ActiveInHierarchy);
        Assert.Same(GorillaSkins.Brown, ModelSkin(menu));
    }

    [Fact]
    public void Select_marks_the_gorilla_worn_at_once_and_leaving_the_panel_keeps_the_worn_one_on_the_stand()
    {
        // No selected gorilla is stored, so browsing starts at 0 and three increments reach 3, the
        // one unlocked here.
        using var rt = GameWorld.Menu((StoreKeys.PlayerUnlock(3), 1));
        rt.Frames(1);
        var menu = rt.Find<menu_scr>();
        var worn = rt.Find<WornGorilla>();
        menu.Onclick_Selection(MenuPanel.Gorillas);
        rt.Frames(1);
        menu.Increment();
        menu.Increment();
        menu.Increment();
        rt.Frames(1);
        Assert.False(worn.Badge.ActiveInHierarchy);

        Assert.True(rt.UI.Click(rt.Shown("Select")));
        rt.Frames(1);
        Assert.Equal(3, rt.Store.GetInt(StoreKeys.Selected));
        Assert.True(worn.Badge.ActiveInHierarchy);

        // Browses to 2 without selecting it, so the count of 3 below shows that leaving the panel
        // went back to the worn gorilla.
        menu.Decrement();
        rt.Frames(1);
        menu.Onclick_Selection(MenuPanel.Main);
        rt.Frames(2);
        Assert.Equal(3, menu.Groillacount);
        Assert.Same(GorillaSkins.Silver, ModelSkin(menu));
    }
}
