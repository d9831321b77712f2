using Platform.Graphics;
using Platform.UI;

namespace Platform.Animation;

/// <summary>
/// Plays the states of a controller on its object's sprite renderer (or else its UI image): follows
/// transitions as parameters change, plays states by name, and calls the object's behaviours at
/// animation events. A disabled animator freezes on the frame it shows.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>States passed through at most when an animator that rested catches up.</summary>
    private const int MaxCatchUpTransitions = 8;

    private AnimatorController? controller;
    private float[] values = [];
    private HashSet<string>? reportedNames;
    private ISpriteDisplay? display;
    private long shownCounter = -1;
    private int stateEpoch;
    private double restingSinceScaled;
    private double restingSinceReal;
    private double owedScaled;
    private double owedReal;
    private bool dozing;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            values = new float[value?.Parameters.Count ?? 0];
            for (var i = 0; i < values.Length; i++)
            {
                values[i] = value!.Parameters[i].DefaultValue;
            }

            Enter(value?.DefaultState);
            ShowCurrentFrame();
            if (IsResting && !CanRest)
            {
                Owner.Scene.Engine.Animation.Wake(this);
            }
        }
    }

    /// <summary>Multiplies the playing speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Plays on real time, so that it moves while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds the current state has played.</summary>
    public float StateTime { get; private set; }

    /// <summary>How many times the current clip has played through (0.5 = half way).</summary>
    public float NormalizedTime => CurrentState is { } state ? StateTime / state.Clip.Length : 0f;

    /// <summary>The frame of the current clip being shown.</summary>
    public int CurrentFrame { get; private set; }

    internal int Slot { get; set; } = -1;

    /// <summary>Resting animators are left out of the frame's update while their picture is far from the view.</summary>
    internal bool IsResting { get; private set; }

    /// <summary>Only an animator that calls no behaviours (its clips have no events) may rest.</summary>
    internal bool CanRest => controller is not null && !controller.HasEvents();

    /// <summary>
    /// Whether nothing can happen until a parameter changes: the state shows no picture, calls nothing and
    /// leaves only on conditions. Such an animator dozes out of the frame's update (a block waiting to be
    /// hit), whatever its other states call, and wakes when a parameter is set or a state is played.
    /// </summary>
    internal bool CanDoze => CurrentState is { Clip: { Frames: [null], Alphas: null, Events.Count: 0 } } state
        && LeavesOnlyOnConditions(controller!.AnyStateTransitions) && LeavesOnlyOnConditions(state.Transitions);

    internal void BeginRest(Clock clock)
    {
        IsResting = true;
        restingSinceScaled = clock.Now;
        restingSinceReal = clock.RealNow;
    }

    internal void BeginDoze(Clock clock)
    {
        BeginRest(clock);
        dozing = true;
    }

    /// <summary>
    /// The time spent resting is owed to the next update, which then shows the frame it would have reached.
    /// A doze's time is the state's own at once: what wakes it (a parameter, a played state) happens now.
    /// </summary>
    internal void EndRest(Clock clock)
    {
        IsResting = false;
        owedScaled += clock.Now - restingSinceScaled;
        owedReal += clock.RealNow - restingSinceReal;
        if (dozing && CurrentState is { } state)
        {
            StateTime += (float)(UseUnscaledTime ? owedReal : owedScaled) * Speed * state.Speed;
            owedScaled = 0d;
            owedReal = 0d;
        }

        dozing = false;
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    /// <summary>Sets a trigger; it stays set until a transition uses it.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0f;

    /// <summary>Whether the trigger is set and waiting for a transition to use it.</summary>
    public bool GetTrigger(string name) => Get(name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>
    /// Plays the state of that name from its start, showing its first frame at once, also while the
    /// animator is disabled (frozen); an unknown name is logged and changes nothing.
    /// </summary>
    public void Play(string stateName)
    {
        if (controller is not null && controller.TryGetState(stateName, out var state))
        {
            Enter(state);
            ShowCurrentFrame();
            return;
        }

        ReportOnce(stateName, $"The animator on '{Owner.Name}' has no state '{stateName}'.");
    }

    internal void Advance(float realDelta, float scaledDelta)
    {
        if (CurrentState is not { } state)
        {
            return;
        }

        var owed = (float)(UseUnscaledTime ? owedReal : owedScaled);
        owedReal = 0d;
        owedScaled = 0d;
        StateTime += ((UseUnscaledTime ? realDelta : scaledDelta) + owed) * Speed * state.Speed;
        if (TryTransition(controller!.AnyStateTransitions, state, anyState: true) || TryTransition(state.Transitions, state, anyState: false))
        {
            state = CurrentState!;

            // Catching up after a rest, the states it would have passed through are passed through now,
            // each given the time owed, so that it comes near in the state it would have reached.
            for (var hop = 0; owed > 0f && hop < MaxCatchUpTransitions; hop++)
            {
                StateTime = owed * Speed * state.Speed;
                if (!TryTransition(controller.AnyStateTransitions, state, anyState: true) && !TryTransition(state.Transitions, state, anyState: false))
                {
                    break;
                }

                state = CurrentState!;
            }
        }

        var clip = state.Clip;
        var frames = clip.Frames.Length;
        var counter = (long)MathF.Floor(StateTime * clip.FrameRate);
        if (!clip.Loop)
        {
            counter = Math.Min(counter, frames - 1);
        }

        if (counter > shownCounter)
        {
            var epoch = stateEpoch;
            for (var c = Math.Max(shownCounter + 1, counter - frames + 1); c <= counter; c++)
            {
                FireEvents(clip, (int)(c % frames));
                if (epoch != stateEpoch)
                {
                    return;
                }
            }

            shownCounter = counter;
        }

        CurrentFrame = (int)(Math.Max(counter, 0) % frames);
        ShowCurrentFrame();
        if (clip.Alphas is { } alphas)
        {
            var next = CurrentFrame + 1 < frames ? CurrentFrame + 1 : clip.Loop ? 0 : CurrentFrame;
            var within = clip.Loop || counter < frames - 1 ? StateTime * clip.FrameRate - MathF.Floor(StateTime * clip.FrameRate) : 0f;
            ApplyAlpha(alphas[CurrentFrame] + (alphas[next] - alphas[CurrentFrame]) * within);
        }
    }

    private protected override void OnCreatedByEngine() => ShowCurrentFrame();

    private protected override void OnLiveChanged(bool live) => Owner.Scene.Engine.Animation.OnAnimatorLiveChanged(this, live);

    private void Enter(AnimatorState? state)
    {
        WakeFromDoze();
        CurrentState = state;
        StateTime = 0f;
        CurrentFrame = 0;
        shownCounter = -1;
        stateEpoch++;
        owedScaled = 0d;
        owedReal = 0d;
        if (IsResting)
        {
            BeginRest(Owner.Scene.Engine.Clock);
        }
    }

    private void ShowCurrentFrame()
    {
        if (CurrentState is not { } state || IsDestroyed)
        {
            return;
        }

        // Frames without a picture (an animator that only times events) need no look-up of what shows them.
        if (state.Clip.Frames[CurrentFrame] is { } sprite && Display is { } shown)
        {
            shown.Sprite = sprite;
        }
    }

    /// <summary>What shows the frames: the sprite renderer or UI image beside the animator, looked up until there is one.</summary>
    private ISpriteDisplay? Display => display ??= (ISpriteDisplay?)Owner.GetComponent<SpriteRenderer>() ?? Owner.GetComponent<Image>();

    private void ApplyAlpha(float alpha)
    {
        if (Owner.GetComponent<UIGroup>() is { } group)
        {
            group.Alpha = alpha;
        }
        else if (Display is SpriteRenderer renderer)
        {
            renderer.Alpha = alpha;
        }
        else if (display is Image image)
        {
            image.Tint = image.Tint.WithAlpha(alpha);
        }
    }

    private bool TryTransition(IReadOnlyList<AnimatorTransition> transitions, AnimatorState current, bool anyState)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if ((anyState && transition.Target == current) || !Holds(transition))
            {
                continue;
            }

            var conditions = transition.Conditions;
            for (var c = 0; c < conditions.Count; c++)
            {
                if (controller!.ParameterAt(conditions[c].Parameter).Type == AnimatorParameterType.Trigger)
                {
                    values[conditions[c].Parameter] = 0f;
                }
            }

            Enter(transition.Target);
            return true;
        }

        return false;
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exitTime && NormalizedTime < exitTime)
        {
            return false;
        }

        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var condition = conditions[i];
            var value = values[condition.Parameter];
            var holds = condition.Mode switch
            {
                ConditionMode.If => value != 0f,
                ConditionMode.IfNot => value == 0f,
                ConditionMode.Greater => value > condition.Threshold,
                ConditionMode.Less => value < condition.Threshold,
                ConditionMode.EqualTo => value == condition.Threshold,
                _ => value != condition.Threshold,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (Find(name, type) is { } index)
        {
            WakeFromDoze();
            values[index] = value;
        }
    }

    private void WakeFromDoze()
    {
        if (dozing)
        {
            Owner.Scene.Engine.Animation.Wake(this);
        }
    }

    private static bool LeavesOnlyOnConditions(IReadOnlyList<AnimatorTransition> transitions)
    {
        for (var i = 0; i < transitions.Count; i++)
        {
            if (transitions[i].ExitTime is not null || transitions[i].Conditions.Count == 0)
            {
                return false;
            }
        }

        return true;
    }

    private float Get(string name, AnimatorParameterType type) => Find(name, type) is { } index ? values[index] : 0f;

    private int? Find(string name, AnimatorParameterType type)
    {
        if (controller is not null && controller.TryGetParameter(name, out var index))
        {
            var actual = controller.ParameterAt(index).Type;
            if (actual == type)
            {
                return index;
            }

            ReportOnce(name, $"The animator parameter '{name}' on '{Owner.Name}' is a {actual}, not a {type}.");
            return null;
        }

        ReportOnce(name, $"The animator on '{Owner.Name}' has no parameter '{name}'.");
        return null;
    }

    private void FireEvents(AnimationClip clip, int frame)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events[i].Frame == frame)
            {
                if (!AnimationEventReceivers.Call(Owner, events[i].Method))
                {
                    ReportOnce(events[i].Method, $"The animation event '{events[i].Method}' on '{Owner.Name}' has no receiver: no behaviour there has a parameterless '{events[i].Method}'.");
                }
            }
        }
    }

    // Reported once per name: parameters are often set every frame.
    private void ReportOnce(string name, string line)
    {
        reportedNames ??= new HashSet<string>(StringComparer.Ordinal);
        if (reportedNames.Add(name))
        {
            Owner.Scene.Engine.Log.Error(line);
        }
    }
}
