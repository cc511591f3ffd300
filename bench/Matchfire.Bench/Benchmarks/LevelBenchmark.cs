using System.Diagnostics;
using Matchfire.Bench.Levels;
using Matchfire.Bench.Measurement;
using Matchfire.Engine;
using Matchfire.Engine.Core;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// The heaviest shipped level on the real level scene, fought to its end by a kind-matching bot with the strongest
/// weapons, several times over: headless update cost and allocation per frame.
/// </summary>
internal sealed class LevelBenchmark : IBenchmark
{
    public const int MEASURED_FIGHTS = 3;
    public const double GOAL_MICROSECONDS = 1_000d;
    private const float FRAME_SECONDS = 1f / 60f;
    private const float MAX_FIGHT_SECONDS = 180f;
    private const int MAX_FRAMES = (int)(MAX_FIGHT_SECONDS / FRAME_SECONDS);
    private const int WARM_FRAMES = 120;

    private bool won;
    private bool lost;

    public string Name => "level";

    public string Description =>
        "the heaviest shipped level played by a kind-matching bot on the real level scene: headless update cost and bytes allocated per frame";

    public int Run(TextWriter output)
    {
        using var host = EngineHost.Create(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT);
        PowerUpService.TestSeed = 1;
        try
        {
            return Measure(output, host);
        }
        finally
        {
            PowerUpService.TestSeed = null;
        }
    }

    private int Measure(TextWriter output, EngineHost host)
    {
        var level = LevelStage.HeaviestLevel();
        var enemies = LevelStructureService.Instance.GetSortedEnemies(level).Count;
        var weapons = Armoury.BuyStrongest();
        var controller = GameController.Instance;
        controller.Victory += (_, _) => won = true;
        controller.Defeat += (_, _) => lost = true;

        // The first fight warms the code paths and the template caches, and every power-up is released and tapped once,
        // since a fight meets only some of them: a first use is not a steady frame. The next fights are measured.
        Fight(level, null, out _);
        WarmPowerUps(host, level);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var ledger = new FrameLedger(MAX_FRAMES * MEASURED_FIGHTS);
        var collectionsBefore = GC.CollectionCount(0);
        var fights = new string[MEASURED_FIGHTS];
        var wins = 0;
        for (var f = 0; f < MEASURED_FIGHTS; f++)
        {
            var frames = Fight(level, ledger, out var bot);
            wins += won ? 1 : 0;
            fights[f] = $"{(won ? "won" : lost ? "lost" : "unfinished")} after {frames:N0} frames ({frames * FRAME_SECONDS:0.0} s, {bot.Taps} taps, "
                + $"{controller.ProjectileLaunchedCount} hits, {controller.UselessProjectilesCount} useless)";
        }
        var collections = GC.CollectionCount(0) - collectionsBefore;

        output.WriteLine($"level: level {level + 1} (index {level}), {enemies} enemies on {controller.Tracks.Count} lanes, fought by a kind-matching bot "
            + $"with {weapons}; {MEASURED_FIGHTS} fights in frames of {FRAME_SECONDS * 1000f:0.00} ms after one warm-up fight");
        for (var f = 0; f < fights.Length; f++)
        {
            output.WriteLine($"  fight {f + 1}: {fights[f]}");
        }
        output.WriteLine($"  gen-0 collections during the measured fights: {collections}");
        output.WriteLine();
        var goalsMet = ledger.WriteTo(output, GOAL_MICROSECONDS);
        output.WriteLine($"(the bot won {wins} of {MEASURED_FIGHTS} fights; a lost fight is measured up to the defeat screen)");
        return goalsMet ? 0 : 1;
    }

    private static void WarmPowerUps(EngineHost host, int level)
    {
        Time.TimeScale = 1f;
        LevelStage.Open(level, FRAME_SECONDS);
        StressField.TapPowerUps(host, PowerUpService.Instance.GetAllPowerUps().powerUps.Length);
        host.Step(WARM_FRAMES);
    }

    private int Fight(int level, FrameLedger? ledger, out KindBot bot)
    {
        won = false;
        lost = false;
        // Leaving a finished level through its menu starts the clock again; the benchmark reopens the scene directly.
        Time.TimeScale = 1f;
        LevelStage.Open(level, FRAME_SECONDS);
        var enemies = LevelStage.Container(Constants.ENEMIES_PARENT);
        var projectiles = LevelStage.Container(Constants.PROJECTILES_PARENT);
        var weapons = LevelStage.Container(Constants.WEAPONS_PARENT);
        var powerUps = LevelStage.Container(Constants.POWER_UPS_PARENT);
        bot = new KindBot();
        var frames = 0;
        for (; frames < MAX_FRAMES && !won && !lost; frames++)
        {
            var tapped = bot.Act(FRAME_SECONDS);
            var counting = LevelActivity.LabelsCounting();
            var before = LevelActivity.Read(enemies, projectiles, weapons, powerUps);
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Tick(FRAME_SECONDS);
            var end = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The frame that ends the fight opens its screen; a counting label makes a new string for every amount it passes.
            var steady = !tapped && !counting && !won && !lost && LevelActivity.Read(enemies, projectiles, weapons, powerUps) == before;
            ledger?.Record(end - start, allocated, steady);
            if (ScriptErrors.Count > 0)
            {
                throw new AggregateException("A script of the level failed.", ScriptErrors.Take());
            }
        }
        return frames;
    }
}
