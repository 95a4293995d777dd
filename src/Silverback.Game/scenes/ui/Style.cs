using Silverback.Engine.Rendering;

namespace Silverback.Game.Scenes.UI;

/// <summary>The game's look on screen: a warm jungle palette and the sizes every screen shares.</summary>
public static class Style
{
    /// <summary>
    /// The fourth number is opacity: 232 of 255 lets a little of the scene through.
    /// </summary>
    public static readonly Color Panel = new(22, 44, 30, 232);
    public static readonly Color PanelLight = new(40, 74, 48, 236);
    public static readonly Color PanelEdge = new(150, 214, 120, 255);
    /// <summary>
    /// Black at 150 of 255, about 59 percent, dims the play behind a panel without hiding it.
    /// </summary>
    public static readonly Color Shade = new(0, 0, 0, 150);
    public static readonly Color Banana = new(255, 204, 60);
    public static readonly Color Leaf = new(92, 184, 78);
    public static readonly Color LeafDark = new(56, 128, 60);
    public static readonly Color Orange = new(244, 140, 52);
    public static readonly Color Red = new(218, 68, 58);
    public static readonly Color Sky = new(70, 160, 230);
    public static readonly Color Bark = new(120, 82, 50);
    public static readonly Color Stone = new(96, 104, 112);
    public static readonly Color Text = Color.White;
    public static readonly Color TextSoft = new(222, 236, 214);
    public static readonly Color Health = new(230, 64, 64);
    public static readonly Color Stamina = new(250, 196, 50);
    public static readonly Color BarBack = new(20, 24, 20, 200);

    /// <summary>Under text over the world: dark enough that light text reads at 4.5:1 or better over any sky or grass.</summary>
    public static readonly Color HintBacking = new(10, 18, 12, 190);

    /// <summary>
    /// The sizes must stay const, because Widgets uses Title and Body as default parameter values.
    /// </summary>
    public const float Title = 56f;
    public const float Heading = 36f;
    public const float Body = 26f;
    public const float Small = 20f;
}
