/*
 * Assembles the playable scene in one pass: the jungle and its navigation, then the levels, the
 * player, the cameras, the play screen and the cut-scenes, and then the director with its helpers.
 * A single level_scr instance ties these together: LevelBuilder and BuildContent fill its fields
 * while it is still a loose object, and it joins the scene once they are set. The helper
 * components sit on the same object and share its playscreen, the pause menu and the widgets of
 * the play screen. Wire joins the buttons to them, and Audio adds the music and ambience.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Creatures;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.UI;
using Silverback.Game.Scenes.UI.Settings;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.Level;

/// <summary>
/// The level scene: one jungle holding all ten levels under their roots, the player, the
/// cameras, the play screen with its panels, the cut-scenes, and the level director.
/// </summary>
public static class LevelScene
{
    public const string Name = "Level";

    /// <summary>Builds the level scene; in demo mode only what the level-0 intro needs is used, and it ends in the menu.</summary>
    public static level_scr Build(Runtime runtime, bool demo = false)
    {
        level_scr director = null!;
        // The director comes out through the captured variable, so this relies on runtime.Build
        // running the callback before it returns; otherwise the caller would get null.
        runtime.Build(() => director = BuildContent(runtime, demo));
        return director;
    }

    private static level_scr BuildContent(Runtime runtime, bool demo)
    {
        var world = JungleWorld.Shared;
        var jungle = world.Place(runtime);
        jungle.AddComponent<Uncarryable>();
        world.AddColliders(runtime, jungle);
        // Built from the world's height field before any creature is made, so that the navigation
        // is there when the levels place their animals.
        runtime.Navigation.Build(world.HeightField);
        var lighting = new GameObject(runtime, "Light and air").AddComponent<SceneLighting>();
        JungleWorld.ConfigureLighting(lighting);

        // The demo plays level 0 whatever the store holds. The number also decides which level
        // root is on and which tip, counted fruit and health mark are used.
        int stored = demo ? 0 : runtime.Store.GetInt(StoreKeys.LevelLoad);
        var ui = PlayScreenUi.Build(runtime);
        // The director joins the scene after the player, so each frame it reads the bar the player has just set.
        var director = new level_scr { ifDemo = demo };

        var levels = new LevelBuilder(runtime, world, ui, director);
        // Has to come before the lines below: it makes the roots and sets Level_postions, the
        // intro figures and the level-6 camera, which would still be null for the player's start
        // and the cut-scenes.
        levels.Build(stored);
        var startAt = director.Level_postions[Math.Clamp(stored, 0, 8)].Transform.Position;
        var youngGorilla = PlayerFactory.Build(runtime, ui, startAt + Vector3.UnitY * 0.05f);

        // The camera starts 3 above and 6 behind the start point along Z, and gets the player as
        // its target next.
        var camera = Cameras.GameCamera(runtime, startAt + new Vector3(0f, 3f, -6f));
        camera.Target = youngGorilla.Transform;
        director.Main_camera = camera.GameObject;
        // It hangs under level 2's root, so it is off with that root when another level is played.
        // The fall cut-scene below takes this same camera.
        director.camera3 = Cameras.CutSceneCamera(runtime, levels.Roots[2].Transform, "Intro camera (fall)", world.Area(2)["IntroCamera"] + Vector3.UnitY * 4f, world.Area(2)["FatherFall"]);

        director.playscreen = PlayScreen(runtime, ui, levels.Roots, youngGorilla.GameObject);
        director.object_text = ui.HintText;
        var tip = ui.TipText.GameObject.AddComponent<PromptedText>();
        tip.Target = ui.TipText;
        // A stored number without a table row, or a row without a tip, gives an empty template
        // rather than null.
        tip.Template = LevelTable.Row(stored)?.Tip ?? "";
        director.attack1 = ui.Attack.GameObject;
        director.attack2 = ui.Special1.GameObject;
        director.attack3 = ui.Special2.GameObject;
        director.controls = ui.Controls;
        // The three timeline fields count levels from 1 while the roots count from 0:
        // timeline_level1 belongs to root 0, timeline_level3 to root 2 and timeline_level7 to root
        // 6. All three are built whichever level is stored.
        director.timeline_level1 = Cutscenes.NestIntro(runtime, levels.Roots[0].Transform, world, levels.NestFather, ui);
        director.timeline_level3 = Cutscenes.FallIntro(runtime, levels.Roots[2].Transform, world, director.camera3, levels.FallFather, levels.FallEnemy, levels.FightDust, ui);
        director.timeline_level7 = Cutscenes.EnemyFlees(runtime, levels.Roots[6].Transform, world, director.Chacha, director.Timeline_CAM, levels.FleeingEnemy, ui);
        // A cut-scene camera wins over the game camera while its object is on, so this one must
        // start off or level 6 would open on its view. The fleeing enemy starts off with it.
        director.Timeline_CAM.SetActive(false);
        director.Chacha2.SetActive(false);

        var directorObject = new GameObject(runtime, "Level director");
        // Adds the instance made earlier, not a new one, so it enters the scene with its levels,
        // cameras, buttons and cut-scenes in place. What it needs when it starts has to be
        // assigned above this line.
        directorObject.AddComponent(director);
        var hud = directorObject.AddComponent<HudButtons>();
        hud.PartnerButton = ui.Partner.GameObject;
        hud.RecruitButton = ui.Recruit.GameObject;
        var touch = directorObject.AddComponent<TouchControlsShown>();
        touch.Controls = ui.Controls;
        touch.Screen = director.playscreen;
        var countdown = directorObject.AddComponent<CountdownShown>();
        countdown.Screen = director.playscreen;
        countdown.Pill = ui.Countdown;
        // Made before the difficulty choice, the focus pause and the button wiring, because all
        // three are handed this same menu.
        var pause = AddPauseMenu(directorObject, ui, director.playscreen);
        AddDifficulty(runtime, directorObject, ui, pause);
        var focus = directorObject.AddComponent<FocusPause>();
        focus.Screen = director.playscreen;
        focus.Pause = pause;
        var restart = directorObject.AddComponent<LevelRestart>();
        Wire(ui, director.playscreen, pause, restart);
        AddGuides(directorObject, ui, director, youngGorilla, stored, levels);
        if (!demo)
        {
            // The demo has a skip of its own: any key goes to the menu.
            var skip = directorObject.AddComponent<CutSceneSkip>();
            skip.Director = director;
            skip.Screen = director.playscreen;
            skip.Hint = ui.SkipHint;
            skip.Ring = ui.SkipRing;
            // SeenStory works through the skip component, so it too is left out of the demo.
            directorObject.AddComponent<SeenStory>().Skip = skip;
        }
        Audio(runtime);
        return director;
    }

    private static PauseMenu AddPauseMenu(GameObject holder, PlayScreenUi ui, playscreen screen)
    {
        var pause = holder.AddComponent<PauseMenu>();
        pause.Screen = screen;
        pause.Title = ui.GoalTitle;
        pause.QuitQuestion = ui.QuitQuestion;
        pause.SaveReplay = ui.PauseSaveReplay.GameObject;
        // The label belongs to the save button set just above, so the menu can change the button's
        // words as well as switch the button.
        pause.SaveReplayText = UIBuilder.LabelOf(ui.PauseSaveReplay);
        return pause;
    }

    /// <summary>
    /// The strip is given the same FailMessage label as FailReason, so a change to that label
    /// touches both components.
    /// </summary>
    private static void AddReasonStrip(GameObject holder, PlayScreenUi ui, playscreen screen)
    {
        var strip = holder.AddComponent<FailReasonStrip>();
        strip.Screen = screen;
        strip.Message = ui.FailMessage;
        strip.Strip = ui.FailStrip;
        strip.Again = ui.FailStripText;
    }

    /// <summary>The goal panel's difficulty choice, which applies at once, and the badge under the countdown.</summary>
    private static void AddDifficulty(Runtime runtime, GameObject holder, PlayScreenUi ui, PauseMenu pause)
    {
        var store = runtime.Store;
        ChoiceControl choice = null!;
        // Declared first and assigned here because the last callback names choice itself, which
        // the compiler would refuse in a single declaration. That callback reloads the settings
        // before it redraws the control, so a new difficulty holds without a scene reload.
        choice = new ChoiceControl(ui.DifficultyChoice, () => DifficultyNames, () => Difficulty.Of(store),
            v => GameSettings.Difficulty.Write(store, v),
            () =>
            {
                SettingsService.Of(runtime).Reload();
                choice.Refresh();
            });
        // Draws the stored difficulty once now; otherwise the control would wait for the first
        // change.
        choice.Refresh();
        pause.DifficultyChoice = ui.DifficultyChoice.GameObject;
        var badge = holder.AddComponent<DifficultyBadge>();
        badge.Badge = ui.DifficultyBadge;
        badge.Box = ui.DifficultyBadgeBox;
    }

    /// <summary>
    /// Keeps the order of Difficulty.Names, so a position in this list means the same difficulty in
    /// both.
    /// </summary>
    private static readonly string[] DifficultyNames = [.. Difficulty.Names.Select(name => "Difficulty: " + name)];

    /// <summary>The fail panel's reason, the goal's tracker line and the health bar's mark at a bar goal.</summary>
    private static void AddGuides(GameObject holder, PlayScreenUi ui, level_scr director, player youngGorilla, int stored, LevelBuilder levels)
    {
        var reason = holder.AddComponent<FailReason>();
        reason.Director = director;
        reason.Screen = director.playscreen;
        reason.PlayerGorilla = youngGorilla;
        reason.Message = ui.FailMessage;
        AddReasonStrip(holder, ui, director.playscreen);

        var tracker = holder.AddComponent<GoalTracker>();
        tracker.Director = director;
        tracker.PlayerGorilla = youngGorilla;
        tracker.Line = ui.TrackerText;
        tracker.Pill = ui.Tracker;
        // Only valid after LevelBuilder.Build has filled the lists. Levels 0 and 3 set one; a
        // level without counted fruit, or a number outside the table, gives an empty array.
        tracker.Fruit = levels.CountedFruit(stored);
        // The pattern matches only when the row exists and has a health goal, so other levels get
        // no mark on the bar.
        if (LevelTable.Row(stored)?.HealthGoal is { } share)
        {
            ui.ShowHealthMark(share);
        }
    }

    /// <summary>
    /// Puts the playscreen on the canvas object and gives it the panels, the level roots and the
    /// player. It must run before the director's helpers are added, as they take their screen from
    /// director.playscreen.
    /// </summary>
    private static playscreen PlayScreen(Runtime runtime, PlayScreenUi ui, GameObject[] roots, GameObject player)
    {
        var screen = ui.Canvas.GameObject.AddComponent<playscreen>();
        screen.Play_screen = ui.Panels;
        screen.Levels = roots;
        screen.timeText = ui.TimeText;
        screen.objective_text = ui.ObjectiveText;
        screen.Player = player;
        screen.Selected_skin = [.. GorillaSkins.All];
        screen.PlayScreen_source = ui.Canvas.GameObject.AddComponent<AudioSource>();
        screen.PlayScreen_clip = GameSounds.Bank.Get(Sounds.PanelChime);
        var celebration = new GameObject(runtime, "Celebration");
        // Parented to the player, so the particles and the fanfare go where the gorilla goes.
        celebration.Transform.SetParent(player.Transform, keepWorld: false);
        ParticleEffects.Celebration(celebration, 5f);
        // The fanfare plays each time the clear switches the celebration on; built off, so it does not sound at the start.
        var fanfare = celebration.AddComponent<AudioSource>();
        fanfare.Clip = GameSounds.Bank.Get(Sounds.Celebration);
        fanfare.PlayOnStart = true;
        fanfare.FadeSeconds = 0.3f;
        celebration.SetActive(false);
        screen.Particals_Cel = celebration;
        return screen;
    }

    private static void Wire(PlayScreenUi ui, playscreen screen, PauseMenu pause, LevelRestart restart)
    {
        // Pausing runs before the goal panel is shown; keep both calls, as the panel switch alone
        // is what the other buttons use.
        ui.Goal.OnClick.AddListener(() =>
        {
            pause.Pausing();
            screen.Onclk_plscrn(PlayPanel.Goal);
        });
        // Home does not leave at once: like GoalLeave it only shows the Scene panel, while LeaveGo
        // goes to the menu and LeaveStay returns to play.
        ui.Home.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Scene));
        ui.GoalPlay.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Play));
        ui.GoalLeave.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Scene));
        ui.PauseRestart.OnClick.AddListener(restart.Restart);
        ui.PauseSettings.OnClick.AddListener(() => SettingsPanel.Open(screen.Runtime, ui.PauseSettings));
        ui.PauseQuit.OnClick.AddListener(pause.AskQuit);
        ui.PauseSaveReplay.OnClick.AddListener(pause.SaveAttempt);
        ui.QuitStay.OnClick.AddListener(pause.StayInGame);
        ui.QuitYes.OnClick.AddListener(pause.QuitGame);
        ui.ClearNext.OnClick.AddListener(screen.Level_Clear_next);
        // Retry and the pause menu's restart share one LevelRestart, so a change there reaches
        // both buttons.
        ui.FailRetry.OnClick.AddListener(restart.Restart);
        ui.FailMenu.OnClick.AddListener(screen.menu);
        ui.FailExit.OnClick.AddListener(screen.restart);
        ui.LeaveStay.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Play));
        ui.LeaveGo.OnClick.AddListener(screen.menu);
    }

    private static void Audio(Runtime runtime)
    {
        // Each loop starts at its own stored volume, music under StoreKeys.Music and ambience
        // under StoreKeys.Sound.
        var music = SceneSounds.Loop(runtime, "Music", Sounds.JungleMusic, StoreKeys.Music, VolumeSetting.DefaultMusic);
        var ambience = SceneSounds.Loop(runtime, "Ambience", Sounds.JungleAmbience, StoreKeys.Sound, VolumeSetting.DefaultSound);
        // Holds both sources although it sits on the music object, so removing that object would
        // also end the volume handling for the ambience.
        var volumes = music.GameObject.AddComponent<StoredVolumes>();
        volumes.Music = music;
        volumes.Sound = ambience;
        music.GameObject.AddComponent<MixVolumes>();
        music.GameObject.AddComponent<CoinSounds>();
        SoundCaptionsUi.Build(runtime);
    }
}
