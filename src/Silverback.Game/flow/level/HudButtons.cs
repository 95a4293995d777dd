using Silverback.Engine.Objects;
using Silverback.Game.Creatures;

namespace Silverback.Game.Flow;

/// <summary>Shows the clan buttons only where they can do something: a partner to switch, a clan member to call.</summary>
public sealed class HudButtons : Behaviour
{
    public GameObject PartnerButton = null!;
    public GameObject RecruitButton = null!;

    protected override void OnFrame()
    {
        PartnerButton.SetActive(FindWithTag(Tags.Partner) is not null);
        RecruitButton.SetActive(FindFirst<Gorilla_team>() is { IsWith_Player: false });
    }
}
