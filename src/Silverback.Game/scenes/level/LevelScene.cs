using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Game.Flow;
using Silverback.Game.PlayerGorilla;
using Silverback.Game.Scenes.UI;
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
        runtime.Build(() => director = BuildContent(runtime, demo));
        return director;
    }

    private static level_scr BuildContent(Runtime runtime, bool demo)
    {
        var world = JungleWorld.Shared;
        var jungle = world.Place(runtime);
        jungle.AddComponent<Uncarryable>();
        world.AddColliders(runtime, jungle);
        runtime.Navigation.Build(world.HeightField);
        var lighting = new GameObject(runtime, "Light and air").AddComponent<SceneLighting>();
        JungleWorld.ConfigureLighting(lighting);

        int stored = demo ? 0 : runtime.Store.GetInt(StoreKeys.LevelLoad);
        var ui = PlayScreenUi.Build(runtime);
        // The director joins the scene after the player, so each frame it reads the bar the player has just set.
        var director = new level_scr { ifDemo = demo };

        var levels = new LevelBuilder(runtime, world, ui, director);
        levels.Build(stored);
        var startAt = director.Level_postions[Math.Clamp(stored, 0, 8)].Transform.Position;
        var youngGorilla = PlayerFactory.Build(runtime, ui, startAt + Vector3.UnitY * 0.05f);

        var camera = Cameras.GameCamera(runtime, startAt + new Vector3(0f, 3f, -6f));
        camera.Target = youngGorilla.Transform;
        director.Main_camera = camera.GameObject;
        director.camera3 = Cameras.CutSceneCamera(runtime, levels.Roots[2].Transform, "Intro camera (fall)", world.Area(2)["IntroCamera"] + Vector3.UnitY * 4f, world.Area(2)["FatherFall"]);

        director.playscreen = PlayScreen(runtime, ui, levels.Roots, youngGorilla.GameObject);
        director.object_text = ui.HintText;
        var tip = ui.TipText.GameObject.AddComponent<PromptedText>();
        tip.Target = ui.TipText;
        tip.Template = stored >= 0 && stored < LevelTips.All.Length ? LevelTips.All[stored] : "";
        director.attack1 = ui.Attack.GameObject;
        director.attack2 = ui.Special1.GameObject;
        director.attack3 = ui.Special2.GameObject;
        director.controls = ui.Controls;
        director.timeline_level1 = Cutscenes.NestIntro(runtime, levels.Roots[0].Transform, world, levels.NestFather, ui);
        director.timeline_level3 = Cutscenes.FallIntro(runtime, levels.Roots[2].Transform, world, director.camera3, levels.FallFather, levels.FallEnemy, levels.FightDust, ui);
        director.timeline_level7 = Cutscenes.EnemyFlees(runtime, levels.Roots[6].Transform, world, director.Chacha, director.Timeline_CAM, levels.FleeingEnemy, ui);
        director.Timeline_CAM.SetActive(false);
        director.Chacha2.SetActive(false);

        Wire(ui, director.playscreen);
        var directorObject = new GameObject(runtime, "Level director");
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
        Audio(runtime, director.playscreen);
        return director;
    }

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
        celebration.Transform.SetParent(player.Transform, keepWorld: false);
        ParticleEffects.Celebration(celebration, 5f);
        screen.Particals_Cel = celebration;
        return screen;
    }

    private static void Wire(PlayScreenUi ui, playscreen screen)
    {
        ui.Goal.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Goal));
        ui.Home.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Scene));
        ui.GoalPlay.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Play));
        ui.GoalLeave.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Scene));
        ui.ClearNext.OnClick.AddListener(screen.Level_Clear_next);
        ui.FailMenu.OnClick.AddListener(screen.menu);
        ui.FailExit.OnClick.AddListener(screen.restart);
        ui.LeaveStay.OnClick.AddListener(() => screen.Onclk_plscrn(PlayPanel.Play));
        ui.LeaveGo.OnClick.AddListener(screen.menu);
    }

    private static void Audio(Runtime runtime, playscreen screen)
    {
        var music = new GameObject(runtime, "Music").AddComponent<AudioSource>();
        music.Clip = GameSounds.Bank.Get(Sounds.JungleMusic);
        music.Loop = true;
        music.PlayOnStart = true;
        var ambience = new GameObject(runtime, "Ambience").AddComponent<AudioSource>();
        ambience.Clip = GameSounds.Bank.Get(Sounds.JungleAmbience);
        ambience.Loop = true;
        ambience.PlayOnStart = true;
        var volumes = music.GameObject.AddComponent<StoredVolumes>();
        volumes.Music = music;
        volumes.Sound = ambience;
        volumes.Effects = screen.PlayScreen_source;
    }
}
