/*
 * Plays real campaign levels with a bot and measures the engine's update in every frame. Run sets
 * up the host, a fixed power-up seed and the strongest weapons, then measures one level or all of
 * them. For each level Measure plays an unrecorded fight, warms the power-ups and then records
 * three fights into one FrameLedger. Fight drives a single fight frame by frame and marks which
 * frames are steady, since allocation is judged on those. The won and lost flags are set by the
 * controller's events and shared by all fights, so Fight clears them at its start.
 */
using System.Diagnostics;
using System.Globalization;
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
/// A shipped level on the real level scene, the heaviest unless another is named, fought to its end by a kind-matching bot
/// with the strongest weapons, several times over: headless update cost and allocation per frame. With "all" it does the
/// same on every level of the campaign in turn and prints one row per level.
/// </summary>
internal sealed class LevelBenchmark : IBenchmark
{
    public const int MEASURED_FIGHTS = 3;
    public const double GOAL_MICROSECONDS = 1_000d;
    public const string EVERY_LEVEL = "all";
    private const float FRAME_SECONDS = 1f / 60f;
    private const float MAX_FIGHT_SECONDS = 180f;
    /// <summary>
    /// About 10,800 frames, which is three minutes of game time. It ends a fight that neither side
    /// wins and bounds the room the ledger needs.
    /// </summary>
    private const int MAX_FRAMES = (int)(MAX_FIGHT_SECONDS / FRAME_SECONDS);
    private const int WARM_FRAMES = 120;

    private bool won;
    private bool lost;
    private bool everyLevel;
    /// <summary>
    /// Stays null when no index was given, and the heaviest level is then used.
    /// </summary>
    private int? chosenLevel;

    public string Name => "level";

    public string Arguments => $"[index|{EVERY_LEVEL}]";

    public string Description =>
        "the heaviest shipped level (or the level at this index, or every level) played by a kind-matching bot on the real level scene: "
        + "headless update cost and bytes allocated per frame";

