using System.Collections;
using System.Globalization;
using Silverback.Engine.Audio;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Ads;
using Silverback.Game.Creatures;

namespace Silverback.Game.Flow;

/// <summary>
/// The main menu: numbered panels, the entry loading bar, the four gorillas and their prices,
/// the level buttons unlocked by the clear count, the volume sliders, the rewarded video, and the
/// level loading bar that opens the level scene.
/// </summary>
public sealed class menu_scr : Behaviour
{
    public const int GorillaCount = 4;
    public const int GorillaPrice = 200;

    /// <summary>The level picked by the last level button; class-wide, held by the runtime for its whole run.</summary>
    public static int lvl_number
    {
        get => RuntimeStatics.OfCurrent<ClassWide>().lvl_number;
        set => RuntimeStatics.OfCurrent<ClassWide>().lvl_number = value;
    }

    public GameObject[] menu = [];
    public int number;
    public GameObject Level_left = null!, Level_Right = null!;
    public GameObject Five_levels = null!, Ten_levels = null!;
    public GorillaSkin[] chr = [];
    public GameObject right = null!, left = null!;
    public GameObject locked = null!;
    public int Groillacount;
    public GameObject buy = null!;
    public Text coins_player = null!;
    public GameObject next = null!;
    public Text buy_coins = null!;
    public GameObject Buy_image = null!;
    public GameObject notavail = null!;
    public GameObject Player_ = null!;
    public Image loading_bar = null!;
    public Image Play_Loadingbar = null!;
    public AudioClip Buttons_clip = null!;
    public AudioSource Buttons = null!;
    public Slider Music = null!, Sound = null!;
    public AudioSource audioo = null!, M_audioo = null!;
    public Button[] LockButton = [];
    public GameObject nexts = null!;
    public Text level_Coins = null!;

    // The coin and price texts change rarely; rebuild their strings only on a change.
    private int shownCoins = int.MinValue;
    private int shownPrice = int.MinValue;
    private int shownSkin = -1;

    // The panels are built switched on and the menu is drawn once before its first frame: show
    // only the panel it opens on from the start, or every panel (the exit dialog on top) flashes.
    protected override void OnCreate() => ShowPanel(OpeningPanel);

    protected override void OnStart()
    {
        number = OpeningPanel;
        // The sliders start where the player last left them; their designer positions serve a first start.
        Music.SetValueWithoutNotify(VolumeSetting.Read(Store, StoreKeys.Music, Music.Value));
        Sound.SetValueWithoutNotify(VolumeSetting.Read(Store, StoreKeys.Sound, Sound.Value));
        Runtime.Clock.TimeScale = 1f;
        GoogleAdMobControllerUpdate.Instance?.HideBannerAdRec();
    }

    protected override void OnFrame()
    {
        if (number == MenuPanel.Main)
        {
            GoogleAdMobControllerUpdate.Instance?.HideBannerAdRec();
        }

        Store.SetFloat(StoreKeys.Music, Music.Value);
        audioo.Volume = Store.GetFloat(StoreKeys.Music);
        Store.SetFloat(StoreKeys.Sound, Sound.Value);
        M_audioo.Volume = Store.GetFloat(StoreKeys.Sound);

        for (int i = 0; i < LockButton.Length; i++)
        {
            if (Store.GetInt(StoreKeys.LevelClear) >= i + 1)
            {
                LockButton[i].Interactable = true;
            }
        }

        if (Groillacount >= 0 && Groillacount < chr.Length && Groillacount != shownSkin)
        {
            shownSkin = Groillacount;
            GorillaSkins.Apply(Player_, chr[Groillacount]);
        }

        int coins = Store.GetInt(StoreKeys.Coins);
        if (coins != shownCoins)
        {
            shownCoins = coins;
            coins_player.Value = coins.ToString("0", CultureInfo.InvariantCulture);
            level_Coins.Value = coins_player.Value;
        }
        int price = Groillacount * GorillaPrice;
        if (price != shownPrice)
        {
            shownPrice = price;
            buy_coins.Value = price.ToString("0", CultureInfo.InvariantCulture);
        }

        bool unlocked = Groillacount == 0 || Store.GetInt(StoreKeys.PlayerUnlock(Groillacount)) == 1;
        locked.SetActive(!unlocked);
        next.SetActive(unlocked);
        buy.SetActive(!unlocked);
        Buy_image.SetActive(!unlocked);

        if (number == MenuPanel.Loading)
        {
            loading_bar.FillAmount += 0.009f;
            if (loading_bar.FillAmount >= 1f)
            {
                number = MenuPanel.Main;
            }
        }
        else if (number == MenuPanel.LevelLoading)
        {
            if ((double)Play_Loadingbar.FillAmount < 0.99)
            {
                Play_Loadingbar.FillAmount += 0.009f;
            }
            else
            {
                Runtime.Scenes.Load(SceneIndex.Level);
            }
        }

        ShowPanel(number);
        right.SetActive(Groillacount < GorillaCount - 1);
        left.SetActive(Groillacount != 0);
    }

