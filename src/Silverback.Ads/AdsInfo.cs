namespace Silverback.Ads;

/// <summary>The simulated, offline ads service and the second ad network live in this assembly.</summary>
internal static class AdsInfo;
