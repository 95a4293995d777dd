/*
 * Builds the in-level canvas in one pass and returns an object whose properties lead to the
 * controls on it. Build makes the canvas, then the countdown, then the panels in index order; each
 * panel builder returns its root object for Panels and stores its controls in properties on the
 * way. The countdown hangs on the canvas itself, so it is shown or hidden apart from the panels.
 * Build does not choose which panel shows. Many offsets are worked out from neighbouring sizes, so
 * moving one control can mean moving those beside it.
 */
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;
using Silverback.Game.World;

namespace Silverback.Game.Scenes.UI;

/// <summary>
/// The play screen's canvas: the countdown, the six numbered panels (play controls, clear, fail,
/// leave, goal, cut-scene) and every control on them. The level scene wires the controls to the
/// player and the play screen.
/// </summary>
public sealed partial class PlayScreenUi
{
    /// <summary>What leaving a level, or the game, in the middle of it costs.</summary>
    private const string ProgressLost = "Your progress in this level will be lost.";

    /// <summary>
    /// Private, so that outside code goes through Build: an instance straight from here has a
    /// canvas, but null controls and six null panel slots.
    /// </summary>
    private PlayScreenUi(Canvas canvas) => Canvas = canvas;

    public Canvas Canvas { get; }
    /// <summary>
    /// The index is the contract with callers: 0 play, 1 clear, 2 fail, 3 leave, 4 goal, 5
    /// cut-scene, the same digits as in the panels' object names. The slots are null until Build
    /// fills them, so a seventh panel needs a larger array as well as a line in Build.
    /// </summary>
    public GameObject[] Panels { get; } = new GameObject[6];
    /// <summary>
    /// The null! here and on the controls below only quiets the nullable check. The values arrive
    /// while Build runs, so a builder may read a property only after the step that sets it.
    /// </summary>
    public Text TimeText { get; private set; } = null!;
    public Text ObjectiveText { get; private set; } = null!;
    public Text HintText { get; private set; } = null!;
    public Text TipText { get; private set; } = null!;
    public Text Caption { get; private set; } = null!;
    public Image HealthFill { get; private set; } = null!;
    public Image StaminaFill { get; private set; } = null!;
    public Joystick Joystick { get; private set; } = null!;
    /// <summary>
    /// Parent of the joystick and the action buttons. Switching it off hides them together and
    /// leaves the health and stamina bars, the minimap and the pause and home buttons on screen.
    /// </summary>
    public GameObject Controls { get; private set; } = null!;
    public Button Attack { get; private set; } = null!;
    /// <summary>
    /// The slam; Special2 is the spin strike.
    /// </summary>
    public Button Special1 { get; private set; } = null!;
    public Button Special2 { get; private set; } = null!;
    public Button Run { get; private set; } = null!;
    public Button Eat { get; private set; } = null!;
    public Button Pick { get; private set; } = null!;
    public Button Recruit { get; private set; } = null!;
    public Button Partner { get; private set; } = null!;
    /// <summary>
    /// Not a button: the check mark on the corner of the Partner button.
    /// </summary>
    public GameObject Unfollow { get; private set; } = null!;
    public Button Goal { get; private set; } = null!;
    public Button Home { get; private set; } = null!;
    public UIRect Minimap { get; private set; } = null!;
    public Button ClearNext { get; private set; } = null!;
    public Button FailRetry { get; private set; } = null!;
    public Button FailMenu { get; private set; } = null!;
    public Button FailExit { get; private set; } = null!;

    /// <summary>The fail panel's line saying why the level was lost.</summary>
    public Text FailMessage { get; private set; } = null!;

    /// <summary>The strip below the fail card that says the reason again while a banner covers the card's line.</summary>
    public GameObject FailStrip { get; private set; } = null!;
    public Text FailStripText { get; private set; } = null!;
    public Button LeaveStay { get; private set; } = null!;
    public Button LeaveGo { get; private set; } = null!;
    public Button GoalPlay { get; private set; } = null!;

