using Silverback.Engine.UI;

namespace Silverback.Game.World;

/// <summary>
/// The game's own icons beside the host's built-in ones (<see cref="Icons"/>): fruit, the paw,
/// the gorilla's face (<see cref="NatureIcons"/>) and the player's actions (<see cref="ActionIcons"/>).
/// </summary>
public static class GameIcons
{
    public const string Banana = "banana";
    public const string Apple = "apple";
    public const string Peach = "peach";
    public const string Paw = "paw";
    public const string Gorilla = "gorilla";

    // The player's actions, on their buttons and bars.
    public const string Fist = "fist";
    public const string Jump = "jump";
    public const string Run = "run";
    public const string Eat = "eat";
    public const string Hand = "hand";
    public const string Crouch = "crouch";

    /// <summary>Puts the game's icons in <paramref name="icons"/> (a runtime's <see cref="UISystem.Icons"/>); again is harmless.</summary>
    public static void Register(IconRegistry icons)
    {
        icons.Register(Banana, NatureIcons.Banana);
        icons.Register(Apple, NatureIcons.Apple);
        icons.Register(Peach, NatureIcons.Peach);
        icons.Register(Paw, NatureIcons.Paw);
        icons.Register(Gorilla, NatureIcons.Gorilla);
        icons.Register(Fist, ActionIcons.Fist);
        icons.Register(Jump, ActionIcons.Jump);
        icons.Register(Run, ActionIcons.Run);
        icons.Register(Eat, ActionIcons.Eat);
        icons.Register(Hand, ActionIcons.Hand);
        icons.Register(Crouch, ActionIcons.Crouch);
    }
}
