using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using Matchfire.Bench.Measurement;
using Matchfire.Bench.Scenes;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Testing;

namespace Matchfire.Bench.Benchmarks;

/// <summary>How the contact phase grows with the number of colliders: N and 10N at the same density, measured in alternating rounds.</summary>
internal sealed class ContactsBenchmark : IBenchmark
{
    public const int SMALL = 500;
    public const int LARGE = 5_000;
    public const double GOAL_RATIO = 12d;

    /// <summary>Colliders per square world unit: that of a thousand walkers on the portrait screen of the frame benchmark.</summary>
    public const float DENSITY = 1_000f / (10f * 10f * 9f / 16f);

    private const int ROUNDS = 5;
    private const int MAX_WARM_ROUNDS = 10;
    private const int WARM_UP_RUNS = 100;
    private const int MEASURED_RUNS = 600;
    private const float STEP_SECONDS = 1f / 60f;

    public string Name => "contacts";

    public string Description => $"contact phase cost for {SMALL:N0} and {LARGE:N0} colliders at the same density, and their ratio (goal at most {GOAL_RATIO}x)";

    public int Run(TextWriter output)
    {
        var small = new Size(SMALL, ROUNDS * MEASURED_RUNS);
        var large = new Size(LARGE, ROUNDS * MEASURED_RUNS);
        var roundRatios = new double[ROUNDS];
        // Rounds of both sizes that are not kept, until one passes with the JIT quiet: the code reaches its optimised form
        // (which the runtime makes on a thread of its own, later on a loaded machine) before anything counts.
        for (var warm = 0; warm < MAX_WARM_ROUNDS; warm++)
        {
            var compiled = JitInfo.GetCompiledMethodCount();
            Measure(new Size(SMALL, MEASURED_RUNS), seed: -1);
            Measure(new Size(LARGE, MEASURED_RUNS), seed: -1);
            if (warm > 0 && JitInfo.GetCompiledMethodCount() == compiled)
            {
                break;
            }
        }
        for (var round = 0; round < ROUNDS; round++)
        {
            // Alternating the sizes round by round keeps drift of the machine out of the ratio.
            var smallMedian = Measure(small, seed: round);
            var largeMedian = Measure(large, seed: round);
            roundRatios[round] = largeMedian / smallMedian;
        }
        var smallSummary = small.Times.Summarise();
        var largeSummary = large.Times.Summarise();
        var ratio = largeSummary.MedianMicroseconds / smallSummary.MedianMicroseconds;
        Array.Sort(roundRatios);

        output.WriteLine($"contacts: ContactSystem.Run on moving colliders (boxes and circles of {ContactField.COLLIDER_SIZE} units, half of them triggers), "
            + $"{ResultTable.Number(DENSITY, "0.0")} per square unit on a 9:16 area; {ROUNDS} alternating rounds of {MEASURED_RUNS} runs, each after {WARM_UP_RUNS} warm-up runs, after unkept rounds until the JIT was quiet");
        output.WriteLine();
        var table = new ResultTable("colliders", "area (units)", "median", "p99", "per collider", "touching pairs per collider", "contacts begun per run");
        small.AddRow(table, smallSummary);
        large.AddRow(table, largeSummary);
        table.WriteTo(output);
        output.WriteLine();
        var met = ratio <= GOAL_RATIO;
        output.WriteLine($"ratio {LARGE:N0} / {SMALL:N0}: {ResultTable.Number(ratio, "0.00")}x of medians "
            + $"(rounds: {string.Join(", ", roundRatios.Select(r => ResultTable.Number(r, "0.00")))}); linear would be {LARGE / SMALL}x");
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
        var round = new Samples(MEASURED_RUNS);
        var contactsBefore = field.Tally.Count;
        long touching = 0;
        GC.Collect();
        for (var i = 0; i < MEASURED_RUNS; i++)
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
        size.TouchingPerCollider = (double)touching / MEASURED_RUNS / size.Colliders;
        // Each begun contact calls both objects' walkers.
        size.ContactsPerRun = (field.Tally.Count - contactsBefore) / 2d / MEASURED_RUNS;
        return round.Summarise().MedianMicroseconds;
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
