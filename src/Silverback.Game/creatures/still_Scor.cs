using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>
/// The guard (goats, and the enemy gorilla at close quarters): idle with its body frozen while
/// the player is farther than 8, then chases and stings; bites only a caught partner gorilla or
/// the player.
/// </summary>
public sealed class still_Scor : HostileAnimal
{
    private protected override void PlayerFar()
    {
        idle();
        canvas.SetActive(false);
    }

    private protected override bool Bite(GameObject target) =>
        BiteAllyOrPlayer<Partner>(target, static (partner, damage) => partner.Power(damage));

    private protected override bool IsBeaten(GameObject target) =>
        target.GetComponent<Partner>() is { } partner && (double)partner.Phealthbar.FillAmount <= 0.05;
}
