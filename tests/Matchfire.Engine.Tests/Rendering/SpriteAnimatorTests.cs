/*
 * Drives a small weapon state machine (idle, fire, death) through whole engine frames and reads
 * the result from the sprite its renderer shows. The constructor builds the states, parameters and
 * transitions that the tests share, and the event on the fire clip writes to the launches list, so
 * both the timing and the number of shots can be checked. Clip rate and frame length match, which
 * lets a test count steps as animation frames. A step that changes state shows frame 0 of the new
 * clip.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class SpriteAnimatorTests : EngineTest
{
    // 16 frames a second and 1/16 s steps: one frame of animation per engine frame, in exact binary fractions.
    private const float RATE = 16f;
    private const float STEP = 0.0625f;

    private readonly Sprite[] idleFrames = Frames("idle", 2);
    private readonly Sprite[] fireFrames = Frames("fire", 4);
    private readonly Sprite[] deathFrames = Frames("death", 3);
    private readonly List<string> launches = [];
    private readonly SpriteAnimator animator;
    private readonly SpriteRenderer renderer;

    /// <summary>
    /// Runs anew for each test, so states, parameters and launches start fresh. Idle is added first
    /// and is already showing before any step. Fire's event sits on frame 2 of 0 to 3, and death
    /// can be entered from any state but has no way out.
    /// </summary>
    public SpriteAnimatorTests()
    {
        var obj = new GameObject("weapon");
        renderer = obj.AddComponent<SpriteRenderer>();
        animator = obj.AddComponent<SpriteAnimator>();
        animator.AddTrigger("canShoot");
        animator.AddBool("isDead");
        var idle = animator.AddState("idle", new AnimationClip("idle", idleFrames, RATE, loop: true));
        var fire = animator.AddState("fire", new AnimationClip("fire", fireFrames, RATE, loop: false));
        var death = animator.AddState("death", new AnimationClip("death", deathFrames, RATE, loop: false));
        fire.AddEvent(2, () => launches.Add($"launch at {Time.ElapsedTime:0.000}"));
        animator.AddTransition(idle, fire).WhenTrigger("canShoot");
        animator.AddTransition(fire, idle).AtEnd();
        animator.AddAnyStateTransition(death).WhenBool("isDead", true);
        Host.FrameSeconds = STEP;
    }

    private static Sprite[] Frames(string name, int count)
    {
        var frames = new Sprite[count];
        for (var i = 0; i < count; i++)
        {
            // The frame number in the name is what lets Shown tell which frame is up, as in fire2.
            frames[i] = Sprite.Create(new Texture(new Bitmap(2, 2)), name: $"{name}{i}");
        }
        return frames;
    }

    private string Shown() => renderer.Sprite!.Name;

    [Fact]
    public void A_trigger_plays_the_firing_clip_whose_event_fires_once_at_its_frame_and_the_end_returns_to_idle()
    {
        Assert.Equal("idle0", Shown());
        Host.Step(3);
        // Three steps over a two-frame loop: 3 mod 2 = 1.
        Assert.Equal("idle1", Shown());

        animator.SetTrigger("canShoot");
        Host.Step();
        Assert.Equal("fire", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("canShoot"));
        Assert.Equal("fire0", Shown());
        Host.Step(2);
        Assert.Equal("fire2", Shown());
        // Three steps, one to enter fire and two to reach frame 2 make six: 6 × 0.0625 = 0.375 s.
        Assert.Equal(["launch at 0.375"], launches);

        Host.Step(2);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal("idle0", Shown());
        Host.Step(10);
        Assert.Single(launches);

        // A trigger set while firing is kept and fires the next shot as soon as idle is back.
        animator.SetTrigger("canShoot");
        Host.Step();
        animator.SetTrigger("canShoot");
        // The five steps show fire1, fire2 with the second launch, fire3, idle0, and then fire0
        // through the kept trigger. Two more steps reach frame 2 again for the third launch.
        Host.Step(5);
        Assert.Equal("fire", animator.CurrentStateName);
        Assert.Equal(2, launches.Count);
        Host.Step(2);
        Assert.Equal(3, launches.Count);
    }

    [Fact]
    public void The_animator_stands_still_at_time_scale_zero_and_goes_on_from_there()
    {
        animator.SetTrigger("canShoot");
        Host.Step(2);
        Assert.Equal("fire1", Shown());

        Time.TimeScale = 0f;
        Host.Step(20);
        Assert.Equal("fire1", Shown());
        Assert.Empty(launches);

        Time.TimeScale = 1f;
        Host.Step();
        // One step is enough for the next frame, so the 20 paused steps left no time to catch up
        // on.
        Assert.Equal("fire2", Shown());
        Assert.Single(launches);

        // A pause screen's animation runs on real time.
        Time.TimeScale = 0f;
        animator.UseUnscaledTime = true;
        Host.Step();
        Assert.Equal("fire3", Shown());
    }

    [Fact]
    public void A_long_frame_that_skips_the_event_frame_still_fires_it_once_and_a_looping_clip_fires_on_every_pass()
    {
        var loops = 0;
        animator.FindState("idle")!.AddEvent(1, () => loops++);
        Host.Step(6);
        // Six steps show idle frames 1, 0, 1, 0, 1, 0, so frame 1 is reached three times.
        Assert.Equal(3, loops);

        animator.SetTrigger("canShoot");
        Host.Step();
        Assert.Equal("fire0", Shown());
        animator.Speed = 2.5f;
        // At speed 2.5 this step takes the clip from 0 to 2.5 frames, past frame 1 and into frame
        // 2, where the event fires. The next reaches 5, beyond the four frames, so idle returns
        // without a second launch.
        Host.Step();
        Assert.Equal("fire2", Shown());
        Assert.Single(launches);
        Host.Step();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Single(launches);
        // Still 3: coming back to idle has not run its frame 1 event, though fire overshot its end
        // by a frame.
        Assert.Equal(3, loops);
    }

    [Fact]
    public void A_bool_leads_from_any_state_to_death_which_plays_once_and_holds_its_last_frame()
    {
        animator.SetTrigger("canShoot");
        // Stops on fire1, one frame short of the event, so the switch to death must leave launches
        // empty.
        Host.Step(2);
        animator.SetBool("isDead", true);
        Host.Step();
        Assert.Equal("death", animator.CurrentStateName);
        Assert.Equal("death0", Shown());

        // Setting it again every frame, as the enemy does, never restarts the clip.
        for (var i = 0; i < 10; i++)
        {
            animator.SetBool("isDead", true);
            Host.Step();
        }
        Assert.Equal("death2", Shown());
        Assert.True(animator.IsCurrentStateFinished);
        Assert.Empty(launches);
        Assert.True(animator.GetBool("isDead"));
    }

    [Fact]
    public void Unknown_parameters_warn_without_failing_and_transitions_must_name_declared_ones()
    {
        animator.SetBool("isFlying", true);
        Assert.False(animator.GetBool("isFlying"));
        animator.SetTrigger("isDead");
        Assert.False(animator.GetBool("isDead"));
        // Three warnings for four calls: writing and reading the undeclared isFlying, and using
        // the bool isDead as a trigger. Reading isDead as a bool is a proper use.
        Assert.Equal(3, Host.Log.Count(LogLevel.Warning));

        var idle = animator.FindState("idle")!;
        Assert.Throws<ArgumentException>(() => animator.AddTransition(idle, idle).WhenTrigger("jump"));
        // The kind must match as well as the name: canShoot is declared, but as a trigger.
        Assert.Throws<ArgumentException>(() => animator.AddTransition(idle, idle).WhenBool("canShoot", true));
        // Idle has two frames, so 1 is the last index an event can take.
        Assert.Throws<ArgumentOutOfRangeException>(() => idle.AddEvent(2, () => { }));
    }

    [Fact]
    public void A_failing_event_is_reported_as_a_script_error_and_the_clip_plays_on()
    {
        // The error is expected here, so the host must not fail the test over it.
        Host.FailOnScriptErrors = false;
        animator.FindState("fire")!.AddEvent(1, () => throw new InvalidOperationException("no projectile"));
        animator.SetTrigger("canShoot");
        Host.Step(3);

        // The throwing event is on frame 1 and the launch on frame 2, so a launch shows that
        // playback went on past the failure.
        Assert.Single(launches);
        Assert.Contains(Host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("no projectile", StringComparison.Ordinal));
    }
}
