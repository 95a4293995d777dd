using Silverback.Engine.Audio;

namespace Silverback.Game.World;

/// <summary>The game's sounds, made from their recipes the first time each is asked for and kept for the process.</summary>
public static class GameSounds
{
    public static SoundBank Bank { get; } = new(SoundRecipes.All);
}
