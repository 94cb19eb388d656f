/*
 * Compares a parameter's current value, passed in as a float, with a fixed threshold, using
 * factories that pair each mode with the arguments it needs.
 */
namespace Orlinde.Engine.Animation;

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.
/// <see cref="ConditionMode.If"/> reads a bool or a trigger as set.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0)
{
    /// <summary>
    /// Computed only when the constructor runs, so a with-copy that changes Parameter keeps the old
    /// id; build a new condition instead.
    /// </summary>
    public int Id { get; } = Animator.ParameterId(Parameter);

    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);
    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);
    public static AnimatorCondition Equal(string parameter, float value) => new(parameter, ConditionMode.Equals, value);
    public static AnimatorCondition NotEqual(string parameter, float value) => new(parameter, ConditionMode.NotEqual, value);
    public static AnimatorCondition Greater(string parameter, float value) => new(parameter, ConditionMode.Greater, value);
    public static AnimatorCondition Less(string parameter, float value) => new(parameter, ConditionMode.Less, value);

    /// <summary>
    /// Comparisons are exact and strict: with Threshold 0.5, a value of 0.5 fails both Greater and
    /// Less but passes Equals. An undefined mode never holds.
    /// </summary>
    internal bool Holds(float value) => Mode switch
    {
        ConditionMode.If => value != 0,
        ConditionMode.IfNot => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equals => value == Threshold,
        ConditionMode.NotEqual => value != Threshold,
        _ => false,
    };
}
