using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Matchfire.Bench.Measurement;
using Matchfire.Bench.Scenes;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Testing;

namespace Matchfire.Bench.Benchmarks;

/// <summary>
/// How the contact phase grows with the number of colliders: N and 10N at the same density, measured in alternating rounds.
/// The figure is the median of the rounds' ratios, each round measuring both sizes over about the same stretch of time, so a
/// machine that is busy for part of the run disturbs a few rounds, not the figure.
/// </summary>
internal sealed class ContactsBenchmark : IBenchmark
{
    public const int SMALL = 500;
    public const int LARGE = 5_000;
    public const double GOAL_RATIO = 12d;

    /// <summary>Colliders per square world unit: that of a thousand walkers on the portrait screen of the frame benchmark.</summary>
    public const float DENSITY = 1_000f / (10f * 10f * 9f / 16f);

    private const int ROUNDS = 9;
    private const int MAX_WARM_ROUNDS = 10;
    private const int WARM_UP_RUNS = 100;

    // Runs of the large field a round; the small field runs ten times as many, for about as long.
    private const int MEASURED_RUNS = 600;
    private const float STEP_SECONDS = 1f / 60f;

    public string Name => "contacts";

    public string Description => $"contact phase cost for {SMALL:N0} and {LARGE:N0} colliders at the same density, and their ratio (goal at most {GOAL_RATIO}x)";

    public int Run(TextWriter output)
    {
        var small = new Size(SMALL, ROUNDS * SmallRuns);
        var large = new Size(LARGE, ROUNDS * MEASURED_RUNS);
        var roundRatios = new double[ROUNDS];
        var loadBefore = LoadAverage();
        // Rounds of both sizes that are not kept, until one passes with the JIT quiet: the code reaches its optimised form
        // (which the runtime makes on a thread of its own, later on a loaded machine) before anything counts.
        for (var warm = 0; warm < MAX_WARM_ROUNDS; warm++)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            Measure(new Size(SMALL, SmallRuns), seed: -1);
            Measure(new Size(LARGE, MEASURED_RUNS), seed: -1);
            if (warm > 0 && JitInfo.GetCompiledMethodCount() == compiled)
            {
                break;
            }
        }
        for (var round = 0; round < ROUNDS; round++)
        {
            // Both sizes in every round, the first of them taking turns, keeps drift of the machine and the order out of the ratio.
            double smallMedian, largeMedian;
            if (round % 2 == 0)
            {
                smallMedian = Measure(small, seed: round);
                largeMedian = Measure(large, seed: round);
            }
            else
            {
                largeMedian = Measure(large, seed: round);
                smallMedian = Measure(small, seed: round);
            }
            roundRatios[round] = largeMedian / smallMedian;
        }
        var smallSummary = small.Times.Summarise();
        var largeSummary = large.Times.Summarise();
        var inOrder = string.Join(", ", roundRatios.Select(r => ResultTable.Number(r, "0.00")));
        Array.Sort(roundRatios);
        var ratio = roundRatios[ROUNDS / 2];

        output.WriteLine($"contacts: ContactSystem.Run on moving colliders (boxes and circles of {ContactField.COLLIDER_SIZE} units, half of them triggers), "
            + $"{ResultTable.Number(DENSITY, "0.0")} per square unit on a 9:16 area; {ROUNDS} rounds of {SmallRuns:N0} and {MEASURED_RUNS} runs, each after {WARM_UP_RUNS} warm-up runs, "
            + "the sizes' order alternating, after unkept rounds until the JIT was quiet");
        output.WriteLine();
        var table = new ResultTable("colliders", "area (units)", "median", "p99", "per collider", "touching pairs per collider", "contacts begun per run");
        small.AddRow(table, smallSummary);
        large.AddRow(table, largeSummary);
        table.WriteTo(output);
        output.WriteLine();
        var met = ratio <= GOAL_RATIO;
        output.WriteLine($"ratio {LARGE:N0} / {SMALL:N0}: {ResultTable.Number(ratio, "0.00")}x, the median of the rounds' ratios of medians "
            + $"(in order: {inOrder}); linear would be {LARGE / SMALL}x; "
            + $"{ResultTable.Number(largeSummary.MedianMicroseconds / smallSummary.MedianMicroseconds, "0.00")}x of all runs' medians");
        output.WriteLine($"load average (1, 5, 15 minutes): {loadBefore} before, {LoadAverage()} after");
        output.WriteLine($"goal: at most {GOAL_RATIO}x: {(met ? "met" : "MISSED")}");
        return met ? 0 : 1;
    }

    private static double Measure(Size size, int seed)
    {
        using var host = EngineHost.Create();
        var field = ContactField.Build(size.Colliders, DENSITY, seed);
        for (var i = 0; i < WARM_UP_RUNS; i++)
        {
            field.Move(STEP_SECONDS);
            ContactSystem.Run();
        }
        var runs = size.Colliders == SMALL ? SmallRuns : MEASURED_RUNS;
        var round = new Samples(runs);
        var contactsBefore = field.Tally.Count;
        long touching = 0;
        GC.Collect();
        for (var i = 0; i < runs; i++)
        {
            field.Move(STEP_SECONDS);
            var start = Stopwatch.GetTimestamp();
            ContactSystem.Run();
            var elapsed = Stopwatch.GetTimestamp() - start;
            round.Add(elapsed);
            size.Times.Add(elapsed);
            touching += ContactSystem.Touching.Count;
        }
        size.Width = field.Width;
        size.Height = field.Height;
        size.TouchingPerCollider = (double)touching / runs / size.Colliders;
        // Each begun contact calls both objects' walkers.
        size.ContactsPerRun = (field.Tally.Count - contactsBefore) / 2d / runs;
        return round.Summarise().MedianMicroseconds;
    }

    private static int SmallRuns => MEASURED_RUNS * LARGE / SMALL;

    /// <summary>The machine's load averages where the system tells them (Linux), to read beside the times.</summary>
    private static string LoadAverage()
    {
        const string path = "/proc/loadavg";
        return File.Exists(path) ? string.Join(" ", File.ReadAllText(path).Split(' ').Take(3)) : "unknown";
    }

    private sealed class Size(int colliders, int capacity)
    {
        public int Colliders { get; } = colliders;

        public Samples Times { get; } = new(capacity);

        public float Width { get; set; }

        public float Height { get; set; }

        public double TouchingPerCollider { get; set; }

        public double ContactsPerRun { get; set; }

        public void AddRow(ResultTable table, Summary summary) => table.Add(
            Colliders.ToString("N0", CultureInfo.InvariantCulture),
            $"{ResultTable.Number(Width, "0.0")} x {ResultTable.Number(Height, "0.0")}",
            ResultTable.Micros(summary.MedianMicroseconds),
            ResultTable.Micros(summary.P99Microseconds),
            ResultTable.Number(summary.MedianMicroseconds * 1000d / Colliders, "0") + " ns",
            ResultTable.Number(TouchingPerCollider, "0.000"),
            ResultTable.Number(ContactsPerRun, "0.0"));
    }
}
