using Silverback.Engine.Animation;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Flow;

/// <summary>
/// The level director: at scene start turns the level scene into the level stored in
/// "levelload" by the steps of its set-up (its row of <see cref="LevelTable"/>): the player's place, size
/// and health, the buttons and creature groups, the countdown and the goal panel, or an intro
/// cut-scene first.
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

        if (ifDemo)
        {
            Take(LevelTable.Intro);
            return;
        }
        if (LevelTable.Row(Level) is { } row)
        {
            Take(row.SetUp);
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
            playscreen.Number = PlayPanel.CutScene;
        }
    }

    public void on_level_play()
    {
        playscreen.Number = PlayPanel.Play;
        all_items.SetActive(true);
        Timed(250f);
        playscreen.Number = PlayPanel.Goal;
    }

    /// <summary>End of the level-2 intro, 30 s after the start.</summary>
    public void stoptimeline3() => CallLater(nameof(on_level_play3), 0f);

    public void on_level_play3()
    {
        playscreen.Number = PlayPanel.Play;
        playscreen.timerIsRunning = true;
        Main_camera.SetActive(true);
        camera3.SetActive(false);
        family1.SetActive(false);
        family2.SetActive(false);
        family3.SetActive(true);
        family4.SetActive(true);
        family5.SetActive(false);
        playscreen.Number = PlayPanel.Goal;
    }

    public void LoadMenu() => Runtime.Scenes.Load(SceneIndex.MainMenu);


    /// <summary>The class-wide field's value, one holder per runtime.</summary>
    private sealed class ClassWide
    {
        public int startgamegorila;
    }
}
