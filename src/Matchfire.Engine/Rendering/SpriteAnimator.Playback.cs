/*
 * Plays the current state's clip: each Update tries transitions, moves the clip time on, fires the
 * callbacks of the frames reached, tries transitions again and puts the resulting sprite on the
 * renderer. Enter starts a state by resetting clip time, fired-frame mark and finished flag
 * together. Callbacks run in the middle of this and may call Play, so the code around them
 * compares entries with an earlier copy to learn whether its state was replaced.
 */
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

public sealed partial class SpriteAnimator
{
    protected override void OnEnable()
    {
        if (defaultState is not null)
        {
            Enter(defaultState);
        }
    }

    protected override void Update()
    {
        if (current is null)
        {
            if (defaultState is null)
            {
                return;
            }
            Enter(defaultState);
        }
        var seconds = (UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime) * Speed;
        // Written as a negation so that NaN stops here too, along with zero and negative steps; no
        // transition is tried then.
        if (!(seconds > 0f))
        {
            return;
        }
        // A state entered now shows its first frame for a full frame time before it moves on.
        if (TryTransition(reachedEnd: finished) || TryTransition(Advance(seconds)))
        {
            // Enter left the mark at -1, so this fires frame 0; after Play or a default start,
            // that is left to Advance.
            FireEvents(current!, 0);
        }
        ShowFrame();
    }

    private void Enter(AnimatorState state)
    {
        current = state;
        stateTime = 0f;
        lastFiredFrame = -1;
        finished = false;
        // Counts re-entry of the same state as well, which comparing current would miss.
        entries++;
        ShowFrame();
    }

    /// <summary>Moves the clip on and fires the events of the frames reached; true when the clip ended a pass.</summary>
    private bool Advance(float seconds)
    {
        var state = current!;
        var clip = state.Clip;
        var entry = entries;
        stateTime += seconds * state.Speed;
        if (!clip.Loop)
        {
            if (stateTime >= clip.Duration)
            {
                stateTime = clip.Duration;
                // Stays set until the next Enter, so an exit-time transition can still be taken
                // when its conditions come true later.
                finished = true;
            }
            FireEvents(state, FrameAt(state, stateTime));
            // Read after the callbacks: if one called Play, Enter has cleared the flag and the new
            // state does not count as ended.
            return finished;
        }
        var wrapped = false;
        while (stateTime >= clip.Duration)
        {
            // Finishes the pass before wrapping. With 4 frames at 10 per second lasting 0.4 s,
            // time 0.55 fires up to frame 3, wraps to 0.15, then fires frames 0 and 1.
            FireEvents(state, clip.FrameCount - 1);
            if (entry != entries)
            {
                return false;
            }
            stateTime -= clip.Duration;
            lastFiredFrame = -1;
            wrapped = true;
        }
        FireEvents(state, FrameAt(state, stateTime));
        return wrapped && entry == entries;
    }

    private void FireEvents(AnimatorState state, int upToFrame)
    {
        var entry = entries;
        var events = state.Events;
        while (lastFiredFrame < upToFrame)
        {
            // Moved on before the callbacks, so that Enter's -1 survives a jump and the new
            // state's frame 0 still fires.
            lastFiredFrame++;
            for (var i = 0; i < events.Count; i++)
            {
                if (events[i].Frame != lastFiredFrame)
                {
                    continue;
                }
                try
                {
                    events[i].Callback();
                }
                catch (Exception exception)
                {
                    ScriptErrors.Report(this, Callback.AnimationEvent, exception);
                }
                // A callback that jumped to another state ends this pass.
                if (entry != entries)
                {
                    return;
                }
            }
        }
    }

    private bool TryTransition(bool reachedEnd)
    {
        var state = current!;
        for (var i = 0; i < anyStateTransitions.Count; i++)
        {
            var transition = anyStateTransitions[i];
            // Without the self check, a bool that stays true would restart its target on every
            // Update.
            if ((transition.To != state || transition.CanTransitionToSelf) && Holds(transition, reachedEnd))
            {
                Take(transition);
                return true;
            }
        }
        var own = state.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], reachedEnd))
            {
                Take(own[i]);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorTransition transition, bool reachedEnd)
    {
        if (transition.HasExitTime && !reachedEnd)
        {
            return false;
        }
        for (var i = 0; i < transition.ConditionCount; i++)
        {
            var condition = transition.GetCondition(i);
            if (parameters[condition.Parameter].Value != condition.Value)
            {
                return false;
            }
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        for (var i = 0; i < transition.ConditionCount; i++)
        {
            var index = transition.GetCondition(i).Parameter;
            // Bools keep their value; a trigger is used up only by a transition that is taken.
            if (parameters[index].Kind == AnimatorParameterKind.Trigger)
            {
                parameters[index] = parameters[index] with { Value = false };
            }
        }
        Enter(transition.To);
    }

    private void ShowFrame()
    {
        if (current is not null && Renderer is { } renderer && !renderer.IsDestroyed)
        {
            renderer.Sprite = current.Clip.GetFrame(CurrentFrame);
        }
    }

    private static int FrameAt(AnimatorState state, float time)
    {
        var clip = state.Clip;
        var frame = (int)(time * clip.FrameRate);
        // A finished clip rests at its full duration, so 0.4 s at 10 per second gives 4, clamped
        // to last frame 3.
        return frame >= clip.FrameCount ? clip.FrameCount - 1 : frame < 0 ? 0 : frame;
    }
}
