using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

public sealed partial class UISystem
{
    private readonly List<Canvas> canvases = new();
    private bool layoutDirty = true;
    private long layoutFrame = -1;
    private int layoutWidth;
    private int layoutHeight;

    /// <summary>Counts layouts; an element laid out in the latest one carries its number.</summary>
    internal int LayoutPass { get; private set; }

    /// <summary>Asks for a new layout before the next use (the UI's own changes ask for it themselves).</summary>
    public void MarkLayoutDirty() => layoutDirty = true;

    private float userScale = 1f;

    /// <summary>
    /// The player's UI size on top of the window's fit, 0.5..2 (1 fits the reference area to the
    /// window). Above 1 the reference area is cut at the edges that anchors stretch to: a canvas
    /// whose shown panels would then reach past the window is laid out smaller, a step at a time,
    /// until they fit (see <see cref="Canvas.UserScaleInUse"/>); the choice itself stays as set.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
            if (v != userScale)
            {
                userScale = v;
                layoutDirty = true;
            }
        }
    }

    /// <summary>The player's text size, 0.5..2, for the host to scale every screen text by; the layout does not change.</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    private float textScale = 1f;

    /// <summary>The steps an interface size too large for the window comes down by.</summary>
    public const float FitStep = 0.05f;

    private float userScaleInUse = 1f;

    /// <summary>
    /// The interface size every screen canvas is laid out at: <see cref="UserScale"/>, or less
    /// where the window leaves no room for what they show at that size.
    /// </summary>
    public float UserScaleInUse
    {
        get
        {
            EnsureLayout();
            return userScaleInUse;
        }
    }

    /// <summary>
    /// Lays the canvases out again if anything changed: once per frame, and again when an
    /// element's rectangle, activation, graphic or the window size changed since. A layout walks
    /// only the active elements under the active canvases, and allocates nothing once warm.
    /// </summary>
    public void EnsureLayout()
    {
        var screen = runtime.Screen;
        long frame = runtime.Clock.FrameCount;
        if (!layoutDirty && frame == layoutFrame && screen.Width == layoutWidth && screen.Height == layoutHeight)
        {
            return;
        }
        layoutDirty = false;
        layoutFrame = frame;
        layoutWidth = screen.Width;
        layoutHeight = screen.Height;
        LayoutPass++;
        Layout();
    }

    private void Layout()
    {
        canvases.Clear();
        var all = runtime.All<Canvas>();
        // Sized for every canvas of the scene, so one that comes into use mid-level (a creature's bar) finds room.
        canvases.EnsureCapacity(all.Count);
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.DrawList.Clear();
            if (!c.DrawListSized)
            {
                // Room for every element under it, hidden panels' too, so showing one mid-level allocates nothing.
                c.DrawList.EnsureCapacity(CountElements(c.Transform));
                c.DrawListSized = true;
            }
            if (c.IsActiveAndEnabled && (c.Mode == CanvasMode.Screen || c.HasLiveTarget))
            {
                InsertBySortOrder(c);
            }
        }

        float width = Math.Max(1, layoutWidth);
        float height = Math.Max(1, layoutHeight);
        // Fit the whole reference area; the longer side of the window gets extra room.
        float fit = MathF.Min(width / Canvas.ReferenceWidth, height / Canvas.ReferenceHeight);
        if (TryLastFit(fit, width, height))
        {
            return;
        }
        // One interface size for every screen canvas: the chosen one, or the largest at which each fits.
        float used = userScale;
        foreach (var c in canvases)
        {
            c.ShownPass = LayoutPass;
            if (c.Mode == CanvasMode.Screen)
            {
                LayOutScreen(c, width, height, fit * used);
                // Up to 1 the reference area is whole, and so is what was made for it; above, bring
                // the size down until what this canvas shows lies inside the window and apart.
                while (used > 1f && !ShowsWhole(c))
                {
                    // Whole hundredths, so the size in use reads as the settings show it.
                    used = MathF.Max(1f, MathF.Round((used - FitStep) * 100f) / 100f);
                    LayOutScreen(c, width, height, fit * used);
                }
                c.UsedUserScale = used;
            }
            else
            {
                LayOutWorld(c);
            }
        }
        foreach (var c in canvases)
        {
            if (c.Mode == CanvasMode.Screen && c.UsedUserScale != used)
            {
                // Laid out before a later canvas brought the size down.
                LayOutScreen(c, width, height, fit * used);
                c.UsedUserScale = used;
            }
        }
        userScaleInUse = used;
        fitWindow = (layoutWidth, layoutHeight, userScale);
        fitShown = ShownOnScreens();
        fitAge = 0;
    }

    /// <summary>The layout every so many frames that looks for the largest size that fits afresh, whatever else has changed.</summary>
    private const int FitSearchEvery = 30;

    private (int Width, int Height, float Chosen) fitWindow;
    private int fitShown;
    private int fitAge;

    /// <summary>
    /// A size brought down stays down while the window, the choice and what the screens show are
    /// as they were: one pass at the size in use, rather than stepping down from the choice every
    /// frame. False when that does not hold or no longer fits; the canvases are then laid out afresh.
    /// </summary>
    private bool TryLastFit(float fit, float width, float height)
    {
        if (userScaleInUse >= userScale || fitWindow != (layoutWidth, layoutHeight, userScale) || ++fitAge >= FitSearchEvery)
        {
            return false;
        }
        foreach (var c in canvases)
        {
            c.ShownPass = LayoutPass;
            if (c.Mode == CanvasMode.Screen)
            {
                LayOutScreen(c, width, height, fit * userScaleInUse);
                c.UsedUserScale = userScaleInUse;
            }
            else
            {
                LayOutWorld(c);
            }
        }
        if (ShownOnScreens() != fitShown)
        {
            return false;
        }
        foreach (var c in canvases)
        {
            // At 1 the reference area is whole, and is taken as it is, as the search below takes it.
            if (c.Mode == CanvasMode.Screen && userScaleInUse > 1f && !ShowsWhole(c))
            {
                return false;
            }
        }
        return true;
    }

    private int ShownOnScreens()
    {
        int shown = 0;
        foreach (var c in canvases)
        {
            if (c.Mode == CanvasMode.Screen)
            {
                shown += c.DrawList.Count;
            }
        }
        return shown;
    }

    private void LayOutWorld(Canvas c)
    {
        c.DrawList.Clear();
        var size = c.Size;
        c.Scale = 1f;
        c.WindowHeight = 0f;
        c.Root = new Rect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        c.UsedUserScale = 1f;
        LayOut(c, c.Transform, null, c.Root);
    }

    private void LayOutScreen(Canvas c, float width, float height, float scale)
    {
        c.DrawList.Clear();
        c.Scale = scale;
        c.WindowHeight = height;
        c.Root = new Rect(0f, 0f, width / scale, height / scale);
        LayOut(c, c.Transform, null, c.Root);
    }

    /// <summary>Panels at least this wide and tall (reference pixels) are blocks of a layout, which must not run into each other.</summary>
    public const float BlockSize = 48f;

    private readonly List<UIRect> blocks = new();
    private Rect shownRoot;

    /// <summary>
    /// True when every image and every control the canvas shows lies inside its root (the
    /// window), and no block (a control, a panel of <see cref="BlockSize"/> or more, or a text's
    /// element) runs into a block beside it, to a tenth of a reference pixel. A text's element
    /// may reach past the window: the host fits the words to the part that shows.
    /// </summary>
    private bool ShowsWhole(Canvas c)
    {
        var root = c.Root;
        shownRoot = root;
        var list = c.DrawList;
        blocks.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            bool control = e.CurrentPressable is { IsActiveAndEnabled: true };
            var image = e.CurrentGraphic as Image;
            bool drawn = image is { IsActiveAndEnabled: true } && image.DrawColor.A > 0;
            var r = e.Computed;
            if (e.CurrentGraphic is Text { IsActiveAndEnabled: true, Value.Length: > 0 } text && text.DrawColor.A > 0)
            {
                // Words must not come to lie under or over a control or panel; their element is as far as they reach.
                blocks.Add(e);
                continue;
            }
            if (!drawn && !control)
            {
                continue;
            }
            if (!Holds(root, r))
            {
                blocks.Clear();
                return false;
            }
            if (control || (image!.Shape == ImageShape.RoundedRectangle && r.Width >= BlockSize && r.Height >= BlockSize))
            {
                blocks.Add(e);
            }
        }
        bool apart = BlocksApart();
        blocks.Clear();
        return apart;
    }

    /// <summary>
    /// No two blocks overlap, unless a panel holds the other (its backing), one lies inside the
    /// other, they are parts of one control, or they are on different layers. Two texts may share
    /// room: their elements are often wider than their words.
    /// </summary>
    private bool BlocksApart()
    {
        const float slack = 0.1f;
        for (int i = 0; i < blocks.Count; i++)
        {
            var a = blocks[i];
            if (PartOfControl(a))
            {
                continue;
            }
            var ra = a.Computed;
            bool aText = a.CurrentGraphic is Text;
            for (int j = i + 1; j < blocks.Count; j++)
            {
                var b = blocks[j];
                var rb = b.Computed;
                bool overlap = ra.X + slack < rb.XMax && rb.X + slack < ra.XMax && ra.Y + slack < rb.YMax && rb.Y + slack < ra.YMax;
                if (!overlap || (aText && b.CurrentGraphic is Text) || PartOfControl(b))
                {
                    continue;
                }
                // A panel holding another is its backing; a control holding something has it in its way.
                bool backing = (Holds(ra, rb) && a.CurrentPressable is null) || (Holds(rb, ra) && b.CurrentPressable is null);
                if (!backing && !Within(b, a) && !Within(a, b) && ReferenceEquals(Layer(a), Layer(b)))
                {
                    return false;
                }
            }
        }
        return true;
    }

    /// <summary>
    /// The nearest element above <paramref name="e"/> drawn over the whole window (a shaded
    /// screen laid over what is below it), or null: what lies on different layers is not side by side.
    /// </summary>
    private UIRect? Layer(UIRect e)
    {
        for (var p = e.ParentElement; p is not null; p = p.ParentElement)
        {
            if (p.CurrentGraphic is Image { IsActiveAndEnabled: true } image && image.DrawColor.A > 0 && Holds(p.Computed, shownRoot))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>A part of a control inside it (a slider's knob, a button's label): those may lie over each other.</summary>
    private static bool PartOfControl(UIRect e) => e.ParentElement?.CurrentPressable is not null;

    private static bool Within(UIRect e, UIRect ancestor)
    {
        for (var p = e.ParentElement; p is not null; p = p.ParentElement)
        {
            if (ReferenceEquals(p, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Holds(in Rect outer, in Rect inner)
    {
        const float slack = 0.1f;
        return inner.X >= outer.X - slack && inner.Y >= outer.Y - slack && inner.XMax <= outer.XMax + slack && inner.YMax <= outer.YMax + slack;
    }

    private static int CountElements(Transform parent)
    {
        var children = parent.Children;
        int n = 0;
        for (int i = 0; i < children.Count; i++)
        {
            n += (children[i].GameObject.GetComponent<UIRect>() is null ? 0 : 1) + CountElements(children[i]);
        }
        return n;
    }

    private void LayOut(Canvas canvas, Transform parent, UIRect? parentElement, in Rect parentRect)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var go = child.GameObject;
            if (!go.ActiveInHierarchy || go.IsDestroyed || go.GetComponent<Canvas>() is not null)
            {
                // A canvas inside a canvas is a root of its own.
                continue;
            }
            var element = go.GetComponent<UIRect>();
            if (element is null || !element.Enabled)
            {
                LayOut(canvas, child, parentElement, parentRect);
                continue;
            }
            element.Compute(parentRect);
            element.OwnerCanvas = canvas;
            element.ParentElement = parentElement;
            element.LayoutPass = LayoutPass;
            canvas.DrawList.Add(element);
            LayOut(canvas, child, element, element.Computed);
        }
    }

    /// <summary>
    /// True when a world canvas's followed object came or went since the layout (a creature
    /// deactivated mid-frame): those are not UI changes, so nothing else marks the layout.
    /// </summary>
    private bool WorldTargetsChanged()
    {
        var all = runtime.All<Canvas>();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.Mode == CanvasMode.World && c.IsActiveAndEnabled && c.HasLiveTarget != (c.ShownPass == LayoutPass))
            {
                return true;
            }
        }
        return false;
    }

    private void InsertBySortOrder(Canvas c)
    {
        // Stable: canvases of equal order keep creation order, the later one on top.
        int i = canvases.Count;
        while (i > 0 && canvases[i - 1].SortOrder > c.SortOrder)
        {
            i--;
        }
        canvases.Insert(i, c);
    }
}
