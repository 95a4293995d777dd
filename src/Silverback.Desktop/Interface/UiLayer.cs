using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Engine;
using Silverback.Engine.Platform;
using Silverback.Engine.UI;
using EngineCamera = Silverback.Engine.Rendering.Camera;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws the runtime's UI over the world: the world canvases (bars over creatures) where their
/// points fall on screen, farthest first; then the screen canvases in sort order, each element
/// in draw order (images, text, minimaps), the buttons' shortcut labels, and the focus ring.
/// </summary>
/// <remarks>Main (GL) thread only, after the world is drawn. Allocates nothing per frame once warm.</remarks>
internal sealed class UiLayer : IScreenLayer
{
    /// <summary>A world canvas drawn at fewer pixels than this per reference pixel is too far to read, and is left out.</summary>
    private const float SmallestWorldScale = 0.12f;

    /// <summary>Up close a world canvas stops growing at this many pixels per reference pixel, so a bar never fills the view.</summary>
    private const float LargestWorldScale = 2.5f;

    private const float LipHeight = 4f;

    private readonly TextPainter text;
    private readonly MinimapPainter minimap = new();
    private readonly List<MinimapView> minimaps = new();
    private readonly List<Badge> badges = new();
    private readonly List<Billboard> billboards = new();
    private readonly FarthestFirst farthestFirst = new();

    /// <summary>The world canvases drawn in the last frame: the canvas's name and its rectangle in window pixels.</summary>
    public List<(string Name, Rect Rect)> WorldBarsDrawn { get; } = new();

    public UiLayer(FontSet fonts)
    {
        text = new TextPainter(fonts);
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        text.BeginFrame();
        var canvases = runtime.UI.Canvases;
        if (canvases.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        CollectMinimaps(runtime);

        DrawWorldCanvases(runtime, canvases, width, height);
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.Mode == CanvasMode.Screen)
            {
                DrawScreenCanvas(runtime, canvas);
            }
        }
        DrawFocus(runtime);

        minimaps.Clear();
        Raylib.SetShapesTexture(shapesTexture, shapesRect);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void CollectMinimaps(Runtime runtime)
    {
        minimaps.Clear();
        foreach (var view in runtime.All<MinimapView>())
        {
            if (view.IsActiveAndEnabled)
            {
                minimaps.Add(view);
            }
        }
    }

