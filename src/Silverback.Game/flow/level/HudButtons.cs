using Silverback.Engine.Objects;
using Silverback.Game.Creatures;
using Silverback.Game.Scenes.UI;

namespace Silverback.Game.Flow;

/// <summary>Shows the clan buttons only where they can do something: a partner to switch, a clan member to call.</summary>
public sealed class HudButtons : Behaviour
{
    public PlayScreenUi Ui = null!;

    protected override void OnFrame()
    {
        Ui.Partner.GameObject.SetActive(FindWithTag(Tags.Partner) is not null);
        Ui.Recruit.GameObject.SetActive(FindFirst<Gorilla_team>() is { IsWith_Player: false });
    }
}
