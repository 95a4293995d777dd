using Silverback.Engine.Objects;

namespace Silverback.Game.Scenes;

/// <summary>Marks the ground and the fixed props: they block and are hit by rays, but nothing carries them off.</summary>
public sealed class FixedScenery : Component
{
    /// <summary>True for an object that is, or belongs to, fixed scenery.</summary>
    public static bool IsFixed(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<FixedScenery>() is not null)
            {
                return true;
            }
        }
        return false;
    }
}
