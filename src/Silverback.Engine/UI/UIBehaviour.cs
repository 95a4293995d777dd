using Silverback.Engine.Objects;

namespace Silverback.Engine.UI;

/// <summary>A component of a UI element: it lives on an object with a <see cref="UIRect"/>, and adds one if there is none.</summary>
public abstract class UIBehaviour : Behaviour
{
    private UIRect? rect;

    /// <summary>The element's rectangle.</summary>
    public UIRect Rect
    {
        get
        {
            if (rect == null)
            {
                rect = GetComponent<UIRect>() ?? GameObject.AddComponent<UIRect>();
            }
            return rect;
        }
    }

    /// <summary>The element's rectangle if it has one; never adds one (safe while the object is being torn down).</summary>
    protected UIRect? ExistingRect
    {
        get
        {
            if (rect == null)
            {
                rect = GetComponent<UIRect>();
            }
            return rect;
        }
    }

    protected UISystem UI => Runtime.UI;

    internal UIRect? RectIfAny => ExistingRect;
}
