/*
 * Builds the main menu's whole canvas in one pass. Build creates the canvas, then calls one
 * builder per panel; each fills its panel, leaves the controls that other code needs in
 * properties, and returns the panel's object for the Panels array. The builders set the starting
 * state, such as empty bars, hidden notices and the first level page. They attach no click
 * handlers and do not choose which panel is on view. Small helpers at the end keep the logo, coin
 * counter and back button alike across panels.
 */
using System.Numerics;
using Silverback.Engine;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;

namespace Silverback.Game.Scenes.UI;

/// <summary>
/// The main menu's canvas: the entry loading panel, the main panel, the return panel, gorilla
/// selection, settings, level selection with its two pages and locks, the level loading panel
/// and the exit confirmation. The menu scene wires the buttons to the menu component.
/// </summary>
public sealed class MenuUi
{
    /// <summary>One level button per row of the level table.</summary>
    public static int LevelCount => LevelTable.Count;

    /// <summary>
    /// Private, so an instance comes only from Build, which fills the properties declared null!
    /// below before handing it out.
    /// </summary>
    private MenuUi(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    /// <summary>
    /// Indexed by the MenuPanel constants, not by order of creation. A new panel needs a constant,
    /// a larger Count and a line in Build, or its entry stays null.
    /// </summary>
    public GameObject[] Panels { get; } = new GameObject[MenuPanel.Count];
    public Image LoadingBar { get; private set; } = null!;
    public Image LevelLoadingBar { get; private set; } = null!;
    public Text LevelLoadingText { get; private set; } = null!;
    public Button Play { get; private set; } = null!;
    public Button GorillasButton { get; private set; } = null!;
    public Button SettingsButton { get; private set; } = null!;
    public Button Exit { get; private set; } = null!;
    public Button Video { get; private set; } = null!;
    public Text MainCoins { get; private set; } = null!;
    public Button ReturnNext { get; private set; } = null!;
    public Button ReturnMenu { get; private set; } = null!;
    /// <summary>
    /// Held as an object rather than a Button so that it can be switched on and off whole; the
    /// button is reached through GetComponent.
    /// </summary>
    public GameObject Left { get; private set; } = null!;
    public GameObject Right { get; private set; } = null!;
    public GameObject Locked { get; private set; } = null!;
    public GameObject Buy { get; private set; } = null!;
    public GameObject BuyImage { get; private set; } = null!;
    public GameObject Next { get; private set; } = null!;
    public GameObject NotAvailable { get; private set; } = null!;
    public Text CoinsPlayer { get; private set; } = null!;
    public Text BuyCoins { get; private set; } = null!;
    public Text GorillaName { get; private set; } = null!;
    public Button GorillasBack { get; private set; } = null!;

    /// <summary>The mark on the gorilla panel that the gorilla on show is the one worn.</summary>
    public GameObject WornBadge { get; private set; } = null!;
    public Slider Music { get; private set; } = null!;
    public Slider Sound { get; private set; } = null!;
    public Button Privacy { get; private set; } = null!;
    public Button Inspector { get; private set; } = null!;
    public Button SettingsBack { get; private set; } = null!;

    /// <summary>Opens the full settings panel (display, controls, keys, sound, accessibility) over this one.</summary>
    public Button AllSettings { get; private set; } = null!;

    /// <summary>The settings card's CREDITS: who made the game and what it is built with.</summary>
    public Button CreditsButton { get; private set; } = null!;
    public FocusScope SettingsScope { get; private set; } = null!;
    public GameObject FiveLevels { get; private set; } = null!;
    public GameObject TenLevels { get; private set; } = null!;
    public GameObject LevelLeft { get; private set; } = null!;
    public GameObject LevelRight { get; private set; } = null!;
    /// <summary>
    /// Index i holds level i + 1, across both pages. The entries are null until BuildLevels has
    /// run.
    /// </summary>
    public Button[] LevelButtons { get; } = new Button[LevelCount];
    public GameObject Nexts { get; private set; } = null!;
    public Text PickedLevel { get; private set; } = null!;
    public Text LevelCoins { get; private set; } = null!;
    public Button LevelsBack { get; private set; } = null!;
    public FocusScope LevelsScope { get; private set; } = null!;
    public GameObject LockedNotice { get; private set; } = null!;
    public Text LockedNoticeText { get; private set; } = null!;
    public Button ExitYes { get; private set; } = null!;
    public Button ExitNo { get; private set; } = null!;

    public static MenuUi Build(Runtime runtime)
    {
        // The canvas has to exist first, because each builder below hangs its screen on it.
        var ui = new MenuUi(UIBuilder.Canvas(runtime, "Menu", sortOrder: 10));
        ui.Panels[MenuPanel.Loading] = ui.BuildLoading();
        ui.Panels[MenuPanel.Main] = ui.BuildMain();
        ui.Panels[MenuPanel.Return] = ui.BuildReturn();
        ui.Panels[MenuPanel.Gorillas] = ui.BuildGorillas();
        ui.Panels[MenuPanel.Settings] = ui.BuildSettings();
        ui.Panels[MenuPanel.Levels] = ui.BuildLevels();
        ui.Panels[MenuPanel.LevelLoading] = ui.BuildLevelLoading();
        ui.Panels[MenuPanel.ExitConfirm] = ui.BuildExitConfirm();
        return ui;
    }

    private GameObject BuildLoading()
    {
        var panel = Widgets.Screen(Canvas, "Panel 0 Loading", new Color(16, 34, 22, 255));
        Logo(panel, 60f);
        LoadingBar = UIBuilder.Bar(panel, "Loading bar", Place.At(Anchor.Bottom, 0f, 120f, 620f, 30f), Style.BarBack, Style.Banana);
        LoadingBar.FillAmount = 0f;
        Widgets.Label(panel, "Loading", Place.At(Anchor.Bottom, 0f, 160f, 400f, 40f), "Entering the jungle...", Style.Body, color: Style.TextSoft);
        return panel.GameObject;
    }

    private GameObject BuildMain()
    {
        var panel = Widgets.Screen(Canvas, "Panel 1 Main");
        var logo = UIBuilder.Element(panel, "Logo", Place.At(Anchor.TopLeft, 40f, -20f, 700f, 200f));
        // The name and its line stand over the jungle: a dark backing keeps them readable over its brightest leaves.
        Widgets.HintBacking(logo, "Backing", Place.At(Anchor.Top, 0f, -8f, 680f, 166f), 30f);
        // With these sizes the title starts 20 down and the subtitle 20 + 88 * 1.12 = 118.56 down,
        // ending at about 163. The backing runs from 8 to 174, so a larger logo needs a taller
        // backing.
        Logo(logo, 20f, 88f, 640f);
        MainCoins = CoinCounter(panel, "Coins");
        var column = UIBuilder.Element(panel, "Buttons", Place.At(Anchor.Right, -70f, -40f, 340f, 420f));
        // Offsets run down from the column's top. PLAY is 86 high, so GORILLAS at 106 leaves a gap
        // of 20; the 70-high buttons after it step by 86, leaving 16 between them.
        Play = Widgets.Big(column, "Play", Place.At(Anchor.Top, 0f, 0f, 340f, 86f), "PLAY", Style.Leaf, fontSize: 40f);
        GorillasButton = Widgets.Big(column, "Gorillas", Place.At(Anchor.Top, 0f, -106f, 340f, 70f), "GORILLAS", Style.Bark);
        SettingsButton = Widgets.Big(column, "Settings", Place.At(Anchor.Top, 0f, -192f, 340f, 70f), "SETTINGS", Style.Stone);
        Exit = Widgets.Big(column, "Exit", Place.At(Anchor.Top, 0f, -278f, 340f, 70f), "EXIT", Style.Red);
        Video = Widgets.Big(panel, "Video", Place.At(Anchor.BottomLeft, 40f, 40f, 380f, 70f), "WATCH A VIDEO  +50", Style.Orange, fontSize: 26f);
        // The icon ends at 12 + 52 = 64, which leaves 8 before the label's inset of 72 set below.
        UIBuilder.Icon(Video, "Icon", Place.At(Anchor.Left, 12f, 0f, 52f, 52f), Icons.Video, Style.Text);
        // The words keep to the right of the camera, however large the text.
        Place.Fill(72f, 6f, 14f, 6f).ApplyTo(UIBuilder.LabelOf(Video)!.Rect);
        // Back from the main panel asks whether to leave the game.
        Widgets.Scope(panel, Play, Exit);
        return panel.GameObject;
    }

    private GameObject BuildReturn()
    {
        var panel = Widgets.Screen(Canvas, "Panel 2 Return", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(620f, 380f));
        Widgets.Title(card, "WELL DONE!", Place.At(Anchor.Top, 0f, -28f, 560f, 70f));
        UIBuilder.Icon(card, "Trophy", Place.Center(96f, 96f, 0f, 36f), Icons.Trophy, Style.Banana);
        Widgets.Label(card, "Message", Place.Center(540f, 44f, 0f, -40f), "Your clan grows stronger. A new level is open.", Style.Body, color: Style.TextSoft);
        // The two buttons are 250 wide and centred 140 either side of the middle, so 30 units
        // separate them.
        ReturnNext = Widgets.Big(card, "Levels", Place.At(Anchor.Bottom, -140f, 30f, 250f, 72f), "NEXT LEVEL", Style.Leaf);
        ReturnMenu = Widgets.Big(card, "Menu", Place.At(Anchor.Bottom, 140f, 30f, 250f, 72f), "MAIN MENU", Style.Stone);
        Widgets.Scope(panel, ReturnNext, ReturnMenu);
        return panel.GameObject;
    }

    private GameObject BuildGorillas()
    {
        var panel = Widgets.Screen(Canvas, "Panel 3 Gorillas");
        Widgets.Title(panel, "CHOOSE YOUR GORILLA", BesideCoins(), Style.Heading + 8f);
        CoinsPlayer = CoinCounter(panel, "Coins");
        Left = UIBuilder.IconButton(panel, "Left", Place.At(Anchor.Left, 200f, 0f, 110f, 110f), Icons.ArrowLeft, Style.PanelLight).GameObject;
        Right = UIBuilder.IconButton(panel, "Right", Place.At(Anchor.Right, -200f, 0f, 110f, 110f), Icons.ArrowRight, Style.PanelLight).GameObject;
        GorillaName = Widgets.Label(panel, "Name", Place.At(Anchor.Bottom, 0f, 210f, 500f, 50f), "", Style.Heading);
        // Stacked upwards from the bottom edge: the button reaches 116, the price runs from 130 to
        // 194, the name from 210 to 260, and this pill starts at 268. Changing one height means
        // moving those above it.
        var worn = UIBuilder.Panel(panel, "Worn", Place.At(Anchor.Bottom, 0f, 268f, 150f, 44f), Style.Leaf, 22f);
        // The pill is only a mark, so it is kept from catching the pointer.
        worn.RaycastTarget = false;
        UIBuilder.Icon(worn, "Check", Place.At(Anchor.Left, 10f, 0f, 30f, 30f), Icons.Check, Style.Text);
        Widgets.Label(worn, "Label", Place.Fill(44f, 0f, 12f, 0f), "WORN", Style.Small + 4f, TextAlign.MiddleLeft).Bold = true;
        WornBadge = worn.GameObject;
        Locked = UIBuilder.Icon(panel, "Locked", Place.Center(120f, 120f, 0f, 60f), Icons.Lock, new Color(255, 255, 255, 230)).GameObject;
        BuyImage = UIBuilder.Panel(panel, "Price", Place.At(Anchor.Bottom, 0f, 130f, 220f, 64f), Style.Panel, 32f).GameObject;
        // The price was kept as an object, so its rectangle is fetched again to serve as parent
        // for the coin and the text.
        UIBuilder.Icon(BuyImage.GetComponent<UIRect>()!, "Coin", Place.At(Anchor.Left, 16f, 0f, 44f, 44f), Icons.Coin, Style.Banana);
        BuyCoins = Widgets.Label(BuyImage.GetComponent<UIRect>()!, "Price text", Place.Fill(70f, 0f, 10f, 0f), "0", Style.Heading, TextAlign.MiddleLeft, Style.Banana);
        // BUY and SELECT take exactly the same place, so only one of them can be on view at a
        // time; both are kept as objects for that switch.
        Buy = Widgets.Big(panel, "Buy", Place.At(Anchor.Bottom, 0f, 40f, 300f, 76f), "BUY", Style.Orange).GameObject;
        Next = Widgets.Big(panel, "Select", Place.At(Anchor.Bottom, 0f, 40f, 300f, 76f), "SELECT", Style.Leaf).GameObject;
        var notice = Widgets.Card(panel, "Not enough coins", Place.Center(520f, 110f, 0f, 190f), new Color(120, 30, 24, 240));
        Widgets.Label(notice, "Message", Place.Fill(10f), "Not enough coins! Clear levels or watch a video.", Style.Body);
        // Card hands back an inner element, so the notice is switched through that element's
        // parent, taking the whole card with it. This relies on Card wrapping its result: were the
        // parent the panel itself, the next line would hide the entire screen.
        NotAvailable = notice.Transform.Parent!.GameObject;
        NotAvailable.SetActive(false);
        GorillasBack = BackButton(panel);
        // SELECT, or BUY in its place while the gorilla on show is locked.
        Widgets.Scope(panel, Next.GetComponent<Button>(), GorillasBack);
        return panel.GameObject;
    }

    private GameObject BuildSettings()
    {
        var panel = Widgets.Screen(Canvas, "Panel 4 Settings", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(700f, 540f));
        Widgets.Title(card, "SETTINGS", Place.At(Anchor.Top, 0f, -24f, 600f, 64f));
        // The tops in a row differ because the heights do, so that the centres meet: 118 + 26 and
        // 114 + 30 both give 144, and the slider's 134 + 11 gives 145. The sound row repeats this
        // 80 lower.
        UIBuilder.Icon(card, "Music icon", Place.At(Anchor.TopLeft, 50f, -118f, 52f, 52f), Icons.Music, Style.Banana);
        Widgets.Label(card, "Music label", Place.At(Anchor.TopLeft, 120f, -114f, 160f, 60f), "Music", Style.Body, TextAlign.MiddleLeft);
        Music = UIBuilder.Slider(card, "Music", Place.At(Anchor.TopLeft, 290f, -134f, 340f, 22f), Style.BarBack, Style.Leaf, Style.Text, 0.7f);
        UIBuilder.Icon(card, "Sound icon", Place.At(Anchor.TopLeft, 50f, -198f, 52f, 52f), Icons.Sound, Style.Banana);
        Widgets.Label(card, "Sound label", Place.At(Anchor.TopLeft, 120f, -194f, 160f, 60f), "Sound", Style.Body, TextAlign.MiddleLeft);
        Sound = UIBuilder.Slider(card, "Sound", Place.At(Anchor.TopLeft, 290f, -214f, 340f, 22f), Style.BarBack, Style.Leaf, Style.Text, 0.8f);
        // Each row of buttons stands clear of the next, with room for the lips and the focus ring between.
        AllSettings = Widgets.Big(card, "All settings", Place.At(Anchor.Top, 0f, -272f, 340f, 48f), "ALL SETTINGS", Style.Leaf, fontSize: 24f);
        // Measured from the bottom of the 540-high card, this row spans 128 to 188. ALL SETTINGS
        // ends at 540 - 320 = 220 above it and BACK at 102 below, leaving gaps of 32 and 26.
        Privacy = Widgets.Big(card, "Privacy", Place.At(Anchor.Bottom, -160f, 128f, 290f, 60f), "PRIVACY & ADS", Style.Sky, fontSize: 24f);
        Inspector = Widgets.Big(card, "Inspector", Place.At(Anchor.Bottom, 160f, 128f, 290f, 60f), "AD INSPECTOR", Style.Stone, fontSize: 24f);
        SettingsBack = Widgets.Big(card, "Back", Place.At(Anchor.Bottom, 0f, 36f, 240f, 66f), "BACK", Style.Leaf);
        // Centred on the same height as BACK: 42 + 27 and 36 + 33 both give 69. Its left edge is
        // at 700 - 28 - 170 = 502, which is 32 clear of BACK's right edge at 470.
        CreditsButton = Widgets.Big(card, "Credits", Place.At(Anchor.BottomRight, -28f, 42f, 170f, 54f), "CREDITS", Style.Stone, fontSize: 22f);
        // Focus starts on the music slider, and going back acts as the BACK button.
        SettingsScope = Widgets.Scope(panel, Music, SettingsBack);
        return panel.GameObject;
    }

    private GameObject BuildLevels()
    {
        var panel = Widgets.Screen(Canvas, "Panel 5 Levels", Style.Shade);
        Widgets.Title(panel, "CHOOSE A LEVEL", BesideCoins());
        LevelCoins = CoinCounter(panel, "Coins");
        // The two pages occupy the same rectangle, so turning a page means showing one and hiding
        // the other.
        FiveLevels = UIBuilder.Element(panel, "Levels 1-5", Place.Center(1040f, 240f, 0f, 30f)).GameObject;
        TenLevels = UIBuilder.Element(panel, "Levels 6-10", Place.Center(1040f, 240f, 0f, 30f)).GameObject;
        for (int i = 0; i < LevelCount; i++)
        {
            // The first five levels go on the first page and the rest on the second. The pages
            // hold ten between them: an eleventh row in the table would land on level 6's spot.
            var page = (i < 5 ? FiveLevels : TenLevels).GetComponent<UIRect>()!;
            // The column runs from -2 to 2 around the page's centre. For i = 7, 7 % 5 - 2 = 0 puts
            // level 8 in the middle; a step of 200 leaves 30 between the 170-wide buttons.
            float x = (i % 5 - 2) * 200f;
            var button = Widgets.Big(page, "Level " + (i + 1), Place.Center(170f, 170f, x, 0f), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                i == 0 ? Style.Leaf : Style.LeafDark, fontSize: 64f);
            // Level 1 is built open, in the brighter leaf colour and without a badge. The others
            // start out looking locked; saved progress is not consulted here.
            if (i > 0)
            {
                LockBadge.AddTo(button);
                // The keys reach a locked level too, so Enter can say what opens it.
                button.FocusableWhenLocked = true;
            }
            LevelButtons[i] = button;
        }
        // The menu opens on the first page, so the second page and, below, the left arrow start
        // hidden. Code that turns the page has to keep the arrows in step with it.
        TenLevels.SetActive(false);
        LevelRight = UIBuilder.IconButton(panel, "Page right", Place.At(Anchor.Right, -30f, 30f, 90f, 90f), Icons.ArrowRight, Style.PanelLight).GameObject;
        LevelLeft = UIBuilder.IconButton(panel, "Page left", Place.At(Anchor.Left, 30f, 30f, 90f, 90f), Icons.ArrowLeft, Style.PanelLight).GameObject;
        LevelLeft.SetActive(false);
        PickedLevel = Widgets.Label(panel, "Picked", Place.At(Anchor.Bottom, 0f, 150f, 700f, 44f), "Pick a level", Style.Body, color: Style.TextSoft);
        Nexts = Widgets.Big(panel, "Load", Place.At(Anchor.Bottom, 0f, 50f, 320f, 84f), "PLAY LEVEL", Style.Leaf, fontSize: 36f).GameObject;
        // Hidden at first, matching the "Pick a level" line above it: there is nothing to load
        // until a level is picked.
        Nexts.SetActive(false);
        var playLevel = Nexts.GetComponent<Button>()!;
        // A second loop is needed because the play button does not exist yet while the level
        // buttons are being made. Pressing down from a level on either page then leads to it,
        // whichever column the level is in.
        foreach (var button in LevelButtons)
        {
            button.FocusDown = playLevel;
        }
        LevelsBack = BackButton(panel);
        // Centred 190 up and 76 high, the notice starts at 152, just above the pages, whose top
        // edge is at 30 + 120 = 150. It therefore covers no level button.
        var notice = Widgets.Card(panel, "Locked level", Place.Center(660f, 76f, 0f, 190f));
        UIBuilder.Icon(notice, "Lock", Place.At(Anchor.Left, 18f, 0f, 44f, 44f), Icons.Lock, Style.Banana);
        LockedNoticeText = Widgets.Label(notice, "Message", Place.Fill(70f, 0f, 16f, 0f), "", Style.Body, color: Style.Banana);
        // As with the coins notice, the parent of what Card returns is what gets switched, so the
        // frame goes with the message.
        LockedNotice = notice.Transform.Parent!.GameObject;
        LockedNotice.SetActive(false);
        // Focus starts on level 1, so the level table must have at least one row; an empty one
        // would fail here with an index out of range.
        LevelsScope = Widgets.Scope(panel, LevelButtons[0], LevelsBack);
        return panel.GameObject;
    }

    private GameObject BuildLevelLoading()
    {
        var panel = Widgets.Screen(Canvas, "Panel 6 Level loading", new Color(16, 34, 22, 255));
        Logo(panel, 60f);
        LevelLoadingText = Widgets.Label(panel, "Level", Place.At(Anchor.Bottom, 0f, 170f, 700f, 50f), "", Style.Heading);
        LevelLoadingBar = UIBuilder.Bar(panel, "Level loading bar", Place.At(Anchor.Bottom, 0f, 120f, 620f, 30f), Style.BarBack, Style.Leaf);
        LevelLoadingBar.FillAmount = 0f;
        // Left empty because the text comes from the PromptedText added below, which writes to
        // this label as its target.
        var tip = Widgets.Label(panel, "Tip", Place.At(Anchor.Bottom, 0f, 60f, 1000f, 40f), "", Style.Small, color: Style.TextSoft);
        var prompted = tip.GameObject.AddComponent<PromptedText>();
        prompted.Target = tip;
        // {Run} stands for whatever presses the run action. It is plain text, so the compiler will
        // not notice if ControlAction.Run is renamed; the name here must be changed with it.
        prompted.Template = "Tip: eat bananas to heal, run with {Run}, and use your slam when the enemy is close.";
        return panel.GameObject;
    }

    private GameObject BuildExitConfirm()
    {
        var panel = Widgets.Screen(Canvas, "Panel 7 Exit", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(560f, 300f));
        Widgets.Title(card, "LEAVE THE JUNGLE?", Place.At(Anchor.Top, 0f, -30f, 520f, 64f), Style.Heading + 6f);
        ExitNo = Widgets.Big(card, "No", Place.At(Anchor.Bottom, -130f, 34f, 220f, 70f), "STAY", Style.Leaf);
        ExitYes = Widgets.Big(card, "Yes", Place.At(Anchor.Bottom, 130f, 34f, 220f, 70f), "QUIT", Style.Red);
        // STAY is both the starting focus and the answer to going back, so neither a hasty confirm
        // nor a back press quits the game.
        Widgets.Scope(panel, ExitNo, ExitNo);
        return panel.GameObject;
    }

    /// <summary>
    /// The sizes follow from the title's: its box is 1.15 times the font size high, and the
    /// subtitle starts at 1.12 times. At the default 104 with fromTop 60, the subtitle starts about
    /// 176.5 down. Its width follows the title's but stops at 800, so the default 900 gives 800 and
    /// the main panel's 640 stays 640.
    /// </summary>
    private static void Logo(UIRect panel, float fromTop, float size = 104f, float width = 900f)
    {
        var title = Widgets.Title(panel, "SILVERBACK", Place.At(Anchor.Top, 0f, -fromTop, width, size * 1.15f), size);
        title.Color = Style.Banana;
        Widgets.Label(panel, "Subtitle", Place.At(Anchor.Top, 0f, -fromTop - size * 1.12f, MathF.Min(width, 800f), 44f), "A young gorilla's jungle story", Style.Heading - 6f, color: Style.TextSoft);
    }

    /// <summary>
    /// A title across the top, as wide as the window leaves between the coin counters' places
    /// on either side: in a narrow window or at a large interface size it shrinks rather than running into the coins.
    /// </summary>
    private static Place BesideCoins() =>
        new(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, -26f), new Vector2(-2f * (CoinsWidth + CoinsMargin + 12f), 70f));