    /// <summary>
    /// Returns null when the arguments are accepted and otherwise the message to show. The choice
    /// is stored in fields for Run to read later.
    /// </summary>
    public string? TakeArguments(IReadOnlyList<string> arguments)
    {
        if (arguments.Count == 0)
        {
            return null;
        }
        if (arguments.Count == 1 && arguments[0] == EVERY_LEVEL)
        {
            everyLevel = true;
            return null;
        }
        // NumberStyles.None accepts plain digits only, so "3" picks the fourth level while "-1"
        // and "+3" fall through to the message. Whether the level exists is checked in Run, once
        // the campaign is loaded.
        if (arguments.Count == 1 && int.TryParse(arguments[0], NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            chosenLevel = index;
            return null;
        }
        return $"The level benchmark takes a level index (0 for the first level) or '{EVERY_LEVEL}', not '{string.Join(' ', arguments)}'.";
    }

    public int Run(TextWriter output)
    {
        using var host = EngineHost.Create(DrawBenchmark.SCREEN_WIDTH, DrawBenchmark.SCREEN_HEIGHT);
        // The seed is static state, so the finally block below puts it back to null even when a
        // fight throws.
        PowerUpService.TestSeed = 1;
        try
        {
            var count = LevelStructureService.Instance.LevelCount;
            // A comparison with null is false, so this lets through a run where no index was
            // chosen.
            if (chosenLevel >= count)
            {
                output.WriteLine($"level: there is no level at index {chosenLevel}; the campaign's indexes run from 0 to {count - 1}.");
                return 2;
            }
            var weapons = Armoury.BuyStrongest();
            var controller = GameController.Instance;
            // Subscribed once for the whole run, not per fight, because every fight is played on
            // the same controller instance.
            controller.Victory += (_, _) => won = true;
            controller.Defeat += (_, _) => lost = true;
            return everyLevel ? MeasureEvery(output, host, count, weapons) : MeasureOne(output, host, chosenLevel ?? LevelStage.HeaviestLevel(), weapons);
        }
        finally
        {
            PowerUpService.TestSeed = null;
        }
    }

    private int MeasureOne(TextWriter output, EngineHost host, int level, string weapons)
    {
        var measured = Measure(host, level);
        output.WriteLine($"level: level {level + 1} (index {level}), {measured.Enemies} enemies on {measured.Lanes} lanes, fought by a kind-matching bot "
            + $"with {weapons}; {MEASURED_FIGHTS} fights in frames of {FRAME_SECONDS * 1000f:0.00} ms after one warm-up fight");
        for (var f = 0; f < measured.Fights.Length; f++)
        {
            output.WriteLine($"  fight {f + 1}: {measured.Fights[f]}");
        }
        output.WriteLine($"  gen-0 collections during the measured fights: {measured.Collections}");
        output.WriteLine();
        // The goals look at speed and allocation alone. A lost fight does not fail the run; the
        // line below just reports it.
        var goalsMet = measured.Ledger.WriteTo(output, GOAL_MICROSECONDS);
        output.WriteLine($"(the bot won {measured.Wins} of {MEASURED_FIGHTS} fights; a lost fight is measured up to the defeat screen)");
        return goalsMet ? 0 : 1;
    }

    private int MeasureEvery(TextWriter output, EngineHost host, int count, string weapons)
    {
        output.WriteLine($"level: every level of the campaign, {count} in all, each fought by a kind-matching bot with {weapons}; "
            + $"{MEASURED_FIGHTS} fights a level in frames of {FRAME_SECONDS * 1000f:0.00} ms after one warm-up fight");
        output.WriteLine();
        var table = new ResultTable("level", "lanes", "enemies", "fights won", "update median", "update p99", "steady frames", "bytes in steady frames", "steady frames that allocated", "goals");
        var met = 0;
        for (var level = 0; level < count; level++)
        {
            var measured = Measure(host, level);
            var steady = measured.Ledger.Steady;
            // Speed is judged on all recorded frames, whereas the allocation figures come from the
            // steady ones, so a slow frame counts even if a tap caused it.
            var update = measured.Ledger.All.Times.Summarise();
            var fast = measured.Ledger.Fast(GOAL_MICROSECONDS);
            var allocationFree = measured.Ledger.AllocationFree;
            // A level counts once, and only when it meets both goals.
            met += fast && allocationFree ? 1 : 0;
            table.Add(
                $"{level + 1} (index {level})",
                measured.Lanes.ToString(CultureInfo.InvariantCulture),
                measured.Enemies.ToString(CultureInfo.InvariantCulture),
                $"{measured.Wins} of {MEASURED_FIGHTS}",
                ResultTable.Micros(update.MedianMicroseconds),
                ResultTable.Micros(update.P99Microseconds),
                steady.Times.Count.ToString("N0", CultureInfo.InvariantCulture),
                steady.AllocatedBytes.ToString("N0", CultureInfo.InvariantCulture),
                steady.FramesThatAllocated.ToString(CultureInfo.InvariantCulture),
                (fast ? "" : "SLOW ") + (allocationFree ? "met" : "ALLOCATED"));
        }
        table.WriteTo(output);
        output.WriteLine();
        var allMet = met == count;
        output.WriteLine($"goal: on every level, update median and p99 under {GOAL_MICROSECONDS:N0} µs and 0 bytes allocated per steady frame: "
            + $"{(allMet ? "met" : "MISSED")} ({met} of {count} levels)");
        return allMet ? 0 : 1;
    }

    /// <summary>
    /// One warm-up fight, every power-up released and tapped once, then the measured fights. The warm-up fight warms the
    /// code paths and the template caches, and a fight meets only some of the power-ups: a first use is not a steady frame.
    /// </summary>
    private MeasuredLevel Measure(EngineHost host, int level)
    {
        // Without a ledger the fight runs the same code but records nothing.
        Fight(level, null, out _);
        WarmPowerUps(host, level);
        // Clears what the warm-up left behind before the collection count is read below, so the
        // figure starts from a clean heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var controller = GameController.Instance;
        // Room for three fights that all run to the frame limit, about 32,400 frames.
        var ledger = new FrameLedger(MAX_FRAMES * MEASURED_FIGHTS);
        var collectionsBefore = GC.CollectionCount(0);
        var fights = new string[MEASURED_FIGHTS];
        var wins = 0;
        for (var f = 0; f < MEASURED_FIGHTS; f++)
        {
            var frames = Fight(level, ledger, out var bot);
            wins += won ? 1 : 0;
            // The flags and the controller's counters are read here, before the next call to Fight
            // opens the level anew. The time is game time, not time on the clock: 1,200 frames are
            // 20.0 s.
            fights[f] = $"{(won ? "won" : lost ? "lost" : "unfinished")} after {frames:N0} frames ({frames * FRAME_SECONDS:0.0} s, {bot.Taps} taps, "
                + $"{controller.ProjectileLaunchedCount} hits, {controller.UselessProjectilesCount} useless)";
        }
        var collections = GC.CollectionCount(0) - collectionsBefore;
        var enemies = LevelStructureService.Instance.GetSortedEnemies(level).Count;
        return new MeasuredLevel(controller.Tracks.Count, enemies, fights, wins, collections, ledger);
    }

    /// <summary>
    /// Opens the level afresh, releases as many power-ups as the service knows and steps 120
    /// frames, two seconds of game time, so that their effects have run once before anything is
    /// measured.
    /// </summary>
    private static void WarmPowerUps(EngineHost host, int level)
    {
        Time.TimeScale = 1f;
        LevelStage.Open(level, FRAME_SECONDS);
        TappedPowerUps.Release(host, PowerUpService.Instance.GetAllPowerUps().powerUps.Length);
        host.Step(WARM_FRAMES);
    }

    /// <summary>
    /// Plays the level from its start until it is won, lost or out of frames, and returns the
    /// number of frames played. If the limit is reached both flags stay false, which the caller
    /// reports as unfinished.
    /// </summary>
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
            // The bot acts before the clock and byte counter are read, so its own work is not
            // measured. What its tap sets off in the game is, which is why a frame with a tap is
            // not steady.
            var tapped = bot.Act(FRAME_SECONDS);
            var counting = LevelActivity.LabelsCounting();
            var typing = LevelActivity.InstructionsUp() is not null;
            // Taken just before the tick and compared with a second reading after it: if the two
            // differ, something changed in these four containers during the frame and it is not
            // steady.
            var before = LevelActivity.Read(enemies, projectiles, weapons, powerUps);
            // The byte counter is read inside the timed span at the start and after it at the end,
            // so the span holds the tick and one cheap counter read.
            var start = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            EngineLoop.Tick(FRAME_SECONDS);
            var end = Stopwatch.GetTimestamp();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // The frame that ends the fight opens its screen; a counting label makes a new string for every amount it
            // passes, and the instructions one for every character they type, from the frame that shows them.
            typing |= LevelActivity.InstructionsUp() is not null;
            // All the conditions must hold. The win and loss flags are tested after the tick
            // because its events may have set them during this very frame.
            var steady = !tapped && !counting && !typing && !won && !lost && LevelActivity.Read(enemies, projectiles, weapons, powerUps) == before;
            ledger?.Record(end - start, allocated, steady);
            // Checked every frame, so a failing script stops the run at once instead of letting a
            // broken fight add to the figures.
            if (ScriptErrors.Count > 0)
            {
                throw new AggregateException("A script of the level failed.", ScriptErrors.Take());
            }
        }
        return frames;
    }

    /// <summary>What the measured fights of one level came to.</summary>
    private sealed record MeasuredLevel(int Lanes, int Enemies, string[] Fights, int Wins, int Collections, FrameLedger Ledger);
}
