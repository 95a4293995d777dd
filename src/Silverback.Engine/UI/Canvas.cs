using System.Numerics;
using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A screen canvas covers the window: it is laid out against
/// a 1280×720 reference scaled to fit the window whole (the reference area is never cut), and
/// its root rectangle reaches the window's edges, so anchors stretch to them. A world canvas
/// is drawn as a billboard at a point in the scene, <see cref="WorldScale"/> world units per
/// reference pixel.
/// </summary>
/// <remarks>Main thread only. Canvases draw in <see cref="SortOrder"/> (then creation) order; higher is on top.</remarks>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private CanvasMode mode;
    private int sortOrder;
    private Vector2 size = new(200f, 40f);

    internal readonly List<UIRect> DrawList = new();
    internal bool DrawListSized;
    internal Rect Root;
    internal float Scale = 1f;
    internal float WindowHeight = ReferenceHeight;
    internal int ShownPass;
    internal float UsedUserScale = 1f;

    /// <summary>
    /// Screen canvases: the interface size this canvas is laid out at, the player's
    /// <see cref="UISystem.UserScale"/> or less where that would put its panels past the window.
    /// </summary>
    public float UserScaleInUse
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return UsedUserScale;
        }
    }

    public CanvasMode Mode
    {
        get => mode;
        set => Changed(ref mode, value);
    }

    public int SortOrder
    {
        get => sortOrder;
        set => Changed(ref sortOrder, value);
    }

    /// <summary>World canvases: the object whose position the canvas follows; null follows this object's own transform.</summary>
    public Transform? FollowTarget { get; set; }

    /// <summary>World canvases: added to the followed position (world units), e.g. up over a creature's head.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>World canvases: world units per reference pixel.</summary>
    public float WorldScale { get; set; } = 0.01f;

    /// <summary>World canvases: the root rectangle's size in reference pixels, centred on the followed point.</summary>
    public Vector2 Size
    {
        get => size;
        set => Changed(ref size, value);
    }

    /// <summary>The root rectangle in canvas space; for a screen canvas, the whole window in reference pixels.</summary>
    public Rect RootRect
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return Root;
        }
    }

    /// <summary>Screen canvases: window pixels per reference pixel (font sizes and radii scale by it).</summary>
    public float ScaleFactor
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return Scale;
        }
    }

    /// <summary>The active elements in draw order: parents before children, earlier siblings before later ones.</summary>
    public ElementView Elements
    {
        get
        {
            Runtime.UI.EnsureLayout();
            return new ElementView(DrawList);
        }
    }

    /// <summary>World canvases: the world point the canvas's centre is drawn at.</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var target = FollowTarget;
            var basis = target is not null && target.GameObject.Exists() ? target.Position : Transform.Position;
            return basis + FollowOffset;
        }
    }

    /// <summary>World canvases: false while the followed object is destroyed or inactive (the canvas is then not shown).</summary>
    internal bool HasLiveTarget
    {
        get
        {
            var target = FollowTarget;
            return target is null || (target.GameObject.Exists() && target.GameObject.ActiveInHierarchy);
        }
    }

    /// <summary>A canvas point (y up) in window pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) =>
        mode == CanvasMode.Screen ? new Vector2(canvasPoint.X * Scale, WindowHeight - canvasPoint.Y * Scale) : canvasPoint;

    /// <summary>A canvas rectangle in window pixels, its X, Y the top-left corner.</summary>
    public Rect ToScreen(Rect r) =>
        mode == CanvasMode.Screen ? new Rect(r.X * Scale, WindowHeight - r.YMax * Scale, r.Width * Scale, r.Height * Scale) : r;

    /// <summary>A window point (pixels, y down) in canvas space.</summary>
    public Vector2 FromScreen(Vector2 windowPoint) =>
        mode == CanvasMode.Screen ? new Vector2(windowPoint.X / Scale, (WindowHeight - windowPoint.Y) / Scale) : windowPoint;

    protected override void OnEnable() => Runtime.UI.MarkLayoutDirty();

    protected override void OnDisable() => Runtime.UI.MarkLayoutDirty();

    private void Changed<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (GameObject is not null)
        {
            Runtime.UI.MarkLayoutDirty();
        }
    }
}
