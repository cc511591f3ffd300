namespace Matchfire.Engine.Routines;

/// <summary>Names one started routine; it cannot go stale: once the routine ends, the handle no longer reaches its reused slot.</summary>
public readonly record struct RoutineHandle
{
    internal RoutineHandle(int slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal int Generation { get; }

    /// <summary>True while the routine this handle names has not ended or been stopped.</summary>
    public bool IsRunning => RoutineScheduler.IsRunning(this);
}
