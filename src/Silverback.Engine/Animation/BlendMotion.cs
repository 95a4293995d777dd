namespace Silverback.Engine.Animation;

/// <summary>
/// One motion of a state: where it sits on the state's blend parameter, how long one cycle
/// lasts at speed 1, and how fast it carries the object forward under root motion.
/// </summary>
public readonly record struct BlendMotion(float Threshold, MotionKind Motion, float Length, float RootSpeed = 0f);
