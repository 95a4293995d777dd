namespace Silverback.Engine.UI;

/// <summary>What a button or slider looks like now; each state has its own tint.</summary>
public enum SelectionState
{
    Normal,
    Hovered,
    Pressed,
    Disabled,
}