    /// <summary>The goal panel's title: the goal at the level's first showing, "PAUSED" after.</summary>
    public Text GoalTitle { get; private set; } = null!;

    public static PlayScreenUi Build(Runtime runtime)
    {
        // Order 10 keeps this canvas below the sound captions at 11 and the safe start card at 55;
        // raising it past 11 would let panels cover the captions.
        var ui = new PlayScreenUi(UIBuilder.Canvas(runtime, "Play screen", sortOrder: 10));
        ui.BuildTimer();
        ui.Panels[0] = ui.BuildPlayPanel();
        ui.Panels[1] = ui.BuildClearPanel();
        ui.Panels[2] = ui.BuildFailPanel();
        ui.Panels[3] = ui.BuildLeavePanel();
        ui.Panels[4] = ui.BuildGoalPanel();
        ui.Panels[5] = ui.BuildCutScenePanel();
        return ui;
    }

    /// <summary>The countdown's pill; it shows while playing and on the goal panel.</summary>
    public GameObject Countdown { get; private set; } = null!;

    private void BuildTimer()
    {
        var pill = UIBuilder.Panel(Canvas, "Countdown", Place.At(Anchor.Top, 0f, -14f, 190f, 58f), Style.Panel, 29f);
        // Switching this one object hides the whole countdown, since the clock, the time and the
        // difficulty badge are its children.
        Countdown = pill.GameObject;
        // The pill is for display only, so the pointer passes through to what lies behind it.
        pill.RaycastTarget = false;
        UIBuilder.Icon(pill, "Clock", Place.At(Anchor.Left, 14f, 0f, 36f, 36f), Icons.Clock, Style.Banana);
        // The left inset of 52 clears the clock icon, which ends at 14 + 36 = 50.
        TimeText = Widgets.Label(pill, "Time", Place.Fill(52f, 0f, 10f, 0f), "00:00", 34f);
        TimeText.Bold = true;
        BuildDifficultyBadge(pill);
    }

