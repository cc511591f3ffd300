using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Rendering;

/// <summary>
/// A state machine of sprite animations that drives its object's <see cref="SpriteRenderer"/>: named states with clips,
/// bool and trigger parameters, transitions with conditions, and events on frames. It advances by game time, so it
/// stands still while the time scale is 0 (unless it uses unscaled time).
/// </summary>
/// <remarks>
/// Each frame: transitions from any state are tried first, then those of the current state (in the order added; the
/// first that holds is taken). A state entered by a transition shows its first frame (and fires that frame's events)
/// for a full frame time. Otherwise the clip advances, the events of every frame it reaches fire, and transitions are
/// tried again, so one that waits for the end of the clip is taken in the frame the clip ends. Activating the object
/// again restarts the default state; parameters keep their values.
/// </remarks>
public sealed partial class SpriteAnimator : Behaviour
{
    private readonly List<AnimatorState> states = [];
    private readonly List<AnimatorTransition> anyStateTransitions = [];
    private readonly List<Parameter> parameters = [];
    private AnimatorState? current;
    private AnimatorState? defaultState;
    private SpriteRenderer? target;
    private float stateTime;
    private int lastFiredFrame;
    private bool finished;
    private int entries;

    /// <summary>Advance on real time (going on while the time scale is 0), for screens shown while the game is paused.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Multiplies every state's playback speed.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The renderer whose sprite it sets; by default the one on its own object.</summary>
    public SpriteRenderer? Renderer
    {
        get => target ??= IsDestroyed ? null : GetComponent<SpriteRenderer>();
        set => target = value;
    }

    public string? CurrentStateName => current?.Name;

    /// <summary>The frame of the current clip on show.</summary>
    public int CurrentFrame => current is null ? 0 : FrameAt(current, stateTime);

    /// <summary>True once a one-shot clip has shown its last frame for its full time.</summary>
    public bool IsCurrentStateFinished => finished;

    public void AddBool(string name, bool initialValue = false) => AddParameter(name, AnimatorParameterKind.Bool, initialValue);

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    /// <summary>Adds a state playing the clip; the first state added becomes the default.</summary>
    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        }
        var state = new AnimatorState(name, clip);
        states.Add(state);
        if (defaultState is null)
        {
            defaultState = state;
            if (IsActiveAndEnabled)
            {
                Enter(state);
            }
        }
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i].Name, name, StringComparison.Ordinal))
            {
                return states[i];
            }
        }
        return null;
    }

    /// <summary>A transition out of one state; add its conditions on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        RequireOwn(from);
        RequireOwn(to);
        var transition = new AnimatorTransition(this, from, to);
        from.Transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition out of every state (by default not out of its own target); tried before the current state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        RequireOwn(to);
        var transition = new AnimatorTransition(this, null, to);
        anyStateTransitions.Add(transition);
        return transition;
    }

    public void SetBool(string name, bool value)
    {
        var index = FindParameter(name, AnimatorParameterKind.Bool);
        if (index >= 0)
        {
            parameters[index] = parameters[index] with { Value = value };
        }
    }

    public bool GetBool(string name)
    {
        var index = FindParameter(name, AnimatorParameterKind.Bool);
        return index >= 0 && parameters[index].Value;
    }

    /// <summary>Sets the trigger until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name)
    {
        var index = FindParameter(name, AnimatorParameterKind.Trigger);
        if (index >= 0)
        {
            parameters[index] = parameters[index] with { Value = true };
        }
    }

    /// <summary>True while the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name)
    {
        var index = FindParameter(name, AnimatorParameterKind.Trigger);
        return index >= 0 && parameters[index].Value;
    }

    /// <summary>Jumps to the state at its first frame now.</summary>
    public void Play(string stateName)
    {
        var state = FindState(stateName) ?? throw new ArgumentException($"The animator has no state '{stateName}'.", nameof(stateName));
        Enter(state);
    }

    internal int RequireParameter(string name, AnimatorParameterKind kind)
    {
        var index = IndexOfParameter(name);
        if (index < 0)
        {
            throw new ArgumentException($"The animator has no {kind} parameter '{name}'; add it before the transitions that use it.", nameof(name));
        }
        return parameters[index].Kind == kind
            ? index
            : throw new ArgumentException($"The animator parameter '{name}' is a {parameters[index].Kind}, not a {kind}.", nameof(name));
    }

    private void AddParameter(string name, AnimatorParameterKind kind, bool value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (IndexOfParameter(name) >= 0)
        {
            throw new ArgumentException($"The animator already has a parameter '{name}'.", nameof(name));
        }
        parameters.Add(new Parameter(name, kind, value));
    }

    private int FindParameter(string name, AnimatorParameterKind kind)
    {
        var index = IndexOfParameter(name);
        if (index >= 0 && parameters[index].Kind == kind)
        {
            return index;
        }
        Debug.LogWarning($"The animator on '{(IsDestroyed ? "a destroyed object" : gameObject.Name)}' has no {kind} parameter '{name}'.");
        return -1;
    }

    private int IndexOfParameter(string name)
    {
        for (var i = 0; i < parameters.Count; i++)
        {
            if (string.Equals(parameters[i].Name, name, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private void RequireOwn(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        if (!states.Contains(state))
        {
            throw new ArgumentException($"The state '{state.Name}' belongs to another animator.", nameof(state));
        }
    }

    private readonly record struct Parameter(string Name, AnimatorParameterKind Kind, bool Value);
}
