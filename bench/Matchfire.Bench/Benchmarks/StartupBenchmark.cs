/*
 * Measures published programs from outside, as child processes, and returns 0 when all goals are
 * met, 1 when one is missed and 2 without a display. Run publishes the JIT and native builds and
 * owns a scratch folder that is deleted at the end. Measure first fills a warm cache for each
 * build, then times the interleaved launches, and last plays a level for its peak memory. Results
 * are held by build and kind of run, and the goal lines are collected on the way and printed after
 * the tables.
 */
using System.Globalization;
using Matchfire.Bench.Measurement;
using Matchfire.Bench.Startup;
using Matchfire.Engine.Raylib.Native;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// Launch to first frame: in interleaved rounds, a bare Raylib-cs window that shows one frame and exits against the
/// game's --frames 1 with a cold and a warm content cache, JIT and native; then the peak memory of a level at 1080 x 1920.
/// </summary>
internal sealed class StartupBenchmark : IBenchmark
{
    /// <summary>
    /// Odd, so Median lands on a true middle run. Two builds with three kinds of run make 42 timed
    /// launches.
    /// </summary>
    public const int ROUNDS = 7;
    /// <summary>
    /// The three ratio goals are measured against the bare window of the same build, so native is
    /// never held to the JIT's baseline.
    /// </summary>
    public const double GOAL_WARM_JIT = 1.5;
    public const double GOAL_WARM_NATIVE = 1.3;
    public const double GOAL_COLD = 3.0;
    public const double GOAL_LEVEL_MEGABYTES = 200;

    // The heaviest stretch of the campaign's middle, played for 20 s of game time by the weapons alone once its card has
    // closed by itself.
    private const int LEVEL = 23;
    /// <summary>
    /// Counted on top of the card's frames; 1200 frames over 20 s is 60 a second.
    /// </summary>
    private const int PLAY_FRAMES = 1200;
    private const string CACHE_VARIABLE = "MATCHFIRE_CACHE_DIR";

    public string Name => "startup";

    public string Description =>
        "launch to first frame of the game (cold and warm content cache, JIT and native) against a bare Raylib-cs window, "
        + "and peak memory in a level; publishes both programs first; needs a display: xvfb-run -a -s \"-screen 0 1080x1920x24\"";

