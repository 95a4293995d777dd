using System.Numerics;

namespace Silverback.Engine.Audio;

/// <summary>How a sound in the world is heard from the listener: softer with distance, panned toward its side.</summary>
public static class SoundPlacement
{
    /// <summary>The widest pan a placed sound gets: nothing in the world sounds in one ear only.</summary>
    public const float PanWidth = 0.85f;

    /// <summary>
    /// Full level within <paramref name="near"/>, then falling as near ÷ distance, and over the
    /// last quarter of the way to <paramref name="far"/> faded the rest of the way to silence.
    /// </summary>
    public static float Attenuation(float distance, float near, float far)
    {
        if (!(distance > near))
        {
            return 1f;
        }
        if (distance >= far)
        {
            return 0f;
        }
        float edge = MathEx.Clamp01((far - distance) / (0.25f * (far - near)));
        return near / distance * edge;
    }

    /// <summary>
    /// −<see cref="PanWidth"/> (left) to <see cref="PanWidth"/> (right) by the sound's direction
    /// across the listener's view, from a listener at <paramref name="listener"/> whose
    /// rotation's inverse is <paramref name="inverseRotation"/>.
    /// </summary>
    public static float Pan(Vector3 listener, Quaternion inverseRotation, Vector3 position)
    {
        var local = Vector3.Transform(position - listener, inverseRotation);
        float across = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        // A sound at the listener's own place sits in the middle rather than jumping side to side.
        return PanWidth * local.X / MathF.Max(across, 1f);
    }
}
