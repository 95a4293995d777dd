namespace Silverback.Engine.Platform;

/// <summary>A size the game window can take, in pixels.</summary>
public readonly record struct DisplayMode(int Width, int Height);
