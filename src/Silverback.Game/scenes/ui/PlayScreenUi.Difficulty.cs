using Silverback.Engine.UI;

namespace Silverback.Game.Scenes.UI;

/// <summary>The goal panel's difficulty choice and the badge under the countdown that names a difficulty other than Normal.</summary>
public sealed partial class PlayScreenUi
{
    /// <summary>Steps the difficulty; shown at the goal panel's first showing only.</summary>
    public Button DifficultyChoice { get; private set; } = null!;

    /// <summary>"EASY" under the countdown while the level plays at Easy.</summary>
    public Text DifficultyBadge { get; private set; } = null!;

    private void BuildDifficultyChoice(Image card) =>
        // Beside PLAY, on its line: the choice belongs to the moment before playing.
        DifficultyChoice = Widgets.Big(card, "Difficulty", Place.At(Anchor.Bottom, 292f, 97f, 264f, 54f), "", Style.PanelLight, fontSize: 21f);

    private void BuildDifficultyBadge(Image pill)
    {
        DifficultyBadge = Widgets.Label(pill, "Difficulty", Place.At(Anchor.Bottom, 0f, -26f, 190f, 24f), "", Style.Small, color: Style.Banana);
        DifficultyBadge.Bold = true;
        DifficultyBadge.GameObject.SetActive(false);
    }
}
