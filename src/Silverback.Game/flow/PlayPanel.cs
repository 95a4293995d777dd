namespace Silverback.Game.Flow;

/// <summary>The play screen's panels by number (<see cref="playscreen.Number"/>).</summary>
public static class PlayPanel
{
    /// <summary>No panel: the level is being played.</summary>
    public const int Play = 0;

    /// <summary>The level is cleared; its next button pays the clear's coins.</summary>
    public const int Clear = 1;

    public const int Fail = 2;

    /// <summary>The question whether to leave for the menu.</summary>
    public const int Scene = 3;

    /// <summary>The level's goal; time stands still while it is open.</summary>
    public const int Goal = 4;

    /// <summary>Cut-scenes and the delay before the clear panel.</summary>
    public const int CutScene = 5;
}
