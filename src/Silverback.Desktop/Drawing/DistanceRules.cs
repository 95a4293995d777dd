using System.Numerics;
using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>What the distance from the camera decides: which of an object's meshes is drawn, and where the fog lies.</summary>
internal static class DistanceRules
{
    /// <summary>The level of <paramref name="levels"/> drawn at <paramref name="distance"/>: the last one it is past, or -1 for the full mesh.</summary>
    public static int Level(IReadOnlyList<MeshLevel> levels, float distance)
    {
        int level = -1;
        for (int l = 0; l < levels.Count && distance > levels[l].From; l++)
        {
            level = l;
        }
        return level;
    }

    /// <summary>
    /// The fog's start and end as drawn: the scene's, or, when the draw distance is nearer than
    /// the scene's fog end, drawn in (start in proportion) to end there, so what is left out
    /// beyond it has faded into the fog first.
    /// </summary>
    public static Vector2 Fog(float start, float end, float drawDistance)
    {
        end = MathF.Max(end, start + 0.01f);
        if (!(drawDistance < end))
        {
            return new Vector2(start, end);
        }
        float near = MathF.Max(drawDistance, 1f);
        return new Vector2(start * near / end, near);
    }
}
