/*
 * Builds the key by which GeometryCache decides whether an element's stored triangles can be
 * copied instead of made again. Each factory fills the fields its own kind depends on and leaves
 * the rest at constants, so the record's equality does the whole comparison. Positions enter only
 * as fractions of a pixel, while Corner gives the whole part.
 */
using Raylib_cs;
using Silverback.Engine.UI;
using Image = Silverback.Engine.UI.Image;

namespace Silverback.Desktop.Interface.Batch;

/// <summary>
/// Everything that shapes what an element draws, apart from where its whole-pixel corner is:
/// equal looks make equal triangles. Colours are kept packed, so comparing never boxes.
/// </summary>
internal readonly record struct ElementLook(
    float Width, float Height, float FractionX, float FractionY, float Scale, uint Color, int Kind,
    int Shape, float Radius, float Fill, int Method, uint Outline, float OutlineWidth, string? Icon, bool Shadow, float Lip,
    int TextVersion, float TextSize, int Align, int AtlasResets, float HoleX = 0f, float HoleY = 0f, float HoleWidth = 0f, float HoleHeight = 0f, uint Under = 0)
{
    /// <summary>
    /// The kind keeps an image, a text and a badge from comparing equal when their other fields
    /// happen to match.
    /// </summary>
    private const int ImageKind = 1;
    private const int TextKind = 2;
    private const int BadgeKind = 3;

    /// <summary>
    /// The hole is kept as an offset from the element's own position, so the two moving together by
    /// whole pixels still match.
    /// </summary>
    public static ElementLook OfImage(Image image, Rectangle r, float scale, Color color, bool shadow, float lip, Rectangle hole, Color? under) =>
        new(r.Width, r.Height, Fraction(r.X), Fraction(r.Y), scale, Pack(color), ImageKind,
            (int)image.Shape, image.CornerRadius, image.FillAmount, (int)image.FillMethod, Pack(Tones.ToRaylib(image.OutlineColor)), image.OutlineWidth,
            image.Icon, shadow, lip, 0, 0f, 0, 0, hole.X - r.X, hole.Y - r.Y, hole.Width, hole.Height, under is { } u ? Pack(u) : 0u);

    /// <summary>
    /// The layout version is compared in place of the string. The reset count is included because
    /// glyph places go stale when the atlas starts over.
    /// </summary>
    public static ElementLook OfText(int layoutVersion, Rectangle r, float size, TextAlign align, bool shadow, Color color, int atlasResets) =>
        new(r.Width, r.Height, Fraction(r.X), Fraction(r.Y), 0f, Pack(color), TextKind,
            0, 0f, 0f, 0, 0, 0f, null, shadow, 0f, layoutVersion, size, (int)align, atlasResets);

    public static ElementLook OfBadge(int layoutVersion, Rectangle box, float scale, int atlasResets) =>
        new(box.Width, box.Height, Fraction(box.X), Fraction(box.Y), scale, 0, BadgeKind,
            0, 0f, 0f, 0, 0, 0f, null, false, 0f, layoutVersion, 0f, 0, atlasResets);

    /// <summary>The whole-pixel corner that an element's triangles are kept relative to.</summary>
    public static float Corner(float v) => MathF.Floor(v);

    /// <summary>
    /// Floor, not truncation, keeps this in step with Corner: -0.25 has corner -1 and fraction
    /// 0.75.
    /// </summary>
    private static float Fraction(float v) => v - MathF.Floor(v);

    /// <summary>
    /// Red is the lowest byte: opaque red (255, 0, 0, 255) packs to 0xFF0000FF.
    /// </summary>
    private static uint Pack(Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
}
