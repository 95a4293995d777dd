using Silverback.Ads;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Desktop.Interface.Batch;
using Silverback.Engine;

namespace Silverback.Desktop.Interface;

/// <summary>The ads service's overlays (banners, the full-screen ad), drawn over the game's UI in a pass of their own from the same atlas.</summary>
/// <remarks>Main (GL) thread only, after the UI layer.</remarks>
internal sealed class AdsLayer(FontSet fonts) : IScreenLayer, IDisposable
{
    private readonly UiGeometry geometry = new();
    private readonly UiBatchDrawer drawer = new();
    private readonly AdOverlayDrawer overlays = new();

    public void Draw(Runtime runtime, int width, int height)
    {
        if (runtime.Services.Get<AdsService>() is not { } ads)
        {
            return;
        }
        // The drawer sizes its text from this one face: make it at about its largest size, so it only shrinks.
        var face = fonts.Get(22f * AdLayout.Scale(width, height), isBold: false);
        geometry.Begin();
        overlays.Draw(geometry, ads.Overlays, width, height, face);
        drawer.Draw(geometry, fonts.Atlas, width, height);
    }

    public void Dispose() => drawer.Dispose();
}
