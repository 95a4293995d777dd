namespace Silverback.Engine.UI;

public enum CanvasMode
{
    /// <summary>Drawn over the scene, laid out against the 1280×720 reference and scaled to the window.</summary>
    Screen,

    /// <summary>Drawn in the scene as a billboard at a point (the bars over creatures); takes no pointer input.</summary>
    World,
}
