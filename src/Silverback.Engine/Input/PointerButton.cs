namespace Silverback.Engine.Input;

/// <summary>A mouse button; a touch counts as <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
