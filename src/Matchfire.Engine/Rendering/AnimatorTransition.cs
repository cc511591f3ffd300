namespace Matchfire.Engine.Rendering;

/// <summary>A switch to another state, taken at once when all its conditions hold (and, with <see cref="AtEnd"/>, once the clip has played through).</summary>
public sealed class AnimatorTransition
{
    private readonly SpriteAnimator animator;
    private readonly List<AnimatorCondition> conditions = [];

    internal AnimatorTransition(SpriteAnimator animator, AnimatorState? from, AnimatorState to)
    {
        this.animator = animator;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>Waits for the end of the clip: a one-shot clip that finished, or the end of a pass of a looping one.</summary>
    public bool HasExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    internal int ConditionCount => conditions.Count;

    internal AnimatorCondition GetCondition(int index) => conditions[index];

    /// <summary>Requires the trigger to be set; taking the transition consumes it.</summary>
    public AnimatorTransition WhenTrigger(string trigger)
    {
        conditions.Add(new AnimatorCondition(animator.RequireParameter(trigger, AnimatorParameterKind.Trigger), true));
        return this;
    }

    /// <summary>Requires the bool to have the value.</summary>
    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        conditions.Add(new AnimatorCondition(animator.RequireParameter(parameter, AnimatorParameterKind.Bool), value));
        return this;
    }

    /// <summary>Requires the clip to have played through.</summary>
    public AnimatorTransition AtEnd()
    {
        HasExitTime = true;
        return this;
    }
}
