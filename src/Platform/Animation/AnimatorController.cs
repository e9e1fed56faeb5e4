namespace Ashroad.Platform;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,
    Trigger,
}

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f);

public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, float speed = 1f)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; }
    public float speed { get; }
}

/// <summary>A change of state: from one state (or from any state when <see cref="from"/> is null) when all
/// conditions hold and, with an exit time, once the clip has played that far.</summary>
public sealed class AnimatorTransition
{
    public string? from { get; init; }
    public required string to { get; init; }
    public List<AnimatorCondition> conditions { get; init; } = new();
    public bool hasExitTime { get; init; }

    /// <summary>Normalised time of the source state at which the transition may fire.</summary>
    public float exitTime { get; init; } = 1f;

    /// <summary>Whether an any-state transition may re-enter the state it leads to.</summary>
    public bool canTransitionToSelf { get; init; }
}

/// <summary>The states, parameters and transitions of an animator, built in code.</summary>
public sealed class AnimatorController
{
    public Dictionary<string, AnimatorState> states { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, AnimatorParameterType> parameters { get; } = new(StringComparer.Ordinal);
    public List<AnimatorTransition> transitions { get; } = new();
    public string? defaultState { get; set; }

    public AnimatorController State(string name, AnimationClip? clip, float speed = 1f)
    {
        states[name] = new AnimatorState(name, clip, speed);
        defaultState ??= name;
        return this;
    }

    public AnimatorController Parameter(string name, AnimatorParameterType type)
    {
        parameters[name] = type;
        return this;
    }

    public AnimatorController Transition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        return this;
    }
}