    private GameObject BuildPlayPanel()
    {
        var panel = Widgets.Screen(Canvas, "Panel 0 Play");
        // IconBar returns the fill image, so setting FillAmount on the property moves the bar. It
        // sizes its parts from the height: 30 here gives a 36 pixel heart and a bar starting 16.5
        // pixels in, while the stamina bar's 20 gives 24 and 11.
        HealthFill = Widgets.IconBar(panel, "Health", Place.At(Anchor.TopLeft, 24f, -24f, 340f, 30f), Icons.Heart, Style.Health);
        // Empty until the player's first frame fills it from the stored health.
        HealthFill.FillAmount = 0f;
        StaminaFill = Widgets.IconBar(panel, "Stamina", Place.At(Anchor.TopLeft, 24f, -70f, 260f, 20f), GameIcons.Run, Style.Stamina);
        BuildHealthMark();
        BuildTracker(panel);

        // The corner radius of 107 is half of 214, which matches the circle shape; change the two
        // together.
        var map = UIBuilder.Panel(panel, "Minimap frame", Place.At(Anchor.TopRight, -18f, -18f, 214f, 214f), Style.PanelEdge, 107f);
        map.Shape = ImageShape.Circle;
        map.RaycastTarget = false;
        // The inset of 5 leaves the frame's light colour showing as a ring around the map.
        Minimap = UIBuilder.Element(map, "Minimap", Place.Fill(5f));
        Minimap.GameObject.AddComponent<MinimapView>();
        Minimap.GameObject.AddComponent<MinimapTurn>();

        // Built with no shortcut of its own: Escape reaches it as the back button of the panel's
        // scope below, and "Esc" is only the label. A shortcut here as well would bind the key
        // twice. The top offset of 246 clears the minimap frame, which ends at 18 + 214 = 232.
        Goal = Widgets.Round(panel, "Goal", Place.At(Anchor.TopRight, -20f, -246f, 64f, 64f), Icons.Pause, Style.PanelLight, Key.None, "Esc");
        Goal.PromptKey = Key.Escape;
        Goal.PromptPad = GamepadButton.Start;
        // No key and no label: this button is for the pointer. It sits left of the pause button
        // with a gap of 96 - (20 + 64) = 12.
        Home = Widgets.Round(panel, "Home", Place.At(Anchor.TopRight, -96f, -246f, 64f, 64f), Icons.Home, Style.PanelLight, Key.None, "");

        // Fills the panel, so the offsets of the controls inside still count from the panel's
        // corners.
        Controls = UIBuilder.Element(panel, "Controls", Place.Fill()).GameObject;
        Joystick = UIBuilder.Joystick(Controls.GetComponent<UIRect>()!, "Joystick", Place.At(Anchor.BottomLeft, 50f, 50f, 230f, 230f),
            new Color(255, 255, 255, 60), new Color(255, 255, 255, 170));

        var pad = Controls.GetComponent<UIRect>()!;
        // Widgets.Action takes the key, its label and the gamepad button from the action table, so
        // a binding is changed there and not in these calls.
        Attack = Widgets.Action(pad, "Attack", Place.At(Anchor.BottomRight, -50f, 60f, 156f, 156f), GameIcons.Fist, Style.Red, ControlAction.Attack);
        Special1 = Widgets.Action(pad, "Slam", Place.At(Anchor.BottomRight, -46f, 236f, 104f, 104f), Icons.Star, Style.Orange, ControlAction.Slam);
        Special2 = Widgets.Action(pad, "Spin strike", Place.At(Anchor.BottomRight, -172f, 268f, 104f, 104f), Icons.Trophy, Style.Banana, ControlAction.SpinStrike);
        CooldownRing.AddTo(Special1, 10f);
        CooldownRing.AddTo(Special2, 10f);
        // Jump and Crouch are touch buttons tied to an input name and a key, so they are kept in
        // locals and not exposed as properties. They bypass Widgets.Action, which is why Prompt
        // has to add the action table's key and gamepad button afterwards.
        var jump = UIBuilder.TouchButton(pad, "Jump", Place.At(Anchor.BottomRight, -226f, 36f, 106f, 106f), GameIcons.Jump, Style.Sky,
            buttonName: InputNames.Jump, shortcutLabel: "Space");
        Prompt(jump.Button, ControlAction.Jump);
        Run = Widgets.Action(pad, "Run", Place.At(Anchor.BottomRight, -232f, 156f, 96f, 96f), GameIcons.Run, Style.Stamina, ControlAction.Run);
        var crouch = UIBuilder.TouchButton(pad, "Crouch", Place.At(Anchor.BottomRight, -348f, 36f, 84f, 84f), GameIcons.Crouch, Style.Stone,
            key: Key.C, shortcutLabel: "C");
        Prompt(crouch.Button, ControlAction.Crouch);
        Eat = Widgets.Action(pad, "Eat", Place.At(Anchor.BottomRight, -350f, 140f, 92f, 92f), GameIcons.Eat, Style.Leaf, ControlAction.Eat);
        Pick = Widgets.Action(pad, "Pick up", Place.At(Anchor.BottomRight, -462f, 40f, 92f, 92f), GameIcons.Hand, Style.Banana, ControlAction.PickUp);
        Recruit = Widgets.Action(pad, "Call clan", Place.At(Anchor.BottomRight, -462f, 150f, 84f, 84f), GameIcons.Gorilla, Style.LeafDark, ControlAction.CallClan);
        Partner = Widgets.Action(pad, "Partner", Place.At(Anchor.BottomRight, -566f, 40f, 84f, 84f), GameIcons.Paw, Style.Bark, ControlAction.Partner);
        // Needs Partner to exist already, as it is its child. The offset of 8, 8 pushes the mark a
        // little out over the button's top right corner.
        Unfollow = UIBuilder.Icon(Partner, "Following", Place.At(Anchor.TopRight, 8f, 8f, 36f, 36f), Icons.Check, Style.Banana).GameObject;
        // Hidden at the start, until other code switches it on.
        Unfollow.SetActive(false);
        // Escape (gamepad Start) pauses on the goal panel; gamepad B crouches here, so it does not.
        Widgets.Scope(panel, null, Goal).BackOnGamepadB = false;
        return panel.GameObject;
    }

