namespace Silverback.Game.Scenes.Level;

/// <summary>A line of advice under each level's goal, so a new player knows how to reach it; {Action} names the key the player has for it.</summary>
public static class LevelTips
{
    public static readonly string[] All =
    [
        "Stay close to your father. To eat, touch a banana, press {PickUp} (pick up), then hold {Eat}.",
        "Your father fights beside you: hold {Attack} to attack the goats. Don't let him fall.",
        "Follow the fireflies and the home icon on the map.",
        "To eat, touch a banana, press {PickUp}, then hold {Eat}. A peach needs a banana in your hands first.",
        "Walk up to the clan members, then lead them to the glowing rock. Keep them alive.",
        "Your clan fights with you. Use {Slam} and {SpinStrike} for your big strikes.",
        "Hurt him enough and he will flee. Your big strikes are off: fight him with {Attack}.",
        "The lion is tough: use {Slam} and {SpinStrike} for your big strikes. Press {Partner} and your friend follows you.",
        "Press {CallClan} in front of the waiting clan member to call him to your side.",
        "Call your clan member with {CallClan}, then use {Slam} and {SpinStrike} when the enemy is close.",
    ];
}
