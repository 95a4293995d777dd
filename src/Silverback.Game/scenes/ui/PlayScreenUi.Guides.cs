using System.Numerics;
using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;
using Silverback.Engine.UI;
using Silverback.Game.Flow;
using Silverback.Game.Flow.Settings;

namespace Silverback.Game.Scenes.UI;

/// <summary>What helps the player along: the goal's tracker line, the mark on the health bar, the hint to skip a cut-scene.</summary>
public sealed partial class PlayScreenUi
{
    /// <summary>The tracker's pill under the bars, and its line.</summary>
    public GameObject Tracker { get; private set; } = null!;
    public Text TrackerText { get; private set; } = null!;

    /// <summary>The mark on the health bar at the share a goal asks for; off where the goal is no bar.</summary>
    public GameObject HealthMark { get; private set; } = null!;

    /// <summary>The "Hold to skip" hint in the cut-scene's top bar, and the ring that fills while the key is held.</summary>
    public GameObject SkipHint { get; private set; } = null!;
    public Image SkipRing { get; private set; } = null!;

    /// <summary>Puts the health bar's mark at <paramref name="share"/> of the bar and shows it.</summary>
    public void ShowHealthMark(float share)
    {
        var rect = HealthMark.GetComponent<UIRect>()!;
        rect.AnchorMin = new Vector2(share, 0f);
        rect.AnchorMax = new Vector2(share, 1f);
        HealthMark.SetActive(true);
    }

    private void BuildHealthMark()
    {
        var mark = UIBuilder.Image(HealthFill, "Goal mark", new Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f),
            Vector2.Zero, new Vector2(5f, 16f)), Style.Text);
        mark.RaycastTarget = false;
        HealthMark = mark.GameObject;
        HealthMark.SetActive(false);
    }

    private void BuildTracker(UIRect panel)
    {
        var pill = UIBuilder.Panel(panel, "Tracker", Place.At(Anchor.TopLeft, 20f, -100f, 420f, 44f), Style.Panel, 22f);
        pill.RaycastTarget = false;
        UIBuilder.Icon(pill, "Icon", Place.At(Anchor.Left, 10f, 0f, 28f, 28f), Icons.Star, Style.Banana);
        TrackerText = Widgets.Label(pill, "Line", Place.Fill(46f, 0f, 12f, 0f), "", Style.Small + 2f, TextAlign.MiddleLeft);
        TrackerText.Wrap = false;
        Tracker = pill.GameObject;
        Tracker.SetActive(false);
    }

    private void BuildSkipHint(UIRect cutScenePanel)
    {
        var hint = UIBuilder.Element(cutScenePanel, "Skip hint", Place.At(Anchor.TopRight, -28f, -14f, 300f, 58f));
        Widgets.Label(hint, "Label", Place.Fill(0f, 0f, 70f, 0f), "Hold to skip", Style.Body, TextAlign.MiddleRight, Style.TextSoft);
        var ring = UIBuilder.Image(hint, "Ring", Place.At(Anchor.Right, 0f, 0f, 58f, 58f), new Color(255, 255, 255, 60), ImageShape.Circle);
        ring.RaycastTarget = false;
        SkipRing = UIBuilder.Image(ring, "Fill", Place.Fill(), Style.Banana, ImageShape.Circle);
        SkipRing.FillMethod = FillMethod.Radial;
        SkipRing.FillAmount = 0f;
        SkipRing.RaycastTarget = false;
        UIBuilder.Image(ring, "Hole", Place.Fill(6f), new Color(0, 0, 0, 235), ImageShape.Circle).RaycastTarget = false;
        var key = Widgets.Label(ring, "Key", Place.Fill(2f), "Space", 13f, color: Style.TextSoft);
        key.Bold = true;
        key.Shadow = false;
        // The skip listens to the jump's key and gamepad button, wherever the key map put them.
        var named = key.GameObject.AddComponent<PromptedText>();
        named.Target = key;
        named.Template = "{" + nameof(ControlAction.Jump) + "}";
        SkipHint = hint.GameObject;
        SkipHint.SetActive(false);
    }
}