    /// <summary>Shows a touch button's action on it as the keys and gamepad glyphs do on the others.</summary>
    private static void Prompt(Button button, ControlAction action)
    {
        // Sets only what is displayed. What a press does stays as given when the touch button was
        // made.
        var info = ControlActions.Of(action);
        button.PromptKey = info.GameKey;
        button.PromptPad = info.GamePad;
    }

    private GameObject BuildClearPanel()
    {
        var panel = Widgets.Screen(Canvas, "Panel 1 Clear", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(600f, 430f));
        Widgets.Title(card, "LEVEL CLEARED!", Place.At(Anchor.Top, 0f, -28f, 560f, 70f));
        for (int i = 0; i < 3; i++)
        {
            // The middle star is the larger one. For i = 0, 1, 2 the centres are at x = -120, 0,
            // 120 and y = 40, 54, 40, with sizes 84, 110, 84.
            float size = i == 1 ? 110f : 84f;
            // The raised middle star keeps clear of the title, however large its text.
            UIBuilder.Icon(card, "Star " + i, Place.At(Anchor.Center, (i - 1) * 120f, 40f + (i == 1 ? 14f : 0f), size, size), Icons.Star, Style.Banana);
        }
        UIBuilder.Icon(card, "Coin", Place.At(Anchor.Center, -70f, -50f, 46f, 46f), Icons.Coin, Style.Banana);
        // The amount is literal text and no property keeps this label, so a different reward has
        // to be written here too.
        Widgets.Label(card, "Reward", Place.At(Anchor.Center, 36f, -50f, 160f, 46f), "+200", Style.Heading, TextAlign.MiddleLeft, Style.Banana);
        ClearNext = Widgets.Big(card, "Next", Place.At(Anchor.Bottom, 0f, 30f, 260f, 72f), "NEXT", Style.Leaf);
        // The level is over: back leaves by the panel's one way out.
        Widgets.Scope(panel, ClearNext, ClearNext);
        return panel.GameObject;
    }

    private GameObject BuildFailPanel()
    {
        var panel = Widgets.Screen(Canvas, "Panel 2 Fail", Style.Shade);
        var card = Widgets.Card(panel, "Card", Place.Center(640f, 440f));
        Widgets.Title(card, "LEVEL FAILED", Place.At(Anchor.Top, 0f, -28f, 560f, 70f), color: Style.Red);
        // Starts with the unknown reason, so the card still says something if no reason is set.
        FailMessage = Widgets.Label(card, "Message", Place.At(Anchor.Top, 0f, -112f, 580f, 60f), FailReason.Unknown, Style.Body + 4f, color: Style.TextSoft);
        FailRetry = Widgets.Big(card, "Retry", Place.At(Anchor.Bottom, 0f, 122f, 300f, 80f), "RETRY", Style.Leaf, fontSize: 36f);
        // Both lead to the main menu: the first by the ad moment and a short wait, the second at once.
        FailMenu = Widgets.Big(card, "Menu", Place.At(Anchor.Bottom, -146f, 30f, 262f, 66f), "MAIN MENU", Style.Orange, fontSize: 26f);
        FailExit = Widgets.Big(card, "Exit", Place.At(Anchor.Bottom, 146f, 30f, 262f, 66f), "QUIT TO MENU", Style.Stone, fontSize: 26f);
        // A child of the panel and not of the card, so it has its own place at the bottom of the
        // window and can be switched without touching the card.
        var strip = UIBuilder.Panel(panel, "Reason strip", Place.At(Anchor.Bottom, 0f, 22f, 760f, 64f), Style.Panel, 32f);
        strip.RaycastTarget = false;
        FailStripText = Widgets.Label(strip, "Reason", Place.Fill(24f, 0f, 24f, 0f), "", Style.Body + 4f);
        FailStrip = strip.GameObject;
        FailStrip.SetActive(false);
        // RETRY is the likely wish; back still leaves by the menu button, as before.
        Widgets.Scope(panel, FailRetry, FailMenu);
        return panel.GameObject;
    }

