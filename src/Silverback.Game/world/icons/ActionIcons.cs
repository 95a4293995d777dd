/*
 * Builds each action icon once, during static initialisation, by chaining simple shapes in a unit
 * box. GameIcons.Register hands these same instances to every registry it fills, so a change to
 * one shape shows wherever it is registered. Nearly all tones derive from the tint, so the icons
 * follow the colour they are shown in.
 */
using Silverback.Engine.UI;

namespace Silverback.Game.World;

/// <summary>The drawings of the player's action buttons (strike, jump, run, crouch, eat, pick up), in a box of 0..1 with y down, in the tint they are shown in.</summary>
internal static class ActionIcons
{
    /// <summary>
    /// Must stay above the icon properties: static initialisers run in textual order, and each icon
    /// reads this while it is built.
    /// </summary>
    private static readonly IconTone Tint = IconTone.Tint;

    /// <summary>A crease or inner line: darker on a light tint, lighter on a dark one.</summary>
    private static IconTone Detail(float amount) => IconTone.ByBrightness(0.35f, Tint.Shade(1f - amount), Tint.Lighten(amount));

    public static IconShape Fist { get; } = MakeFist();

    public static IconShape Hand { get; } = MakeHand();

    /// <summary>
    /// The shaft starts at 0.40, just above the arrowhead's base at 0.42, so the overlap leaves no
    /// seam.
    /// </summary>
    public static IconShape Jump { get; } = new IconShape()
        .Triangle(0.5f, 0.06f, 0.16f, 0.42f, 0.84f, 0.42f, Tint)
        .Rect(0.385f, 0.4f, 0.23f, 0.32f, Tint)
        .Line(0.14f, 0.87f, 0.86f, 0.87f, 0.09f, Tint);

    public static IconShape Crouch { get; } = new IconShape()
        .Rect(0.385f, 0.08f, 0.23f, 0.32f, Tint)
        .Triangle(0.16f, 0.38f, 0.84f, 0.38f, 0.5f, 0.72f, Tint)
        .Line(0.14f, 0.87f, 0.86f, 0.87f, 0.09f, Tint);

    public static IconShape Run { get; } = MakeRun();

    public static IconShape Eat { get; } = MakeEat();

    private static IconShape MakeFist()
    {
        var crease = Detail(0.45f);
        var shape = new IconShape().RoundRect(0.2f, 0.36f, 0.6f, 0.44f, 0.13f, Tint);
        // Four fingers of 0.15 span 0.2 to 0.8, exactly the palm's width.
        for (int i = 0; i < 4; i++)
        {
            shape.RoundRect(0.2f + i * 0.15f, 0.2f, 0.15f, 0.32f, 0.075f, Tint);
        }
        // Starts at 1 because creases belong only between fingers, at x = 0.35, 0.5 and 0.65.
        for (int i = 1; i < 4; i++)
        {
            shape.Line(0.2f + i * 0.15f, 0.26f, 0.2f + i * 0.15f, 0.42f, 0.03f, crease);
        }
        return shape
            .RoundRect(0.12f, 0.5f, 0.52f, 0.17f, 0.085f, Tint.Shade(0.88f))
            .Line(0.24f, 0.58f, 0.56f, 0.58f, 0.025f, crease)
            .Rect(0.3f, 0.78f, 0.4f, 0.12f, Tint.Shade(0.82f));
    }

    private static IconShape MakeHand()
    {
        var shape = new IconShape().RoundRect(0.24f, 0.42f, 0.52f, 0.46f, 0.17f, Tint);
        ReadOnlySpan<float> tops = [0.14f, 0.07f, 0.09f, 0.18f];
        for (int i = 0; i < 4; i++)
        {
            // Subtracting the top from 0.6 ends all fingers at y = 0.6, inside the palm, whatever
            // their length.
            shape.RoundRect(0.255f + i * 0.125f, tops[i], 0.115f, 0.6f - tops[i], 0.057f, Tint);
        }
        return shape.Line(0.3f, 0.7f, 0.12f, 0.46f, 0.13f, Tint);
    }

    private static IconShape MakeRun()
    {
        // Limb segments share this width and their end points, so moving a joint means editing
        // each line that meets there.
        const float w = 0.1f;
        var streak = Tint.Fade(0.6f);
        return new IconShape()
            .Circle(0.62f, 0.15f, 0.1f, Tint)
            .Line(0.57f, 0.31f, 0.46f, 0.56f, 0.13f, Tint)
            .Line(0.55f, 0.35f, 0.7f, 0.48f, w, Tint)
            .Line(0.7f, 0.48f, 0.84f, 0.4f, w, Tint)
            .Line(0.55f, 0.35f, 0.4f, 0.42f, w, Tint)
            .Line(0.4f, 0.42f, 0.29f, 0.34f, w, Tint)
            .Line(0.46f, 0.56f, 0.63f, 0.7f, w, Tint)
            .Line(0.63f, 0.7f, 0.6f, 0.9f, w, Tint)
            .Line(0.46f, 0.56f, 0.34f, 0.72f, w, Tint)
            .Line(0.34f, 0.72f, 0.15f, 0.75f, w, Tint)
            .Line(0.06f, 0.3f, 0.2f, 0.3f, 0.05f, streak)
            .Line(0.02f, 0.46f, 0.18f, 0.46f, 0.05f, streak);
    }

    private static IconShape MakeEat()
    {
        var shape = new IconShape();
        for (int i = 0; i < 3; i++)
        {
            shape.Line(0.2f + i * 0.1f, 0.1f, 0.2f + i * 0.1f, 0.32f, 0.055f, Tint);
        }
        // The fork's handle continues the middle tine at x = 0.3; the Rect squares off the knife
        // blade's rounded lower left corner.
        return shape
            .RoundRect(0.17f, 0.28f, 0.26f, 0.14f, 0.06f, Tint)
            .Line(0.3f, 0.38f, 0.3f, 0.9f, 0.09f, Tint)
            .RoundRect(0.6f, 0.08f, 0.19f, 0.46f, 0.095f, Tint)
            .Rect(0.6f, 0.3f, 0.095f, 0.24f, Tint)
            .Line(0.665f, 0.5f, 0.665f, 0.9f, 0.1f, Tint);
    }
}
