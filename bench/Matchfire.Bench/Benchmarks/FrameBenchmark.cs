/*
 * Measures what one frame of a busy scene costs without a window, and whether it allocates. Run
 * builds the scene, warms it up and then calls RunFrame for each measured frame, which ticks the
 * engine, collects the render queue and resolves the draw list, noting time and allocated bytes at
 * every boundary. Those figures gather in the instance's phase records and are summarised after
 * the loop. The exit code is 0 when the update is fast enough and none of the three phases
 * allocated a byte. The records are never cleared, so an instance is meant for one run.
 */
using System.Diagnostics;
using Matchfire.Bench.Measurement;
using Matchfire.Bench.Scenes;
using Matchfire.Engine;
using Matchfire.Engine.Core;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;

namespace Matchfire.Bench.Benchmarks;

/// <summary>Headless frame cost and steady-state allocation of a busy scene, timed and counted per phase of the frame.</summary>
internal sealed class FrameBenchmark : IBenchmark
{
    public const int WALKERS = 1_000;
    public const int ANIMATORS = 5;
    public const int PARTICLE_SYSTEMS = 3;
    public const int WARM_UP_FRAMES = 3_000;
    public const int MEASURED_FRAMES = 10_000;
    public const double GOAL_MICROSECONDS = 1_000d;
    private const float FRAME_SECONDS = 1f / 60f;
    /// <summary>
    /// The warm-up goes on until both this time and the frame count are reached: a fast machine may
    /// finish 3,000 frames long before 1.5 seconds are over, and the runtime needs time as well as
    /// calls to swap in optimised code.
    /// </summary>
    private static readonly TimeSpan MinWarmUp = TimeSpan.FromSeconds(1.5);

    private readonly CountingPainter painter = new();
    /// <summary>
    /// The order matters: RunFrame records by index, and the speed goal reads index 0 as the
    /// update.
    /// </summary>
    private readonly PhaseRecord[] phases = [new("update: EngineLoop.Tick", MEASURED_FRAMES), new("render queue: RenderQueue.Collect", MEASURED_FRAMES), new("draw resolve: IWorldDrawable.Draw", MEASURED_FRAMES)];
    /// <summary>
    /// Kept apart from the three phases because it repeats work the frame has already done. It
    /// counts neither towards the whole frame nor towards the allocation goal.
    /// </summary>
    private readonly PhaseRecord contactsAgain = new("contact phase alone (run again on the frame's positions)", MEASURED_FRAMES);
    private readonly Samples wholeFrame = new(MEASURED_FRAMES);
    /// <summary>
    /// Overwritten by every frame, so the report shows the last frame's counts and not an average.
    /// </summary>
    private int drawItems;
    private int quads;

    public string Name => "frame";

    public string Description =>
        $"{WALKERS:N0} moving sprites with trigger boxes, {ANIMATORS} animators, {PARTICLE_SYSTEMS} particle systems: headless cost and bytes allocated per frame";

    public int Run(TextWriter output)
    {
        using var host = EngineHost.Create();
        var art = BenchArt.Build();
        var scene = FrameScene.Build(art, WALKERS, ANIMATORS, PARTICLE_SYSTEMS, seed: 1);

        var warmUp = Stopwatch.StartNew();
        for (var frame = 0; frame < WARM_UP_FRAMES || warmUp.Elapsed < MinWarmUp; frame++)
        {
            RunFrame(measure: false);
        }
        // The tallies have been running since the scene was built, so the warm-up's share is noted
        // here and subtracted in the report.
        var contactsBefore = scene.Tally.Count;
        var eventsBefore = scene.Events.Count;
        // Garbage left by the warm-up is cleared first, and objects freed by their finalizers are
        // taken by the second collection. The collection count is read after this, so these forced
        // collections are not in the figure.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var collectionsBefore = GC.CollectionCount(0);
        for (var frame = 0; frame < MEASURED_FRAMES; frame++)
        {
            RunFrame(measure: true);
        }
        var collections = GC.CollectionCount(0) - collectionsBefore;
        // Errors thrown by scripts are gathered by the engine rather than reaching this loop.
        // Without this check a scene with failing scripts could still report good times.
        if (ScriptErrors.Count > 0)
        {
            throw new AggregateException("A script of the benchmark scene failed.", ScriptErrors.Take());
        }

        output.WriteLine($"frame: {WALKERS:N0} walkers with trigger boxes, {ANIMATORS} animators, {PARTICLE_SYSTEMS} particle systems; "
            + $"{MEASURED_FRAMES:N0} frames of {FRAME_SECONDS * 1000f:0.00} ms after {WARM_UP_FRAMES:N0}+ warm-up frames");
        output.WriteLine($"  per frame: {ResultTable.Number((double)(scene.Tally.Count - contactsBefore) / MEASURED_FRAMES, "0.0")} contact callbacks, "
            + $"{ResultTable.Number((double)(scene.Events.Count - eventsBefore) / MEASURED_FRAMES, "0.00")} animation events, "
            + $"{drawItems:N0} draw items, {quads:N0} quads (last frame); gen-0 collections during the run: {collections}");
        output.WriteLine();

        var table = new ResultTable("phase", "median", "p99", "mean", "max", "bytes allocated", "frames that allocated");
        var failed = false;
        foreach (var phase in phases)
        {
            var summary = phase.Times.Summarise();
            table.Add(phase.Name, ResultTable.Micros(summary.MedianMicroseconds), ResultTable.Micros(summary.P99Microseconds),
                ResultTable.Micros(summary.MeanMicroseconds), ResultTable.Micros(summary.MaxMicroseconds),
                phase.AllocatedBytes.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), phase.FramesThatAllocated.ToString(System.Globalization.CultureInfo.InvariantCulture));
            // A single byte in a single measured frame of any phase is enough to miss the goal.
            failed |= phase.AllocatedBytes != 0;
        }
        var update = phases[0].Times.Summarise();
        var whole = wholeFrame.Summarise();
        table.Add("whole frame without drawing", ResultTable.Micros(whole.MedianMicroseconds), ResultTable.Micros(whole.P99Microseconds),
            ResultTable.Micros(whole.MeanMicroseconds), ResultTable.Micros(whole.MaxMicroseconds), "", "");
        var contacts = contactsAgain.Times.Summarise();
        table.Add(contactsAgain.Name, ResultTable.Micros(contacts.MedianMicroseconds), ResultTable.Micros(contacts.P99Microseconds),
            ResultTable.Micros(contacts.MeanMicroseconds), ResultTable.Micros(contacts.MaxMicroseconds), "", "");
        table.WriteTo(output);
        output.WriteLine();

