namespace Silverback.Game.Flow.Settings;

/// <summary>How a key already used by another action is given to a new one.</summary>
public enum BindingConflict
{
    /// <summary>The other action takes the new one's old key.</summary>
    Swap,

    /// <summary>The other action is left without a key until one is chosen.</summary>
    ClearOther,
}
