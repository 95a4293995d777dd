using System.Numerics;
using Raylib_cs;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine;
using Silverback.Engine.Gameplay;
using Silverback.Engine.Input;
using Silverback.Engine.Objects;
using Silverback.Engine.UI;
using Image = Silverback.Engine.UI.Image;
using GamepadAxis = Silverback.Engine.Input.GamepadAxis;
using GamepadButton = Silverback.Engine.Input.GamepadButton;

namespace Silverback.Desktop.Interface;

/// <summary>
/// Draws the runtime's UI over the world in one batch from one atlas: first the world canvases
/// (bars and marks over creatures, see <see cref="WorldCanvasPlacement"/>), farthest first, so the
/// HUD lies over them; then the screen canvases in sort order, each element in draw order
/// (images, text, minimaps), the buttons' shortcut labels, and the focus ring over its own canvas
/// (see <see cref="FocusCover"/>). An element whose
/// look has not changed since the last frame is copied from <see cref="GeometryCache"/> rather
/// than tessellated again.
/// </summary>
/// <remarks>Main (GL) thread only, after the world is drawn. Allocates nothing per frame once warm.</remarks>
internal sealed class UiLayer : IScreenLayer, IDisposable
{
    private const float LipHeight = 4f;

    // The parts an owner draws besides its element: a button's prompt badge, the focus ring (owned by the UI).
    private const int BadgePart = 1;
    private const int FocusPart = 1;

    private readonly FontSet fonts;
    private readonly TextPainter text;
    private readonly PromptPainter prompts;
    private readonly MinimapPainter minimap = new();
    private readonly UiGeometry geometry = new();
    private UiCompositor? drawer;
    private readonly GeometryCache cache = new();
    private readonly List<MinimapView> minimaps = new();
    private readonly List<Badge> badges = new();
    private readonly List<WorldCanvasPlacement.Placed> billboards = new();
    private int seenLoads = -1;

    public UiLayer(FontSet fonts)
    {
        this.fonts = fonts;
        text = new TextPainter(fonts);
        prompts = new PromptPainter(text);
    }

    /// <summary>The world canvases drawn in the last frame: the canvas's name and its rectangle in window pixels.</summary>
    public List<(string Name, Rect Rect)> WorldBarsDrawn { get; } = new();

    /// <summary>
    /// When set, each frame fills it with every screen text drawn: the text, its element's
    /// rectangle and where its lines went, in window pixels (the layout tests check one lies in the other).
    /// </summary>
    internal List<DrawnText>? TextsDrawn { get; set; }

    /// <summary>The last frame's triangles, in draw order (the benchmark replays them).</summary>
    internal UiGeometry Geometry => geometry;

    internal TextPainter Text => text;

    internal GeometryCache Cache => cache;

    /// <summary>Whether what has not changed is drawn from cached layers (see <see cref="UiCompositor"/>); false draws all of it every frame.</summary>
    internal bool CachedLayers
    {
        get => cachedLayers;
        set
        {
            cachedLayers = value;
            if (drawer is not null)
            {
                drawer.Enabled = value;
            }
        }
    }

    private bool cachedLayers = true;

    /// <summary>Cached layers drawn again since the first frame (see <see cref="UiCompositor"/>), for the statistics.</summary>
    internal long LayersRedrawn => drawer?.Redrawn ?? 0;

    /// <summary>Draw calls of the last drawn frame's UI, for the statistics.</summary>
    internal int LastDraws => drawer?.LastDraws ?? 0;

    public void Draw(Runtime runtime, int width, int height)
    {
        Build(runtime, width, height);
        // Made at the first drawn frame, with the window's GL context: building needs none.
        drawer ??= new UiCompositor { Enabled = CachedLayers };
        drawer.Draw(geometry, fonts.Atlas, width, height);
    }

