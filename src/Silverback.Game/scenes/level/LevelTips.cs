namespace Silverback.Game.Scenes.Level;

/// <summary>A line of advice under each level's goal, so a new player knows how to reach it.</summary>
public static class LevelTips
{
    public static readonly string[] All =
    [
        "Stay close to your father. To eat, touch a banana, press F (pick up), then hold E.",
        "Your father fights beside you: hold J to attack the goats. Don't let him fall.",
        "Follow the fireflies and the home icon on the map.",
        "To eat, touch a banana, press F, then hold E. A peach needs a banana in your hands first.",
        "Walk up to the clan members, then lead them to the glowing rock. Keep them alive.",
        "Your clan fights with you. Use K and L for your big strikes.",
        "Hurt him enough and he will flee. Your big strikes are off: fight him with J.",
        "The lion is tough: use K and L for your big strikes. Press T and your friend follows you.",
        "Press R in front of the waiting clan member to call him to your side.",
        "Call your clan member with R, then use K and L when the enemy is close.",
    ];
}