        // Both figures must be under the goal: a median of 400 µs with a p99 of 1,100 µs is a
        // miss.
        var fast = update.MedianMicroseconds < GOAL_MICROSECONDS && update.P99Microseconds < GOAL_MICROSECONDS;
        var allocationFree = !failed;
        output.WriteLine($"goal: update median and p99 under {GOAL_MICROSECONDS:N0} µs: {(fast ? "met" : "MISSED")} "
            + $"({ResultTable.Micros(update.MedianMicroseconds)} median, {ResultTable.Micros(update.P99Microseconds)} p99)");
        output.WriteLine($"goal: 0 bytes allocated per steady frame: {(allocationFree ? "met" : "MISSED")}");
        output.WriteLine($"(checksum {ResultTable.Number(painter.Checksum, "0.0")})");
        return fast && allocationFree ? 0 : 1;
    }

    /// <summary>
    /// Each phase ends at the timestamp where the next begins, so the three times add up to the
    /// whole frame. The byte counter is read just after each timestamp, which puts that small cost
    /// into the following phase. The counter covers the current thread alone. Warm-up frames take
    /// the same path but leave before anything is recorded.
    /// </summary>
    private void RunFrame(bool measure)
    {
        var frameStart = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        EngineLoop.Tick(FRAME_SECONDS);
        var afterUpdate = Stopwatch.GetTimestamp();
        var bytesAfterUpdate = GC.GetAllocatedBytesForCurrentThread();
        var list = RenderQueue.Collect();
        var afterCollect = Stopwatch.GetTimestamp();
        var bytesAfterCollect = GC.GetAllocatedBytesForCurrentThread();
        Resolve(list);
        var afterResolve = Stopwatch.GetTimestamp();
        var bytesAfterResolve = GC.GetAllocatedBytesForCurrentThread();
        if (!measure)
        {
            return;
        }
        // Each phase gets the difference of neighbouring readings: with 5,000 bytes before the
        // tick and 5,000 after it, the update is charged 0.
        phases[0].Record(afterUpdate - frameStart, bytesAfterUpdate - bytes);
        phases[1].Record(afterCollect - afterUpdate, bytesAfterCollect - bytesAfterUpdate);
        phases[2].Record(afterResolve - afterCollect, bytesAfterResolve - bytesAfterCollect);
        wholeFrame.Add(afterResolve - frameStart);
        // The same positions again: nothing new begins, so this is the broad and narrow phase cost of the frame's contacts.
        ContactSystem.Run();
        var afterContacts = Stopwatch.GetTimestamp();
        contactsAgain.Record(afterContacts - afterResolve, GC.GetAllocatedBytesForCurrentThread() - bytesAfterResolve);
    }

    // What a back end does with the draw list before it calls the GPU: every drawable sends its quads.
    private void Resolve(RenderList list)
    {
        drawItems = list.Count;
        // The painter adds to its count as drawables send quads, so it is set to zero for each
        // frame.
        painter.Quads = 0;
        for (var i = 0; i < list.Count; i++)
        {
            list[i].Drawable.Draw(painter);
        }
        quads = painter.Quads;
    }
}
