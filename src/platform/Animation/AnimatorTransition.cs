namespace Platform.Animation;

/// <summary>
/// A move to another state, taken when all its conditions hold (and, with an exit time, once the
/// current state has played that fraction of its clip). Triggers it tests are used up when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState target)
    {
        this.controller = controller;
        Target = target;
    }

    public AnimatorState Target { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    /// <summary>Played fraction of the current clip (1 = once through) before the transition may be taken; null for none.</summary>
    public float? ExitTime { get; private set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        if (!controller.TryGetParameter(parameter, out var index))
        {
            throw new ArgumentException($"There is no parameter '{parameter}'; add it before the transitions that test it.", nameof(parameter));
        }

        var type = controller.ParameterAt(index).Type;
        var fits = mode switch
        {
            ConditionMode.If or ConditionMode.IfNot => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
            ConditionMode.Greater or ConditionMode.Less => type is AnimatorParameterType.Float or AnimatorParameterType.Int,
            _ => type is AnimatorParameterType.Int,
        };
        if (!fits)
        {
            throw new ArgumentException($"The {type} parameter '{parameter}' cannot be tested with {mode}.", nameof(mode));
        }

        conditions.Add(new AnimatorCondition(index, mode, threshold));
        return this;
    }

    public AnimatorTransition AfterExitTime(float playedFraction = 1f)
    {
        ExitTime = playedFraction;
        return this;
    }
}

public enum ConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    EqualTo,
    NotEqualTo,
}

/// <summary>One test of a parameter, by its index in the controller.</summary>
public readonly record struct AnimatorCondition(int Parameter, ConditionMode Mode, float Threshold);
