/*
 * Checks the clock when Time.SpeedMultiplier splits one host frame into several engine steps. The
 * steps share the frame's capped real time, while game time also grows with the time scale and the
 * multiplier. Tests feed Host.Step chosen durations and compare frame counts, elapsed times and
 * probe updates. CountUntil wraps a Wait in a routine, so a callback can record the engine frame
 * in which the wait ended.
 */
using Matchfire.Engine.Routines;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests;

public sealed class SpeedMultiplierTests : EngineTest
{
    /// <summary>
    /// In these rows the step count is scale × speed rounded up, but at least 1: 1 × 1.5 gives 2,
    /// 0.5 × 2 gives 1 and 0 × 2 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 2f, 2)]
    [InlineData(0.5f, 1f, 2f, 2)] // the cap is on real time: a long frame is 0.1 s real and 0.2 s of game time
    [InlineData(0.03f, 1f, 3f, 3)]
    [InlineData(0.02f, 1f, 1.5f, 2)]
    [InlineData(0.02f, 0.5f, 2f, 1)]
    [InlineData(0.05f, 0f, 2f, 1)]
    public void A_sped_up_frame_runs_as_steps_that_share_its_capped_real_time(float real, float scale, float speed, int steps)
    {
        Time.TimeScale = scale;
        Time.SpeedMultiplier = speed;
        var probe = Spawn("p");
        // Baselines are taken after one settling frame, so the differences below belong to the
        // measured frame alone.
        Host.Step(1, 0.01f);
        var (frames, updates, game, unscaled) = (Time.FrameCount, probe.Updates, Time.ElapsedTime, Time.UnscaledElapsedTime);

        Host.Step(1, real);

        // For 0.5 s at speed 2 the cap leaves 0.1 s: two steps of 0.05 s real and 0.1 s game time
        // each.
        var capped = MathF.Min(real, Time.MAX_DELTA_SECONDS);
        Assert.Equal(steps, Time.FrameCount - frames);
        Assert.Equal(steps, probe.Updates - updates);
        Assert.Equal(capped / steps, Time.UnscaledDeltaTime, 6);
        Assert.Equal(capped / steps * scale * speed, Time.DeltaTime, 6);
        Assert.Equal(capped * scale * speed, Time.ElapsedTime - game, 5);
        Assert.Equal(capped, Time.UnscaledElapsedTime - unscaled, 5);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(-2f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void The_speed_multiplier_is_at_least_1_and_finite(float requested, float kept)
    {
        Time.SpeedMultiplier = requested;
        Assert.Equal(kept, Time.SpeedMultiplier);
    }

    [Fact]
    public void At_2x_game_time_waits_and_delayed_removals_come_in_half_the_real_time_and_real_time_waits_do_not_change()
    {
        Time.SpeedMultiplier = 2f;
        var probe = Spawn("owner");
        var target = Spawn("target");
        Host.Step(1, 0.1f);
        // The two waits record engine frames, but the removal records host frames, so 10 and 5
        // below are the same moment.
        int game = 0, real = 0, removed = 0;
        probe.StartRoutine(CountUntil(Wait.Seconds(1f), () => game = Time.FrameCount));
        probe.StartRoutine(CountUntil(Wait.SecondsRealtime(1f), () => real = Time.FrameCount));
        EngineObject.Destroy(target.gameObject, 1f);
        var start = Time.FrameCount;
        for (var frame = 1; frame <= 12; frame++)
        {
            Host.Step(1, 0.1f);
            if (removed == 0 && target.IsDestroyed)
            {
                removed = frame;
            }
        }

        // Two engine steps per host frame of 0.1 s: one game second is five host frames, one real second ten.
        Assert.Equal(10, game - start);
        Assert.Equal(20, real - start);
        Assert.Equal(5, removed);
    }

    [Fact]
    public void At_time_scale_0_a_sped_up_clock_stands_still_and_starts_again_at_its_speed()
    {
        Time.SpeedMultiplier = 2f;
        Time.TimeScale = 0f;
        Host.Step(10, 0.1f);
        Assert.Equal(0f, Time.ElapsedTime);
        // Ten frames of 0.1 s are 1 s of real time; the same ten at scale 1 later give 2 s of game
        // time.
        Assert.Equal(1f, Time.UnscaledElapsedTime, 5);
        Time.TimeScale = 1f;
        Host.Step(10, 0.1f);
        Assert.Equal(2f, Time.ElapsedTime, 5);
        Assert.Equal(2f, Time.SpeedMultiplier);
    }

    private static IEnumerator<Wait> CountUntil(Wait wait, Action then)
    {
        yield return wait;
        then();
    }
}
