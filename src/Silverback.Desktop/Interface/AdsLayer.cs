using Raylib_cs;
using Silverback.Ads;
using Silverback.Desktop.Drawing;
using Silverback.Desktop.Fonts;
using Silverback.Engine;

namespace Silverback.Desktop.Interface;

/// <summary>The ads service's overlays (banners, the full-screen ad), drawn over the game's UI.</summary>
/// <remarks>Main (GL) thread only, after the UI layer.</remarks>
internal sealed class AdsLayer(FontSet fonts) : IScreenLayer
{
    public void Draw(Runtime runtime, int width, int height)
    {
        if (runtime.Services.Get<AdsService>() is not { } ads)
        {
            return;
        }
        // The drawer sizes its text from this one face: make it at about its largest size, so it only shrinks.
        var face = fonts.Get(22f * AdLayout.Scale(width, height), isBold: false);
        var shapesTexture = Raylib.GetShapesTexture();
        var shapesRect = Raylib.GetShapesTextureRectangle();
        TextPainter.ShareTexture(face);
        AdOverlayDrawer.Draw(ads.Overlays, width, height, face.Font);
        Raylib.SetShapesTexture(shapesTexture, shapesRect);
    }
}
