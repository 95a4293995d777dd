using System.Numerics;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Where world points fall on a minimap: the player at the centre, <see cref="WorldRadius"/>
/// world units to the edge, turned so that the player's heading points up (or north up).
/// Points beyond the edge are pulled onto it, so their markers still show the way.
/// </summary>
internal readonly struct MinimapProjection
{
    private readonly Vector2 right;
    private readonly Vector2 up;

    /// <param name="centre">The map's centre in window pixels.</param>
    /// <param name="reach">Pixels from the centre to where the edge markers sit.</param>
    /// <param name="worldRadius">World units from the centre to the edge.</param>
    /// <param name="round">A disc (distance is clamped) or a square (each axis is).</param>
    /// <param name="heading">The player's forward; only its ground part is used.</param>
    /// <param name="rotate">Heading up; otherwise +Z (north) up and +X right.</param>
    public MinimapProjection(Vector2 centre, float reach, float worldRadius, bool round, Vector3 heading, bool rotate)
    {
        Centre = centre;
        Reach = reach;
        WorldRadius = MathF.Max(worldRadius, 0.001f);
        Round = round;
        var forward = new Vector2(heading.X, heading.Z);
        if (!rotate || forward.LengthSquared() < 1e-8f)
        {
            forward = Vector2.UnitY;
        }
        forward = Vector2.Normalize(forward);
        up = forward;
        // The left-handed world's right of a heading on the ground: +Z forward has +X on its right.
        right = new Vector2(forward.Y, -forward.X);
    }

    public Vector2 Centre { get; }

    public float Reach { get; }

    public float WorldRadius { get; }

    public bool Round { get; }

    /// <summary>Maps <paramref name="point"/> seen from <paramref name="player"/> to window pixels; true when it was beyond the edge and pulled onto it.</summary>
    public bool Project(Vector3 player, Vector3 point, out Vector2 screen)
    {
        var d = new Vector2(point.X - player.X, point.Z - player.Z);
        var n = new Vector2(Vector2.Dot(d, right), Vector2.Dot(d, up)) / WorldRadius;
        float extent = Round ? n.Length() : MathF.Max(MathF.Abs(n.X), MathF.Abs(n.Y));
        bool clamped = extent > 1f;
        if (clamped)
        {
            n /= extent;
        }
        screen = Centre + new Vector2(n.X, -n.Y) * Reach;
        return clamped;
    }

    /// <summary>A world direction on the ground as a unit direction in window pixels (y down).</summary>
    public Vector2 Direction(Vector3 world)
    {
        var d = new Vector2(world.X, world.Z);
        var s = new Vector2(Vector2.Dot(d, right), -Vector2.Dot(d, up));
        return s.LengthSquared() < 1e-10f ? new Vector2(0f, -1f) : Vector2.Normalize(s);
    }
}
