namespace Matchfire.Engine.Rendering;

/// <summary>A named state of an animator: the clip it plays, its speed, the events on its frames and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimationEvent> events = [];
    private readonly List<AnimatorTransition> transitions = [];

    internal AnimatorState(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's frame rate.</summary>
    public float Speed { get; set; } = 1f;

    internal List<AnimationEvent> Events => events;

    internal List<AnimatorTransition> Transitions => transitions;

    /// <summary>Calls back when the clip reaches the frame, once per pass over it (a looping clip calls on every loop).</summary>
    public AnimatorState AddEvent(int frame, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (frame < 0 || frame >= Clip.FrameCount)
        {
            throw new ArgumentOutOfRangeException(nameof(frame), $"The clip '{Clip.Name}' of state '{Name}' has frames 0 to {Clip.FrameCount - 1}.");
        }
        events.Add(new AnimationEvent(frame, callback));
        return this;
    }

    public override string ToString() => Name;
}
