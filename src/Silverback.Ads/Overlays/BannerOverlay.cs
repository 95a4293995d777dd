namespace Silverback.Ads;

/// <summary>A banner on screen, as the host draws it this frame.</summary>
/// <param name="X">With <see cref="AdPosition.Custom"/>: left edge in density-independent points.</param>
/// <param name="Y">With <see cref="AdPosition.Custom"/>: top edge in density-independent points.</param>
/// <param name="Label">The creative's text ("Test banner 320x50").</param>
public readonly record struct BannerOverlay(long Id, AdSize Size, AdPosition Position, int X, int Y, string AdUnitId, string Label);
