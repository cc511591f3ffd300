namespace Matchfire.Bench.Scenes;

/// <summary>Counts animation events; its callback is made once, so firing it allocates nothing.</summary>
internal sealed class EventTally
{
    public EventTally() => Step = () => Count++;

    public long Count { get; private set; }

    public Action Step { get; }
}
