using Silverback.Engine.Gameplay;
using Silverback.Engine.Objects;

namespace Silverback.Game.Creatures;

/// <summary>
/// The roaming hunter (bears, lions): patrols until the player first comes within 8, then chases
/// and stings; turns on clan members its rays catch and bites them.
/// </summary>
public sealed class Scorpion : HostileAnimal
{
    /// <summary>A caught clan member is held for good but neither approached nor attacked.</summary>
    public bool Can_attack;

    private protected override bool HoldsWithoutFighting => Can_attack;

    private protected override void PlayerFar()
    {
        canvas.SetActive(false);
        CrossFade(runanimation, 0.5f);
    }

    // Once the player has come near, the creature never patrols again.
    private protected override void PlayerNear()
    {
        var patrol = GetComponent<Patrol>();
        if (patrol is not null)
        {
            patrol.Enabled = false;
        }
    }

    private protected override bool Bite(GameObject target) =>
        BiteAllyOrPlayer<Gorilla_team>(target, static (clan, damage) => clan.Power(damage));

    private protected override bool IsBeaten(GameObject target) =>
        target.GetComponent<Gorilla_team>() is { } clan && (double)clan.Phealthbar.FillAmount <= 0.05;
}
