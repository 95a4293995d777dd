/*
 * Describes one set-up action as an immutable value and does none of the work itself. Code that
 * carries out a step has to branch on Action and read the operand that belongs to it. The static
 * members fill just those operands and leave the others at their defaults, so an operand left out
 * looks the same as a zero passed on purpose.
 */
namespace Silverback.Game.Flow;

/// <summary>
/// One step of a level's set-up, with the designer values it needs: the part it acts on, a
/// start point or panel number, a scale, health or number of seconds, a method's name.
/// </summary>
public readonly record struct SetUpStep(SetUpAction Action, LevelPart Part = default, int Number = 0, float Value = 0f, string? Method = null)
{
    public static SetUpStep ResetIntro => new(SetUpAction.ResetIntro);

    public static SetUpStep HidePickUp => new(SetUpAction.HidePickUp);

    public static SetUpStep PickUpNotPressable => new(SetUpAction.PickUpNotPressable);

    public static SetUpStep ArmFather => new(SetUpAction.ArmFather);

    public static SetUpStep ResetCount => new(SetUpAction.ResetCount);

    public static SetUpStep GoalPanel => new(SetUpAction.GoalPanel);

    public static SetUpStep On(LevelPart part) => new(SetUpAction.On, part);

    public static SetUpStep Off(LevelPart part) => new(SetUpAction.Off, part);

    public static SetUpStep Play(LevelPart timeline) => new(SetUpAction.Play, timeline);

    public static SetUpStep NotPressable(LevelPart part) => new(SetUpAction.NotPressable, part);

    public static SetUpStep StopPatrol(LevelPart part) => new(SetUpAction.StopPatrol, part);

    /// <summary>
    /// Value changes meaning with the action: Place(2, 1.5f) stores Number 2 and a scale of 1.5,
    /// while Timed and CallLater keep seconds in the same field.
    /// </summary>
    public static SetUpStep Place(int startPoint, float scale) => new(SetUpAction.Place, Number: startPoint, Value: scale);

    public static SetUpStep StartAt(int startPoint) => new(SetUpAction.StartAt, Number: startPoint);

    public static SetUpStep Scale(float scale) => new(SetUpAction.Scale, Value: scale);

    public static SetUpStep Health(float health) => new(SetUpAction.Health, Value: health);

    public static SetUpStep Timed(float seconds) => new(SetUpAction.Timed, Value: seconds);

    public static SetUpStep ShowPanel(int panel) => new(SetUpAction.ShowPanel, Number: panel);

    /// <summary>
    /// The method travels as text, so renaming it does not update a literal passed here.
    /// </summary>
    public static SetUpStep CallLater(string method, float seconds) => new(SetUpAction.CallLater, Value: seconds, Method: method);
}
