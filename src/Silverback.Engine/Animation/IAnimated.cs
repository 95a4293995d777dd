namespace Silverback.Engine.Animation;

/// <summary>A component the animation pass advances: animators, clip players and timelines.</summary>
internal interface IAnimated
{
    AnimatorUpdateMode AnimationMode { get; }

    /// <summary>Set once the component is in the pass's list, so enabling it again does not add it twice.</summary>
    bool Listed { get; set; }

    void Advance(float deltaTime);
}
