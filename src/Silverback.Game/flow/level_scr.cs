using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;
using Silverback.Game.Player;

namespace Silverback.Game.Flow;

/// <summary>
/// The level director: at scene start turns the level scene into the level stored in
/// "levelload" (the player's place, size and health, the buttons and creature groups, the
/// countdown and the goal panel, or an intro cut-scene first).
/// </summary>
public sealed partial class level_scr : Behaviour
{
    /// <summary>1 once the level-0 intro has ended; class-wide, held by the runtime for its whole run.</summary>
    public static int startgamegorila
    {
        get => RuntimeStatics.OfCurrent<ClassWide>().startgamegorila;
        set => RuntimeStatics.OfCurrent<ClassWide>().startgamegorila = value;
    }

    public GameObject Level_4_clan_member = null!, Level_6_clan_member = null!, Level_9_clan_member = null!, Level_10_clan_member = null!;
    public playscreen playscreen = null!;
    public GameObject[] Level_postions = [];
    public GameObject Main_camera = null!;
    public int count;
    public GameObject attack1 = null!, attack2 = null!, attack3 = null!;
    public GameObject Lions = null!, Goats = null!, Bears = null!;
    public GameObject pointt = null!;
    public GameObject point1 = null!;
    public float dist, dists, dists1, dist2;
    public int level_count;
    public Text object_text = null!;
    public int Empty;
    public TimelinePlayer timeline_level1 = null!;
    public GameObject Player = null!;
    public GameObject all_items = null!;
    public AnimationClip walk = null!, Eat = null!;
    public GameObject Gorilla = null!;
    public int Obj_count;
    public GameObject Gorilla_f = null!;
    public GameObject Goat1 = null!, Goat2 = null!, Goat3 = null!, Goat4 = null!;
    public GameObject Particals = null!;
    public TimelinePlayer timeline_level3 = null!;
    public GameObject point2 = null!;
    public GameObject camera3 = null!;
    public GameObject family1 = null!, family2 = null!, family3 = null!, family4 = null!, family5 = null!;
    public GameObject Clan4_Member = null!, Clan4_Member1 = null!;
    public GameObject FInal_point = null!;
    public float Clan4_dist, Clan4_dist1, Final_dis;
    public GameObject Particals1 = null!;
    public GameObject Clan5_Member = null!, Clan5_Member1 = null!;
    public GameObject bear1 = null!, bear2 = null!, bear3 = null!;
    public TimelinePlayer timeline_level7 = null!;
    public GameObject Chacha = null!;
    public GameObject Chacha2 = null!;
    public GameObject controls = null!;
    public GameObject Timeline_CAM = null!;
    public GameObject Lion1 = null!;
    public GameObject Clan9_Member = null!, Clan9_Member1 = null!;
    public GameObject Lion2 = null!, Lion3 = null!;
    public GameObject Clan10_Member = null!, Clan10_Member1 = null!;
    public GameObject Chacha1 = null!;
    public bool ifDemo;

    private int Level => Store.GetInt(StoreKeys.LevelLoad);

