namespace Silverback.Engine.Animation;

/// <summary>When an animator advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once a frame, after the frame handlers, on scaled frame time.</summary>
    Normal,
    /// <summary>Once a physics step, after the physics-step handlers and before the physics world steps.</summary>
    Physics,
}
