using Silverback.Engine.Objects;
using Silverback.Engine.UI;

namespace Silverback.Game.Scenes.UI;

/// <summary>The goal panel's difficulty choice and the badge under the countdown that names a difficulty other than Normal.</summary>
public sealed partial class PlayScreenUi
{
    /// <summary>Steps the difficulty; shown at the goal panel's first showing only.</summary>
    public Button DifficultyChoice { get; private set; } = null!;

    /// <summary>"EASY" beside the countdown while the level plays at Easy.</summary>
    public Text DifficultyBadge { get; private set; } = null!;

    /// <summary>The badge's small pill, shown and hidden with it.</summary>
    public GameObject DifficultyBadgeBox { get; private set; } = null!;

    private void BuildDifficultyChoice(Image card) =>
        // Beside PLAY, on its line: the choice belongs to the moment before playing.
        DifficultyChoice = Widgets.Big(card, "Difficulty", Place.At(Anchor.Bottom, 292f, 97f, 264f, 54f), "", Style.PanelLight, fontSize: 21f);

    // Beside the countdown's pill, not under it: the goal panel's card covers what lies below.
    private void BuildDifficultyBadge(Image pill)
    {
        const float width = 96f;
        var box = UIBuilder.Panel(pill, "Difficulty", Place.At(Anchor.Right, width + 8f, 0f, width, 36f), Style.Panel, 18f);
        box.RaycastTarget = false;
        DifficultyBadge = Widgets.Label(box, "Text", Place.Fill(), "", Style.Small, color: Style.Banana);
        DifficultyBadge.Bold = true;
        DifficultyBadgeBox = box.GameObject;
        DifficultyBadgeBox.SetActive(false);
    }
}
