namespace Silverback.Game;

/// <summary>The physics layers the game puts its objects on.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 8;
    public const int Creatures = 9;

    /// <summary>What blocks the camera: everything but the player, the creatures and the ignored layer.</summary>
    public const int CameraBlockers = ~((1 << Player) | (1 << Creatures) | (1 << IgnoreRaycast));
}
