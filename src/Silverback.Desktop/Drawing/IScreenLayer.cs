using Silverback.Engine;

namespace Silverback.Desktop.Drawing;

/// <summary>
/// Something drawn in 2D over the world each frame, in order: the screen canvases, then the
/// ads overlays. The host calls every layer after the 3D world and before presenting.
/// </summary>
internal interface IScreenLayer
{
    void Draw(Runtime runtime, int width, int height);
}
