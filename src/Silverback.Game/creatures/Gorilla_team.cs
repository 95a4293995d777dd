namespace Silverback.Game.Creatures;

/// <summary>A clan member: stands idle until the player recruits it, then follows and fights beside the player.</summary>
public sealed class Gorilla_team : AlliedGorilla
{
    public bool IsWith_Player;
    public float clan_dist;

    private protected override bool Following => IsWith_Player;

    private protected override bool SpinsEveryFrame => false;

    private protected override bool DirectedAttackAllowed => IsWith_Player;

    public void with_player(bool anim) => IsWith_Player = anim;
}
