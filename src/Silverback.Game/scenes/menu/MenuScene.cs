/*
 * Builds the main menu scene and hands back the menu_scr component that runs it. Build wraps
 * BuildContent in the runtime's build step; BuildContent places ground, light, hero and camera,
 * then the UI, then fills menu_scr's fields with references into both. Wire then connects the
 * buttons to menu_scr's methods, and AddKeyHelpers adds the components for key focus, the
 * locked-level notice and the return to settings. Buttons that switch panels call
 * Onclick_Selection with a MenuPanel value, while a level button passes its zero-based index to
 * Onclick_lvl_Selection.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Animation;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.Ads;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Scenes.Level;
using Silverback.Game.Scenes.UI;
using Silverback.Game.Scenes.UI.Settings;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Menu;

/// <summary>The main menu: the jungle behind, the chosen gorilla on a turning stand, the menu's panels, its music.</summary>
public static class MenuScene
{
    public const string Name = "Main menu";

    public static menu_scr Build(Runtime runtime)
    {
        // Assigned inside the callback, so the return below relies on runtime.Build having run it
        // to the end; the null! only quiets the compiler until then.
        menu_scr menu = null!;
        runtime.Build(() => menu = BuildContent(runtime));
        return menu;
    }

    private static menu_scr BuildContent(Runtime runtime)
    {
        AdsObject.Build(runtime);
        var world = JungleWorld.Shared;
        // The ground's collider too, though nothing here collides: the level then takes its body over.
        world.AddGround(world.Place(runtime));
        var lighting = new GameObject(runtime, "Light and air").AddComponent<SceneLighting>();
        JungleWorld.ConfigureLighting(lighting);

        // The hero stands in the nest clearing, the camera a few steps away, low, looking up at him.
        var area = world.Area(0);
        var stand = area["PlayerStart"];
        var heroRoot = new GameObject(runtime, "Hero");
        heroRoot.Transform.Position = stand;
        // The animator goes on the model, while Rig and Turntable go on the root above it, so the
        // hero can turn as a whole without the turn and the animation sharing one object.
        var model = CreatureModels.BuildModel(runtime, CreatureKind.YoungGorilla, heroRoot.Transform);
        var animator = model.AddComponent<Animator>();
        animator.Controller = AnimatorControllers.Gorilla();
        heroRoot.AddComponent<Rig>().Body = CreatureModels.BodyOf(CreatureKind.YoungGorilla);
        heroRoot.AddComponent<Turntable>();
        var view = new GameObject(runtime, "Menu view");
        // Both points are offsets from the stand, so hero and view move together if PlayerStart
        // does. The second lies 0.9 to the side of the hero, which keeps him off the middle of the
        // picture and leaves room beside him.
        var camera = Cameras.CutSceneCamera(runtime, view.Transform, "Menu camera", stand + new Vector3(1.2f, 1.25f, 4.2f), stand + new Vector3(-0.9f, 0.75f, 0f));
        camera.GetComponent<Camera>()!.FieldOfView = 42f;

        var ui = MenuUi.Build(runtime);
        // Before the menu, so each frame the menu dresses the model after the worn gorilla is put on show.
        var worn = ui.Canvas.GameObject.AddComponent<WornGorilla>();
        worn.Badge = ui.WornBadge;
        var menu = ui.Canvas.GameObject.AddComponent<menu_scr>();
        // Set only now because the two components refer to each other's order: worn has to be
        // added first, and at that moment there is no menu to give it.
        worn.Menu = menu;
        menu.menu = ui.Panels;
        menu.Level_left = ui.LevelLeft;
        menu.Level_Right = ui.LevelRight;
        menu.Five_levels = ui.FiveLevels;
        menu.Ten_levels = ui.TenLevels;
        menu.chr = [.. GorillaSkins.All];
        menu.right = ui.Right;
        menu.left = ui.Left;
        menu.locked = ui.Locked;
        menu.buy = ui.Buy;
        menu.coins_player = ui.CoinsPlayer;
        menu.next = ui.Next;
        menu.buy_coins = ui.BuyCoins;
        menu.Buy_image = ui.BuyImage;
        menu.notavail = ui.NotAvailable;
        // The root, not the model under it, is what the menu receives as its gorilla.
        menu.Player_ = heroRoot;
        menu.loading_bar = ui.LoadingBar;
        menu.Play_Loadingbar = ui.LevelLoadingBar;
        menu.Buttons_clip = GameSounds.Bank.Get(Sounds.Click);
        menu.Buttons = ui.Canvas.GameObject.AddComponent<AudioSource>();
        menu.Music = ui.Music;
        menu.Sound = ui.Sound;
        menu.audioo = SceneSounds.Loop(runtime, "Music", Sounds.JungleMusic, StoreKeys.Music, VolumeSetting.DefaultMusic);
        menu.M_audioo = SceneSounds.Loop(runtime, "Ambience", Sounds.JungleAmbience, StoreKeys.Sound, VolumeSetting.DefaultSound);
        // These two share the music source's object, so they last as long as it does.
        menu.audioo.GameObject.AddComponent<MixVolumes>();
        menu.audioo.GameObject.AddComponent<CoinSounds>();
        // The first level's button is left out, so indices shift by one: LockButton[0] is
        // LevelButtons[1], the second level. The slice needs at least one button, as [1..] on an
        // empty array throws.
        menu.LockButton = ui.LevelButtons[1..];
        menu.nexts = ui.Nexts;
        menu.level_Coins = ui.LevelCoins;
        Wire(ui, menu);

        var labels = ui.Canvas.GameObject.AddComponent<MenuLabels>();
        labels.Menu = menu;
        labels.GorillaName = ui.GorillaName;
        labels.PickedLevel = ui.PickedLevel;
        labels.LoadingLevel = ui.LevelLoadingText;
        labels.Coins = ui.MainCoins;
        AddKeyHelpers(ui, menu);
        return menu;
    }

    /// <summary>What the keys need beyond the panels' scopes: the level panel's focus, the locked level's notice, the way back from privacy.</summary>
    private static void AddKeyHelpers(MenuUi ui, menu_scr menu)
    {
        var levelFocus = ui.Canvas.GameObject.AddComponent<LevelSelectFocus>();
        levelFocus.Scope = ui.LevelsScope;
        levelFocus.Levels = ui.LevelButtons;
        levelFocus.PlayLevel = ui.Nexts.GetComponent<Engine.UI.Button>()!;
        var notice = ui.Canvas.GameObject.AddComponent<LockedLevelNotice>();
        notice.Notice = ui.LockedNotice;
        notice.Message = ui.LockedNoticeText;
        // Starts at 1 to match the LockButton slice: the first level gets no locked notice. The
        // index passed on is still the one into LevelButtons, so the second level reports 1.
        for (int i = 1; i < ui.LevelButtons.Length; i++)
        {
            // A copy for each turn of the loop. The lambda would otherwise capture the one shared
            // i, and after the loop each button would report LevelButtons.Length instead of its
            // own index.
            int level = i;
            ui.LevelButtons[i].OnLockedClick.AddListener(() => notice.Show(level));
        }
        var settingsReturn = ui.Canvas.GameObject.AddComponent<SettingsReturn>();
        settingsReturn.Menu = menu;
        settingsReturn.Scope = ui.SettingsScope;
        settingsReturn.Privacy = ui.Privacy;
    }

    /// <summary>
    /// Expects the UI and menu to exist already, and looks up Button components on some of the UI's
    /// objects. One of those without a Button fails here, while the scene is being built, not later
    /// at the click.
    /// </summary>
    private static void Wire(MenuUi ui, menu_scr menu)
    {
        ui.Play.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Levels));
        ui.GorillasButton.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Gorillas));
        ui.SettingsButton.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Settings));
        ui.Exit.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.ExitConfirm));
        ui.Video.OnClick.AddListener(menu.RewardVideo);
        ui.ReturnNext.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Levels));
        ui.ReturnMenu.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Main));
        ui.Left.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.Decrement);
        ui.Right.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.Increment);
        ui.Buy.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.Buy);
        ui.Next.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.Gorilla_selection_next);
        ui.GorillasBack.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Main));
        // Instance is read at the click, not while wiring, so the ads controller may appear or go
        // away in between; with none present the click does nothing.
        ui.Privacy.OnClick.AddListener(() => GoogleAdMobControllerUpdate.Instance?.LoadUmpScene());
        ui.Inspector.OnClick.AddListener(() => GoogleAdMobControllerUpdate.Instance?.OpenAdInspector());
        ui.SettingsBack.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Main));
        // Made once and captured by the handler below, so each opening of the full settings gets
        // the same links to this menu's own music and sound controls.
        var links = new SettingsLinks(ui.Music, ui.Sound);
        ui.AllSettings.OnClick.AddListener(() => SettingsPanel.Open(menu.Runtime, ui.AllSettings, links: links));
        ui.CreditsButton.OnClick.AddListener(() => CreditsPanel.Open(menu.Runtime, ui.CreditsButton));
        for (int i = 0; i < ui.LevelButtons.Length; i++)
        {
            // Copied for the same reason as in AddKeyHelpers, but this loop starts at 0: the first
            // button selects level index 0.
            int level = i;
            ui.LevelButtons[i].OnClick.AddListener(() => menu.Onclick_lvl_Selection(level));
        }
        ui.LevelRight.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.L_Button);
        ui.LevelLeft.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.R_Button);
        ui.Nexts.GetComponent<Engine.UI.Button>()!.OnClick.AddListener(menu.Lvl_Load);
        ui.LevelsBack.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Main));
        ui.ExitYes.OnClick.AddListener(menu.Exit_yes);
        ui.ExitNo.OnClick.AddListener(() => menu.Onclick_Selection(MenuPanel.Main));
    }
}
