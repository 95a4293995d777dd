using Silverback.Engine.Audio;

namespace Silverback.Game.World;

/// <summary>How each of the game's sounds is made. Each recipe seeds its own noise, so its samples never change.</summary>
internal static partial class SoundRecipes
{
    /// <summary>
    /// Every sound of the game by name. A new sound is a name in <see cref="Sounds"/> and a line
    /// here with the method that makes it.
    /// </summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        new(Sounds.Click, Click),
        new(Sounds.PanelChime, PanelChime),
        new(Sounds.Coin, Coin),
        new(Sounds.Strike, Strike),
        new(Sounds.Roar, Roar),
        new(Sounds.Growl, Growl),
        new(Sounds.Bite, Bite),
        new(Sounds.Bleat, Bleat),
        new(Sounds.Eat, Eat),
        new(Sounds.Footstep, () => Footstep(11u, 1f)),
        new(Sounds.Footstep2, () => Footstep(23u, 0.92f)),
        new(Sounds.Footstep3, () => Footstep(37u, 1.08f)),
        new(Sounds.Jump, Jump),
        new(Sounds.Celebration, Celebration),
        new(Sounds.JungleMusic, JungleMusic, Loops: true),
        new(Sounds.JungleAmbience, JungleAmbience, Loops: true),
    ];

    private static readonly Partial[] Bell =
    [
        new(1f, 1f, 0.5f),
        new(2.0f, 0.35f, 0.25f),
        new(3.01f, 0.12f, 0.12f),
        new(4.2f, 0.05f, 0.08f),
    ];
}
