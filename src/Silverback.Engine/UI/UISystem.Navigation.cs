using System.Numerics;

namespace Silverback.Engine.UI;

public sealed partial class UISystem
{
    // Edges this close (reference pixels) count as one row or column, read in reading order.
    private const float RowTolerance = 8f;

    private FocusScope? activeScope;
    private bool focusLost;
    private Rect lostAt;
    private Canvas? lostOn;

    /// <summary>
    /// The panel whose keyboard rules hold: the topmost <see cref="FocusScope"/> shown when this
    /// frame's UI input ran (a panel opened later in the frame takes over in the next), or null.
    /// </summary>
    public FocusScope? ActiveScope => activeScope;

    /// <summary>
    /// Once a frame: a panel that opened gets its default focus, ring shown; a focus whose element
    /// went away (a page turned, a button swapped for another) moves to the nearest element left.
    /// </summary>
    private void FollowScope()
    {
        var scope = FindScope();
        if (!ReferenceEquals(scope, activeScope))
        {
            bool hadScope = activeScope is not null;
            activeScope = scope;
            focusLost = false;
            if (scope is not null)
            {
                focused = DefaultOf(scope);
                focusVisible = focused is not null;
            }
            else if (hadScope)
            {
                focused = null;
            }
            return;
        }
        if (scope?.RectIfAny?.OwnerCanvas is not { } canvas)
        {
            return;
        }
        if (focused is not null && !IsFocusable(focused, canvas))
        {
            Lose(focused);
        }
        if (focused is null && focusLost && ReferenceEquals(lostOn, canvas))
        {
            focused = Nearest(canvas, lostAt);
            focusLost = focused is null;
        }
    }

