namespace Silverback.Game.Flow;

/// <summary>A way a level is lost besides the player falling and the countdown running out, as the fail panel names it.</summary>
public enum FailCause
{
    /// <summary>The father fighting beside the player fell.</summary>
    FatherFell,

    /// <summary>A clan member being led fell.</summary>
    CompanionFell,

    /// <summary>The player went too far from the father.</summary>
    Strayed,
}
