using System.Collections;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Ads;
using Silverback.Game.Creatures;

namespace Silverback.Game.Flow;

/// <summary>
/// The in-level screen: shows one numbered panel, only the played level's root (level 0's in the
/// demo, whatever is stored), runs the countdown, freezes time on the goal panel, writes the goal
/// text, dresses the player in the chosen skin, and carries the buttons that leave the level.
/// </summary>
public sealed class playscreen : Behaviour
{
    public GameObject[] Play_screen = [];
    public int Number;
    public int Gorilla_selec;
    public float timeRemaining;
    public bool timerIsRunning = true;
    public Text timeText = null!;
    public GameObject[] Levels = [];
    public GameObject Player = null!;
    public GorillaSkin[] Selected_skin = [];
    public Text objective_text = null!;
    public AudioSource PlayScreen_source = null!;
    public AudioClip PlayScreen_clip = null!;
    public GameObject Particals_Cel = null!;
    public bool Fail_bool;

    // The next button pays once per showing of the clear panel, however often it is pressed.
    private bool clearPanelPaid = true;
    // The demo plays the level-0 intro whatever level is stored, so it shows level 0's root.
    private bool showsDemo;
    private int shownMinutes = -1;
    private int shownSeconds = -1;

    // The panels are built switched on and the scene is drawn once before its first frame: from
    // the start show only the panel of Number, or every panel (the leave dialog among them) flashes.
    protected override void OnCreate() => ShowPanel();

    protected override void OnStart()
    {
        var director = FindFirst<level_scr>();
        showsDemo = director is not null && director.ifDemo;
        if (!showsDemo)
        {
            GoogleAdMobControllerUpdate.Instance?.HideBannerAdRec();
        }
        Fail_bool = true;
        Particals_Cel.SetActive(false);

        int level = Store.GetInt(StoreKeys.LevelLoad);
        if (LevelTable.Row(level) is { } row)
        {
            objective_text.Value = row.GoalText;
        }
        if (level == 1)
        {
            FindFirst<playscreen>()!.Number = PlayPanel.Goal;
        }

        Gorilla_selec = Store.GetInt(StoreKeys.Selected);
        if (Gorilla_selec >= 0 && Gorilla_selec < Selected_skin.Length)
        {
            GorillaSkins.Apply(Player, Selected_skin[Gorilla_selec]);
        }
    }

    protected override void OnFrame()
    {
        if (Number == PlayPanel.Play)
        {
            GoogleAdMobControllerUpdate.Instance?.HideBannerAdRec();
        }
        for (int i = 0; i < Levels.Length; i++)
        {
            Levels[i].SetActive(i == (showsDemo ? 0 : Store.GetInt(StoreKeys.LevelLoad)));
        }
        ShowPanel();
        if (timerIsRunning)
        {
            if (timeRemaining > 0f)
            {
                timeRemaining -= Time.DeltaTime;
                DisplayTime(timeRemaining);
            }
            if (timeRemaining < 0f)
            {
                FindFirst<playscreen>()!.Onclk_plscrn(PlayPanel.Fail);
            }
        }
        Runtime.Clock.TimeScale = FindFirst<playscreen>()!.Number == PlayPanel.Goal ? 0f : 1f;
    }

    private void ShowPanel()
    {
        for (int i = 0; i < Play_screen.Length; i++)
        {
            Play_screen[i].SetActive(i == Number);
        }
    }

    /// <summary>Writes the countdown as minutes and seconds, one second ahead ("{0:00}:{1:00}").</summary>
    public void DisplayTime(float timeToDisplay)
    {
        timeToDisplay += 1f;
        float minutes = MathF.Floor(timeToDisplay / 60f);
        float seconds = MathF.Floor(timeToDisplay % 60f);
        // The text changes once a second; build the string only then.
        if ((int)minutes == shownMinutes && (int)seconds == shownSeconds)
        {
            return;
        }
        shownMinutes = (int)minutes;
        shownSeconds = (int)seconds;
        timeText.Value = CountdownText.Of(shownMinutes, shownSeconds);
    }

    /// <summary>Shows panel <paramref name="valuenamm"/>; the fail, scene and clear panels ask for an ad.</summary>
    public void Onclk_plscrn(int valuenamm)
    {
        bool changed = Number != valuenamm;
        Number = valuenamm;
        if (valuenamm == PlayPanel.Clear)
        {
            clearPanelPaid = false;
        }
        bool adStep = true;
        if (valuenamm == PlayPanel.Fail)
        {
            if (Fail_bool)
            {
                Fail_bool = false;
                StartRoutine(nameof(adddelaysimple));
            }
            else
            {
                adStep = false;
            }
        }
        if (adStep)
        {
            if (Number == PlayPanel.Scene)
            {
                StartRoutine(nameof(adddelaysimple));
            }
            if (Number == PlayPanel.Clear)
            {
                StartRoutine(nameof(adddelay));
            }
        }
        // A request that repeats the shown panel (the countdown and the straying rule ask every
        // frame) would replay the chime sixty times a second: play it only when the panel changes.
        if (changed)
        {
            PlayScreen_source.PlayOneShot(PlayScreen_clip);
        }
    }

    /// <summary>Leaves for the main menu, which opens on its loading panel.</summary>
    public void menu()
    {
        Store.SetInt(StoreKeys.ScreenOn, 0);
        CallLater(nameof(btm), 3.5f);
        PlayScreen_source.PlayOneShot(PlayScreen_clip);
        StartRoutine(nameof(adddelayBTM));
    }

    /// <summary>Leaves a cleared level: pays the clear's coins and opens the menu on its return panel.</summary>
    public void Level_Clear_next()
    {
        PlayScreen_source.PlayOneShot(PlayScreen_clip);
        CallLater(nameof(btm), 3.5f);
        if (!clearPanelPaid)
        {
            clearPanelPaid = true;
            Store.AddInt(StoreKeys.Coins, 200);
        }
        Store.SetInt(StoreKeys.ScreenOn, 1);
        StartRoutine(nameof(adddelayBTM));
    }

    public void restart()
    {
        Runtime.Scenes.Load(SceneIndex.MainMenu);
        PlayScreen_source.PlayOneShot(PlayScreen_clip);
    }

    public void btm() => Runtime.Scenes.Load(SceneIndex.MainMenu);

    public IEnumerator adddelay() => AdMoments.InterstitialThenShowRectangle();

    public IEnumerator adddelaysimple() => AdMoments.InterstitialThenShowRectangle();

    public IEnumerator adddelayBTM() => AdMoments.InterstitialThenHideRectangle();
}