    /// <summary>The topmost shown scope: the later canvas, then the later in draw order (a child after its parent).</summary>
    private FocusScope? FindScope()
    {
        var all = runtime.All<FocusScope>();
        FocusScope? best = null;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            var r = s.RectIfAny;
            if (!s.IsActiveAndEnabled || r is null || r.LayoutPass != LayoutPass || r.OwnerCanvas is not { Mode: CanvasMode.Screen })
            {
                continue;
            }
            if (best is null || IsDrawnAbove(r, best.Rect))
            {
                best = s;
            }
        }
        return best;
    }

    private bool IsDrawnAbove(UIRect a, UIRect b)
    {
        var ca = a.OwnerCanvas!;
        var cb = b.OwnerCanvas!;
        if (!ReferenceEquals(ca, cb))
        {
            return canvases.IndexOf(ca) > canvases.IndexOf(cb);
        }
        return ca.DrawList.IndexOf(a) > ca.DrawList.IndexOf(b);
    }

    /// <summary>The canvas the keys act on: the open panel's, else the topmost screen canvas that has a focusable element.</summary>
    private Canvas? KeyCanvas()
    {
        if (activeScope is not null)
        {
            return activeScope.RectIfAny?.OwnerCanvas;
        }
        for (int ci = canvases.Count - 1; ci >= 0; ci--)
        {
            var c = canvases[ci];
            if (c.Mode == CanvasMode.Screen && FirstFocusable(c) is not null)
            {
                return c;
            }
        }
        return null;
    }

    private Selectable? DefaultOf(FocusScope scope)
    {
        var canvas = scope.Rect.OwnerCanvas!;
        var main = scope.DefaultFocus;
        if (main is null)
        {
            return FirstFocusable(canvas);
        }
        if (IsFocusable(main, canvas))
        {
            return main;
        }
        var r = main.RectIfAny;
        return r is not null && r.LayoutPass > 0 ? Nearest(canvas, r.Computed) : FirstFocusable(canvas);
    }

    /// <summary>The focused element can no longer take the focus: remember where it was, so the nearest one takes over.</summary>
    private void Lose(Selectable s)
    {
        var r = s.RectIfAny;
        focused = null;
        focusLost = r is not null;
        if (r is not null)
        {
            lostAt = r.Computed;
            lostOn = r.OwnerCanvas;
        }
    }

    private bool IsFocusable(Selectable s, Canvas canvas)
    {
        var r = s.RectIfAny;
        return s.Navigable && (s.CanPress || (s.FocusableWhenLocked && s.IsActiveAndEnabled)) && r is not null &&
               r.LayoutPass == LayoutPass && ReferenceEquals(r.OwnerCanvas, canvas) && ReferenceEquals(r.CurrentPressable, s) &&
               IsInActiveScope(r);
    }

    private bool IsInActiveScope(UIRect r)
    {
        var root = activeScope?.RectIfAny;
        if (root is null)
        {
            return true;
        }
        for (var e = r; e is not null; e = e.ParentElement)
        {
            if (ReferenceEquals(e, root))
            {
                return true;
            }
        }
        return false;
    }

    private Selectable? FirstFocusable(Canvas canvas)
    {
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CurrentPressable is Selectable s && IsFocusable(s, canvas))
            {
                return s;
            }
        }
        return null;
    }

    private Selectable? LastFocusable(Canvas canvas)
    {
        var list = canvas.DrawList;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].CurrentPressable is Selectable s && IsFocusable(s, canvas))
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>The focusable element nearest to an area: the smallest gap between the edges, then the nearest centre.</summary>
    private Selectable? Nearest(Canvas canvas, Rect area)
    {
        Selectable? best = null;
        float bestGap = float.MaxValue;
        float bestCentre = float.MaxValue;
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CurrentPressable is not Selectable s || !IsFocusable(s, canvas))
            {
                continue;
            }
            var b = list[i].Computed;
            float dx = SpanGap(area.X, area.XMax, b.X, b.XMax);
            float dy = SpanGap(area.Y, area.YMax, b.Y, b.YMax);
            float gap = dx * dx + dy * dy;
            float centre = Vector2.DistanceSquared(b.Center, area.Center);
            if (gap < bestGap || (gap == bestGap && centre < bestCentre))
            {
                bestGap = gap;
                bestCentre = centre;
                best = s;
            }
        }
        return best;
    }

    /// <summary>Tab order is draw order (the order the panel was built in), wrapping round at both ends.</summary>
    private Selectable NextInTabOrder(Canvas canvas, Selectable from, int step)
    {
        var list = canvas.DrawList;
        int at = list.IndexOf(from.Rect);
        int n = list.Count;
        for (int k = 1; k <= n; k++)
        {
            int i = ((at + step * k) % n + n) % n;
            if (list[i].CurrentPressable is Selectable s && IsFocusable(s, canvas))
            {
                return s;
            }
        }
        return from;
    }

    private Selectable? Override(Selectable from, Vector2 direction, Canvas canvas)
    {
        var target = direction.Y > 0f ? from.FocusUp
            : direction.Y < 0f ? from.FocusDown
            : direction.X < 0f ? from.FocusLeft
            : from.FocusRight;
        return target is not null && IsFocusable(target, canvas) ? target : null;
    }

    /// <summary>
    /// The element the focus moves to from <paramref name="from"/> in a direction. Of the elements
    /// whose centre lies ahead, those in line (overlapping across the direction) come first,
    /// nearest edge first; otherwise the nearest counting the sideways gap double. Where a row (or
    /// column) of elements is as near as the best, the first in reading order wins: Down from a
    /// wide slider onto two buttons goes to the left one.
    /// </summary>
    private Selectable? Neighbour(Canvas canvas, Selectable from, Vector2 direction)
    {
        var a = from.Rect.Computed;
        bool vertical = direction.X == 0f;
        Selectable? best = null;
        bool bestInLine = false;
        float bestScore = float.MaxValue;
        float bestReading = float.MaxValue;
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].CurrentPressable is not Selectable s || ReferenceEquals(s, from) || !IsFocusable(s, canvas))
            {
                continue;
            }
            var b = list[i].Computed;
            if (Vector2.Dot(b.Center - a.Center, direction) <= 1f)
            {
                continue;
            }
            float ahead = vertical
                ? (direction.Y > 0f ? b.Y - a.YMax : a.Y - b.YMax)
                : (direction.X > 0f ? b.X - a.XMax : a.X - b.XMax);
            float gap = MathF.Max(0f, ahead);
            float side = vertical ? SpanGap(a.X, a.XMax, b.X, b.XMax) : SpanGap(a.Y, a.YMax, b.Y, b.YMax);
            bool inLine = side == 0f;
            float score = inLine ? gap : gap + 2f * side;
            // Left first across a row, top first (y up) down a column.
            float reading = vertical ? b.X : -b.YMax;
            bool nearer = best is null || (inLine && !bestInLine) || (inLine == bestInLine && score < bestScore - RowTolerance);
            bool asNearAndFirst = !nearer && inLine == bestInLine && score <= bestScore + RowTolerance && reading < bestReading;
            if (nearer || asNearAndFirst)
            {
                bestScore = nearer ? score : MathF.Min(score, bestScore);
                best = s;
                bestInLine = inLine;
                bestReading = reading;
            }
        }
        return best;
    }

    /// <summary>The gap between two spans on one axis; 0 when they overlap.</summary>
    private static float SpanGap(float min0, float max0, float min1, float max1) =>
        MathF.Max(0f, MathF.Max(min1 - max0, min0 - max1));
}
