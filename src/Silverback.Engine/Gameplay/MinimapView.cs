using Silverback.Engine.Objects;
using Silverback.Engine.Rendering;

namespace Silverback.Engine.Gameplay;

/// <summary>
/// Makes a UI element a minimap: the host draws, in the element's rectangle, a top-down view
/// around the object tagged "Player" (the player at the centre, with a heading arrow) and every
/// shown <see cref="MinimapMarker"/>; markers out of range sit on the edge, pointing their way.
/// </summary>
/// <remarks>Data only: the host reads it each frame while it is enabled on an active element.</remarks>
public sealed class MinimapView : Component
{
    /// <summary>The tag of the object at the minimap's centre.</summary>
    public const string PlayerTag = "Player";

    private float worldRadius = 40f;

    /// <summary>World units from the centre to the edge; kept at 1 or more.</summary>
    public float WorldRadius
    {
        get => worldRadius;
        set => worldRadius = float.IsFinite(value) && value > 1f ? value : 1f;
    }

    /// <summary>A disc when true, a square when false.</summary>
    public bool Round { get; set; } = true;

    /// <summary>Turns the map so that the player's heading (or <see cref="TurnWith"/>'s forward) points up; otherwise the world's +Z (north) is up.</summary>
    public bool RotateWithPlayer { get; set; } = true;

    /// <summary>When set and active, a turned map follows this object's forward instead of the player's heading: the camera's, so the map matches the screen.</summary>
    public Transform? TurnWith { get; set; }

    /// <summary>The ground under the markers.</summary>
    public Color GroundColor { get; set; } = new(168, 206, 120, 230);

    /// <summary>The rim around the map.</summary>
    public Color EdgeColor { get; set; } = new(255, 250, 236);

    /// <summary>The player's arrow.</summary>
    public Color PlayerColor { get; set; } = new(255, 255, 255);
}
