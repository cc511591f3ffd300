using System.Globalization;

namespace Matchfire.Bench.Measurement;

/// <summary>The update of every measured frame, and apart from it those frames in which nothing was created or destroyed.</summary>
internal sealed class FrameLedger(int capacity)
{
    public PhaseRecord All { get; } = new("update, every frame", capacity);

    public PhaseRecord Steady { get; } = new("update, steady frames (nothing created or destroyed)", capacity);

    public void Record(long elapsedTicks, long allocatedBytes, bool steady)
    {
        All.Record(elapsedTicks, allocatedBytes);
        if (steady)
        {
            Steady.Record(elapsedTicks, allocatedBytes);
        }
    }

    /// <summary>Prints the table and the two frame goals; true when the update median and p99 are under the goal and the steady frames allocated nothing.</summary>
    public bool WriteTo(TextWriter output, double goalMicroseconds)
    {
        var table = new ResultTable("frames", "count", "median", "p99", "mean", "max", "bytes allocated", "bytes per frame", "frames that allocated");
        Add(table, All);
        Add(table, Steady);
        table.WriteTo(output);
        output.WriteLine();
        var fast = Fast(goalMicroseconds);
        var allocationFree = AllocationFree;
        output.WriteLine($"goal: update median and p99 under {goalMicroseconds:N0} µs: {(fast ? "met" : "MISSED")}");
        output.WriteLine($"goal: 0 bytes allocated per steady frame: {(allocationFree ? "met" : "MISSED")}");
        return fast && allocationFree;
    }

    /// <summary>Whether the update's median and p99 over every frame are under the goal.</summary>
    public bool Fast(double goalMicroseconds)
    {
        var update = All.Times.Summarise();
        return update.MedianMicroseconds < goalMicroseconds && update.P99Microseconds < goalMicroseconds;
    }

    /// <summary>Whether there were steady frames and none of them allocated.</summary>
    public bool AllocationFree => Steady.Times.Count > 0 && Steady.AllocatedBytes == 0;

    private static void Add(ResultTable table, PhaseRecord phase)
    {
        if (phase.Times.Count == 0)
        {
            table.Add(phase.Name, "0", "", "", "", "", "", "", "");
            return;
        }
        var frames = phase.Times.Count;
        var summary = phase.Times.Summarise();
        table.Add(phase.Name, frames.ToString("N0", CultureInfo.InvariantCulture),
            ResultTable.Micros(summary.MedianMicroseconds), ResultTable.Micros(summary.P99Microseconds),
            ResultTable.Micros(summary.MeanMicroseconds), ResultTable.Micros(summary.MaxMicroseconds),
            phase.AllocatedBytes.ToString("N0", CultureInfo.InvariantCulture),
            ResultTable.Number((double)phase.AllocatedBytes / frames, "0.0"),
            phase.FramesThatAllocated.ToString(CultureInfo.InvariantCulture));
    }
}
