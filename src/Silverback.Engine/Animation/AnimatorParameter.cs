namespace Silverback.Engine.Animation;

/// <summary>A named parameter of a controller with its type and starting value.</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
