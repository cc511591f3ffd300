using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;

namespace Matchfire.Bench.Scenes;

/// <summary>Walks down at its own speed and comes back in at the top, like an enemy down a lane; counts its trigger contacts.</summary>
internal sealed class Walker : Behaviour
{
    public const string HIT_TRIGGER = "hit";
    public const string WALK_STATE = "walk";

    public float SpeedUnitsPerSecond { get; set; } = 1f;

    public float Bottom { get; set; } = -5f;

    /// <summary>How far up a walker moves when it passes the bottom.</summary>
    public float WrapHeight { get; set; } = 10f;

    public ContactTally? Tally { get; set; }

    /// <summary>When set, a contact during the walk plays the animator's hit state.</summary>
    public SpriteAnimator? Animator { get; set; }

    protected override void Update()
    {
        var t = transform;
        var p = t.LocalPosition;
        p.Y -= SpeedUnitsPerSecond * Time.DeltaTime;
        if (p.Y < Bottom)
        {
            p.Y += WrapHeight;
        }
        t.LocalPosition = p;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (Tally is not null)
        {
            Tally.Count++;
        }
        // A hit while the hit plays is not shown again, so the animator keeps going back to its walk and its events.
        if (Animator is { CurrentStateName: WALK_STATE })
        {
            Animator.SetTrigger(HIT_TRIGGER);
        }
    }
}