    private void DrawScreenCanvas(Runtime runtime, Canvas canvas)
    {
        float scale = canvas.ScaleFactor;
        var elements = canvas.Elements;
        badges.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var r = ToRectangle(e.ScreenRect);
            float press = PressDepth(e, scale);
            if (press > 0f)
            {
                r = Shapes.Offset(r, 0f, press);
            }
            DrawElement(runtime, e, r, scale, press > 0f);
            if (e.Pressable is Button { ShortcutLabel: { Length: > 0 } } button && button.IsActiveAndEnabled)
            {
                badges.Add(new Badge(button, r, e.Graphic is Image { Shape: ImageShape.Circle }));
            }
        }
        for (int i = 0; i < badges.Count; i++)
        {
            DrawBadge(badges[i], scale);
        }
        badges.Clear();
    }

    private void DrawElement(Runtime runtime, UIRect e, Rectangle r, float scale, bool pressed)
    {
        var g = e.Graphic;
        if (g is not null && g.IsActiveAndEnabled)
        {
            var color = Tones.ToRaylib(g.DrawColor);
            if (g is Image image)
            {
                bool face = IsButtonFace(e, image, color);
                float lip = face ? LipHeight * scale * (pressed ? 0.3f : 1f) : 0f;
                bool shadow = !face && CastsShadow(image, color, r, scale);
                ImagePainter.Draw(image, r, scale, color, shadow, lip);
            }
            else if (g is Text t)
            {
                text.Draw(t, t.Value, r, t.FontSize * scale, t.Alignment, t.Wrap, t.Bold, t.Shadow, color);
            }
        }
        for (int i = 0; i < minimaps.Count; i++)
        {
            if (ReferenceEquals(minimaps[i].GameObject, e.GameObject))
            {
                minimap.Draw(runtime, minimaps[i], r, scale);
            }
        }
    }

    /// <summary>Solid buttons stand on a darker lip that they sink into while pressed; see <see cref="PressDepth"/>.</summary>
    private static bool IsButtonFace(UIRect e, Image image, Color color) =>
        e.Pressable is Button b && ReferenceEquals(b.TargetGraphic, image) && color.A >= 200 &&
        image.Shape is ImageShape.RoundedRectangle or ImageShape.Circle;

    /// <summary>Solid panels, knobs and bar backs float on a soft shadow; fills and small parts do not.</summary>
    private static bool CastsShadow(Image image, Color color, Rectangle r, float scale) =>
        color.A >= 200 && image.FillMethod == FillMethod.None && image.Shape is ImageShape.RoundedRectangle or ImageShape.Circle &&
        MathF.Min(r.Width, r.Height) >= 14f * scale;

    /// <summary>How far an element moves down because the button it belongs to (or is) is held down.</summary>
    private static float PressDepth(UIRect e, float scale)
    {
        for (var r = e; r is not null; r = r.ParentRect)
        {
            if (r.Pressable is Button { IsPressed: true } b && r.Graphic is Image image && ReferenceEquals(b.TargetGraphic, image) &&
                b.IsActiveAndEnabled && image.IsActiveAndEnabled && IsButtonFace(r, image, Tones.ToRaylib(image.DrawColor)))
            {
                return LipHeight * scale * 0.7f;
            }
        }
        return 0f;
    }

    private void DrawBadge(in Badge badge, float scale)
    {
        string label = badge.Button.ShortcutLabel!;
        float size = 13f * scale;
        float h = 20f * scale;
        var layout = text.Layout(badge.Button, label, size, 400f * scale, h, wrap: false, bold: true);
        float w = MathF.Max(h, (layout.Lines.Count > 0 ? layout.Lines[0].Width : 0f) + 12f * scale);
        var r = badge.Rect;
        var at = badge.Round
            ? new Vector2(r.X + r.Width / 2f, r.Y + r.Height - 2f * scale)
            : new Vector2(r.X + r.Width - w / 2f - 5f * scale, r.Y + r.Height - h / 2f - 5f * scale);
        var box = new Rectangle(at.X - w / 2f, at.Y - h / 2f, w, h);
        Shapes.RoundedRect(Shapes.Offset(box, 0f, 1.5f * scale), 6f * scale, new Color(0, 0, 0, 70));
        Shapes.RoundedRect(box, 6f * scale, new Color(36, 40, 52, 235));
        Shapes.RoundedRectLines(box, 6f * scale, MathF.Max(1f, 1.5f * scale), new Color(255, 255, 255, 150));
        text.Draw(badge.Button, label, box, size, TextAlign.MiddleCenter, wrap: false, bold: true, shadow: false, Color.White);
    }

    private static void DrawFocus(Runtime runtime)
    {
        var ui = runtime.UI;
        if (!ui.FocusVisible || ui.Focused is not { } focused)
        {
            return;
        }
        var element = focused.Rect;
        if (!element.IsShown || element.Canvas is not { Mode: CanvasMode.Screen } canvas)
        {
            return;
        }
        float scale = canvas.ScaleFactor;
        float grow = 5f * scale;
        var r = ToRectangle(element.ScreenRect);
        var ring = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2f * grow, r.Height + 2f * grow);
        // A slow pulse draws the eye without flashing.
        float pulse = 0.75f + 0.25f * MathF.Sin((float)runtime.Clock.UnscaledTime * 5f);
        var color = new Color(255, 210, 40, (int)(255 * pulse));
        float thickness = MathF.Max(3f, 5f * scale);
        float edge = MathF.Max(1f, 1.5f * scale);
        var dark = new Color(40, 32, 10, (int)(170 * pulse));
        if (element.Graphic is Image { Shape: ImageShape.Circle })
        {
            float outer = MathF.Min(ring.Width, ring.Height) / 2f;
            var centre = new Vector2(ring.X + ring.Width / 2f, ring.Y + ring.Height / 2f);
            Shapes.Ring(centre, outer - thickness - edge, outer + edge, 0f, 360f, dark);
            Shapes.Ring(centre, outer - thickness, outer, 0f, 360f, color);
        }
        else
        {
            float radius = element.Graphic is Image { Shape: ImageShape.RoundedRectangle } image ? image.CornerRadius * scale + grow : grow;
            var outside = new Rectangle(ring.X - edge, ring.Y - edge, ring.Width + 2f * edge, ring.Height + 2f * edge);
            Shapes.RoundedRectLines(outside, radius + edge, thickness + 2f * edge, dark);
            Shapes.RoundedRectLines(ring, radius, thickness, color);
        }
    }

    private void DrawWorldCanvases(Runtime runtime, CanvasView canvases, int width, int height)
    {
        var camera = EngineCamera.Active(runtime);
        if (camera is null || width <= 0 || height <= 0)
        {
            return;
        }
        float fov = Math.Clamp(camera.FieldOfView, 1f, 170f);
        float near = MathF.Max(camera.Near, 0.01f);
        var view = ViewMath.View(camera.Transform.Position, camera.Transform.Rotation);
        var projection = ViewMath.Perspective(fov, (float)width / height, near, MathF.Max(camera.Far, near + 0.1f));
        var viewProjection = view * projection;
        float focal = height * 0.5f / MathF.Tan(fov * MathF.PI / 360f);

        billboards.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (c.Mode != CanvasMode.World)
            {
                continue;
            }
            var clip = ViewMath.ToClip(c.WorldPosition, viewProjection);
            if (clip.W <= near)
            {
                continue;
            }
            float k = MathF.Min(c.WorldScale * focal / clip.W, LargestWorldScale);
            float x = clip.X / clip.W, y = clip.Y / clip.W;
            if (k < SmallestWorldScale || MathF.Abs(x) > 1.5f || MathF.Abs(y) > 1.5f)
            {
                continue;
            }
            var at = new Vector2((x * 0.5f + 0.5f) * width, (0.5f - y * 0.5f) * height);
            billboards.Add(new Billboard(c, at, k, clip.W));
        }
        billboards.Sort(farthestFirst);
        WorldBarsDrawn.Clear();
        for (int i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            var root = b.Canvas.RootRect;
            WorldBarsDrawn.Add((b.Canvas.GameObject.Name, new Rect(b.At.X + root.X * b.Scale, b.At.Y - root.YMax * b.Scale, root.Width * b.Scale, root.Height * b.Scale)));
            var elements = b.Canvas.Elements;
            for (int j = 0; j < elements.Count; j++)
            {
                var e = elements[j];
                var cr = e.Rect;
                var r = new Rectangle(b.At.X + cr.X * b.Scale, b.At.Y - cr.YMax * b.Scale, cr.Width * b.Scale, cr.Height * b.Scale);
                DrawElement(runtime, e, r, b.Scale, pressed: false);
            }
        }
        billboards.Clear();
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct Badge(Button Button, Rectangle Rect, bool Round);

    private readonly record struct Billboard(Canvas Canvas, Vector2 At, float Scale, float Depth);

    private sealed class FarthestFirst : IComparer<Billboard>
    {
        public int Compare(Billboard a, Billboard b) => b.Depth.CompareTo(a.Depth);
    }
}