    public void Increment()
    {
        Groillacount++;
        Click();
    }

    public void Decrement()
    {
        Groillacount--;
        Click();
    }

    public void Onclick_Selection(int numValue)
    {
        number = numValue;
        Click();
        if (numValue == MenuPanel.Levels)
        {
            StartRoutine(nameof(adddelay));
        }
        if (numValue == MenuPanel.LevelLoading)
        {
            StartRoutine(nameof(adddelayrRI));
        }
    }

    /// <summary>Buys the gorilla on show if the coins suffice; otherwise shows the notice for 2 seconds.</summary>
    public void Buy()
    {
        Click();
        int price = Groillacount * GorillaPrice;
        if (Store.GetInt(StoreKeys.Coins) < price)
        {
            notavail.SetActive(true);
            CallLater(nameof(No_coins), 2f);
            return;
        }
        Store.AddInt(StoreKeys.Coins, -price);
        Store.SetInt(StoreKeys.PlayerUnlock(Groillacount), 1);
    }

    public void RewardVideo() => GoogleAdMobControllerUpdate.Instance?.ShowRewardedAd_SecondNetworkPriority();

    public void Exit_yes() => Runtime.Application.Quit();

    public void No_coins() => notavail.SetActive(false);

    public void Onclick_lvl_Selection(int Lvl_Value)
    {
        nexts.SetActive(true);
        lvl_number = Lvl_Value;
        Click();
    }

    public void Gorilla_selection_next()
    {
        Store.SetInt(StoreKeys.Selected, Groillacount);
        Click();
    }

    public void Lvl_Load()
    {
        Store.SetInt(StoreKeys.LevelLoad, lvl_number);
        Click();
        number = MenuPanel.LevelLoading;
    }

    public void L_Button()
    {
        Click();
        Five_levels.SetActive(false);
        Ten_levels.SetActive(true);
        Level_Right.SetActive(false);
        Level_left.SetActive(true);
    }

    public void R_Button()
    {
        Click();
        Five_levels.SetActive(true);
        Ten_levels.SetActive(false);
        Level_Right.SetActive(true);
        Level_left.SetActive(false);
    }

    public IEnumerator adddelay() => AdMoments.InterstitialThenShowRectangle();

    public IEnumerator adddelayrRI() => AdMoments.InterstitialThenShowRectangle();

    private void Click() => Buttons.PlayOneShot(Buttons_clip);

    private int OpeningPanel => Store.GetInt(StoreKeys.ScreenOn) == 1 ? MenuPanel.Return : MenuPanel.Loading;

    private void ShowPanel(int shown)
    {
        for (int i = 0; i < menu.Length; i++)
        {
            menu[i].SetActive(i == shown);
        }
    }

    /// <summary>The class-wide field's value, one holder per runtime.</summary>
    private sealed class ClassWide
    {
        public int lvl_number;
    }
}