    /// <summary>
    /// Shared by CoinCounter, which places the pill, and BesideCoins, which keeps titles off it, so
    /// a change here moves both together.
    /// </summary>
    private const float CoinsWidth = 220f;
    /// <summary>
    /// BesideCoins reserves 220 + 30 + 12 = 262 on each side, 524 in all, so a panel 1600 wide
    /// leaves 1076 for the title. Both sides are reserved, though the coins sit only on the right,
    /// to keep the title centred.
    /// </summary>
    private const float CoinsMargin = 30f;

    /// <summary>
    /// Returns the amount's text rather than the pill, since that is the part that changes; it
    /// reads "0" until it is set. The name goes to the pill. The coin ends at 12 + 46 = 58, and the
    /// amount starts at 66.
    /// </summary>
    private static Text CoinCounter(UIRect panel, string name)
    {
        var pill = UIBuilder.Panel(panel, name, Place.At(Anchor.TopRight, -CoinsMargin, -26f, CoinsWidth, 64f), Style.Panel, 32f);
        pill.RaycastTarget = false;
        UIBuilder.Icon(pill, "Coin", Place.At(Anchor.Left, 12f, 0f, 46f, 46f), Icons.Coin, Style.Banana);
        return Widgets.Label(pill, "Amount", Place.Fill(66f, 0f, 12f, 0f), "0", Style.Heading - 4f, TextAlign.MiddleLeft, Style.Banana);
    }

    /// <summary>
    /// Shared by the gorilla and level panels, so BACK sits in the same corner on both. Each caller
    /// also passes the button to its focus scope, which ties the back press to it.
    /// </summary>
    private static Button BackButton(UIRect panel) =>
        Widgets.Big(panel, "Back", Place.At(Anchor.BottomLeft, 30f, 30f, 200f, 66f), "BACK", Style.Stone);
}