    public int Run(TextWriter output)
    {
        // Only a check, closed again before the builds, so a missing display is reported before
        // time is spent on publishing.
        using (var display = DisplayProbe.Open(out var noDisplay))
        {
            if (display is null)
            {
                output.WriteLine($"startup: {noDisplay}");
                output.WriteLine("Run it as: xvfb-run -a -s \"-screen 0 1080x1920x24\" dotnet run -c Release --project bench/Matchfire.Bench -- startup");
                return 2;
            }
        }
        // The order matters: Measure takes index 0 as the JIT build when it picks the warm goal.
        StartupBuild[] builds = [StartupBuild.Publish("JIT", native: false, output), StartupBuild.Publish("native", native: true, output)];
        var scratch = Directory.CreateTempSubdirectory("matchfire-startup-");
        try
        {
            return Measure(builds, scratch.FullName, output);
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static int Measure(StartupBuild[] builds, string scratch, TextWriter output)
    {
        var warmCaches = new string[builds.Length];
        for (var b = 0; b < builds.Length; b++)
        {
            // A menu opened first waits for all the art and sound, so this run leaves a complete cache behind.
            warmCaches[b] = Path.Combine(scratch, $"warm-{builds[b].Name}");
            // Runs before any timing and its result is dropped; only the cache it leaves is
            // wanted. Each build has its own.
            Game(builds[b], FreshFolder(scratch, "data"), warmCaches[b], "--scene", "Menu", "--frames", "1");
        }

        // First index the build, second the kind of run: 0 bare window, 1 cold cache, 2 warm
        // cache.
        var runs = new List<ChildRun>[builds.Length, 3];
        for (var b = 0; b < builds.Length; b++)
        {
            for (var kind = 0; kind < 3; kind++)
            {
                runs[b, kind] = new List<ChildRun>(ROUNDS);
            }
        }
        output.WriteLine($"startup: {ROUNDS} interleaved rounds of: bare window, game with a cold cache, game with a warm cache (the order turning each round); JIT then native");
        for (var round = 0; round < ROUNDS; round++)
        {
            for (var b = 0; b < builds.Length; b++)
            {
                // The order turns every round: a run right after another program's is slower, whatever it is.
                for (var step = 0; step < 3; step++)
                {
                    // Round 0 runs kinds 0, 1, 2, round 1 runs 1, 2, 0 and round 2 runs 2, 0, 1.
                    // Over seven rounds kind 0 leads three times and the others twice.
                    var kind = (step + round) % 3;
                    // Every game launch gets an empty data folder; what separates cold from warm
                    // is only the cache, new each time or the one filled above.
                    runs[b, kind].Add(kind switch
                    {
                        0 => ChildRun.Measure(builds[b].BareWindow, [], Environment(scratch)),
                        1 => Game(builds[b], FreshFolder(scratch, "data"), FreshFolder(scratch, "cold"), "--frames", "1"),
                        _ => Game(builds[b], FreshFolder(scratch, "data"), warmCaches[b], "--frames", "1"),
                    });
                }
            }
        }

        var table = new ResultTable("build", "program", "launch to first frame (median)", "fastest", "ratio to the bare window", "peak memory (median)");
        var met = true;
        var goals = new List<string>();
        for (var b = 0; b < builds.Length; b++)
        {
            // The divisor for this build's ratios, so the bare window's own row shows 1.00x.
            var bare = Median(runs[b, 0], r => r.Seconds);
            string[] names = ["bare Raylib-cs window", "game, cold cache", "game, warm cache"];
            for (var kind = 0; kind < 3; kind++)
            {
                var median = Median(runs[b, kind], r => r.Seconds);
                table.Add(builds[b].Name, names[kind], Seconds(median), Seconds(runs[b, kind].Min(r => r.Seconds)),
                    ResultTable.Number(median / bare, "0.00") + "x", Megabytes(Median(runs[b, kind], r => r.PeakBytes)));
            }
            var warmGoal = b == 0 ? GOAL_WARM_JIT : GOAL_WARM_NATIVE;
            // The &= operator evaluates its right side even when met is already false, so a missed
            // goal does not keep later ones from being reported.
            met &= Goal(goals, $"{builds[b].Name}, warm cache", Median(runs[b, 2], r => r.Seconds) / bare, warmGoal);
            met &= Goal(goals, $"{builds[b].Name}, cold cache", Median(runs[b, 1], r => r.Seconds) / bare, GOAL_COLD);
        }

        // The card's length is added so that the played stretch stays the same however long the
        // card is: a card of 180 frames would give 1380 in all.
        var cardFrames = LevelRun.CardFrames(LEVEL, FreshFolder(scratch, "card"));
        var frames = (cardFrames + PLAY_FRAMES).ToString(CultureInfo.InvariantCulture);
        var memory = new ResultTable("build", "run", "peak memory");
        for (var b = 0; b < builds.Length; b++)
        {
            // Kept in a variable because CheckPlayed needs the very folder this run wrote to.
            var data = FreshFolder(scratch, "data");
            var level = Game(builds[b], data, warmCaches[b], "--level", LEVEL.ToString(CultureInfo.InvariantCulture), "--frames", frames, "--fixed-step", LevelRun.FIXED_STEP, "--fullscreen");
            LevelRun.CheckPlayed(LEVEL, data);
            memory.Add(builds[b].Name, $"level {LEVEL}, {cardFrames} frames of its card then {PLAY_FRAMES} played, full screen", Megabytes(level.PeakBytes));
            // Decimal megabytes, so the limit is 200,000,000 bytes. The comparison uses the
            // unrounded figure, the printed line whole megabytes.
            var megabytes = level.PeakBytes / 1e6;
            var within = megabytes <= GOAL_LEVEL_MEGABYTES;
            goals.Add($"goal: {builds[b].Name} peak memory in a level at most {GOAL_LEVEL_MEGABYTES:0} MB: {megabytes:0} MB, {(within ? "met" : "MISSED")}");
            met &= within;
        }

        output.WriteLine();
        table.WriteTo(output);
        output.WriteLine();
        memory.WriteTo(output);
        output.WriteLine();
        output.WriteLine("launch to first frame: from the process's start to the end of its first frame, as each program reports it (the game in its log; --frames 1, --mute).");
        output.WriteLine("peak memory: the process's highest resident set (VmHWM), read every 2 ms while it runs.");
        foreach (var goal in goals)
        {
            output.WriteLine(goal);
        }
        return met ? 0 : 1;
    }

    /// <summary>
    /// Starts the game muted with the given data and cache folders. The log goes into the data
    /// folder, so a fresh folder per launch keeps each log to a single run.
    /// </summary>
    private static ChildRun Game(StartupBuild build, string data, string cache, params string[] arguments) =>
        ChildRun.Measure(build.Game, ["--data-dir", data, "--mute", .. arguments], Environment(cache), Path.Combine(data, "player.log"));

    // The cache folder is named by the variable and by XDG, so no run reads or writes the player's own cache.
    private static Dictionary<string, string> Environment(string cache) => new()
    {
        [CACHE_VARIABLE] = cache,
        ["XDG_CACHE_HOME"] = cache,
    };

    /// <summary>
    /// The random part makes each call's folder new and therefore empty, which the cold runs depend
    /// on.
    /// </summary>
    private static string FreshFolder(string scratch, string kind) =>
        Directory.CreateDirectory(Path.Combine(scratch, $"{kind}-{Guid.NewGuid():N}")).FullName;

    /// <summary>
    /// Adds the goal's line and returns whether it was met, limit included: 0.42 s against a bare
    /// 0.30 s is 1.40x, within 1.5x.
    /// </summary>
    private static bool Goal(List<string> goals, string what, double ratio, double goal)
    {
        var within = ratio <= goal;
        goals.Add(string.Create(CultureInfo.InvariantCulture, $"goal: {what} at most {goal:0.0}x the bare window: {ratio:0.00}x, {(within ? "met" : "MISSED")}"));
        return within;
    }

    /// <summary>
    /// Sorts a copy, leaving the runs in order; of seven values it takes index 3, the fourth. The
    /// list must not be empty.
    /// </summary>
    private static double Median(List<ChildRun> runs, Func<ChildRun, double> figure)
    {
        var sorted = runs.Select(figure).Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Seconds(double seconds) => ResultTable.Number(seconds, "0.000") + " s";

    private static string Megabytes(double bytes) => ResultTable.Number(bytes / 1e6, "0") + " MB";
}
