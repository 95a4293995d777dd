namespace Silverback.Desktop.Fonts;

/// <summary>One laid-out line: a run of codepoints and its drawn width in pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
