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

    /// <summary>Puts the game's icons in the host's <see cref="IconRegistry"/>; again is harmless.</summary>
    public static void Register()
    {
        IconRegistry.Register(Banana, NatureIcons.Banana);
        IconRegistry.Register(Apple, NatureIcons.Apple);
        IconRegistry.Register(Peach, NatureIcons.Peach);
        IconRegistry.Register(Paw, NatureIcons.Paw);
        IconRegistry.Register(Gorilla, NatureIcons.Gorilla);
    }
}
