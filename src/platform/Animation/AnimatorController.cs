namespace Platform.Animation;

/// <summary>
/// The shared shape of an animator: its parameters, its named states and the transitions between them.
/// Many animators use one controller; each keeps its own parameter values and playing state.
/// </summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AnimatorState> statesByName = new(StringComparer.Ordinal);
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Transitions tried from every state, before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyStateTransitions;

    /// <summary>The state an animator starts in: the first one added.</summary>
    public AnimatorState? DefaultState => states.Count > 0 ? states[0] : null;

    internal IReadOnlyList<AnimatorState> States => states;

    /// <summary>Whether an animator of this controller calls behaviours: such animators never rest far from the view, as game logic may hang on them.</summary>
    internal bool HasEvents()
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip.Events.Count > 0)
            {
                return true;
            }
        }

        return false;
    }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (!parameterIndex.TryAdd(name, parameters.Count))
        {
            throw new ArgumentException($"The parameter '{name}' exists already.", nameof(name));
        }

        parameters.Add(new AnimatorParameter(name, type, defaultValue));
        return this;
    }

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        var state = new AnimatorState(name, clip);
        if (!statesByName.TryAdd(name, state))
        {
            throw new ArgumentException($"The state '{name}' exists already.", nameof(name));
        }

        states.Add(state);
        return state;
    }

    /// <summary>A transition from the state <paramref name="from"/>; add its conditions to the result.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(this, State(to));
        State(from).AddTransition(transition);
        return transition;
    }

    /// <summary>A transition that may start from whichever state is playing (but never from its own target).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, State(to));
        anyStateTransitions.Add(transition);
        return transition;
    }

    public bool TryGetState(string name, out AnimatorState state) => statesByName.TryGetValue(name, out state!);

    public bool TryGetParameter(string name, out int index) => parameterIndex.TryGetValue(name, out index);

    internal AnimatorParameter ParameterAt(int index) => parameters[index];

    private AnimatorState State(string name)
        => statesByName.TryGetValue(name, out var state)
            ? state
            : throw new ArgumentException($"There is no state '{name}'; add it before its transitions.", nameof(name));
}

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A flag that stays set until a transition uses it.</summary>
    Trigger,
}

public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
