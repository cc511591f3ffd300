using System.Diagnostics;
using System.Runtime;
using Matchfire.Bench.Levels;
using Matchfire.Bench.Measurement;
using Matchfire.Engine;
using Matchfire.Engine.Core;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Resources;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// A 5-lane level filled with 300 enemies and 600 projectiles in flight and 3 power-ups tapped, on the real scene: headless
/// update cost and allocation per frame.
/// </summary>
internal sealed class StressBenchmark : IBenchmark
{
    public const int LANES = 5;
    public const int ENEMIES = 300;
    public const int PROJECTILES = 600;
    public const int POWER_UPS = 3;
    public const int WARM_UP_FRAMES = 600;
    public const int MEASURED_FRAMES = 10_000;
    public const double GOAL_MICROSECONDS = 250d;
    private const float FRAME_SECONDS = 1f / 60f;
    private static readonly TimeSpan JitQuiet = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan MaxWarmUp = TimeSpan.FromSeconds(30);

    public string Name => "stress";

    public string Description =>
        $"{LANES} lanes, {ENEMIES} enemies and {PROJECTILES} projectiles in flight, {POWER_UPS} power-ups tapped, on the real level scene: headless update cost and bytes allocated per frame";

    public int Run(TextWriter output)
    {
        using var host = EngineHost.Create(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT);
        try
        {
            return Measure(output, host);
        }
        finally
        {
            TextResources.UseRoot(null);
        }
    }

    /// <summary>Opens the heaviest level emptied of its own enemies, fills it and taps the power-ups; the level's index.</summary>
    public static int Build(EngineHost host)
    {
        var level = LevelStage.HeaviestLevel();
        // The services read the catalogue once; they read the emptied copy after a reset.
        Singletons.ResetAll();
        LevelStage.UseEmptiedLevel(host.DataFolder, level);
        Fill(host, level);
        return level;
    }

    /// <summary>Opens the emptied level afresh, fills it and taps the power-ups.</summary>
    private static void Fill(EngineHost host, int level)
    {
        LevelStage.Open(level, FRAME_SECONDS);
        if (GameController.Instance.Tracks.Count != LANES)
        {
            throw new InvalidOperationException($"Level {level} has {GameController.Instance.Tracks.Count} lanes, not {LANES}.");
        }
        StressField.Populate(ENEMIES, PROJECTILES);
        TappedPowerUps.Release(host, POWER_UPS);
    }

    /// <summary>
    /// Frames of a first field until the JIT has compiled nothing for a while: the runtime moves hot methods to their
    /// optimised form on a thread of its own after a delay, and a loaded machine delays it further, so a fixed count of
    /// warm-up frames can leave the first measured ones on the quick first-tier code.
    /// </summary>
    private static void WarmUntilJitQuiet()
    {
        var compiled = JitInfo.GetCompiledMethodCount();
        var quiet = Stopwatch.StartNew();
        var total = Stopwatch.StartNew();
        while (quiet.Elapsed < JitQuiet && total.Elapsed < MaxWarmUp)
        {
            EngineLoop.Tick(FRAME_SECONDS);
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quiet.Restart();
            }
        }
    }

    private static int Measure(TextWriter output, EngineHost host)
    {
        var level = Build(host);
        WarmUntilJitQuiet();
        // The measured field is made afresh, so everything is still in flight at its end.
        Fill(host, level);
        var enemies = LevelStage.Container(Constants.ENEMIES_PARENT);
        var projectiles = LevelStage.Container(Constants.PROJECTILES_PARENT);
        var weapons = LevelStage.Container(Constants.WEAPONS_PARENT);
        var powerUps = LevelStage.Container(Constants.POWER_UPS_PARENT);
        for (var frame = 0; frame < WARM_UP_FRAMES; frame++)
        {
            EngineLoop.Tick(FRAME_SECONDS);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var ledger = new FrameLedger(MEASURED_FRAMES);
        var collectionsBefore = GC.CollectionCount(0);
        for (var frame = 0; frame < MEASURED_FRAMES; frame++)
        {
            var before = LevelActivity.Read(enemies, projectiles, weapons, powerUps);
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Tick(FRAME_SECONDS);
            var end = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            ledger.Record(end - start, allocated, LevelActivity.Read(enemies, projectiles, weapons, powerUps) == before);
        }
        var collections = GC.CollectionCount(0) - collectionsBefore;
        if (ScriptErrors.Count > 0)
        {
            throw new AggregateException("A script of the stress level failed.", ScriptErrors.Take());
        }

        var drawn = new FrameTextures();
        drawn.Count();
        var inFlight = enemies.ChildCount == ENEMIES && projectiles.ChildCount == PROJECTILES && powerUps.ChildCount == POWER_UPS;
        output.WriteLine($"stress: level index {level} emptied, {LANES} lanes, {ENEMIES} enemies and {PROJECTILES} projectiles from the real templates, {POWER_UPS} power-ups tapped; "
            + $"{MEASURED_FRAMES:N0} frames of {FRAME_SECONDS * 1000f:0.00} ms after {WARM_UP_FRAMES} warm-up frames, "
            + $"on a field built afresh after a first one ran until the JIT was quiet for {JitQuiet.TotalSeconds:0} s");
        output.WriteLine($"  at the end: {enemies.ChildCount} enemies, {projectiles.ChildCount} projectiles, {powerUps.ChildCount} power-ups, {GameController.Instance.ProjectileLaunchedCount} hits; gen-0 collections: {collections}");
        output.WriteLine($"  the last frame's world: {drawn.Quads:N0} quads, {drawn.CanvasQuads:N0} of them world canvases' (health bars, {(double)drawn.CanvasQuads / ENEMIES:0.#} per enemy); "
            + $"{drawn.Switches} texture switches, {drawn.SwitchesAtCanvases} between a sprite and a world canvas and {drawn.SwitchesInCanvases} within the canvases");
        output.WriteLine();
        var goalsMet = ledger.WriteTo(output, GOAL_MICROSECONDS);
        output.WriteLine($"goal: everything still in flight at the end: {(inFlight ? "met" : "MISSED")}");
        return goalsMet && inFlight ? 0 : 1;
    }
}