    private GameObject BuildLeavePanel()
    {
        // Question gives STAY both the focus and the back role, so Enter or Escape pressed in
        // haste keeps the player in the level; leaving takes a deliberate move to LEAVE.
        var (panel, stay, leave) = Widgets.Question(Canvas, "Panel 3 Leave", "LEAVE THE LEVEL?", ProgressLost, "Leave", "LEAVE", Style.Orange);
        LeaveStay = stay;
        LeaveGo = leave;
        return panel.GameObject;
    }

    private GameObject BuildGoalPanel()
    {
        var panel = Widgets.Screen(Canvas, "Panel 4 Goal", Style.Shade);
        // Below the countdown's pill, which shows on this panel too.
        var card = Widgets.Card(panel, "Card", Place.Center(880f, 600f, 0f, -26f));
        GoalTitle = Widgets.Title(card, PauseMenu.GoalTitle, Place.At(Anchor.Top, 0f, -18f, 700f, 64f));
        // Objective, hint and tip are built empty and have to be filled through their properties.
        ObjectiveText = Widgets.Label(card, "Objective", Place.At(Anchor.Top, 0f, -84f, 800f, 140f), "", 32f);
        ObjectiveText.Bold = true;
        HintText = Widgets.Label(card, "Hint", Place.At(Anchor.Top, 0f, -226f, 800f, 40f), "", Style.Body, color: Style.Banana);
        TipText = Widgets.Label(card, "Tip", Place.At(Anchor.Top, 0f, -268f, 800f, 56f), "", Style.Small + 2f, color: Style.TextSoft);
        var keys = KeysLine.Build(card, Place.At(Anchor.Bottom, 0f, 168f, 820f, 90f));
        GoalPlay = Widgets.Big(card, "Play", Place.At(Anchor.Bottom, 0f, 88f, 280f, 72f), "PLAY", Style.Leaf, fontSize: 34f);
        // Added after the three lines and the keys line, because it is handed references to them.
        var layout = card.GameObject.AddComponent<GoalPanelLayout>();
        layout.Lines = [ObjectiveText, HintText, TipText];
        layout.Keys = keys;
        // From under the title to just above PLAY, in the card's 592 inner pixels.
        layout.Top = 86f;
        // Measured from the card's top: 592 - 168 = 424 is the bottom edge of the keys line, 8
        // above PLAY, whose top is at 592 - (88 + 72) = 432. Resizing the card or moving PLAY
        // means working this out again.
        layout.Bottom = 424f;
        BuildPauseButtons(card);
        BuildDifficultyChoice(card);
        BuildSaveReplay(card);
        BuildMapLegend(panel);
        // Enter plays at once; Escape plays on too.
        Widgets.Scope(panel, GoalPlay, GoalPlay);
        BuildQuitQuestion(panel);
        return panel.GameObject;
    }

    private GameObject BuildCutScenePanel()
    {
        // No shade, so the scene stays visible between the two bars.
        var panel = Widgets.Screen(Canvas, "Panel 5 Cut-scene");
        // The bars let the pointer through, as they are only decoration.
        UIBuilder.Image(panel, "Bar top", Place.Edge(Anchor.Top, 86f), new Color(0, 0, 0, 235)).RaycastTarget = false;
        UIBuilder.Image(panel, "Bar bottom", Place.Edge(Anchor.Bottom, 110f), new Color(0, 0, 0, 235)).RaycastTarget = false;
        // The caption ends 16 + 80 = 96 above the window's bottom, inside the 110 of the lower
        // bar, so its text stays on the dark.
        Caption = Widgets.Label(panel, "Caption", Place.At(Anchor.Bottom, 0f, 16f, 1100f, 80f), "", 32f, color: Style.TextSoft);
        BuildSkipHint(panel);
        return panel.GameObject;
    }
}
