namespace Silverback.Engine.Animation;

public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    If,
    /// <summary>A bool or trigger is clear.</summary>
    IfNot,
    /// <summary>A float or int is above the threshold.</summary>
    Greater,
    /// <summary>A float or int is below the threshold.</summary>
    Less,
    /// <summary>An int equals the threshold.</summary>
    Equals,
    /// <summary>An int differs from the threshold.</summary>
    NotEqual,
}

/// <summary>A test on one parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);

    public static AnimatorCondition EqualTo(string parameter, int value) => new(parameter, ConditionMode.Equals, value);

    public static AnimatorCondition NotEqualTo(string parameter, int value) => new(parameter, ConditionMode.NotEqual, value);
}

/// <summary>A condition bound to its parameter's index in the controller.</summary>
internal readonly record struct ResolvedCondition(int Index, ConditionMode Mode, float Threshold, bool IsTrigger);
