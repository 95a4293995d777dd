using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using EngineCamera = Silverback.Engine.Rendering.Camera;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws a <see cref="MinimapView"/>: a soft ground disc (or square), range rings, a north mark,
/// every shown marker as its icon in its colour (pulled onto the edge with a pointer when out
/// of range) and the player's heading arrow at the centre.
/// </summary>
/// <remarks>Main thread, in the UI pass. Finds the player by tag and the markers by their registry: no scene walk.</remarks>
internal sealed class MinimapPainter
{
    private static readonly Color North = new(230, 70, 60, 255);

    private readonly List<MinimapMarker> markers = new();

    /// <summary>Room for <paramref name="count"/> markers at once, so more of them in range than before allocates nothing.</summary>
    public void Reserve(int count) => markers.EnsureCapacity(count);

    public void Draw(UiGeometry g, Runtime runtime, MinimapView view, Rectangle r, float scale)
    {
        float half = MathF.Min(r.Width, r.Height) / 2f;
        if (half < 4f)
        {
            return;
        }
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var player = runtime.FindWithTag(MinimapView.PlayerTag);
        Vector3 position, heading;
        if (player is not null)
        {
            position = player.Transform.Position;
            heading = player.Transform.Forward;
        }
        else if (EngineCamera.Active(runtime) is { } camera)
        {
            position = camera.Transform.Position;
            heading = camera.Transform.Forward;
        }
        else
        {
            position = Vector3.Zero;
            heading = Vector3.UnitZ;
        }

        float rim = MathF.Max(2f, 4f * scale);
        float markerRadius = MathF.Max(6f, 12.5f * scale);
        // The arrow keeps the gorilla's heading; the map turns with the view it is set to follow.
        var up = view.TurnWith is { } turnWith && turnWith.GameObject.ActiveInHierarchy ? turnWith.Forward : heading;
        var map = new MinimapProjection(centre, half - rim - markerRadius * 0.7f, view.WorldRadius, view.Round, up, view.RotateWithPlayer);
        Ground(g, view, centre, half, rim, scale);
        NorthMark(g, map, centre, half - rim, scale);

        markers.Clear();
        MinimapMarker.Shown(runtime, markers);
        for (int i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (player is not null && ReferenceEquals(m.GameObject, player))
            {
                continue;
            }
            bool edge = map.Project(position, m.Transform.Position, out var at);
            Marker(g, m, at, edge ? Vector2.Normalize(at - centre + new Vector2(0f, 1e-4f)) : Vector2.Zero, markerRadius * MathF.Max(0.4f, m.Size));
        }
        markers.Clear();

        PlayerArrow(g, centre, map.Direction(heading), markerRadius * 1.05f, Tones.ToRaylib(view.PlayerColor));
    }

    private static void Ground(UiGeometry g, MinimapView view, Vector2 centre, float half, float rim, float scale)
    {
        var edge = Tones.ToRaylib(view.EdgeColor);
        var ground = Tones.ToRaylib(view.GroundColor);
        var ring = new Color(255, 255, 255, 60);
        if (view.Round)
        {
            // The shadow shows only round the solid rim: rings, not discs under it.
            float hidden = edge.A == 255 ? MathF.Max(0f, half - 3f * scale - 1f) : 0f;
            for (int i = 2; i >= 1; i--)
            {
                float outer = half + i * 2.5f * scale;
                g.Disc(centre + new Vector2(0f, 3f * scale), outer, outer, 0f, hidden / outer, Tones.ShadowOf(edge, 30f));
            }
            if (edge.A == 255)
            {
                // The rim as a ring, and the ground as it looks over the solid rim: the same pixels, each drawn once.
                g.Disc(centre, half, half, 0f, (half - rim) / half, edge);
                Shapes.Circle(g, centre, half - rim, Tones.Over(ground, edge));
            }
            else
            {
                Shapes.Circle(g, centre, half, edge);
                Shapes.Circle(g, centre, half - rim, ground);
            }
            // A lighter middle, so the disc reads as a soft spot of ground rather than a flat coin.
            Shapes.Circle(g, centre, (half - rim) * 0.62f, Tones.Fade(Tones.Lighten(ground, 0.12f), 0.7f));
            Shapes.Ring(g, centre, (half - rim) * 0.5f - 0.75f, (half - rim) * 0.5f + 0.75f, 0f, 360f, ring);
            return;
        }
        var square = new Rectangle(centre.X - half, centre.Y - half, 2f * half, 2f * half);
        float corner = 14f * scale;
        for (int i = 2; i >= 1; i--)
        {
            float grow = i * 2.5f * scale;
            Shapes.RoundedRect(g, new Rectangle(square.X - grow, square.Y - grow + 3f * scale, square.Width + 2f * grow, square.Height + 2f * grow), corner + grow, Tones.ShadowOf(edge, 30f), feather: false);
        }
        Shapes.RoundedRect(g, square, corner, edge);
        Shapes.RoundedRect(g, Shapes.Inset(square, rim), corner - rim, ground, feather: false);
    }

    private static void NorthMark(UiGeometry g, MinimapProjection map, Vector2 centre, float radius, float scale)
    {
        var d = map.Direction(Vector3.UnitZ);
        var tip = centre + d * (radius + 2f * scale);
        var side = new Vector2(-d.Y, d.X) * (7f * scale);
        var back = tip - d * (13f * scale);
        var outline = d * (2f * scale);
        g.Triangle(tip + outline, back + side * 1.3f - outline, back - side * 1.3f - outline, Color.White);
        g.Triangle(tip, back + side, back - side, North);
    }

    private static void Marker(UiGeometry g, MinimapMarker m, Vector2 at, Vector2 outward, float radius)
    {
        var color = Tones.ToRaylib(m.Color);
        if (outward != Vector2.Zero)
        {
            // Out of range: a pointer beyond the dot shows the way.
            var tip = at + outward * (radius * 1.75f);
            var side = new Vector2(-outward.Y, outward.X) * (radius * 0.6f);
            var baseAt = at + outward * (radius * 0.7f);
            g.Triangle(tip, baseAt + side, baseAt - side, color);
        }
        // A white token ringed in the marker's colour, its icon in that colour: readable on any ground.
        Shapes.Circle(g, at + new Vector2(0f, radius * 0.18f), radius + 1.5f, new Color(0, 0, 0, 70));
        Shapes.Circle(g, at, radius, color);
        Shapes.Circle(g, at, radius * 0.8f, Color.White);
        float s = radius * 1.25f;
        IconPainter.Draw(g, m.Runtime.UI.Icons, m.Icon, new Rectangle(at.X - s / 2f, at.Y - s / 2f, s, s), color);
    }

    private static void PlayerArrow(UiGeometry g, Vector2 centre, Vector2 direction, float size, Color color)
    {
        var side = new Vector2(-direction.Y, direction.X);
        var tip = centre + direction * size;
        var left = centre - direction * (size * 0.7f) + side * (size * 0.75f);
        var right = centre - direction * (size * 0.7f) - side * (size * 0.75f);
        var notch = centre - direction * (size * 0.3f);
        var outline = new Color(30, 40, 30, 200);
        float o = MathF.Max(1.5f, size * 0.18f);
        g.Triangle(tip + direction * o, left + (left - centre) * 0.15f, notch, outline);
        g.Triangle(tip + direction * o, notch, right + (right - centre) * 0.15f, outline);
        g.Triangle(tip, left, notch, color);
        g.Triangle(tip, notch, right, color);
    }
}
