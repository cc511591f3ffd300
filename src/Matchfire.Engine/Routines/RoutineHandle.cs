namespace Matchfire.Engine.Routines;

/// <summary>Names one started routine; it cannot go stale: generations never repeat within a process, so once the routine ends the handle reaches nothing, even after an engine reset.</summary>
public readonly record struct RoutineHandle
{
    internal RoutineHandle(int slot, long generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal int Slot { get; }

    internal long Generation { get; }

    /// <summary>True while the routine this handle names has not ended or been stopped.</summary>
    public bool IsRunning => RoutineScheduler.IsRunning(this);
}
