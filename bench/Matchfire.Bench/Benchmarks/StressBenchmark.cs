using System.Diagnostics;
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
        LevelStage.Open(level, FRAME_SECONDS);
        if (GameController.Instance.Tracks.Count != LANES)
        {
            throw new InvalidOperationException($"Level {level} has {GameController.Instance.Tracks.Count} lanes, not {LANES}.");
        }
        StressField.Populate(ENEMIES, PROJECTILES);
        StressField.TapPowerUps(host, POWER_UPS);
        return level;
    }

    private static int Measure(TextWriter output, EngineHost host)
    {
        var level = Build(host);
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
            + $"{MEASURED_FRAMES:N0} frames of {FRAME_SECONDS * 1000f:0.00} ms after {WARM_UP_FRAMES} warm-up frames");
        output.WriteLine($"  at the end: {enemies.ChildCount} enemies, {projectiles.ChildCount} projectiles, {powerUps.ChildCount} power-ups, {GameController.Instance.ProjectileLaunchedCount} hits; gen-0 collections: {collections}");
        output.WriteLine($"  the last frame's world: {drawn.Quads:N0} quads, {drawn.CanvasQuads:N0} of them world canvases' (health bars, {(double)drawn.CanvasQuads / ENEMIES:0.#} per enemy); "
            + $"{drawn.Switches} texture switches, {drawn.SwitchesAtCanvases} of them between a sprite and a world canvas");
        output.WriteLine();
        var goalsMet = ledger.WriteTo(output, GOAL_MICROSECONDS);
        output.WriteLine($"goal: everything still in flight at the end: {(inFlight ? "met" : "MISSED")}");
        return goalsMet && inFlight ? 0 : 1;
    }
}
