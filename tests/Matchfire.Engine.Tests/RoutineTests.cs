/*
 * Pins down when routines run, wait, stop and fail. A test starts an iterator on a probe, steps
 * the host frame by frame, and reads the outcome from the returned handle, the journal or the
 * host's log. The iterators at the end of the class are the shared material, and most tests rest
 * on one rule: StartRoutine runs the first step itself, and later steps run in the host's frames.
 */
using System.Globalization;
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Matchfire.Engine.Tests;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// A wait ends in the first frame that reaches its duration: 0.25 s needs 3 frames of 0.1 s, as
    /// 0.2 is too short. At time scale 2 a frame counts 0.2 s, so 0.4 s takes 2. Realtime and frame
    /// waits ignore the scale, and zero or negative waits still cost one frame.
    /// </summary>
    public static TheoryData<string, float, int> Waits => new()
    {
        // yielded wait, time scale, frames of 0.1 s after the start until the routine resumes (0: not within 50 frames)
        { "next", 1f, 1 },
        { "seconds 0", 1f, 1 },
        { "seconds -1", 1f, 1 },
        { "seconds 0.3", 1f, 3 },
        { "seconds 0.25", 1f, 3 },
        { "seconds 0.4", 2f, 2 },
        { "seconds 0.3", 0f, 0 },
        { "next", 0f, 1 },
        { "realtime 0.3", 1f, 3 },
        { "realtime 0.3", 0f, 3 },
        { "frames 3", 0f, 3 },
        { "frames 0", 1f, 1 },
        { "nested", 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void A_routine_resumes_when_its_wait_is_over(string wait, float timeScale, int expectedFrames)
    {
        var probe = Spawn("owner");
        Host.Step(1, 0.1f);
        Time.TimeScale = timeScale;
        // Stays 0 if the routine does not resume, which is what the row with seconds at time scale
        // 0 expects.
        var resumedAt = 0;
        var startFrame = Time.FrameCount;
        probe.StartRoutine(WaitThen(Yielded(wait), () => resumedAt = Time.FrameCount - startFrame));
        Host.Step(50, 0.1f);
        Assert.Equal(expectedFrames, resumedAt);
    }

    [Fact]
    public void The_first_step_runs_before_start_returns_and_later_steps_in_order_of_starting()
    {
        var probe = Spawn("owner");
        var handle = probe.StartRoutine(Steps("a", 2));
        Journal.Note("returned");
        probe.StartRoutine(Steps("b", 2));
        Assert.True(handle.IsRunning);
        Host.Step(3);
        // The filter drops the probe's own calls, such as owner.Awake, and leaves the notes of the
        // routines and the test.
        Assert.Equal(["a0", "returned", "b0", "a1", "b1"], Journal.Entries.Where(e => !e.StartsWith("owner", StringComparison.Ordinal)));
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_handle_never_reaches_a_reused_slot_and_stopping_twice_does_nothing()
    {
        var probe = Spawn("owner");
        var first = probe.StartRoutine(Steps("first", 1));
        Host.Step(2);
        var second = probe.StartRoutine(Steps("second", 5));
        // Without a shared slot the stale stop below would prove nothing, as it could not hit the
        // second routine.
        Assert.Equal(first.Slot, second.Slot);

        probe.StopRoutine(first);
        probe.StopRoutine(default);
        Assert.True(second.IsRunning);
        probe.StopRoutine(second);
        probe.StopRoutine(second);
        Assert.False(second.IsRunning);
        Host.Step(5);
        Assert.Equal(["first0", "second0"], Journal.Entries.Where(e => !e.StartsWith("owner", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_routine_stopping_itself_or_its_owner_going_ends_it()
    {
        var probe = Spawn("owner");
        RoutineHandle self = default;
        // The lambda reads self when it runs, not now. StopsItself yields once before calling it,
        // so by then StartRoutine has returned and self holds the real handle.
        self = probe.StartRoutine(StopsItself(() => probe.StopRoutine(self)));
        var doomed = Spawn("doomed");
        var doomedHandle = doomed.StartRoutine(Steps("doomed", 10));
        EngineObject.Destroy(doomed.gameObject);
        Host.Step(3);
        Assert.False(self.IsRunning);
        Assert.False(doomedHandle.IsRunning);
        Assert.Contains("rest of the step", Journal.Entries);
        Assert.DoesNotContain("next step", Journal.Entries);
        // Destroy does not cut the routine off at once: doomed0 is noted at the start and doomed1
        // in the next frame, then no more. The digit test leaves out the probe's own calls, such
        // as doomed.Awake.
        Assert.Equal(2, Journal.Entries.Count(e => e.StartsWith("doomed", StringComparison.Ordinal) && char.IsDigit(e[^1])));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_while_the_others_go_on()
    {
        // The error is expected here, so it must end up in the log without failing the test.
        Host.FailOnScriptErrors = false;
        var probe = Spawn("owner");
        var failing = probe.StartRoutine(Fails());
        var other = probe.StartRoutine(Steps("other", 3));
        Host.Step(4);
        Assert.False(failing.IsRunning);
        Assert.Contains("other2", Journal.Entries);
        Assert.Equal(1, Host.Log.Count(LogLevel.Error));
        Assert.False(other.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_hidden_object()
    {
        var probe = Spawn("owner");
        probe.gameObject.SetActive(false);
        // The refused start still returns a handle, but one that is not running, and not even the
        // first step is run.
        var handle = probe.StartRoutine(Steps("never", 1));
        Assert.False(handle.IsRunning);
        Assert.DoesNotContain("never0", Journal.Entries);
        Assert.Equal(1, Host.Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_handle_from_before_an_engine_reset_or_of_another_script_stops_nothing()
    {
        var owner = Spawn("owner");
        var old = owner.StartRoutine(Steps("old", 10));
        Host.Step(1);
        EngineLoop.Reset();
        Journal.Clear();
        var fresh = Spawn("fresh");
        var running = fresh.StartRoutine(Steps("fresh", 10));
        // The new routine sits in the old one's slot, so only something beyond the slot number can
        // tell the two handles apart.
        Assert.Equal(old.Slot, running.Slot);

        fresh.StopRoutine(old);
        var stranger = Spawn("stranger");
        stranger.StopRoutine(running);
        Assert.True(running.IsRunning);
        Host.Step(2);
        // fresh0 comes at the start and fresh2 in the second frame, so neither foreign stop had an
        // effect.
        Assert.Contains("fresh2", Journal.Entries);
    }

    [Fact]
    public void Yielding_a_wait_allocates_nothing_whatever_its_duration()
    {
        // A quiet owner: the probe's journal would allocate on its own.
        var owner = new GameObject("owner").AddComponent<Quiet>();
        owner.StartRoutine(EverNewWaits());
        // Warms up first, so that one-time allocations fall outside the measured 200 frames.
        Host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(200);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static Wait Yielded(string wait)
    {
        var parts = wait.Split(' ');
        return parts[0] switch
        {
            "next" => Wait.NextFrame,
            "seconds" => Wait.Seconds(float.Parse(parts[1], CultureInfo.InvariantCulture)),
            "realtime" => Wait.SecondsRealtime(float.Parse(parts[1], CultureInfo.InvariantCulture)),
            "frames" => Wait.Frames(int.Parse(parts[1], CultureInfo.InvariantCulture)),
            _ => Wait.For(Steps("inner", 2)),
        };
    }

    private static IEnumerator<Wait> WaitThen(Wait wait, Action resumed)
    {
        yield return wait;
        resumed();
    }

    /// <summary>
    /// Notes name0, name1 and so on, one per step, and yields after each. With count 2 the notes
    /// come at the start and in frame 1, and the routine ends in frame 2.
    /// </summary>
    private static IEnumerator<Wait> Steps(string name, int count)
    {
        for (var i = 0; i < count; i++)
        {
            Journal.Note(name + i);
            yield return Wait.NextFrame;
        }
    }

    private static IEnumerator<Wait> StopsItself(Action stop)
    {
        yield return Wait.NextFrame;
        stop();
        // Stopping cannot cut the running step short; the routine ends at its next yield.
        Journal.Note("rest of the step");
        yield return Wait.NextFrame;
        Journal.Note("next step");
    }

    private static IEnumerator<Wait> EverNewWaits()
    {
        // Has no end, so the routine outlasts the measurement. The durations grow with i, so a
        // cache keyed by duration would keep allocating and be caught.
        for (var i = 0; ; i++)
        {
            yield return (i % 3) switch
            {
                0 => Wait.Seconds(0.001f * i),
                1 => Wait.SecondsRealtime(0.0005f * i),
                _ => Wait.Frames(1),
            };
        }
    }

    private static IEnumerator<Wait> Fails()
    {
        yield return Wait.NextFrame;
        throw new InvalidOperationException("routine broke");
    }

    private sealed class Quiet : Behaviour
    {
    }
}
