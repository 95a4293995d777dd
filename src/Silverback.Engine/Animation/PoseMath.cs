namespace Silverback.Engine.Animation;

/// <summary>Small shaping functions for procedural poses; phases are fractions of a cycle.</summary>
public static class PoseMath
{
    public const float Tau = MathF.PI * 2f;

    /// <summary>A sine over one cycle of <paramref name="phase"/>.</summary>
    public static float Wave(float phase) => MathF.Sin(Tau * phase);

    /// <summary>A cosine over one cycle of <paramref name="phase"/>.</summary>
    public static float Cos(float phase) => MathF.Cos(Tau * phase);

    /// <summary>0 to 1 and back twice a cycle: the bob of a body on each footfall.</summary>
    public static float Bob(float phase) => 0.5f - 0.5f * MathF.Cos(2f * Tau * phase);

    /// <summary>Smooth 0 to 1 as <paramref name="x"/> goes from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static float Ease(float x, float from, float to)
    {
        float t = MathEx.Clamp01((x - from) / (to - from));
        return t * t * (3f - 2f * t);
    }

    /// <summary>Rises over [a, b], holds, and falls back over [c, d].</summary>
    public static float Pulse(float x, float a, float b, float c, float d) => Ease(x, a, b) * (1f - Ease(x, c, d));
}
