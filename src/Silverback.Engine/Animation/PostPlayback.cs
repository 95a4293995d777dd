namespace Silverback.Engine.Animation;

/// <summary>What an activation track leaves its object as when the timeline stops.</summary>
public enum PostPlayback
{
    /// <summary>As the last evaluation left it.</summary>
    LeaveAsIs,
    Active,
    Inactive,
    /// <summary>As it was when the timeline started.</summary>
    Revert,
}