    protected override void OnStart()
    {
        Empty = 0;
        Obj_count = 0;
        attack1.SetActive(false);
        attack2.SetActive(false);
        attack3.SetActive(false);
        Player = FindWithTag(Tags.Player)!;

        if (Level == 0 || ifDemo)
        {
            startgamegorila = 0;
            all_items.SetActive(false);
            timeline_level1.Play();
            PickUpPressable(false);
            Player.Transform.UniformScale = 0.8567f;
            Store.SetFloat(StoreKeys.Health, 40f);
            Player.Transform.Position = Level_postions[0].Transform.Position;
            playscreen.Onclk_plscrn(playscreen.CutScenePanel);
            CallLater(nameof(stoptimeline), 20f);
            if (ifDemo)
            {
                return;
            }
        }

        if (Level == 1)
        {
            HidePickUp();
            ArmFather();
            Bears.SetActive(false);
            Lions.SetActive(false);
            Goats.SetActive(false);
            attack1.SetActive(true);
            Place(1, 0.8567f);
            Timed(300f);
            Store.SetFloat(StoreKeys.Health, 100f);
            playscreen.Number = playscreen.GoalPanel;
        }
        else if (Level == 2)
        {
            playscreen.Onclk_plscrn(playscreen.CutScenePanel);
            HidePickUp();
            family3.SetActive(false);
            family4.SetActive(false);
            family5.SetActive(false);
            attack1.SetActive(true);
            timeline_level3.Play();
            Particals.SetActive(true);
            Timed(400f);
            Place(2, 0.9f);
            CallLater(nameof(stoptimeline3), 30f);
        }
        else if (Level == 3)
        {
            PickUpPressable(false);
            attack1.SetActive(true);
            playscreen.Number = playscreen.GoalPanel;
            Timed(500f);
            Store.SetFloat(StoreKeys.Health, 40f);
            Place(3, 0.9f);
        }
        else if (Level == 4)
        {
            HidePickUp();
            playscreen.Number = playscreen.GoalPanel;
            Particals1.SetActive(false);
            Clan4_Member.SetActive(true);
            Clan4_Member1.SetActive(true);
            count = 0;
            attack1.SetActive(true);
            attack2.SetActive(true);
            Timed(700f);
            Place(4, 1.0f);
        }
        else if (Level == 5)
        {
            HidePickUp();
            Bears.SetActive(false);
            playscreen.Number = playscreen.GoalPanel;
            attack1.SetActive(true);
            attack2.SetActive(true);
            attack3.SetActive(true);
            Clan5_Member.SetActive(true);
            Clan5_Member1.SetActive(true);
            count = 0;
            Timed(10000f);
            Place(5, 1.5f);
            bear1.SetActive(true);
            bear2.SetActive(true);
            bear3.SetActive(true);
        }
        else if (Level == 6)
        {
            HidePickUp();
            playscreen.Number = playscreen.GoalPanel;
            Timed(600f);
            Place(6, 1.5f);
            attack1.SetActive(true);
            attack2.GetComponent<Button>()!.Interactable = false;
            attack3.GetComponent<Button>()!.Interactable = false;
            Timeline_CAM.SetActive(false);
            Chacha2.SetActive(false);
        }
        else if (Level == 7)
        {
            HidePickUp();
            playscreen.Number = playscreen.GoalPanel;
            Timed(500f);
            Place(7, 1.5f);
            attack1.SetActive(true);
            attack2.SetActive(true);
            attack3.SetActive(true);
            Lions.SetActive(false);
        }
        else if (Level == 8)
        {
            HidePickUp();
            playscreen.Number = playscreen.GoalPanel;
            Timed(650f);
            Place(8, 1.5f);
            attack1.SetActive(true);
            attack2.SetActive(true);
            attack3.SetActive(true);
            Lions.SetActive(false);
        }
        else if (Level == 9)
        {
            HidePickUp();
            var patrol = Chacha1.GetComponent<Patrol>();
            if (patrol is not null)
            {
                patrol.Enabled = false;
            }
            playscreen.Number = playscreen.GoalPanel;
            Timed(700f);
            Place(8, 1.5f);
            attack1.SetActive(true);
            attack2.SetActive(true);
            attack3.SetActive(true);
        }
    }

    /// <summary>End of the level-0 (or demo) intro, 20 s after the start.</summary>
    public void stoptimeline()
    {
        if (!ifDemo)
        {
            startgamegorila = 1;
            CallLater(nameof(on_level_play), 0f);
        }
        else
        {
            CallLater(nameof(LoadMenu), 2f);
            playscreen.Number = playscreen.CutScenePanel;
        }
    }

    public void on_level_play()
    {
        playscreen.Number = playscreen.PlayPanel;
        all_items.SetActive(true);
        Timed(250f);
        playscreen.Number = playscreen.GoalPanel;
    }

    /// <summary>End of the level-2 intro, 30 s after the start.</summary>
    public void stoptimeline3() => CallLater(nameof(on_level_play3), 0f);

    public void on_level_play3()
    {
        playscreen.Number = playscreen.PlayPanel;
        playscreen.timerIsRunning = true;
        Main_camera.SetActive(true);
        camera3.SetActive(false);
        family1.SetActive(false);
        family2.SetActive(false);
        family3.SetActive(true);
        family4.SetActive(true);
        family5.SetActive(false);
        playscreen.Number = playscreen.GoalPanel;
    }

    public void LoadMenu() => Runtime.Scenes.Load(SceneIndex.MainMenu);

    private void Timed(float seconds)
    {
        playscreen.timeRemaining = seconds;
        playscreen.timerIsRunning = true;
    }

    /// <summary>Puts the player at start point <paramref name="point"/> with a uniform scale.</summary>
    private void Place(int point, float scale)
    {
        Player.Transform.Position = Level_postions[point].Transform.Position;
        Player.Transform.UniformScale = scale;
    }

    private void HidePickUp() => FindFirst<player>()?.pick_btn.SetActive(false);

    private void PickUpPressable(bool pressable)
    {
        var button = FindFirst<player>()?.pick_btn.GetComponent<Button>();
        if (button is not null)
        {
            button.Interactable = pressable;
        }
    }

    /// <summary>The class-wide field's value, one holder per runtime.</summary>
    private sealed class ClassWide
    {
        public int startgamegorila;
    }
}
