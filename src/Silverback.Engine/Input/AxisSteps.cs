using System.Numerics;

namespace Silverback.Engine.Input;

/// <summary>
/// Analog input (sticks, triggers, scripted axes) reaches the game in steps of 1/256 of full
/// travel: finer than a player can hold a stick, and few enough values that a replay keeps a held
/// stick as nothing changed rather than as a new number each frame of sensor noise.
/// </summary>
public static class AxisSteps
{
    /// <summary>Steps per unit of travel: a power of two, so every step is an exact float.</summary>
    public const int PerUnit = 256;

    /// <summary>The nearest step; −0 comes out as 0, and what is not a number stays so.</summary>
    public static float Round(float value) => MathF.Round(value * PerUnit) / PerUnit + 0f;

    public static Vector2 Round(Vector2 value) => new(Round(value.X), Round(value.Y));
}
