using System.Diagnostics;

namespace Matchfire.Bench.Measurement;

/// <summary>Durations of repeated runs of one thing, kept in a preallocated buffer so recording them allocates nothing.</summary>
internal sealed class Samples
{
    private readonly long[] ticks;
    private int count;

    public Samples(int capacity) => ticks = new long[capacity];

    public int Count => count;

    public void Add(long elapsedTicks) => ticks[count++] = elapsedTicks;

    /// <summary>Sorts the recorded durations and reads their median, 99th percentile, mean and maximum in microseconds.</summary>
    public Summary Summarise()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("Nothing was measured.");
        }
        var span = ticks.AsSpan(0, count);
        span.Sort();
        double total = 0;
        for (var i = 0; i < span.Length; i++)
        {
            total += span[i];
        }
        return new Summary(
            ToMicroseconds(At(span, 0.5)),
            ToMicroseconds(At(span, 0.99)),
            ToMicroseconds(total / count),
            ToMicroseconds(span[^1]),
            count);
    }

    public static double ToMicroseconds(double elapsedTicks) => elapsedTicks * 1_000_000d / Stopwatch.Frequency;

    // Nearest rank, so the figure is one that was really measured.
    private static double At(Span<long> sorted, double fraction) =>
        sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Length) - 1, 0, sorted.Length - 1)];
}
