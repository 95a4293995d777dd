using Silverback.Engine.UI;

namespace Silverback.Game.World;

/// <summary>
/// The game's own icons beside the host's built-in ones (<see cref="Icons"/>): fruit, the paw
/// and the gorilla's face, drawn from the shapes in <see cref="NatureIcons"/>.
/// </summary>
public static class GameIcons
{
    public const string Banana = "banana";
    public const string Apple = "apple";
    public const string Peach = "peach";
    public const string Paw = "paw";
    public const string Gorilla = "gorilla";

    /// <summary>Puts the game's icons in <paramref name="icons"/> (a runtime's <see cref="UISystem.Icons"/>); again is harmless.</summary>
    public static void Register(IconRegistry icons)
    {
        icons.Register(Banana, NatureIcons.Banana);
        icons.Register(Apple, NatureIcons.Apple);
        icons.Register(Peach, NatureIcons.Peach);
        icons.Register(Paw, NatureIcons.Paw);
        icons.Register(Gorilla, NatureIcons.Gorilla);
    }
}