    /// <summary>Makes this frame's triangles without drawing them (no GL needed).</summary>
    internal void Build(Runtime runtime, int width, int height)
    {
        if (runtime.Scenes.LoadCount != seenLoads)
        {
            // The old scene's texts and elements are gone: so are their layouts and triangles.
            seenLoads = runtime.Scenes.LoadCount;
            text.Release();
            cache.Release();
            drawer?.Release();
            PrepareTexts(runtime, width, height);
            SizeLists(runtime);
            PreparePrompts(runtime, width, height);
        }
        text.BeginFrame();
        geometry.Begin();
        geometry.BeginPiece(geometry);
        TextsDrawn?.Clear();
        var canvases = runtime.UI.Canvases;
        if (canvases.Count > 0)
        {
            CollectMinimaps(runtime);
            DrawWorldCanvases(runtime, canvases, width, height);
            var focusOn = FocusCover.RingCanvas(runtime.UI);
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (canvas.Mode == CanvasMode.Screen)
                {
                    DrawScreenCanvas(runtime, canvas);
                    // The ring belongs to its panel: what lies over the panel (an ad's box) lies over the ring too.
                    if (ReferenceEquals(canvas, focusOn) && !FocusCover.IsCovered(canvases, i, runtime.UI.Focused!.Rect.ScreenRect))
                    {
                        geometry.BeginPiece(runtime.UI, FocusPart);
                        DrawFocus(runtime);
                    }
                }
            }
            minimaps.Clear();
        }
    }

    public void Dispose() => drawer?.Dispose();

    /// <summary>
    /// At a scene's first frame, makes ready what each screen text of the scene will need when it
    /// is first shown, hidden panels' too: its layout and the face of its size. A panel that opens
    /// mid-level (the clear panel, a caption) then draws without packing a face or allocating.
    /// </summary>
    private void PrepareTexts(Runtime runtime, int width, int height)
    {
        var ui = runtime.UI;
        float fit = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight) * ui.UserScaleInUse;
        var texts = runtime.All<Text>();
        for (int i = 0; i < texts.Count; i++)
        {
            var t = texts[i];
            if (CanvasOf(t) is not { Mode: CanvasMode.Screen } canvas)
            {
                continue;
            }
            float scale = ScaleOf(canvas, fit);
            // Room to spare for what is written into it later (counts, captions).
            text.Prepare(t, Math.Max(2 * t.Value.Length, 256), t.FontSize * scale * ui.TextScale, t.Bold);
        }
    }

    /// <summary>
    /// The per-frame lists sized for every canvas, button, minimap and marker of the scene: how
    /// many show at once follows the play (creatures' bars in view), and a new most must not allocate.
    /// </summary>
    private void SizeLists(Runtime runtime)
    {
        int canvases = runtime.All<Canvas>().Count;
        billboards.EnsureCapacity(canvases);
        WorldBarsDrawn.EnsureCapacity(canvases);
        badges.EnsureCapacity(runtime.All<Button>().Count);
        minimaps.EnsureCapacity(runtime.All<MinimapView>().Count);
        minimap.Reserve(runtime.All<MinimapMarker>().Count);
    }

    /// <summary>
    /// Draws every prompt and button badge of the scene once, for the keyboard and for the
    /// gamepad, into the pass that the frame then empties: the labels' layouts are then made before the
    /// player first switches device or opens a panel mid-level.
    /// </summary>
    private void PreparePrompts(Runtime runtime, int width, int height)
    {
        float fit = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight) * runtime.UI.UserScaleInUse;
        var prompts = runtime.All<InputPrompt>();
        var buttons = runtime.All<Button>();
        foreach (bool gamepad in (ReadOnlySpan<bool>)[false, true])
        {
            for (int i = 0; i < prompts.Count; i++)
            {
                if (CanvasOf(prompts[i]) is { Mode: CanvasMode.Screen } canvas)
                {
                    DrawPrompt(runtime, prompts[i], default, ScaleOf(canvas, fit), gamepad);
                }
            }
            for (int i = 0; i < buttons.Count; i++)
            {
                var b = buttons[i];
                if (HasPrompt(b) && CanvasOf(b) is { Mode: CanvasMode.Screen } canvas)
                {
                    DrawBadge(runtime, new Badge(b, default, Round: false), ScaleOf(canvas, fit), gamepad);
                }
            }
        }
    }

    private static float ScaleOf(Canvas canvas, float fit) => canvas.IsActiveAndEnabled ? canvas.ScaleFactor : fit;

    private static Canvas? CanvasOf(Component c)
    {
        Canvas? found = null;
        for (var at = c.Transform; at is not null; at = at.Parent)
        {
            found = at.GameObject.GetComponent<Canvas>() ?? found;
        }
        return found;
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
        Color? under = null;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var r = ToRectangle(e.ScreenRect);
            float press = PressDepth(e, scale);
            if (press > 0f)
            {
                r = Shapes.Offset(r, 0f, press);
            }
            var hole = default(Rectangle);
            Color? childUnder = null;
            if (press <= 0f && i + 1 < elements.Count)
            {
                var next = elements[i + 1];
                PanelCover.Find(e, r, next, ToRectangle(next.ScreenRect), scale, out hole, out childUnder);
            }
            geometry.BeginPiece(e);
            DrawElement(runtime, e, r, scale, press > 0f, cached: true, hole, under);
            under = childUnder;
            if (e.Pressable is Button button && HasPrompt(button) && button.IsActiveAndEnabled && e.Graphic is { IsActiveAndEnabled: true })
            {
                badges.Add(new Badge(button, r, e.Graphic is Image { Shape: ImageShape.Circle }));
            }
        }
        for (int i = 0; i < badges.Count; i++)
        {
            geometry.BeginPiece(badges[i].Button, BadgePart);
            DrawBadge(runtime, badges[i], scale, runtime.Input.LastDevice == InputDevice.Gamepad);
        }
        badges.Clear();
    }

    /// <param name="hole">A part of the element hidden by what is drawn next; empty for none.</param>
    /// <param name="under">The solid colour the element lies on, when it is drawn as it shows over it.</param>
    private void DrawElement(Runtime runtime, UIRect e, Rectangle r, float scale, bool pressed, bool cached, Rectangle hole = default, Color? under = null)
    {
        var graphic = e.Graphic;
        if (graphic is not null && graphic.IsActiveAndEnabled)
        {
            var color = Tones.ToRaylib(graphic.DrawColor);
            if (graphic is Image image)
            {
                bool face = IsButtonFace(e, image, color);
                float lip = face ? LipHeight * scale * (pressed ? 0.3f : 1f) : 0f;
                bool shadow = !face && CastsShadow(image, color, r, scale);
                var look = ElementLook.OfImage(image, r, scale, color, shadow, lip, hole, under);
                if (!cached || !Replayed(e, look, r))
                {
                    int mark = geometry.Count;
                    ImagePainter.Draw(geometry, image, r, scale, color, shadow, lip, hole, under);
                    Keep(cached, e, look, mark, r);
                }
            }
            else if (graphic is Text t && t.Value.Length > 0 && color.A > 0 && t.FontSize * scale >= 1f)
            {
                float size = t.FontSize * scale * runtime.UI.TextScale;
                var layout = text.Layout(t, t.Value, size, r.Width, r.Height, t.Wrap, t.Bold);
                if (cached && TextsDrawn is { } drawn)
                {
                    drawn.Add(new DrawnText(t, r, TextPainter.Bounds(layout, r, t.Alignment), layout.Size / size));
                }
                var look = ElementLook.OfText(layout.Version, r, size, t.Alignment, t.Shadow, color, fonts.Atlas.Resets);
                if (!cached || !Replayed(t, look, r))
                {
                    int mark = geometry.Count;
                    TextPainter.Draw(geometry, layout, r, t.Alignment, t.Shadow, color);
                    Keep(cached, t, look, mark, r);
                }
            }
            else if (graphic is InputPrompt prompt)
            {
                // Prompts follow the last device and the key map: drawn afresh, they are few.
                DrawPrompt(runtime, prompt, r, scale, runtime.Input.LastDevice == InputDevice.Gamepad);
            }
        }
        for (int i = 0; i < minimaps.Count; i++)
        {
            if (ReferenceEquals(minimaps[i].GameObject, e.GameObject))
            {
                // Markers move every frame: a minimap is drawn afresh.
                minimap.Draw(geometry, runtime, minimaps[i], r, scale);
            }
        }
    }

    private bool Replayed(object owner, in ElementLook look, Rectangle r) =>
        cache.TryReplay(owner, look, geometry, ElementLook.Corner(r.X), ElementLook.Corner(r.Y));

    private void Keep(bool cached, object owner, in ElementLook look, int mark, Rectangle r)
    {
        if (cached)
        {
            cache.Store(owner, look, geometry, mark, ElementLook.Corner(r.X), ElementLook.Corner(r.Y));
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

    private static bool HasPrompt(Button b) => b.PromptKey != Key.None || b.PromptPad != GamepadButton.None || b.ShortcutLabel is { Length: > 0 };

    /// <summary>
    /// The button's prompt at its foot (round buttons) or corner: its gamepad glyph while a gamepad
    /// was used last, else its key badge, each as the player's key map routes it.
    /// </summary>
    private void DrawBadge(Runtime runtime, in Badge badge, float scale, bool gamepad)
    {
        var b = badge.Button;
        var routes = runtime.Input.Routes;
        float h = 20f * scale;
        bool pad = gamepad && b.PromptPad != GamepadButton.None;
        var button = pad ? routes.PhysicalButton(b.PromptPad) : GamepadButton.None;
        string label = b.PromptKey != Key.None ? KeyNames.Of(routes.PhysicalKey(b.PromptKey)) : b.ShortcutLabel ?? "";
        float w = pad ? PromptPainter.PadWidth(button, h) : prompts.CapWidth(label.Length == 0 ? "–" : label, h);
        var r = badge.Rect;
        var at = badge.Round
            ? new Vector2(r.X + r.Width / 2f, r.Y + r.Height - 2f * scale)
            : new Vector2(r.X + r.Width - w / 2f - 5f * scale, r.Y + r.Height - h / 2f - 5f * scale);
        if (pad)
        {
            prompts.DrawPad(geometry, button, at, h);
        }
        else
        {
            prompts.DrawCap(geometry, label, at, h);
        }
    }

    /// <summary>An <see cref="InputPrompt"/>: its keys side by side from the left edge, or its gamepad glyph.</summary>
    private void DrawPrompt(Runtime runtime, InputPrompt prompt, Rectangle r, float scale, bool gamepad)
    {
        var routes = runtime.Input.Routes;
        float h = prompt.Size * scale;
        float x = r.X;
        float y = r.Y + r.Height / 2f;
        float gap = 4f * scale;
        if (gamepad && (prompt.Pad != GamepadButton.None || prompt.Stick != GamepadAxis.None))
        {
            var button = routes.PhysicalButton(prompt.Pad);
            float w = prompt.Pad != GamepadButton.None ? PromptPainter.PadWidth(button, h) : h * 1.1f;
            x = prompt.AlignRight ? r.X + r.Width - w : x;
            if (prompt.Pad != GamepadButton.None)
            {
                prompts.DrawPad(geometry, button, new Vector2(x + w / 2f, y), h);
            }
            else
            {
                prompts.DrawStick(geometry, prompt.Stick, new Vector2(x + w / 2f, y), h);
            }
            return;
        }
        var keys = prompt.Keys;
        if (keys.Length == 0 && prompt.Label is { Length: > 0 } only)
        {
            float w = prompts.CapWidth(only, h);
            x = prompt.AlignRight ? r.X + r.Width - w : x;
            prompts.DrawCap(geometry, only, new Vector2(x + w / 2f, y), h);
            return;
        }
        if (prompt.AlignRight)
        {
            float total = 0f;
            for (int i = 0; i < keys.Length; i++)
            {
                total += CapWidthOf(routes, keys[i], h) + (i > 0 ? gap : 0f);
            }
            x = r.X + r.Width - total;
        }
        for (int i = 0; i < keys.Length; i++)
        {
            string label = KeyNames.Of(routes.PhysicalKey(keys[i]));
            float w = CapWidthOf(routes, keys[i], h);
            prompts.DrawCap(geometry, label, new Vector2(x + w / 2f, y), h);
            x += w + gap;
        }
    }

    private float CapWidthOf(InputRoutes routes, Key key, float h)
    {
        string label = KeyNames.Of(routes.PhysicalKey(key));
        return prompts.CapWidth(label.Length == 0 ? "–" : label, h);
    }

    private void DrawFocus(Runtime runtime)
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
            Shapes.Ring(geometry, centre, outer - thickness - edge, outer + edge, 0f, 360f, dark);
            Shapes.Ring(geometry, centre, outer - thickness, outer, 0f, 360f, color);
        }
        else
        {
            float radius = element.Graphic is Image { Shape: ImageShape.RoundedRectangle } image ? image.CornerRadius * scale + grow : grow;
            var outside = new Rectangle(ring.X - edge, ring.Y - edge, ring.Width + 2f * edge, ring.Height + 2f * edge);
            Shapes.RoundedRectLines(geometry, outside, radius + edge, thickness + 2f * edge, dark);
            Shapes.RoundedRectLines(geometry, ring, radius, thickness, color);
        }
    }

    private void DrawWorldCanvases(Runtime runtime, CanvasView canvases, int width, int height)
    {
        WorldBarsDrawn.Clear();
        WorldCanvasPlacement.Place(runtime, canvases, width, height, billboards);
        for (int i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            WorldBarsDrawn.Add((b.Canvas.GameObject.Name, new Rect(b.Rect.X, b.Rect.Y, b.Rect.Width, b.Rect.Height)));
            geometry.BeginPiece(b.Canvas, moving: true);
            int mark = geometry.Count;
            var root = b.Canvas.RootRect;
            var elements = b.Canvas.Elements;
            for (int j = 0; j < elements.Count; j++)
            {
                var e = elements[j];
                var cr = e.Rect;
                var r = new Rectangle(b.Rect.X + (cr.X - root.X) * b.Scale, b.Rect.Y + (root.YMax - cr.YMax) * b.Scale, cr.Width * b.Scale, cr.Height * b.Scale);
                DrawElement(runtime, e, r, b.Scale, pressed: false, cached: false);
            }
            if (b.Opacity < 1f)
            {
                geometry.FadeSince(mark, b.Opacity);
            }
        }
        billboards.Clear();
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);

    private readonly record struct Badge(Button Button, Rectangle Rect, bool Round);

    /// <summary>A screen text as drawn: its element's rectangle, its lines' bounds, and the share of its size it shrank to.</summary>
    internal readonly record struct DrawnText(Text Text, Rectangle Element, Rectangle Lines, float Shrunk);
}
