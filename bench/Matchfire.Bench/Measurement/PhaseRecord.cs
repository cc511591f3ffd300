namespace Matchfire.Bench.Measurement;

/// <summary>Durations and allocated bytes of one phase of the frame, frame by frame.</summary>
internal sealed class PhaseRecord(string name, int capacity)
{
    public string Name { get; } = name;

    public Samples Times { get; } = new(capacity);

    public long AllocatedBytes { get; private set; }

    public int FramesThatAllocated { get; private set; }

    public void Record(long elapsedTicks, long allocatedBytes)
    {
        Times.Add(elapsedTicks);
        AllocatedBytes += allocatedBytes;
        if (allocatedBytes != 0)
        {
            FramesThatAllocated++;
        }
    }
}
