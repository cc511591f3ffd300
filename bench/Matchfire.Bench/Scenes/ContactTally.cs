namespace Matchfire.Bench.Scenes;

/// <summary>Counts the trigger contacts the walkers report, so a run shows that overlaps really happened.</summary>
internal sealed class ContactTally
{
    public long Count { get; set; }
}
