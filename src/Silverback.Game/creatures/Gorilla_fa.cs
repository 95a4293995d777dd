namespace Silverback.Game.Creatures;

/// <summary>The father gorilla: follows the player from the start and fights the lions his rays catch.</summary>
public sealed class Gorilla_fa : AlliedGorilla
{
    private protected override bool Following => true;

    private protected override bool SpinsEveryFrame => true;
}
